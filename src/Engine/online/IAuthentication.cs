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
    /// <param name="tentative">
    /// Keeps the session that this replaces on the device until <see cref="ConfirmSignIn"/> or <see cref="TakeBackSignIn"/>;
    /// until then, <see cref="SignInAnonymouslyAsync"/>, as at the next start, restores that one.
    /// </param>
    Task SignInWithGamesAsync(string authCode, bool tentative = false);

    /// <summary>
    /// Keeps the tentative sign-in for good. It reaches the disk in one write of the preferences, together with whatever
    /// else has been changed in them and not yet saved.
    /// </summary>
    void ConfirmSignIn();

    Task LinkWithGamesAsync(string authCode);

    void SignOut(bool clearCredentials);

    /// <summary>
    /// Signs out of a tentative sign-in and stores again the session that it replaced, for
    /// <see cref="SignInAnonymouslyAsync"/> to restore. Does nothing when there is none.
    /// </summary>
    void TakeBackSignIn();
}

/// <param name="Identities">The outside accounts that the player is linked to.</param>
public sealed record PlayerInfo(IReadOnlyList<string> Identities);
