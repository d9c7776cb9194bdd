/*
 * Keeps a player who is already signed in; otherwise one anonymous sign-in call serves both a
 * stored session and a new player. Failures come back as false, and are logged unless a request
 * failed with no internet. Linking is refused with a warning.
 */
using Engine.Online;
using Game.SaveSystem.Core;

namespace Game.SaveSystem.Auth;

/// <summary>Restores the stored session's player, or makes an anonymous one.</summary>
public sealed class SessionAuthProvider : IAuthProvider
{
    public string ProviderName => "Session";

    public bool IsAvailable() => true;

    public async Task<bool> SignInAsync()
    {
        try
        {
            var service = Accounts.Service;
            if (service.IsSignedIn)
            {
                SaveLogger.Verbose("Already signed in: " + service.PlayerId);
                return true;
            }

            // Read before the sign-in, so the log tells whether a token existed beforehand; it
            // changes the message, not the call.
            var hadSession = service.SessionTokenExists;
            await service.SignInAnonymouslyAsync();
            SaveLogger.Info((hadSession ? "Session restored. PlayerId: " : "New player created. PlayerId: ") + service.PlayerId);
            return true;
        }
        catch (RequestFailedException) when (!ConnectivityCheckUtil.HasInternet())
        {
            // Without a connection, as the start says in its own words.
            return false;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "SessionAuth.SignIn");
            return false;
        }
    }

    public Task<bool> LinkAsync()
    {
        SaveLogger.Warning("SessionAuthProvider does not support LinkAsync. Use platform-specific provider instead.");
        return Task.FromResult(false);
    }
}
