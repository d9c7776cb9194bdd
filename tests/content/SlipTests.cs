using Content;
using Engine.Storage;
using Game.Stats;
using Game.Upgrade;

namespace Tests.ContentTests;

/// <summary>What someone who adds to the game sees when a file of theirs breaks a rule.</summary>
public sealed class SlipTests
{
    private const string Stats = "Characters/Villager/Stats.json", Pack = "Upgrade/Minion/Minion_Count.json";
    private const string Brawler = "Characters/Brawler/", Quay = "Spawn/market-quay.json", Kept = ", and it may not be left out.";
    private const string BrawlerRow = "{ \"id\": \"brawler\", \"prefab\": \"Templates/Brawler\", \"weight\": 70 }";

    public static TheoryData<string, string, string, string> Slips => new()
    {
        { Stats, "\"maxHP\": 20", "\"maxHP\": -5", "maxHP: -5 is out of range; it must be above 0." },
        { Stats, "\"projectileRange\": 10", "\"projectileRange\": 10,", "line 14: remove the comma after the last field." },
        { Stats, "\"maxHP\": 20", "maxHP: 20", "line 2: a field's name must stand in double quotes." },
        { Stats, "\"maxHP\": 20", "\"maxHP\": 0", "maxHP: 0 is out of range; it must be above 0." },
        { Brawler + "Stats.json", "\"attackSpeed\": 1.1", "\"attackSpeed\": 0", "attackSpeed: 0 is out of range; it must be above 0." },
        { Brawler + "Stats.json", "\"attackDamage\": 9,", "", "attackDamage: the field is missing" + Kept },
        { Brawler + "AI.json", "\"Minion\"", "\"Minions\"", "targetLayer[1]: There is no layer \"Minions\"; did you mean \"Minion\"?" },
        { "Upgrade/Minion/Minion_MaxHP.json", "\"id\": \"Minion_MaxHP\",", "", "id: the field is missing" + Kept },
        { Quay, ", \"weight\": 70 }", " }", "spawnedEntities[1].weight: the field is missing" + Kept },
        { Quay, BrawlerRow, BrawlerRow + ",", "line 4: remove the comma after the last entry." },
        {
            Quay, "\"Templates/Brawler\"", "\"Template/Brawler\"",
            "spawnedEntities[1].prefab: There is no asset \"Template/Brawler\"; did you mean \"Templates/Brawler\"?"
        },
        {
            "Upgrade/MinionCategory.json", "\"Upgrade/Minion/Minion_MaxHP\"", "\"Upgrade/Minion/Minion_MaxHP.json\"",
            "items: There is no asset \"Upgrade/Minion/Minion_MaxHP.json\"; name it \"Upgrade/Minion/Minion_MaxHP\", without \".json\"."
        },
        {
            "Upgrade/BaseCategory.json", "\"Upgrade/Base/Base_Stamina\"",
            "\"Upgrade/Base/Base_Stamina\",\n    \"Upgrade/Minion/Minion_Count\"",
            $"items: Minion_Count is numbered {(int)UpgradeItemId.Minion_Count}, outside Base's tens; list it in "
            + "assets/Upgrade/MinionCategory.json instead."
        },
        {
            "Upgrade/UpgradeDatabase.json", "\"Upgrade/MinionCategory\"", "\"Upgrade/MinionCategory\",",
            "line 4: remove the comma after the last entry."
        },
        {
            Pack, "\"id\": \"Minion_Count\"", "\"id\": \"Minion_Pack\"",
            "id: \"Minion_Pack\" is no UpgradeItemId; use a name that src/Game/gameplay/progression/UpgradeIds.cs lists, "
            + "or add it there first."
        },
        {
            Pack, "\"statType\": \"MinionCount\"", "\"statType\": \"Stitches\"",
            "levels[0].effects[0].statType: \"Stitches\" is no StatType; use one of "
            + $"{string.Join(", ", Enum.GetNames<StatType>())}."
        },
        {
            Pack, "\"Icons/Minion\"", "\"Icons/Minions\"",
            "icon: There is no \"Icons/Minions\"; the names that may follow \"Icons/\" are those of IconSet in "
            + "src/Content/icons/IconSet.cs."
        },
        {
            "Characters/Villager/Sounds.json", "\"Hurt_Female\"", "\"Hurt_Lady\"",
            "hurtSFX: \"Hurt_Lady\" is no SoundId; use a name that src/Game/core/audio/AudioIds.cs lists, or add it there first."
        },
    };

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_stops_the_start_in_one_line_that_names_the_file_to_edit_and_the_rule(
        string file, string shipped, string slip, string expected)
    {
        // A slip in the shipped files would be reported in place of the one made here.
        new TestScene().Dispose();

        using var device = new Device();
        var assets = Path.Combine(device.DataFolder, "assets");
        var shippedAssets = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var source in Directory.GetFiles(shippedAssets, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(assets, Path.GetRelativePath(shippedAssets, source));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(source, copy);
        }

        var text = File.ReadAllText(Path.Combine(assets, file));
        var at = text.IndexOf(shipped, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} no longer holds {shipped}.");
        File.WriteAllText(Path.Combine(assets, file), text[..at] + slip + text[(at + shipped.Length)..]);

        // A start that goes ahead must end here, or no later test could start.
        HeadlessHost? started = null;
        var refused = Record.Exception(() =>
            started = new HeadlessHost(GravehaulGame.Definition, device, adjust: services => services with { AssetFolder = assets }));
        started?.Dispose();
        Assert.Equal($"assets/{file}: {expected}", Assert.IsType<AssetException>(refused).Message);
    }
}
