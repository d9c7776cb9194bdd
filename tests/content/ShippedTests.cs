/*
 * Holds the upgrade numbers and spawn row ids in use now against a ledger of those shipped. The
 * first test gathers both sides from the enum, the spawn tables and the ledger, and passes them to
 * UpgradeFaults and SpawnRowFaults, which only compare what they are given and yield a message per
 * fault. That lets the other tests feed the same two methods small made-up lists and expect the
 * exact message. IdsIn reads the tables without the game's own loader.
 */
using System.Text.Json;
using Engine.Storage;
using Game.Upgrade;

namespace Tests.ContentTests;

/// <summary>
/// Saves name upgrades by number and spawned creatures by their row's id, so what a release has shipped keeps its meaning for
/// good. The list of all that was ever shipped is kept beside the tests.
/// </summary>
public sealed class ShippedTests
{
    /// <summary>
    /// Stands in the messages as the path to edit; the copy that is read lies beside the test
    /// assembly.
    /// </summary>
    private const string Ledger = "tests/Shipped.json";
    private const string Numbers = "src/Game/gameplay/progression/UpgradeIds.cs";
    private const string NeverGivenAgain = "a shipped number is never given again";

    [Fact]
    public void A_save_finds_every_upgrade_under_its_shipped_number_and_every_creature_under_its_rows_shipped_id()
    {
        var shipped = Shipped.Read();
        // Both calls sort by value, which is what lets Zip pair a name with its own number. The
        // cast unboxes, so the enum must keep int as its underlying type.
        var upgrades = Enum.GetNames<UpgradeItemId>()
            .Zip(Enum.GetValuesAsUnderlyingType<UpgradeItemId>().Cast<int>())
            .ToDictionary(pair => pair.First, pair => pair.Second);
        var tables = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Spawn"), "*.json")
            .Select(file => (name: Path.GetFileNameWithoutExtension(file), ids: IdsIn(file)));

        // A table that the ledger does not list gets null here, not an empty list, and
        // SpawnRowFaults words its message by that difference.
        var faults = UpgradeFaults(upgrades, shipped.upgrades)
            .Concat(tables.SelectMany(table =>
                SpawnRowFaults(table.name, table.ids, shipped.spawnRows.GetValueOrDefault(table.name))));
        Assert.True(!faults.Any(), string.Join(Environment.NewLine, faults));
    }

    /// <summary>
    /// Each row holds the enum's entries, the ledger's entries and the one message expected. In the
    /// last row Base_Bread agrees with the ledger, so only the check for shared numbers speaks.
    /// </summary>
    public static TheoryData<string[], string[], string> UpgradeSlips => new()
    {
        {
            ["Minion_MaxHP = 16"], ["Minion_MaxHP = 14"],
            $"{Numbers}: Minion_MaxHP is 16, but saves hold it as 14; give it back 14, since an upgrade's number never changes."
        },
        {
            ["Minion_Bread = 14"], ["Minion_MaxHP = 14"],
            $"{Numbers}: Minion_Bread is 14, which saves hold for Minion_MaxHP; {NeverGivenAgain}, so give Minion_Bread one that "
            + $"{Ledger} does not list."
        },
        {
            ["Base_MaxHP = 3", "Base_Bread = 6"], ["Base_MaxHP = 3"],
            $"{Numbers}: Base_Bread is new; add \"Base_Bread\": 6 to the upgrades in {Ledger}, where it stays for good."
        },
        {
            ["Base_Bread = 3"], ["Base_MaxHP = 3", "Base_Bread = 3"],
            $"{Ledger}: upgrades: Base_MaxHP and Base_Bread share the number 3; {NeverGivenAgain}."
        },
    };

