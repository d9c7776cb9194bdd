/*
 * Tests how a save record with entries this build does not know, or cannot accept, is loaded,
 * warned of and saved again. The table-driven theory plays on the phone, edits the phone's record,
 * then starts the tablet from the cloud and the phone from its own disk, and expects the same
 * progress on both. Each table entry pairs an edit with its warning, whether the entry outlives a
 * save, and a probe that looks for it in the record. The remaining tests call RecordMap and
 * StoredSettings directly, without devices, to pin down the rules for keeping, dropping and
 * reporting.
 */
using Game.Character;
using Game.Resources;
using Game.SaveSystem.Core;
using Game.SaveSystem.Models;
using Game.Upgrade;
using Tests.GameTests.Shell;

namespace Tests.GameTests.Save;

/// <summary>Records written by a later build, or damaged yet readable, as the phone passes them on to the tablet.</summary>
public sealed class UnknownValueTests : IDisposable
{
    /// <summary>
    /// Used only by the probe for 5000 farmhands: the oversized list counts as gone once the
    /// barnyard is down to 14 or fewer.
    /// </summary>
    private const int BarnyardHolds = 14;

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees another's devices.
    /// </summary>
    private readonly Device phone = SaveRun.DeviceOf("ann");
    private readonly Device tablet;

    /// <summary>
    /// The tablet is built from the phone, and a field initializer cannot read another instance
    /// field, so this has to happen in the constructor.
    /// </summary>
    public UnknownValueTests() => tablet = SaveRun.DeviceOf("ann", phone);

    /// <summary>
    /// Hands out names only, and the test looks the delegates up by name. The body runs on each
    /// access, so the table is already filled although it is declared further down; an initializer
    /// here would run before the table's and find null.
    /// </summary>
    public static TheoryData<string> Unknowns => [.. unknowns.Keys];

    // Each adds to the record what the hero's progress does not show. A key this build lacks stays in the record for the build
    // that has it; an entry that no play can make is left out.
    private static readonly Dictionary<string, (Action<SaveData> Edit, string Warned, bool IsKept, Func<SaveData, bool> Holds)>
        unknowns = new()
        {
            ["resource type 7, carried"] = (r => r.Resources.tmpResources[(ResourceType)7] = 4, "resource type 7 = 4", true,
                r => r.Resources.tmpResources.GetValueOrDefault((ResourceType)7) == 4),
            ["resource type 9, banked"] = (r => r.Resources.resources[(ResourceType)9] = 40, "resource type 9 = 40", true,
                r => r.Resources.resources.GetValueOrDefault((ResourceType)9) == 40),
            ["upgrade 99"] = (r => r.Upgrades.upgradedList[(UpgradeItemId)99] = 2, "upgrade 99 = 2", true,
                r => r.Upgrades.upgradedList.GetValueOrDefault((UpgradeItemId)99) == 2),
            ["spawn area"] = (r => r.Spawners.areas["Crypt"] = new() { initialFillDone = true, activeEntityIds = ["Wight"] },
                "spawn area 'Crypt'", true, r => r.Spawners.areas.GetValueOrDefault("Crypt")?.activeEntityIds is ["Wight"]),
            ["three hundred spawn areas"] = (r => AddAreas(r, 300), "300 spawn areas are unknown to this build", true,
                r => r.Spawners.areas.ContainsKey("Crypt 299")),
            ["a negative load"] = (r => r.Resources.tmpResources[ResourceType.Bone] = -30, "resource type Bone = -30", false,
                r => r.Resources.tmpResources.ContainsKey(ResourceType.Bone)),
            ["a level below 0"] = (r => r.Upgrades.upgradedList[UpgradeItemId.Minion_MaxHP] = -2, "upgrade Minion_MaxHP = -2", false,
                r => r.Upgrades.upgradedList.ContainsKey(UpgradeItemId.Minion_MaxHP)),
            ["a creature this build lacks"] = (r => Barnyard(r).activeEntityIds = ["wight", "farmhand"],
                "spawn area 'farms-barnyard' has no creature 'wight'", false, r => Barnyard(r).activeEntityIds.Contains("wight")),
            ["a language with a control character"] = (r => r.Settings.Language = "en\u0007", "the language 'en\u0007'", false,
                r => r.Settings.Language != "en"),
            ["more creatures than an area holds"] = (r => Barnyard(r).activeEntityIds = [.. Enumerable.Repeat("farmhand", 5000)],
                "spawn area 'farms-barnyard' holds 5000 creatures", false, r => Barnyard(r).activeEntityIds.Count > BarnyardHolds),
        };

    public void Dispose()
    {
        phone.Dispose();
        tablet.Dispose();
    }

