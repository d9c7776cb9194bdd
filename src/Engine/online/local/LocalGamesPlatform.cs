/*
 * Plays a games platform with a single account name, and issues auth codes for it into the cloud
 * file, where LocalAuthentication redeems them. Authenticate succeeds and codes are issued only
 * after Activate and with a non-blank account; the prompt from ManuallyAuthenticate can replace
 * that account.
 */
namespace Engine.Online;

/// <summary>A games account here is no more than a name: whoever gives it, has it.</summary>
internal sealed class LocalGamesPlatform(CloudDatabase database, OnlineSettings settings) : IGamesPlatform
{
    private string? account = settings.GamesAccount;
    private bool isActivated;

    public SignInPrompt? Prompt { get; private set; }

    private bool IsSignedIn => isActivated && !string.IsNullOrWhiteSpace(account);

    public void Activate() => isActivated = true;

    public void Authenticate(Action<SignInStatus> callback)
    {
        // While the account's service is away the callback is not called at all, so waiting for it
        // alone would not end.
        if (!settings.GamesAccountIsAway)
            callback(IsSignedIn ? SignInStatus.Success : SignInStatus.InternalError);
    }

    public void ManuallyAuthenticate(Action<SignInStatus> callback)
    {
        Prompt?.Cancel();
        Prompt = new SignInPrompt(name =>
        {
            Prompt = null;
            // A null name means canceled and keeps the previous account.
            account = name ?? account;
            callback(name is null ? SignInStatus.Canceled : SignInStatus.Success);
        });
    }

    // Every code is a fresh one, so there is nothing to refresh.
    public void RequestServerSideAccess(bool forceRefresh, Action<string?> callback) => IssueCodeAsync(callback).Forget();

    private async Task IssueCodeAsync(Action<string?> callback)
    {
        string? code = null;
        try
        {
            // Taken before the request runs on another thread, so the code is for the account held
            // at the call.
            var owner = account;
            if (IsSignedIn)
                code = await database.Request(sql => Issue(sql, owner));
        }
        catch (RequestFailedException error)
        {
            Log.Warning($"[Games] No auth code: {error.Message}");
        }

        // Called with null when nobody is signed in or the request failed.
        callback(code);
    }

    private static string Issue(CloudTransaction sql, string? owner)
    {
        var code = CloudTransaction.NewSecret();
        sql.Execute("INSERT INTO auth_codes VALUES ($1, $2)", CloudTransaction.Hash(code), owner);
        return code;
    }
}
