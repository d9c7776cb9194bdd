namespace Engine.Online;

/// <summary>An account. Fails with <see cref="AuthenticationException"/> or <see cref="RequestFailedException"/>.</summary>
public interface IAuthentication
{
    bool IsSignedIn { get; }
    string? PlayerId { get; }

    /// <summary>Whether this device holds a session from an earlier sign-in.</summary>
    bool SessionTokenExists { get; }

    /// <summary>As last fetched for the signed-in player.</summary>
    PlayerInfo? PlayerInfo { get; }

    Task FetchPlayerInfoAsync();

    /// <summary>Restores the stored session's player, or makes a new one. A disowned session is forgotten.</summary>
    Task SignInAnonymouslyAsync();

    /// <summary>Signs in the player tied to the code's games account, making one if there is none.</summary>
    Task SignInWithGamesAsync(string authCode);

    Task LinkWithGamesAsync(string authCode);

    void SignOut(bool clearCredentials);

    /// <summary>
    /// Signs out, and stores again the session that the last sign-in of this run replaced, for
    /// <see cref="SignInAnonymouslyAsync"/> to restore. Does nothing when no sign-in has replaced one.
    /// </summary>
    void TakeBackSignIn();
}

/// <param name="Identities">The outside accounts that the player is linked to.</param>
public sealed record PlayerInfo(IReadOnlyList<string> Identities);