    [Theory]
    [MemberData(nameof(UpgradeSlips))]
    public void An_upgrade_renumbered_or_given_a_retired_number_or_left_off_the_list_fails_in_one_line(
        string[] given, string[] shipped, string expected)
    {
        // Turns "Base_MaxHP = 3" into the name and the number 3; the spaces round the sign are
        // part of the separator.
        static Dictionary<string, int> Parse(string[] lines) =>
            lines.Select(line => line.Split(" = ")).ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));

        Assert.Equal([expected], UpgradeFaults(Parse(given), Parse(shipped)));
    }

    [Fact]
    public void A_spawn_rows_id_renamed_or_left_off_the_list_fails_in_one_line_that_names_the_table()
    {
        const string File = "assets/Spawn/farms-green.json";
        // Of the three rows only the first is at fault: "farmhand" has shipped, and the empty id
        // is passed over.
        Assert.Equal(
            [
                $"{File}: spawnedEntities[0].id: \"renamed\" is none of the ids that this table has shipped "
                + "(villager, farmhand); saves call a row's creatures by its id, so it never changes, and a new row's id is "
                + $"added to spawnRows.farms-green in {Ledger}.",
            ],
            SpawnRowFaults("farms-green", ["renamed", "farmhand", ""], ["villager", "farmhand"]));
        Assert.Equal(
            [
                $"{File}: spawnedEntities[0].id: \"villager\" is new; add it to spawnRows.farms-green in {Ledger}, "
                + "where it stays for good.",
            ],
            SpawnRowFaults("farms-green", ["villager"], null));
    }

    [Fact]
    public void A_table_that_the_start_refuses_for_its_text_fails_here_no_second_time()
    {
        var table = Path.Combine(Path.GetTempPath(), $"table-{Guid.NewGuid():N}.json");
        try
        {
            // The comma after the only entry is allowed by the reading options, so the id is still
            // found. The unquoted name in the second text is a syntax error, which gives an empty
            // list and so no faults.
            File.WriteAllText(table, """{ "spawnedEntities": [{ "id": "villager", "weight": 1 },] }""");
            Assert.Equal(["villager"], IdsIn(table));
            File.WriteAllText(table, """{ "spawnedEntities": [{ id: "villager" }] }""");
            Assert.Empty(IdsIn(table));
        }
        finally
        {
            File.Delete(table);
        }
    }

    /// <summary>
    /// Walks the names in use and then the ledger by itself. A ledger name that is no longer in use
    /// is no fault, since its number just stays taken.
    /// </summary>
    private static IEnumerable<string> UpgradeFaults(
        IReadOnlyDictionary<string, int> given, IReadOnlyDictionary<string, int> shipped)
    {
        foreach (var (name, number) in given)
        {
            // The name is looked up before the number: a known name can only be renumbered, and an
            // unknown one either takes a number that is held or is new. When nobody holds the
            // number, the default entry has a null key, which the pattern turns down.
            if (shipped.TryGetValue(name, out var was))
            {
                if (was != number)
                {
                    yield return $"{Numbers}: {name} is {number}, but saves hold it as {was}; give it back {was}, since an "
                        + "upgrade's number never changes.";
                }
            }
            else if (shipped.FirstOrDefault(entry => entry.Value == number).Key is { } holder)
            {
                yield return $"{Numbers}: {name} is {number}, which saves hold for {holder}; {NeverGivenAgain}, so give {name} "
                    + $"one that {Ledger} does not list.";
            }
            else
            {
                yield return $"{Numbers}: {name} is new; add \"{name}\": {number} to the upgrades in {Ledger}, where it stays "
                    + "for good.";
            }
        }

        // Needed because the loop above never compares ledger entries with each other: two names
        // under one number would pass there if both matched the enum.
        foreach (var shared in shipped.GroupBy(entry => entry.Value).Where(group => group.Count() > 1))
        {
            var names = string.Join(" and ", shared.Select(entry => entry.Key));
            yield return $"{Ledger}: upgrades: {names} share the number {shared.Key}; {NeverGivenAgain}.";
        }
    }

    /// <summary>
    /// A null list means that the table has no entry in the ledger, so every id in it is new; a
    /// list means that an unknown id may be a renamed one, and the message shows those shipped.
    /// </summary>
    private static IEnumerable<string> SpawnRowFaults(string table, IReadOnlyList<string> ids, IReadOnlyList<string>? shipped)
    {
        var file = Assets.NameOf($"Spawn/{table}");
        for (var row = 0; row < ids.Count; row++)
        {
            var id = ids[row];
            // With a null list the comparison is false, so the row goes on to be reported.
            if (id == "" || shipped?.Contains(id) == true)
                continue;
            var field = $"{file}: spawnedEntities[{row}].id: \"{id}\"";
            yield return shipped is null
                ? $"{field} is new; add it to spawnRows.{table} in {Ledger}, where it stays for good."
                : $"{field} is none of the ids that this table has shipped ({string.Join(", ", shipped)}); saves call a row's "
                    + $"creatures by its id, so it never changes, and a new row's id is added to spawnRows.{table} in {Ledger}.";
        }
    }

    // Read as plain data, so that this holds even while some other rule of the table is broken. A table that is no JSON at all
    // is left to the start, which names the line.
    private static string[] IdsIn(string table)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(table), Shipped.Reading);
            // A row without an id keeps its place as an empty string, so that the index in a
            // message is the row's index in the table.
            return [.. document.RootElement.GetProperty("spawnedEntities").EnumerateArray()
                .Select(row => row.TryGetProperty("id", out var id) ? id.GetString() ?? "" : "")];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>
    /// The properties are spelled as the keys of the ledger, since the serializer matches case by
    /// default; a renamed one would be left null.
    /// </summary>
    private sealed record Shipped(Dictionary<string, int> upgrades, Dictionary<string, List<string>> spawnRows)
    {
        public static readonly JsonDocumentOptions Reading =
            new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

        /// <summary>
        /// A key listed twice throws instead of the later one quietly replacing the earlier, which
        /// would hide a clash. Comments are skipped, but a trailing comma is refused here, unlike
        /// in the reading options above.
        /// </summary>
        public static Shipped Read() => JsonSerializer.Deserialize<Shipped>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Shipped.json")),
            new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowDuplicateProperties = false })!;
    }
}
