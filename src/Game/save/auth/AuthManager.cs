using Engine.Online;
using Engine.Storage;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;

namespace Game.SaveSystem.Auth;

/// <summary>Signs the player in when the game starts, and knows whether they are linked to a games account.</summary>
public sealed partial class AuthManager : Component
{
    private const float DefaultTimeoutSeconds = 15;

    private readonly SessionAuthProvider _sessionProvider = new();
    private readonly GameCenterAuthProvider _gameCenterProvider = new();
    private readonly GooglePlayAuthProvider _googlePlayProvider = new();
    private readonly AccountLinker _accountLinker;
    private bool _playerInfoAuthoritative;

    static AuthManager() => StaticState.OnReset(() => Instance = null);

    public AuthManager() => _accountLinker = new AccountLinker(_googlePlayProvider, _gameCenterProvider);

    /// <summary>Also raised after an account switch.</summary>
    public event Action? OnSignedIn;
    public event Action? OnSignedOut;
    public event Action<string>? OnSignInFailed;

    public static AuthManager? Instance { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The start found no connection, and so signed nobody in.</summary>
    public bool StartedOffline { get; private set; }
    public bool IsSignedIn => Accounts.IsSignedIn;
    public string? PlayerId => IsSignedIn ? Accounts.Service.PlayerId : null;

    /// <summary>The stored flag stands in when the service cannot be asked, and outweighs an empty answer.</summary>
    public bool IsPlatformLinked => IsSignedIn && ((_playerInfoAuthoritative && IdentityCount > 0) || LinkedFlag == 1);
    public bool IsAnonymous => IsSignedIn && !IsPlatformLinked;

    private static int IdentityCount => Accounts.Service.PlayerInfo?.Identities.Count ?? -1;
    private static int LinkedFlag => Preferences.GetInt(LocalSaveKeys.KEY_PLATFORM_LINKED);

    public static AuthManager CreateInstance() => Instance ?? SceneManager.Survivors.Child("[AuthManager]").Add(new AuthManager());

    public IAuthProvider GetPlatformProvider() => _googlePlayProvider;

    /// <summary>True when a player is signed in. Nothing tries again in this run.</summary>
    public async Task<bool> InitializeAsync(SaveSystemConfigSO? config)
    {
        try
        {
            if (OnlineServices.Current.State == ServicesState.Uninitialized)
            {
                await OnlineServices.Current.InitializeAsync();
                SaveLogger.Verbose("Cirrel Core initialized.");
            }

            var (success, isPlatformTried, isPlatformUnasked) = (false, false, false);
            if (config is null or { EnablePlatformAuth: true })
            {
                _googlePlayProvider.TimeoutSeconds = config?.PlatformAuthTimeoutSeconds ?? DefaultTimeoutSeconds;
                if (Accounts.Service.SessionTokenExists)
                    success = await RestoreSessionAsync();
                // A session that the cloud refused is forgotten with its token, and counts as none: the games account
                // brings back its player, where a new anonymous one would keep this device apart from it for good.
                if (!success && !Accounts.Service.SessionTokenExists)
                {
                    if (ConnectivityCheckUtil.HasInternet())
                        (success, isPlatformTried) = (await SignInWithPlatformAsync(), true);
                    else
                        isPlatformUnasked = true;
                }
            }

            if (!success && !Accounts.Service.SessionTokenExists)
            {
                // The player was the games account's, which was not asked for want of a network, gave no answer, broke, or
                // answered and then failed to sign in: a new anonymous player would keep this device apart from it for good.
                var provider = _googlePlayProvider;
                var isUnanswered = isPlatformUnasked || (isPlatformTried && (provider.LastAttemptTimedOut || provider.LastAttemptBroke));
                if (LinkedFlag == 1 && (isUnanswered || (isPlatformTried && provider.LastAttemptReachedTheAccount)))
                {
                    SaveLogger.Warning(isUnanswered
                        ? "The games account did not answer. This device plays offline, and signs in again at the next start."
                        : "The games account could not sign this device in. It plays offline, and signs in again at the next start.");
                    OnSignInFailed?.Invoke("The games account did not answer");
                    return false;
                }

                // The flag spoke of a player whose session is gone. Left standing, it would keep the next one from linking.
                MarkPlatformLinked(false);
            }

            if (!success && !await _sessionProvider.SignInAsync())
            {
                // That is no fault: the run saves on the device, and the next start catches up.
                if (!ConnectivityCheckUtil.HasInternet())
                {
                    StartedOffline = true;
                    SaveLogger.Info("The cloud cannot be reached: this run saves on the device only, and the next start catches up.");
                }

                OnSignInFailed?.Invoke("Sign-in failed");
                return false;
            }

            await RefreshPlayerInfoAsync();
            IsInitialized = true;
            OnSignedIn?.Invoke();
            return true;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "AuthManager.Initialize");
            OnSignInFailed?.Invoke(error.Message);
            return false;
        }
    }

    public async Task RefreshPlayerInfoAsync()
    {
        if (!IsSignedIn)
            return;
        try
        {
            await Accounts.Service.FetchPlayerInfoAsync();
            _playerInfoAuthoritative = true;
            if (IdentityCount > 0)
                MarkPlatformLinked(true);
            else
                SaveLogger.Verbose("RefreshPlayerInfo: Identities rỗng — giữ nguyên flag đã persist.");
        }
        catch (Exception error)
        {
            _playerInfoAuthoritative = false;
            SaveLogger.Warning("RefreshPlayerInfo failed (offline?): " + error.Message);
        }
    }

    public void SignOut(bool clearCredentials = false)
    {
        if (!IsSignedIn)
            return;
        try
        {
            Accounts.Service.SignOut(clearCredentials);
            _playerInfoAuthoritative = false;
            if (clearCredentials)
                MarkPlatformLinked(false);
            OnSignedOut?.Invoke();
            SaveLogger.Info($"Signed out. clearCredentials={clearCredentials}");
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "AuthManager.SignOut");
        }
    }

    public void MarkPlatformLinked(bool linked)
    {
        Preferences.SetInt(LocalSaveKeys.KEY_PLATFORM_LINKED, linked ? 1 : 0);
        // A flag that the cloud does not confirm is linked again at the next start.
        SaveLogger.UnlessWritten(Preferences.Save(), "The linked flag");
    }

    protected override void OnWake()
    {
        if (Instance is null)
            Instance = this;
        else
            SceneObject.Destroy();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private async Task<bool> RestoreSessionAsync()
    {
        if (!await _sessionProvider.SignInAsync())
            return false;
        await RefreshPlayerInfoAsync();
        SaveLogger.Info($"[Android] Sau restore session: IsPlatformLinked={IsPlatformLinked} "
            + $"(authoritative={_playerInfoAuthoritative}, identities={IdentityCount}, flag={LinkedFlag})");
        // A stored "linked" that the cloud, asked, does not confirm was lost with the cloud's own record of the link.
        if (IsAnonymous || (_playerInfoAuthoritative && IdentityCount == 0))
        {
            var result = Noted(await _accountLinker.LinkWithGooglePlayAsync(silent: true));
            SaveLogger.Info($"Startup silent link with Google Play: {result}");
        }

        return true;
    }

    private async Task<bool> SignInWithPlatformAsync()
    {
        var success = await _googlePlayProvider.SignInAsync();
        SaveLogger.Info($"[Android] GPGS sign-in (no session): success={success}");
        if (success)
            MarkPlatformLinked(true);
        return success;
    }
}
