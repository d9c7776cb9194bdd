/*
 * Gets an auth code from the games account and links the signed-in player with it. A first attempt
 * that fails is repeated once with a refreshed code. Outcomes come back as a LinkResult, which
 * AuthManager uses to set its stored linked flag on Success.
 */
using Engine.Online;
using Game.SaveSystem.Core;

namespace Game.SaveSystem.Auth;

/// <summary>Ties the signed-in player to the device's games account.</summary>
public sealed class AccountLinker(GooglePlayAuthProvider googlePlay, GameCenterAuthProvider gameCenter)
{
    private readonly GooglePlayAuthProvider _googlePlay = googlePlay;
    private readonly GameCenterAuthProvider _gameCenter = gameCenter;

    public enum LinkResult
    {
        Success,
        AlreadyLinkedToOtherAccount,
        CancelledByUser,
        Failed,
    }

    public async Task<LinkResult> LinkWithGooglePlayAsync(bool silent = false)
    {
        if (!Accounts.IsSignedIn)
        {
            SaveLogger.Warning("AccountLinker: cannot link — not signed in.");
            return LinkResult.Failed;
        }

        // Without a code no link is tried, and the provider's record of its last attempt tells a
        // cancelled prompt from other failures.
        if (await _googlePlay.GetServerAuthCodeAsync(interactive: !silent) is not { } code)
            return _googlePlay.LastAttemptCancelled ? LinkResult.CancelledByUser : LinkResult.Failed;

        var result = await TryLinkAsync(code);
        // Only Failed asks for a new code. Success and AlreadyLinkedToOtherAccount return at once,
        // since the refresh call is then skipped, and a refresh that yields null returns the first
        // result.
        if (result != LinkResult.Failed || await _googlePlay.RefreshServerAuthCodeAsync() is not { } refreshed)
            return result;
        SaveLogger.Info("AccountLinker: retrying link with refreshed auth code...");
        return await TryLinkAsync(refreshed);
    }

    public Task<LinkResult> LinkWithGameCenterAsync()
    {
        if (!_gameCenter.IsAvailable())
            SaveLogger.Warning("AccountLinker.LinkWithGameCenter: GameKit plugin not available (iOS only).");
        return Task.FromResult(LinkResult.Failed);
    }

    /// <summary>
    /// Turns the two expected exception types into results; any other type reaches the caller. The
    /// filtered catch must stay ahead of the general one, or an account linked elsewhere would be
    /// reported as Failed and retried.
    /// </summary>
    public async Task<LinkResult> TryLinkAsync(string authCode)
    {
        try
        {
            await Accounts.Service.LinkWithGamesAsync(authCode);
            SaveLogger.Info("Link with Google Play Games: Success");
            return LinkResult.Success;
        }
        catch (AuthenticationException error) when (error.Code == AuthenticationError.AccountAlreadyLinked)
        {
            SaveLogger.Warning("Link with Google Play Games: account already linked to another player.");
            return LinkResult.AlreadyLinkedToOtherAccount;
        }
        catch (AuthenticationException error)
        {
            SaveLogger.Exception(error, "AccountLinker.TryLink");
        }
        catch (RequestFailedException error)
        {
            SaveLogger.Exception(error, "AccountLinker.TryLink (request)");
        }

        return LinkResult.Failed;
    }
}
