/*
 * Replaces one value in stored text by a value of another kind and checks that reading loses that
 * value alone, with one warning that names its place. The record test generates a record,
 * serializes it, picks a place and compares the spoilt text's reading with that of the text
 * without the member. The preferences test does the same to a file that a played device left
 * behind, then saves again. Two further tests cover entries stored twice and unknown properties
 * nested very deep. Kinds and Records also feed AnyOneValueOnDeviceTests.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using Engine.Storage;
using Game.Resources;
using Game.SaveSystem.Core;
using Game.SaveSystem.Local;
using Game.SaveSystem.Models;
using Game.Upgrade;

namespace Tests.GameTests.Save;

/// <summary>
/// One value of a record, any field, map key or value, or list item at any depth, replaced by a value of every other kind: it
/// costs itself alone. CsCheck_Iter sets how many records are tried.
/// </summary>
public sealed class AnyOneValueTests
{
    /// <summary>
    /// Its output is readable UTF-8 text, which the tests rely on when they cut it by character
    /// position.
    /// </summary>
    private static readonly SaveFormat plain = SaveDataSerializer.BuildSettings(null);

    /// <summary>Every kind of value that the text can hold in one place.</summary>
    public static readonly (string Kind, byte[] Text)[] Kinds =
    [
        ("missing", []),
        ("null", "null"u8.ToArray()),
        ("text", "\"two\""u8.ToArray()),
        ("whole", "5"u8.ToArray()),
        ("fraction", "2.5"u8.ToArray()),
        ("beyond", "99999999999999999999"u8.ToArray()),
        ("truth", "true"u8.ToArray()),
        ("list", "[1]"u8.ToArray()),
        ("map", "{0:1}"u8.ToArray()),
        ("inf", "inf"u8.ToArray()),
        ("hex", "0x10"u8.ToArray()),
        ("not UTF-8", [(byte)'"', (byte)'t', 0xFF, 0xC3, (byte)'o', (byte)'"']),
        ("deep", Encoding.UTF8.GetBytes(new string('[', 100) + "1" + new string(']', 100))),
    ];

    /// <summary>A record with progress in every part, of a shape that varies.</summary>
    public static readonly Gen<SaveData> Records = Gen.Select(
        Gen.Int[1, 5000], Gen.Int[1, 443], Gen.Float[0, 900], Gen.Int[0, 2000].Array[3], Gen.Int[0, 6].Array[4],
        Gen.Bool.Array[4], Gen.Long[0, 2_000_000_000], Gen.Int[0, 6]).Select((version, level, hp, amounts, levels, flags, unix, minions) =>
    {
        var record = SaveData.CreateDefault();
        record.Version = version;
        // The second language name has characters of more than one byte, so character and byte
        // positions drift apart behind it and a mix-up of the two would show.
        record.Settings = new() { MusicOn = flags[0], SoundOn = !flags[1], Language = flags[2] ? "en" : "Tiếng Việt" };
        // Dividing by 7 and 3 mostly gives numbers with long fractions, and the position gets a
        // negative coordinate: hp 900 gives (90, 0.5, -900).
        record.Data = new()
        {
            hp = hp,
            xp = amounts[2] / 7f,
            stamina = amounts[1] / 3f,
            level = level,
            currenPosition = new(hp / 10, 0.5f, -hp),
            minionsCount = minions,
            rageSkillPermanent = flags[3],
            rageSkillAdsWatched = levels[0],
            rageSkillTempExpireUnix = unix,
            rageSkillNextWatchUnix = unix / 2,
        };
        record.Resources.resources[ResourceType.Meat] = amounts[0];
        // Makes the map two or three entries long, so the number of places differs between
        // records.
        if (flags[1])
            record.Resources.resources[ResourceType.Bone] = amounts[1];
        record.Resources.resources[ResourceType.Brain] = amounts[2];
        record.Resources.tmpResources[ResourceType.Meat] = amounts[1] % 40;
        UpgradeItemId[] items = [UpgradeItemId.Base_MaxHP, UpgradeItemId.Base_AttackSpeed, UpgradeItemId.Minion_Count, UpgradeItemId.Minion_MaxHP];
        for (var i = 0; i < items.Length; i++)
        {
            // An upgrade at level 0 gets no entry: levels 0, 3, 0, 6 leave two entries, and four
            // zeros add none.
            if (levels[i] > 0)
                record.Upgrades.upgradedList[items[i]] = levels[i];
        }

        // The remainder keeps the spawn time less than 28 hours after the base date. The list
        // always holds the villager, so it has an item to spoil even when levels[1] is 0; with 2
        // it reads farmhand, farmhand, villager.
        record.Spawners.areas["farms-barnyard"] = new()
        {
            lastSpawnUtc = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(unix % 100_000),
            initialFillDone = true,
            activeEntityIds = [.. Enumerable.Repeat("farmhand", levels[1]), "villager"],
        };
        // lastSpawnUtc is left at its default here, so the record holds both a set and an unset
        // time.
        record.Spawners.areas["quay"] = new() { initialFillDone = flags[0], activeEntityIds = ["docker"] };
        return record;
    });

    [Fact]
    public void Any_one_value_of_another_kind_costs_itself_alone_with_one_warning_that_names_where_it_stood()
    {
        Gen.Select(Records, Gen.Int[0, int.MaxValue], Gen.Int[0, Kinds.Length - 1]).Sample((record, pick, kindIndex) =>
        {
            var stored = Encoding.UTF8.GetString(plain.Serialize(record));
            var places = StoredPlaces.Of<SaveData>(stored);
            // The remainder maps any pick onto a place, whatever the record's size.
            var place = places[pick % places.Count];
            var (kind, replacement) = Kinds[kindIndex];
            if (place.Takes(kind))
                return;

            // Opened before the spoilt text is read, because its log collects the warnings checked
            // below.
            using var scene = new TestScene();
            var spoilt = Spliced(stored, place.Value, replacement);
            var read = plain.Deserialize<SaveData>(spoilt);
            // Copied before the second read, so that nothing logged while reading the expected
            // record counts against the spoilt one.
            var warnings = scene.Log.Warnings.ToList();
            var withoutIt = plain.Deserialize<SaveData>(Spliced(stored, place.Member, []));
            // Both are written out as text again, so a difference in any field that is written
            // fails the test, not just one at the spoilt place.
            Assert.Equal(SaveTextWriter.TextOf(withoutIt), SaveTextWriter.TextOf(read));
            // Single fails on no warning as well as on two: the loss has to be reported, and
            // reported once.
            Assert.Contains(place.Container, Assert.Single(warnings));
        }, threads: 1, print: value => $"{Kinds[value.Item3].Kind} in place {value.Item2}");
    }

    [Fact]
    public void Any_one_key_of_the_preferences_that_holds_no_text_costs_that_key_alone()
    {
        // What a device keeps that has played, linked a games account and claimed a reward.
        string kept;
        // The file is read after the run has quit but before the device is disposed, while its
        // data folder is still in use.
        using (var device = SaveRun.DeviceOf("ann"))
        {
            using (var run = SaveRun.Start(device))
            {
                run.Save("one");
                Preferences.SetString("Ads.Rewarded.Date", "20270104");
                Preferences.SetInt("Ads.Rewarded.Count", 3);
                run.Quit();
            }

            kept = File.ReadAllText(Path.Combine(device.DataFolder, Preferences.FileName));
        }

        var keys = JsonSerializer.Deserialize<Dictionary<string, string>>(kept)!;
        // Guards the sample itself: without the linked account's key, the test would pass while
        // covering less than it claims.
        Assert.Contains(LocalSaveKeys.KEY_PLATFORM_LINKED, keys.Keys);
        (string Kind, byte[] Text)[] otherKinds =
        [
            ("number", "1"u8.ToArray()), ("fraction", "2.5"u8.ToArray()), ("truth", "false"u8.ToArray()), ("null", "null"u8.ToArray()),
            ("list", "[\"a\"]"u8.ToArray()), ("map", "{\"a\":\"b\"}"u8.ToArray()),
            ("deep", Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100))),
            ("not UTF-8", [(byte)'"', (byte)'t', 0xFF, 0xC3, (byte)'o', (byte)'"']),
        ];
        Gen.Select(Gen.Int[0, keys.Count - 1], Gen.Int[0, otherKinds.Length - 1]).Sample((keyIndex, kindIndex) =>
        {
            var key = keys.Keys.ElementAt(keyIndex);
            var stored = JsonSerializer.Serialize(keys[key]);
            // Steps over the quotes around the key, the colon and the space, four characters
            // besides the key. For Later that is 5 + 4 = 9, the length of "Later": with its
            // trailing space.
            var at = kept.IndexOf($"\"{key}\": {stored}", StringComparison.Ordinal) + key.Length + 4;
            byte[] spoilt = [.. Encoding.UTF8.GetBytes(kept[..at]), .. otherKinds[kindIndex].Text, .. Encoding.UTF8.GetBytes(kept[(at + stored.Length)..])];
            using var device = new Device();
            // Written before the host starts, so that the host finds the spoilt file. Its scene is
            // empty, which leaves the preferences as the source of the one warning expected.
            File.WriteAllBytes(Path.Combine(device.DataFolder, Preferences.FileName), spoilt);
            using var scene = new HeadlessHost(new GameDefinition(new SceneDefinition("Empty", _ => { })), device);

            // The spoilt key reads as empty text, as a key without a value does, and its
            // neighbours keep theirs.
            Assert.All(keys, pair => Assert.Equal(pair.Key == key ? "" : pair.Value, Preferences.GetString(pair.Key)));
            Assert.Contains($"\"{key}\"", Assert.Single(scene.Log.Warnings));
            Assert.Empty(scene.Log.Errors);
            // Saving after the loss must write the surviving keys and the new one, and leave the
            // spoilt key out rather than store it as empty text. Sets are compared, so the order
            // of keys in the file does not matter.
            Preferences.SetString("Later", "x");
            Assert.True(Preferences.Save());
            var written = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(device.DataFolder, Preferences.FileName)))!;
            Assert.Equal(keys.Where(pair => pair.Key != key).Append(new("Later", "x")).ToHashSet(), written.ToHashSet());
        }, threads: 1, print: value => $"{otherKinds[value.Item2].Kind} in {keys.Keys.ElementAt(value.Item1)}");
    }

    [Fact]
    public void What_is_stored_twice_is_warned_of_and_the_later_one_counts()
    {
        using (var scene = new TestScene())
        {
            // Repeats a key at two depths: Data at the top, with level 7 then 1, and resource 0,
            // which is Meat, with 900 then 5. The later values, 1 and 5, must win.
            var read = SaveTextReader.ValueOf<SaveData>("""{"Data":{"level":7},"Resources":{"resources":{0:900,0:5}},"Data":{"level":1}}""")!;
            Assert.Equal((1f, 5), (read.Data.level, read.Resources.resources[ResourceType.Meat]));
            // The order follows the text: the second Meat stands before the second Data.
            Assert.Collection(scene.Log.Warnings, meat => Assert.Contains("Resources.resources.Meat is stored twice", meat),
                data => Assert.Contains("Data is stored twice", data));
        }

        using var device = new Device();
        // Written by hand, since a dictionary could not hold the same key twice.
        File.WriteAllText(Path.Combine(device.DataFolder, Preferences.FileName), """{"SaveSystem.LastPlayerId":"ann","SaveSystem.LastPlayerId":"bob"}""");
        using var host = new HeadlessHost(new GameDefinition(new SceneDefinition("Empty", _ => { })), device);
        Assert.Equal("bob", Preferences.GetString("SaveSystem.LastPlayerId"));
        Assert.Contains("\"SaveSystem.LastPlayerId\" is stored twice; the later one counts", Assert.Single(host.Log.Warnings));
    }

    [Fact]
    public void A_property_this_build_lacks_is_passed_over_however_deep_it_goes()
    {
        using var scene = new TestScene();
        // At 100,000 levels, a skip that called itself once per level could exhaust the stack. The
        // innermost text contains ] and }, which must not be taken for closing brackets.
        var deep = new string('[', 100_000) + "{\"a\":\"]}\"}" + new string(']', 100_000);
        var read = SaveTextReader.ValueOf<SaveData>("{\"Pets\":" + deep + ",\"Version\":8,\"Later\":{\"x\":" + deep + "}}")!;
        // Version stands between the two unknown properties, so reading 8 shows that the reader
        // resumed exactly where the first one ended.
        Assert.Equal(8, read.Version);
        Assert.Empty(scene.Log.Warnings);
    }

    /// <summary>
    /// Cuts by characters and joins as bytes, so a replacement that is not valid UTF-8 arrives
    /// unchanged. With the empty "missing" kind, a value's range leaves its key with nothing behind
    /// it, while a member's range removes the member.
    /// </summary>
    private static byte[] Spliced(string stored, Range range, byte[] replacement)
    {
        var (start, length) = range.GetOffsetAndLength(stored.Length);
        return [.. Encoding.UTF8.GetBytes(stored[..start]), .. replacement, .. Encoding.UTF8.GetBytes(stored[(start + length)..])];
    }
}
