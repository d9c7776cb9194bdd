/*
 * Signs players in against the cloud file and keeps the session token in Preferences, so that a
 * later start can resume the same player. Both sign-ins end in SignInAsync, which runs one
 * database request and only then sets Session and the stored token; the cloud holds just the
 * token's hash. A tentative games sign-in also stores the token that it displaces, until
 * ConfirmSignIn drops it or TakeBackSignIn puts it back. Signing in requires that nobody is signed
 * in, linking that somebody is.
 */
using System.Security.Cryptography;
using Engine.Storage;

namespace Engine.Online;

internal sealed record Session(string PlayerId, string Token);

internal sealed class LocalAuthentication(CloudDatabase database) : IAuthentication
{
    private const string TokenKey = "Online.SessionToken";

    // The session that a tentative sign-in replaced: kept, so that a restart before the sign-in is confirmed restores it.
    private const string ReplacedKey = "Online.ReplacedSessionToken";

    public Session? Session { get; private set; }
    public bool IsSignedIn => Session is not null;
    public string? PlayerId => Session?.PlayerId;
    public bool SessionTokenExists => Preferences.GetString(TokenKey) != "";
    public PlayerInfo? PlayerInfo { get; private set; }

    private string Token =>
        Session?.Token ?? throw new AuthenticationException(AuthenticationError.NotSignedIn, "Nobody is signed in.");

    public async Task FetchPlayerInfoAsync()
    {
        var token = Token;
        var account = await database.Request(sql => GamesAccountOf(sql, sql.PlayerOf(token)));
        // The player may have signed out or changed while the request ran; the answer is then
        // dropped, so that it is not shown for someone else.
        if (Session?.Token == token)
            PlayerInfo = new PlayerInfo(account is null ? [] : [account]);
    }

    public async Task SignInAnonymouslyAsync()
    {
        // Undoes an unconfirmed sign-in first, so that the token read next is the one it had
        // replaced.
        TakeBackSignIn();
        var stored = Preferences.GetString(TokenKey);
        try
        {
            // With no stored token, a new player and session are made in one transaction;
            // otherwise the stored token is looked up and stays in use.
            await SignInAsync(sql =>
                stored == "" ? NewSession(sql, NewPlayer(sql, null)) : new Session(sql.PlayerOf(stored), stored));
        }
        catch (AuthenticationException error) when (error.Code == AuthenticationError.InvalidSession)
        {
            // The cloud does not know the stored token. Dropping it lets the next call start with
            // a new player instead of failing again.
            SignOut(clearCredentials: true);
            throw;
        }
    }

    public async Task SignInWithGamesAsync(string authCode, bool tentative = false)
    {
        // The code is spent before SignInAsync checks for a signed-in player, so a call refused
        // with AlreadySignedIn has used it up.
        var account = await RedeemAsync(authCode);
        var replaced = Preferences.GetString(TokenKey);
        // Signs in the account's owner, or a new player made with the account when it has none.
        await SignInAsync(
            sql => NewSession(sql, OwnerOf(sql, account) ?? NewPlayer(sql, account)),
            keepReplaced: tentative && replaced != "" ? replaced : null);
    }

    public void ConfirmSignIn()
    {
        if (Preferences.GetString(ReplacedKey) == "")
            return;
        Preferences.Delete(ReplacedKey);
        Preferences.Save();
    }

    public async Task LinkWithGamesAsync(string authCode)
    {
        // Read before the first await: the link goes to the player who asked, and a call with
        // nobody signed in fails before the code is spent.
        var token = Token;
        var account = await RedeemAsync(authCode);
        await database.Request(sql =>
        {
            var player = sql.PlayerOf(token);
            if (OwnerOf(sql, account) is { } owner && owner != player)
                throw new AuthenticationException(AuthenticationError.AccountAlreadyLinked, "The account is another player's.");
            if (GamesAccountOf(sql, player) is { } linked && linked != account)
                throw new AuthenticationException(AuthenticationError.LinkLimitReached, "The player has another account.");
            // Also reached when the player already has this very account; the update then writes
            // the same value again.
            return sql.Execute("UPDATE players SET games_account = $1 WHERE id = $2", account, player);
        });
    }

    public void TakeBackSignIn()
    {
        var replaced = Preferences.GetString(ReplacedKey);
        if (replaced == "")
            return;
        // The stored token is left alone here because the next lines overwrite it, and one Save
        // then covers the whole swap.
        SignOut(clearCredentials: false);
        Preferences.SetString(TokenKey, replaced);
        Preferences.Delete(ReplacedKey);
        Preferences.Save();
    }

    /// <summary>
    /// Without clearing, the stored token remains and SignInAnonymouslyAsync resumes the same
    /// player.
    /// </summary>
    public void SignOut(bool clearCredentials)
    {
        (Session, PlayerInfo) = (null, null);
        if (!clearCredentials)
            return;
        Preferences.Delete(TokenKey);
        Preferences.Save();
    }

    private static string? OwnerOf(CloudTransaction sql, string account) =>
        sql.Query("SELECT id FROM players WHERE games_account = $1", account) as string;

    /// <summary>
    /// Null both for a player without an account and for an unknown player.
    /// </summary>
    private static string? GamesAccountOf(CloudTransaction sql, string player) =>
        sql.Query("SELECT games_account FROM players WHERE id = $1", player) as string;

    private static string NewPlayer(CloudTransaction sql, string? account)
    {
        var id = RandomNumberGenerator.GetHexString(24, lowercase: true);
        // Many players can have a null account, as SQLite's UNIQUE does not treat nulls as equal.
        sql.Execute("INSERT INTO players (id, games_account) VALUES ($1, $2)", id, account);
        return id;
    }

    private static Session NewSession(CloudTransaction sql, string player)
    {
        var token = CloudTransaction.NewSecret();
        sql.Execute("INSERT INTO sessions VALUES ($1, $2)", CloudTransaction.Hash(token), player);
        return new Session(player, token);
    }

    // A request of its own, so that the code is spent even when what it was meant for is refused.
    private Task<string> RedeemAsync(string authCode) => database.Request(sql =>
        sql.Query("DELETE FROM auth_codes WHERE code_hash = $1 RETURNING games_account", CloudTransaction.Hash(authCode)) as string
        ?? throw new AuthenticationException(AuthenticationError.InvalidAuthCode, "The auth code is unknown or has been used."));

    // The new token and the one that it replaces go to the disk in one write. A restart between two writes would find the
    // new token without the way back, and go on as the new player on the previous player's files.
    private async Task SignInAsync(Func<CloudTransaction, Session> open, string? keepReplaced = null)
    {
        if (IsSignedIn)
            throw new AuthenticationException(AuthenticationError.AlreadySignedIn, "Sign out first.");
        // When the request throws, Session and Preferences are still as they were.
        Session = await database.Request(open);
        Preferences.SetString(TokenKey, Session.Token);
        if (keepReplaced is not null)
            Preferences.SetString(ReplacedKey, keepReplaced);
        Preferences.Save();
    }
}
