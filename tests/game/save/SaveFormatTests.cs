/*
 * Pins the save format down from both sides: a fixed text and a fixed record must turn into each
 * other exactly, and altered, older, newer, oversized or damaged input must be read or refused in
 * a set way. WriteSample puts the record on disk through the local save service, and the
 * exact-bytes and openssl tests compare that file with the stored text. The remaining tests work
 * in memory, on the serializer's format or on the text reader followed by the migrator. A change
 * to the layout, a default or a bound therefore has to be made in the expected values here too.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Engine.Storage;
using Game.Resources;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;
using Game.SaveSystem.Models;

namespace Tests.GameTests.Save;

public class SaveFormatTests
{
    // An arrow stands for a tab.
    private static readonly string storedText = """
        {
        →"baseVersion" : {
        →→"__type" : "long",
        →→"value" : 6
        →},
        →"saveData" : {
        →→"__type" : "Game.SaveSystem.Core.SaveData,Mainbundle",
        →→"value" : {
        →→→"Version" : 7,
        →→→"SchemaVersion" : 3,
        →→→"Settings" : {
        →→→→"MusicOn" : false,
        →→→→"SoundOn" : true,
        →→→→"Language" : "a\/\"\\\n\“é"
        →→→},
        →→→"Data" : {
        →→→→"hp" : 1234.5,
        →→→→"xp" : 0.1,
        →→→→"stamina" : 1E-10,
        →→→→"level" : 1,
        →→→→"currenPosition" : {
        →→→→→"x" : -0.5,
        →→→→→"y" : 0,
        →→→→→"z" : 2
        →→→→},
        →→→→"minionsCount" : -3,
        →→→→"rageSkillPermanent" : false,
        →→→→"rageSkillAdsWatched" : 0,
        →→→→"rageSkillTempExpireUnix" : 5000000000,
        →→→→"rageSkillNextWatchUnix" : 0
        →→→},
        →→→"Resources" : {
        →→→→"resources" : {0:12,1:3
        →→→→},
        →→→→"tmpResources" : {
        →→→→}
        →→→},
        →→→"Upgrades" : {
        →→→→"upgradedList" : {
        →→→→}
        →→→},
        →→→"Spawners" : {
        →→→→"areas" : {"barn":{
        →→→→→→"lastSpawnUtc" : {
        →→→→→→→"ticks" : 99
        →→→→→→},
        →→→→→→"initialFillDone" : false,
        →→→→→→"activeEntityIds" : [
        →→→→→→→"p","q"
        →→→→→→]
        →→→→→}
        →→→→}
        →→→},
        →→→"Owner" : "p1",
        →→→"Lineage" : "L2",
        →→→"ResetOver" : "L1",
        →→→"HealedUnseen" : 0,
        →→→"ResetOverBefore" : [
        →→→→""
        →→→],
        →→→"Id" : "i7",
        →→→"Sent" : [
        →→→→"6:i6","7:i7"
        →→→],
        →→→"SentOver" : 3,
        →→→"Replaces" : [
        →→→→"i1"
        →→→],
        →→→"Outlived" : [
        →→→→"L0"
        →→→]
        →→}
        →}
        }
        """.Replace('→', '\t');

    /// <summary>
    /// The same record as storedText, so the two must be changed together. Members left out here,
    /// such as SoundOn and level, appear in the text with their defaults. The language text covers
    /// the escapes: slash, quote, backslash, newline and the curly quote each get a backslash in
    /// the file, while é is written as it is.
    /// </summary>
    private static SaveData Sample => new()
    {
        Version = 7,
        SchemaVersion = 3,
        Settings = { MusicOn = false, Language = "a/\"\\\n“é" },
        Data =
        {
            hp = 1234.5f, xp = 0.1f, stamina = 1e-10f, currenPosition = new(-0.5f, 0, 2),
            minionsCount = -3, rageSkillTempExpireUnix = 5_000_000_000,
        },
        Resources = { resources = { [ResourceType.Meat] = 12, [ResourceType.Bone] = 3 } },
        Spawners = { areas = { ["barn"] = new SpawnAreaState { lastSpawnUtc = new DateTime(99), activeEntityIds = ["p", "q"] } } },
        Owner = "p1",
        Lineage = "L2",
        ResetOver = "L1",
        ResetOverBefore = [""],
        Id = "i7",
        Sent = ["6:i6", "7:i7"],
        SentOver = 3,
        Replaces = ["i1"],
        Outlived = ["L0"],
    };

    [Theory]
    [InlineData("")]
    [InlineData("sv-SE")] // A decimal comma, and a minus sign of its own.
    public void A_save_file_has_exactly_these_bytes_whatever_the_culture(string culture)
    {
        using var scene = new TestScene();
        // The culture outlives the method on its thread, so the finally block puts it back even
        // when an assertion fails.
        var machineCulture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            // With encryption off, the password given must leave no trace in the file.
            var local = WriteSample(new SaveSystemConfigSO { UseEncryption = false, EncryptionPassword = "unused" });
            // Decoding the raw bytes keeps a byte order mark in the string, where File.ReadAllText
            // would drop it and let it pass unnoticed.
            Assert.Equal(storedText, Encoding.UTF8.GetString(File.ReadAllBytes(local.GetSaveFilePath())));
            // Loading also runs under the test's culture, so parsing 1234.5 is checked as well as
            // writing it.
            Assert.Equal(new SaveSnapshot(Sample), new SaveSnapshot(local.Load()!));
            Assert.Equal(6, local.LoadBaseVersion());
        }
        finally
        {
            CultureInfo.CurrentCulture = machineCulture;
        }
    }

    [OpenSslFact]
    public void The_openssl_command_line_decrypts_a_file_and_a_payload_with_the_shipped_password()
    {
        using var scene = new TestScene();
        var password = SaveRun.Config.EncryptionPassword;
        Assert.Equal(storedText, Decrypt(File.ReadAllBytes(WriteSample(SaveRun.Config).GetSaveFilePath())));

        // The same record and password must give two different payloads, which takes new leading
        // bytes on each call, as those are both salt and vector.
        var payload = SaveDataSerializer.Serialize(Sample, password);
        Assert.NotEqual(payload, SaveDataSerializer.Serialize(Sample, password));
        // A payload holds the record alone, without the baseVersion entry or the type wrapper of
        // the file, so its members are indented by two tabs and not three.
        Assert.StartsWith("{\n\t\t\"Version\" : 7,", Decrypt(Convert.FromBase64String(payload)));
        Assert.EndsWith("\n\t\t\"Outlived\" : [\n\t\t\t\"L0\"\n\t\t]\n\t}", Decrypt(Convert.FromBase64String(payload)));

        string Decrypt(byte[] stored)
        {
            // The first 16 bytes serve twice: as the salt that the key is derived with and as the
            // initialisation vector. The ciphertext is what follows them.
            var vector = Convert.ToHexString(stored[..16]);
            var key = OpenSsl.Run([], "kdf", "-keylen", "16", "-kdfopt", "digest:SHA1", "-kdfopt", $"pass:{password}",
                "-kdfopt", $"hexsalt:{vector}", "-kdfopt", "iter:100", "PBKDF2");
            // The kdf command prints the key as hex pairs parted by colons, with a line end,
            // whereas -K takes bare hex.
            return OpenSsl.Run(stored[16..], "enc", "-d", "-aes-128-cbc", "-K", key.Trim().Replace(":", ""), "-iv", vector);
        }
    }

    [Fact]
    public void Records_of_other_schemas_keep_what_they_hold_and_get_defaults_for_the_rest()
    {
        using var scene = new TestScene();
        // No schema version is given, so the record is brought to 3. The missing level becomes 1,
        // and the null Settings gives way to defaults, with a warning.
        var old = SaveMigrator.Migrate(SaveTextReader.ValueOf<SaveData>("""{"Version":4,"Data":{"hp":9},"Settings":null}"""))!;
        Assert.Equal((4, 3, 9f, 1f, true), (old.Version, old.SchemaVersion, old.Data.hp, old.Data.level, old.Settings.MusicOn));

        // The unknown Pets value comes first and has an unquoted key and a brace inside a string,
        // so the reader must skip it properly to reach the two versions after it. Schema 4 stays 4
        // and is not lowered to 3.
        var newer = SaveMigrator.Migrate(
            SaveTextReader.ValueOf<SaveData>("""{"Pets":{1:["}",{"a":2}]},"SchemaVersion":4,"Version":8}"""))!;
        Assert.Equal((8, 4), (newer.Version, newer.SchemaVersion));
        Assert.Collection(scene.Log.Warnings, old => Assert.Contains("Settings holds null", old),
            newer => Assert.Contains("save schema v4", newer));
    }

    // What the game writes of whose a record is and what went up, at the longest that it writes it, reads back whole; a text or
    // a list past that bound is one bad value, left out with its one warning.
    [Fact]
    public void The_added_fields_read_back_at_their_bounds_and_not_beyond()
    {
        using var scene = new TestScene();
        var format = SaveDataSerializer.BuildSettings(null);
        List<string> Ids(int count) => [.. Enumerable.Range(0, count).Select(_ => SaveData.NewId())];
        // Each list is filled to its bound. The first Sent entry uses long.MinValue, whose 20
        // characters with the sign are the longest a version can take; the others have 19 digits.
        var honest = new SaveData
        {
            Id = SaveData.NewId(),
            Lineage = SaveData.NewId(),
            ResetOver = SaveData.NewId(),
            Sent = [.. Enumerable.Range(0, SaveData.PushesRemembered).Select(i => $"{(i == 0 ? long.MinValue : long.MaxValue - i)}:{SaveData.NewId()}")],
            Replaces = Ids(2 * SaveData.PushesRemembered),
            Outlived = Ids(SaveData.ResetsRemembered),
            ResetOverBefore = Ids(SaveData.ResetsRemembered),
        };
        var read = format.Deserialize<SaveData>(format.Serialize(honest))!;
        Assert.Equal(format.Serialize(honest), format.Serialize(read));
        Assert.Empty(scene.Log.Warnings);

        var tooLong = new string('7', SaveData.IdLength + 1);
        // Works on a copy because Replaces is changed in place, while honest still supplies the
        // expected values below.
        var overlong = SaveSnapshot.CopyOf(honest);
        (overlong.Lineage, overlong.Replaces[3], overlong.Outlived) = (tooLong, tooLong, [.. honest.Outlived, SaveData.NewId()]);
        read = format.Deserialize<SaveData>(format.Serialize(overlong))!;
        // A bad text costs only itself: Lineage falls back to empty, Replaces loses the one item,
        // and the Id beside them survives.
        Assert.Equal(("", 2 * SaveData.PushesRemembered - 1, honest.Id), (read.Lineage, read.Replaces.Count, read.Id));
        // A list one beyond its bound loses its earliest item, as its writer would have let it go.
        Assert.Equal(overlong.Outlived.Skip(1), read.Outlived);
        // Exactly three warnings, in this order. The numbers follow from the bounds: 33 is
        // IdLength plus one, and 9 is ResetsRemembered plus one.
        Assert.Collection(scene.Log.Warnings, lineage => Assert.Contains("Lineage holds a text of 33 characters", lineage),
            replaced => Assert.Contains("Replaces.3 holds a text", replaced), outlived => Assert.Contains("Outlived holds 9 items", outlived));
    }

    [Fact]
    public void Any_number_and_any_text_read_back_as_they_were()
    {
        var format = SaveDataSerializer.BuildSettings("secret");
        // The characters stop below the surrogates, since half a pair could not survive UTF-8. The
        // range still takes in control characters and the curly quotes.
        Gen.Select(Gen.Float, Gen.Long, Gen.String[Gen.Char['\0', '\u2030'], 0, 20]).Sample((number, whole, text) =>
        {
            var data = new SaveData { Version = whole, Data = { hp = number }, Spawners = { areas = { [text] = new() } } };
            var read = format.Deserialize<SaveData>(format.Serialize(data))!;
            // The text is used as a dictionary key, so this covers the escaping of keys. Comparing
            // tuples goes through Equals, by which NaN equals itself.
            Assert.Equal((number, whole, text), (read.Data.hp, read.Version, read.Spawners.areas.Keys.Single()));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void Mangled_text_is_read_or_refused_but_never_fails_in_another_way()
    {
        var format = SaveDataSerializer.BuildSettings(null);
        var whole = format.Serialize(Sample);
        Gen.Select(Gen.Int[0, whole.Length - 1], Gen.Int[0, 6], Gen.String["{}[]\":,\\-9eEnul "]).Sample((at, cut, inserted) =>
        {
            // Drops cut bytes at a byte offset and puts at most twice as many in their place: a
            // cut of 2 at 10 removes bytes 10 and 11 and inserts up to 4. A cut of 0 leaves the
            // text whole. The offset may split a multi-byte character, and Skip, unlike a range,
            // allows a cut past the end.
            byte[] mangled = [.. whole[..at], .. Encoding.UTF8.GetBytes(inserted).Take(cut * 2), .. whole.Skip(at + cut)];
            // No exception means that the text was read; FormatException is the one accepted way
            // to refuse it.
            Assert.True(Record.Exception(() => format.Deserialize<SaveData>(mangled)) is null or FormatException);
        }, iter: 2000, threads: 1);
    }

    /// <summary>
    /// Both calls write to the same file, so the second must keep the record that the first one
    /// stored. The base version stands first in the text although it is saved last.
    /// </summary>
    private static LocalSaveService WriteSample(SaveSystemConfigSO config)
    {
        var local = new LocalSaveService(config);
        local.Save(Sample);
        local.SaveBaseVersion(6);
        return local;
    }
}
