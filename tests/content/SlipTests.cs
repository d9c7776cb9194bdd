using Content;
using Engine.Storage;
using Game.Stats;
using Game.Upgrade;

namespace Tests.ContentTests;

/// <summary>What someone who adds to the game sees when a file of theirs breaks a rule.</summary>
public sealed class SlipTests
{
    private const string Stats = "Characters/Villager/Stats.json", Pack = "Upgrade/Minion/Minion_Count.json";

    public static TheoryData<string, string, string, string> Slips => new()
    {
        { Stats, "\"maxHP\": 20", "\"maxHP\": -5", "maxHP: -5 is out of range; it must be at least 0." },
        { Stats, "\"rotationSpeed\": 600", "\"rotationSpeed\": 600,", "line 4: remove the comma after the last field." },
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
