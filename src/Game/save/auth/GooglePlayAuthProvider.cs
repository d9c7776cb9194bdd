using Engine.Online;
using Game.SaveSystem.Core;

namespace Game.SaveSystem.Auth;

/// <summary>Signs in and links through the device's games account.</summary>
public sealed class GooglePlayAuthProvider : IAuthProvider
{
    private static bool _activated;

    static GooglePlayAuthProvider() => StaticState.OnReset(() => _activated = false);

    public string ProviderName => "Google Play Games";

    /// <summary>The limit on each wait for the platform.</summary>
    public double TimeoutSeconds { get; set; } = 15;
    public bool LastAttemptCancelled { get; private set; }

    /// <summary>The platform gave no answer in time: the games account may well be there, out of reach.</summary>
    public bool LastAttemptTimedOut { get; private set; }

    /// <summary>The device's games account answered, and what failed came after: the account is there.</summary>
    public bool LastAttemptReachedTheAccount { get; private set; }

    /// <summary>The platform failed with an error of its own, which says nothing of the games account.</summary>
    public bool LastAttemptBroke { get; private set; }

    private static IGamesPlatform Platform => OnlineServices.Current.Games;

    public bool IsAvailable() => true;

    public async Task<bool> SignInAsync()
    {
        if (await GetServerAuthCodeAsync(interactive: false) is not { } code)
            return false;
        try
        {
            await Accounts.Service.SignInWithGamesAsync(code);
            SaveLogger.Info("Signed in with Google Play Games. PlayerId: " + Accounts.Service.PlayerId);
            return true;
        }
        catch (AuthenticationException error)
        {
            SaveLogger.Exception(error, "GooglePlayAuth.SignIn (Cirrel)");
        }
        catch (RequestFailedException error)
        {
            SaveLogger.Exception(error, "GooglePlayAuth.SignIn (Cirrel request)");
        }

        return false;
    }

    public async Task<bool> LinkAsync()
    {
        if (await GetServerAuthCodeAsync(interactive: true) is not { } code)
            return false;
        try
        {
            await Accounts.Service.LinkWithGamesAsync(code);
            SaveLogger.Info("Linked with Google Play Games.");
            return true;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "GooglePlayAuth.Link");
            return false;
        }
    }

    /// <summary>A code that is not empty, or null.</summary>
    /// <param name="interactive">Asks the user to sign in when the device is not signed in.</param>
    public async Task<string?> GetServerAuthCodeAsync(bool interactive)
    {
        (LastAttemptCancelled, LastAttemptTimedOut, LastAttemptReachedTheAccount, LastAttemptBroke) = (false, false, false, false);
        try
        {
            EnsureActivated();
            var status = await WithTimeout(AuthenticateAsync(), SignInStatus.InternalError);
            if (status != SignInStatus.Success && interactive)
                status = await WithTimeout(ManuallyAuthenticateAsync(), SignInStatus.InternalError);

            if (status == SignInStatus.Canceled)
            {
                LastAttemptCancelled = true;
                SaveLogger.Info("GPGS authenticate: cancelled by user.");
                return null;
            }

            if (status != SignInStatus.Success)
            {
                SaveLogger.Warning($"GPGS authenticate failed: {status}");
                return null;
            }

            SaveLogger.Verbose("GPGS authenticate: Success");
            LastAttemptReachedTheAccount = true;
            if (await WithTimeout(RequestAuthCodeAsync(forceRefresh: false), null) is not { Length: > 0 } code)
            {
                SaveLogger.Warning("GPGS: server auth code is empty.");
                return null;
            }

            SaveLogger.Verbose("GPGS server auth code received.");
            return code;
        }
        catch (Exception error)
        {
            LastAttemptBroke = true;
            SaveLogger.Exception(error, "GooglePlayAuth.GetServerAuthCode");
            return null;
        }
    }

    public async Task<string?> RefreshServerAuthCodeAsync()
    {
        try
        {
            return await WithTimeout(RequestAuthCodeAsync(forceRefresh: true), null) is { Length: > 0 } code ? code : null;
        }
        catch (Exception error)
        {
            SaveLogger.Exception(error, "GooglePlayAuth.RefreshServerAuthCode");
            return null;
        }
    }

    private static void EnsureActivated()
    {
        if (!_activated)
            Platform.Activate();
        _activated = true;
    }

    private static Task<SignInStatus> AuthenticateAsync() => AnswerTo<SignInStatus>(Platform.Authenticate);

    private static Task<SignInStatus> ManuallyAuthenticateAsync() => AnswerTo<SignInStatus>(Platform.ManuallyAuthenticate);

    private static Task<string?> RequestAuthCodeAsync(bool forceRefresh) =>
        AnswerTo<string?>(callback => Platform.RequestServerSideAccess(forceRefresh, callback));

    // The answer is passed on in the next frame, so that none of the game's code runs inside the platform's callback.
    private static Task<T> AnswerTo<T>(Action<Action<T>> ask)
    {
        var pending = new TaskCompletionSource<T>();
        var mainThread = SynchronizationContext.Current!;
        ask(answer => mainThread.Post(_ => pending.TrySetResult(answer), null));
        return pending.Task;
    }

    private async Task<T> WithTimeout<T>(Task<T> pending, T failure)
    {
        try
        {
            return await pending.WaitAsync(TimeSpan.FromSeconds(TimeoutSeconds), Time.Clock);
        }
        catch (TimeoutException)
        {
            LastAttemptTimedOut = true;
            SaveLogger.Warning(FormattableString.Invariant($"GPGS operation timed out after {TimeoutSeconds}s."));
            return failure;
        }
    }
}
