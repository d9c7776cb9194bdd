using Game.SaveSystem.Core;
using static Game.SaveSystem.Auth.AccountLinker;

namespace Game.SaveSystem.Auth;

public sealed partial class AuthManager
{
    private const string SwitchContext = "SignInWithGooglePlayInstead";

    /// <summary>Whether it makes sense to offer the player a link.</summary>
    public bool CanLink => IsAnonymous && GetPlatformProvider().IsAvailable();

    private bool UsesGameCenter => GetPlatformProvider() is GameCenterAuthProvider;

    public Task<LinkResult> LinkWithPlatformAsync() => UsesGameCenter ? LinkWithGameCenterAsync() : LinkWithGooglePlayAsync();

    public async Task<LinkResult> LinkWithGooglePlayAsync() => Noted(await _accountLinker.LinkWithGooglePlayAsync(silent: false));

    public async Task<LinkResult> LinkWithGameCenterAsync() => Noted(await _accountLinker.LinkWithGameCenterAsync());

    public Task<bool> SignInWithPlatformInsteadAsync() =>
        UsesGameCenter ? SignInWithGameCenterInsteadAsync() : SignInWithGooglePlayInsteadAsync();

    /// <summary>Gives up this player for the one tied to the games account. After true, reload the scene.</summary>
    public async Task<bool> SignInWithGooglePlayInsteadAsync()
    {
        var save = SaveManager.Instance;
        try
        {
            if (await _googlePlayProvider.GetServerAuthCodeAsync(interactive: true) is not { } code)
                return false;
            if (save is not null)
                await save.BeginAccountSwitchAsync();
            if (!await ReplacePlayerAsync(code))
                return false;
            if (save is not null && !await save.ReadSwitchedAccountAsync())
            {
                // Its progress may well be there: a new game in its place would be saved over it.
                SaveLogger.Warning($"{SwitchContext}: the account's cloud copy cannot be read. Switched back.");
                Accounts.Service.TakeBackSignIn();
                await _sessionProvider.SignInAsync();
                return false;
            }

            // From here on a restart keeps the new player, and nothing of the previous one is left to mix with theirs.
            if (save is null)
                Accounts.Service.ConfirmSignIn();
            else
                await save.DiscardPreviousAccountAsync(Accounts.Service.ConfirmSignIn);
            await GreetNewPlayerAsync();
            if (save is not null)
                await save.ResyncAfterAccountSwitchAsync();
            return true;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, $"{SwitchContext} (outer)");
            return false;
        }
        finally
        {
            save?.EndAccountSwitch();
        }
    }

    public Task<bool> SignInWithGameCenterInsteadAsync()
    {
        SaveLogger.Warning("SignInWithGameCenterInstead: iOS + GameKit plugin only.");
        return Task.FromResult(false);
    }

    private async Task<bool> ReplacePlayerAsync(string code)
    {
        Accounts.Service.SignOut(clearCredentials: false);
        OnSignedOut?.Invoke();
        try
        {
            await Accounts.Service.SignInWithGamesAsync(code, tentative: true);
            return true;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, SwitchContext);
            await _sessionProvider.SignInAsync();
            return false;
        }
    }

    // Nothing here may fail the switch: the old player's record would go on being saved into the new player's account.
    private async Task GreetNewPlayerAsync()
    {
        try
        {
            SaveLogger.Info("Switched to Google Play account. PlayerId: " + PlayerId);
            MarkPlatformLinked(true);
            await RefreshPlayerInfoAsync();
            OnSignedIn?.Invoke();
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, $"{SwitchContext} (outer)");
        }
    }

    private LinkResult Noted(LinkResult result)
    {
        if (result == LinkResult.Success)
            MarkPlatformLinked(true);
        return result;
    }
}
