/*
 * Tests the file-backed online services: separation of players, one-time auth codes, revision
 * conflicts and reachability. Installation builds and activates a service for an account, CodeFrom
 * draws a code from it, and StoreOf joins both into a signed-in store. All installations of a test
 * share the scene's device, and so one cloud file, which lets two stores act as two devices of the
 * same player.
 */
using System.Text;
using Engine.Online;
using Engine.Storage;

namespace Tests.EngineTests.Online;

public sealed class LocalOnlineServicesTests : IDisposable
{
    private readonly TestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_player_reaches_only_their_own_keys_whatever_they_are_called()
    {
        // Pasted into the text of a query, this key would end its string and match each row; the
        // second account name would comment out the rest.
        const string Key = "k' OR '1'='1";
        var (ann, bob) = (StoreOf("ann"), StoreOf("ann' --"));
        scene.Await(ann.SaveAsync(new Dictionary<string, object> { [Key] = "007", ["number"] = 7L }));

        Assert.Empty(scene.Await(bob.LoadAsync(Key, "number")).Values);
        Assert.Equal(CloudFailure.NotFound, Assert.Throws<CloudStoreException>(() => scene.Await(bob.DeleteAsync(Key))).Reason);
        // The string "007" must not come back as the number 7, and Bob's failed delete must have
        // left it in place.
        Assert.Equal(["007", 7L], scene.Await(ann.LoadAsync(Key, "number")).Values.Values);
        // This store is opened without a sign-in, so its load is refused rather than answered with
        // nothing.
        var nobody = Installation(null).OpenStore();
        Assert.Equal(CloudFailure.Unauthorized, Assert.Throws<CloudStoreException>(() => scene.Await(nobody.LoadAsync(Key))).Reason);
    }

    [Fact]
    public void An_auth_code_works_once_and_the_file_holds_neither_codes_nor_tokens()
    {
        var services = Installation("ann");
        // One code is spent on the sign-in below; the other stays valid, and is the one looked for
        // in the file.
        var (used, unused) = (CodeFrom(services), CodeFrom(services));
        scene.Await(services.Authentication!.SignInWithGamesAsync(used));
        var again = Assert.Throws<AuthenticationException>(() => scene.Await(services.Authentication.LinkWithGamesAsync(used)));
        Assert.Equal(AuthenticationError.InvalidAuthCode, again.Code);

        // Latin-1 turns each byte into one character, so a binary file can be searched as text.
        var file = Encoding.Latin1.GetString(File.ReadAllBytes(scene.Device.Online.CloudFile));
        Assert.DoesNotContain(unused, file);
        Assert.DoesNotContain(Preferences.GetString("Online.SessionToken"), file);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_installations_that_write_after_the_same_reading_only_the_first_succeeds_and_with_all_its_keys(
        bool playersRowIsLost)
    {
        var (phone, tablet) = (StoreOf("ann"), StoreOf("ann"));
        if (playersRowIsLost)
        {
            // Without pooling, disposal at the end of this block really closes the file before the
            // stores use it again.
            using var file = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={scene.Device.Online.CloudFile};Pooling=False");
            file.Open();
            using var command = file.CreateCommand();
            command.CommandText = "DELETE FROM players";
            command.ExecuteNonQuery();
        }

        var revision = scene.Await(phone.LoadAsync("a")).Revision;
        // Three saves are started before one is awaited. The first two carry the same revision, so
        // the second is stale once the first is written.
        var first = phone.SaveAsync(new Dictionary<string, object> { ["a"] = 1L, ["b"] = 1L }, revision);
        var second = tablet.SaveAsync(new Dictionary<string, object> { ["a"] = 2L, ["b"] = 2L }, revision);
        // With no revision given, the null value is what makes this save fail. Its valid half, a =
        // 3, must not be stored either, as the last read shows.
        var halfValid = tablet.SaveAsync(new Dictionary<string, object> { ["a"] = 3L, ["b"] = null! });

        scene.Await(first);
        Assert.Equal(CloudFailure.Conflict, Assert.Throws<CloudStoreException>(() => scene.Await(second)).Reason);
        Assert.Throws<CloudStoreException>(() => scene.Await(halfValid));
        Assert.Equal([1L, 1L], scene.Await(tablet.LoadAsync("a", "b")).Values.Values);
    }

    [Fact]
    public void The_cloud_is_reachable_while_its_folder_exists()
    {
        var folder = Path.Combine(scene.Device.DataFolder, "share");
        var services = new LocalOnlineServices(new OnlineSettings { CloudFile = Path.Combine(folder, "cloud.db") });
        Assert.Equal(Reachability.None, services.Reachability);
        Directory.CreateDirectory(folder);
        Assert.Equal(Reachability.LocalAreaNetwork, services.Reachability);
    }

    private LocalOnlineServices Installation(string? account)
    {
        // The account is set on the settings shared by the whole scene, so it has to be in place
        // before the service is built from them.
        scene.Device.Online.GamesAccount = account;
        var services = new LocalOnlineServices(scene.Device.Online);
        scene.Await(services.InitializeAsync());
        services.Games.Activate();
        return services;
    }

    private string CodeFrom(LocalOnlineServices services)
    {
        string? code = null;
        services.Games.RequestServerSideAccess(forceRefresh: false, given => code = given);
        // The code arrives through a callback, so the scene is run until it has been given.
        scene.RunUntil(() => code is not null);
        return code!;
    }

    private ICloudStore StoreOf(string account)
    {
        var services = Installation(account);
        scene.Await(services.Authentication!.SignInWithGamesAsync(CodeFrom(services)));
        return services.OpenStore();
    }
}
