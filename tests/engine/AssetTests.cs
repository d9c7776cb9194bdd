/*
 * Checks how JSON files become Asset objects and how faults in them are reported. With writes the
 * given text as Sample.json beside an empty Other.json, in a data folder that doubles as the asset
 * folder, and the tests load from there while that host lives.
 */
using Engine.Storage;

namespace Tests.EngineTests;

public class AssetTests
{
    [Fact]
    public void An_asset_reads_its_fields_and_shares_the_assets_that_it_names()
    {
        using var host = With("""{ "weight": 0.1, "day": "Friday", "layers": ["Default"], "other": "Other" }""");
        var asset = Assets.Require<Sample>("Sample");

        Assert.Equal((0.1f, DayOfWeek.Friday, LayerMask.Of(0)), (asset.weight, asset.day, asset.layers));
        // The asset named by a field is the same object that a direct request returns, not a
        // second copy.
        Assert.Same(Assets.Require<Sample>("Other"), asset.other);
        Assert.Null(Assets.Load<Sample>("Absent"));
    }

    [Theory]
    [InlineData("""{ "weight": 101 }""", "weight")]
    [InlineData("""{ "weight": "heavy" }""", "weight")]
    [InlineData("""{ "wieght": 1 }""", "wieght")]
    [InlineData("""{ "day": "Someday" }""", "day")]
    [InlineData("""{ "layers": "Attic" }""", "layers")]
    [InlineData("""{ "other": "Absent" }""", "other")]
    [InlineData("""{ "parts": [{}, { "weight": 0 }] }""", "parts[1].weight")]
    [InlineData("""{ "weight": """, "line 1: weight")]
    [InlineData("""{ "weight": ture, "password": "secret" }""", "line 1: weight")]
    public void A_faulty_asset_is_reported_in_one_line_with_its_file_under_assets_and_field_and_no_other_value(
        string json, string field)
    {
        using var host = With(json);
        var message = Assert.Throws<AssetException>(() => Assets.Require<Sample>("Sample")).Message;

        Assert.StartsWith($"assets/Sample.json: {field}", message);
        Assert.DoesNotContain('\n', message);
        // Only the last case holds this word, which comes after the fault on the same line, so
        // quoting that line would give it away.
        Assert.DoesNotContain("secret", message);
    }

    private static HeadlessHost With(string json)
    {
        // The host comes first because its device provides the folder to write to.
        var host = new HeadlessHost(new GameDefinition(new("Empty", _ => { })), adjust: s => s with { AssetFolder = s.DataFolder });
        File.WriteAllText(Path.Combine(host.Device.DataFolder, "Sample.json"), json);
        File.WriteAllText(Path.Combine(host.Device.DataFolder, "Other.json"), "{}");
        return host;
    }

    public sealed class Sample : Asset
    {
        /// <summary>
        /// The lower end itself is allowed, as the first test loads a weight of 0.1.
        /// </summary>
        [Limit(0.1, 100)] public float weight = 1;
        public DayOfWeek day;
        public LayerMask layers;
        public Sample? other;
        public List<Row> parts = [];
    }

    public sealed class Row
    {
        /// <summary>
        /// Stricter than the limit in Sample, so a weight of 0 in the second row is reported as
        /// parts[1].weight, counted from zero.
        /// </summary>
        [Limit(1)] public float weight = 1;
    }
}
