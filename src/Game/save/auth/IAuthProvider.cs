/*
 * Lets callers sign in or link accounts through interchangeable providers.
 */
namespace Game.SaveSystem.Auth;

public interface IAuthProvider
{
    string ProviderName { get; }

    bool IsAvailable();

    Task<bool> SignInAsync();

    Task<bool> LinkAsync();
}
