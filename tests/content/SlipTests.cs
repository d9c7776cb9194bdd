/*
 * Breaks one shipped asset at a time and checks the exact message with which the game refuses to
 * start. The table of slips gives the file, a pattern, its replacement and the message; the test
 * copies the whole asset folder into a device of its own, edits the one file there and starts a
 * headless game on the copy. The shipped files are only read, so the cases do not disturb each
 * other.
 */
using System.Text.RegularExpressions;
using Content;
using Engine.Storage;
using Game.Stats;
using Game.Upgrade;

namespace Tests.ContentTests;

/// <summary>
/// What someone who adds to the game sees when a file of theirs breaks a rule. Each slip is made where a pattern first matches
/// a shipped file, so that the tunings which the files hold, and what is added to them, leave the test alone; "{line}" in the
/// message stands for the line where the pattern matched.
/// </summary>
public sealed class SlipTests
{
    private const string Stats = "Characters/Villager/Stats.json", Pack = "Upgrade/Minion/Minion_Count.json";
    private const string Brawler = "Characters/Brawler/", Quay = "Spawn/market-quay.json", Kept = ", and it may not be left out.";
    /// <summary>
    /// Value takes a bare number up to the next space, comma or bracket. LastField takes the one
    /// character before the brace that ends the file, so in "20 }" it is the 0, and "$0," puts a
    /// comma after it. Rows ends at the first closing bracket, so it fits only while no entry holds
    /// a list of its own.
    /// </summary>
    private const string Value = @"[^\s,}\]]+", LastField = @"[^\s,{](?=\s*\}\s*$)", Rows = @"""spawnedEntities"": \[[^\]]*\]";

    /// <summary>
    /// The columns are the file under assets, the pattern, the replacement and the message. The
    /// replacement may refer to the match, as "$0" does, and the message leaves out the file's
    /// name, which the test puts in front.
    /// </summary>
    public static TheoryData<string, string, string, string> Slips => new()
    {
        { Stats, $"\"maxHP\": {Value}", "\"maxHP\": -5", "maxHP: -5 is out of range; it must be above 0." },
        { Stats, LastField, "$0,", "line {line}: remove the comma after the last field." },
        { Stats, "\"maxHP\"", "maxHP", "line {line}: a field's name must stand in double quotes." },
        { Stats, $"\"maxHP\": {Value}", "\"maxHP\": 0", "maxHP: 0 is out of range; it must be above 0." },
        { Brawler + "Stats.json", $"\"attackSpeed\": {Value}", "\"attackSpeed\": 0", "attackSpeed: 0 is out of range; it must be above 0." },
        { Brawler + "Stats.json", $"\"attackDamage\": {Value},", "", "attackDamage: the field is missing" + Kept },
        {
            Brawler + "AI.json", @"""targetLayer"": \[[^\]]*\]", "\"targetLayer\": [\"Minions\"]",
            "targetLayer[0]: There is no layer \"Minions\"; did you mean \"Minion\"?"
        },
        { "Upgrade/Minion/Minion_MaxHP.json", "\"id\": \"Minion_MaxHP\",", "", "id: the field is missing" + Kept },
        {
            Quay, Rows, "\"spawnedEntities\": [{ \"id\": \"runner\", \"prefab\": \"Templates/Runner\" }]",
            "spawnedEntities[0].weight: the field is missing" + Kept
        },
        { Quay, @"\}(?=\s*\])", "},", "line {line}: remove the comma after the last entry." },
        {
            Quay, Rows, "\"spawnedEntities\": [{ \"id\": \"runner\", \"prefab\": \"Template/Runner\", \"weight\": 1 }]",
            "spawnedEntities[0].prefab: There is no asset \"Template/Runner\"; did you mean \"Templates/Runner\"?"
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
        { "Upgrade/UpgradeDatabase.json", @"""(?=\s*\])", "\",", "line {line}: remove the comma after the last entry." },
        {
            Pack, "\"id\": \"Minion_Count\"", "\"id\": \"Minion_Pack\"",
            "id: \"Minion_Pack\" is no UpgradeItemId; use a name that src/Game/gameplay/progression/UpgradeIds.cs lists, "
            + "or add it there first."
        },
        {
            Pack, "\"statType\": \"[^\"]*\"", "\"statType\": \"Stitches\"",
            "levels[0].effects[0].statType: \"Stitches\" is no StatType; use one of "
            + $"{string.Join(", ", Enum.GetNames<StatType>())}."
        },
        {
            Pack, "\"icon\": \"[^\"]*\"", "\"icon\": \"Icons/Minions\"",
            "icon: There is no \"Icons/Minions\"; the names that may follow \"Icons/\" are those of IconSet in "
            + "src/Content/icons/IconSet.cs."
        },
        {
            "Characters/Villager/Sounds.json", "\"hurtSFX\": \"[^\"]*\"", "\"hurtSFX\": \"Hurt_Lady\"",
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
        // Everything is copied, not just the file to break, because the start reads all its assets
        // from this folder and something missing would be reported instead of the slip.
        foreach (var source in Directory.GetFiles(shippedAssets, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(assets, Path.GetRelativePath(shippedAssets, source));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(source, copy);
        }

        var text = File.ReadAllText(Path.Combine(assets, file));
        var found = Regex.Match(text, shipped);
        // Fails with the pattern's text when a shipped file has changed so far that the slip can
        // no longer be made.
        Assert.True(found.Success, $"{file} holds nothing that {shipped} matches.");
        // Splices in the first match by hand, so that later ones stay as shipped and exactly one
        // thing is wrong.
        File.WriteAllText(Path.Combine(assets, file), text[..found.Index] + found.Result(slip) + text[(found.Index + found.Length)..]);
        expected = expected.Replace("{line}", $"{text[..found.Index].Count(c => c == '\n') + 1}", StringComparison.Ordinal);

        // A start that goes ahead must end here, or no later test could start.
        HeadlessHost? started = null;
        // Gives null when the start goes ahead, and the type check below then fails.
        var refused = Record.Exception(() =>
            started = new HeadlessHost(GravehaulGame.Definition, device, adjust: services => services with { AssetFolder = assets }));
        started?.Dispose();
        // The whole message must match, and the type must be AssetException itself; one derived
        // from it would fail.
        Assert.Equal($"assets/{file}: {expected}", Assert.IsType<AssetException>(refused).Message);
    }
}
