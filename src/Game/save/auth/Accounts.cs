/*
 * Gives one access point to authentication: IsSignedIn is false while the service is null, whereas
 * Service throws.
 */
using Engine.Online;

namespace Game.SaveSystem.Auth;

internal static class Accounts
{
    public static bool IsSignedIn => OnlineServices.Current.Authentication is { IsSignedIn: true };

    public static IAuthentication Service => OnlineServices.Current.Authentication
        ?? throw new InvalidOperationException("The online services are not initialised yet.");
}