    [Theory]
    [MemberData(nameof(Unknowns))]
    public void A_value_this_build_does_not_know_is_warned_of_and_the_rest_loads_and_saves_on_each_device(string name)
    {
        var (edit, warned, isKept, holds) = unknowns[name];
        var left = Career.Play(phone, game => game.GetOn());
        SaveRun.Edit(phone, edit);

        using (var fromTheCloud = TestGame.Start(tablet))
            AssertLoaded(fromTheCloud);

        // Offline, the phone reads its own copy.
        phone.Online.IsOffline = true;
        string later;
        using (var fromItsDisk = TestGame.Start(phone))
        {
            AssertLoaded(fromItsDisk);
            // Moves progress away from what was left at first, so the comparison after the next
            // start can only pass if this save was the one read back.
            fromItsDisk.Resources.Add(ResourceType.Bone, 7);
            Assert.True(fromItsDisk.Await(SaveManager.Instance!.SaveAsync(force: true)));
            later = fromItsDisk.Progress();
            fromItsDisk.Quit();
        }

        using var again = TestGame.Start(phone);
        Assert.Equal(later, again.Progress());
        // A kept entry is still in the record and is warned of again; a dropped one went with the
        // save above, so its warning must not return.
        Assert.Equal(isKept, again.Log.Warnings.Any(line => line.Contains(warned)));
        // Probes the live record. For the negative load, Bone must be absent from the carried
        // resources even after the 7 added; for the damaged language, only exactly "en" counts as
        // dropped.
        Assert.Equal(isKept, holds(SaveManager.Instance!.CurrentData!));
        Assert.Empty(ErrorsBesidesSigningIn(again));

        void AssertLoaded(TestGame game)
        {
            Assert.Equal(left, game.Progress());
            // Exactly one line, even for 300 unknown areas.
            Assert.Single(game.Log.Warnings, line => line.Contains(warned));
            Assert.Empty(ErrorsBesidesSigningIn(game));
        }
    }

    [Fact]
    public void What_is_kept_for_another_build_is_no_change_so_an_idle_game_does_not_write_it_again_and_again()
    {
        using var scene = new TestScene();
        var later = (ResourceType)9;
        var bank = new RecordMap<ResourceType>("the bank", "resource type", type => type != later, amount => amount >= 0);
        Dictionary<ResourceType, int> stored = new() { [ResourceType.Meat] = 3, [later] = 40, [ResourceType.Bone] = -1 };

        var live = bank.Applicable(stored);
        // Not stored yet, because the record still has Bone = -1, which the live map lacks. Type 9
        // alone would not count as a difference, as the check after ToStore shows.
        Assert.False(bank.IsStored(live, stored));
        // ToStore needs the old record as well as the live map: Meat = 3 comes from the live one,
        // 9 = 40 is carried over from the old one, and Bone = -1 is dropped.
        stored = bank.ToStore(live, stored);
        Assert.Equal(new Dictionary<ResourceType, int> { [ResourceType.Meat] = 3, [later] = 40 }, stored);
        Assert.True(bank.IsStored(live, stored));
        live[ResourceType.Meat] = 4;
        Assert.False(bank.IsStored(live, stored));
    }

    [Fact]
    public void However_many_entries_of_a_map_this_build_does_not_know_or_cannot_take_one_line_tells_of_them()
    {
        using var scene = new TestScene();
        var bank = new RecordMap<ResourceType>("the bank", "resource type", type => type <= ResourceType.Brain, amount => amount >= 0);
        // The keys run from 3 to 520002, all above Brain, which makes 520000 unknown entries. Meat
        // and Bone are known types with impossible amounts, so they fall into the second group.
        var stored = Enumerable.Range(3, 520_000).ToDictionary(type => (ResourceType)type, type => type);
        (stored[ResourceType.Meat], stored[ResourceType.Bone]) = (-1, -2);

        Assert.Empty(bank.Applicable(stored));
        // Requires exactly two warnings in this order, the unknown entries first and then the
        // impossible ones.
        Assert.Collection(scene.Log.Warnings,
            unknown => Assert.Contains("the bank holds 520000 entries, unknown to this build; they stay in the record: 3 = 3, 4 = 4", unknown),
            unsound => Assert.EndsWith("holds 2 entries, which cannot be; they are left out: Meat = -1, Bone = -2.", unsound));
    }

    [Theory]
    [InlineData("en_US")]
    [InlineData("x-gravehaul-pirate")]
    [InlineData("")]
    [InlineData("Tiếng Việt")]
    public void A_language_stays_as_any_build_may_have_written_it(string language)
    {
        using var scene = new TestScene();
        var settings = new PlayerSettingsDTO { Language = language };
        // False means that nothing was changed. Unusual spellings pass untouched, unlike the
        // control character in the table above.
        Assert.False(StoredSettings.Mend(settings));
        Assert.Equal(language, settings.Language);
        Assert.Empty(scene.Log.Warnings);
    }

    private static void AddAreas(SaveData record, int count)
    {
        for (var area = 0; area < count; area++)
            record.Spawners.areas[$"Crypt {area}"] = new() { initialFillDone = true, activeEntityIds = ["Wight"] };
    }

    /// <summary>
    /// Adds an empty barnyard if the record has none, so edits can write to it, and a probe finds
    /// no creatures there instead of failing on null. A probe may therefore change the record it
    /// reads.
    /// </summary>
    private static SpawnAreaState Barnyard(SaveData record) =>
        record.Spawners.areas.GetValueOrDefault("farms-barnyard") ?? (record.Spawners.areas["farms-barnyard"] = new());

    /// <summary>
    /// Leaves out lines that mention "Auth", since a phone started offline cannot sign in.
    /// </summary>
    private static IEnumerable<string> ErrorsBesidesSigningIn(TestGame game) => game.Log.Errors.Where(line => !line.Contains("Auth"));
}
