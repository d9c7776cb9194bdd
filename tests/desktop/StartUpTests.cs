/*
 * Checks how the desktop program starts: how it reads its options, claims its data folder and
 * keeps its logs. The test runner makes a new instance for each test, so each has a Device of its
 * own, which Dispose gives up. A DataFolder claims its folder when constructed and lets go when
 * disposed, so a test that plays several runs in turn must end each one before the next.
 */
using System.Diagnostics;
using Desktop;
using Desktop.Window;

namespace Tests.DesktopTests;

public sealed class StartUpTests : IDisposable
{
    private readonly Device device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void Options_reach_the_game()
    {
        Options? given = null;
        Options.Run(["--data", "saves", "--size", "540x960", "--seed", "7"], options => (given = options).Seed);
        Assert.Equal(("saves", new WindowSize(540, 960), 7), (given!.DataFolder, given.Size, given.Seed));
    }

    /// <summary>
    /// Covers an unknown option, a missing value and values that do not fit: 99999999999 is more
    /// than an int can hold, and 480x320 is well formed but refused all the same.
    /// </summary>
    [Theory]
    [InlineData("--colour")]
    [InlineData("--size", "big")]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "480x320")]
    [InlineData("--size", "99999999999x720")]
    [InlineData("--size")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "many")]
    public void A_wrong_option_is_refused_in_one_line_that_names_it(params string[] args)
    {
        var (terminal, errors) = (Console.Error, new StringWriter());
        Console.SetError(errors);
        // The callback would return 0, so any other status shows that the options were refused.
        var status = Options.Run(args, _ => 0);
        // The console is shared by the whole process, so it is put back before the assertions,
        // where a failure would leave the method early.
        Console.SetError(terminal);

        var line = Assert.Single(errors.ToString().Trim().Split('\n'));
        Assert.NotEqual(0, status);
        Assert.Contains(args[0], line);
        Assert.DoesNotContain("System.", line);
    }

    [Fact]
    public void A_second_copy_is_refused_the_data_folder_and_leaves_the_first_ones_log_alone()
    {
        using (var first = new DataFolder(device.DataFolder))
        {
            first.Log.Write(LogLevel.Info, "Still here");
            // The first folder is still open here, which is what makes the second claim fail.
            Assert.Contains("another running copy", Assert.Throws<Refusal>(() => new DataFolder(device.DataFolder)).Message);
        }

        // A single line means that the refused copy neither wrote to the log nor moved it aside.
        Assert.EndsWith("Still here", Assert.Single(Lines("game.log")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused()
    {
        // No folder can be made beneath a plain file, so this fails without any need to change
        // permissions.
        var file = Path.Combine(device.DataFolder, "a file");
        File.WriteAllText(file, "");
        Assert.Contains("cannot write", Assert.Throws<Refusal>(() => new DataFolder(Path.Combine(file, "saves"))).Message);
    }

    // A named pipe used to hold the start until something read from it, and in the meantime the game showed nothing.
    public static TheoryData<string> LocksThatAreNoPlainFile =>
        OperatingSystem.IsWindows() ? ["a folder"] : ["a folder", "a named pipe"];

    [Theory]
    [MemberData(nameof(LocksThatAreNoPlainFile))]
    public async Task A_lock_that_is_no_plain_file_is_refused_in_one_line_at_once(string kind)
    {
        var lockFile = Path.Combine(device.DataFolder, "game.lock");
        if (kind == "a folder")
            Directory.CreateDirectory(lockFile);
        else
            await Process.Start("mkfifo", [lockFile]).WaitForExitAsync();

        // Opening a pipe can block, so the claim runs on another thread. After ten seconds the
        // wait ends in a TimeoutException, which is no Refusal and fails the test instead of
        // hanging it.
        var claim = Task.Run(() => new DataFolder(device.DataFolder));
        var refused = await Assert.ThrowsAsync<Refusal>(() => claim.WaitAsync(TimeSpan.FromSeconds(10)));
        var line = $"cannot write to the data folder '{device.DataFolder}': '{lockFile}' is not a plain file.";
        Assert.Equal(line, refused.Message);
    }

    [Fact]
    public void The_previous_runs_log_is_kept_with_a_level_on_every_line()
    {
        // Each start moves the last log aside, so after three runs game.log holds the warning,
        // game.previous.log the error, and the first run's line is gone.
        foreach (var level in new[] { LogLevel.Info, LogLevel.Error, LogLevel.Warning })
        {
            using var run = new DataFolder(device.DataFolder);
            run.Log.Write(level, "Lỗi\n  at somewhere");
        }

        // An entry of two lines carries its level on both. The cut drops the 23 characters that
        // stand before the level.
        Assert.Equal([" ERROR Lỗi", " ERROR   at somewhere"], Lines("game.previous.log").Select(line => line[23..]));
        Assert.All(Lines("game.log"), line => Assert.Contains(" WARN ", line));
    }

    [Fact]
    public void A_folder_named_as_the_previous_runs_log_neither_stops_the_start_nor_is_touched()
    {
        var previous = Directory.CreateDirectory(Path.Combine(device.DataFolder, "game.previous.log")).FullName;
        File.WriteAllText(Path.Combine(previous, "mine.txt"), "kept");
        // It takes a second run to have an earlier log that wants the name which the folder
        // occupies.
        for (var run = 0; run < 2; run++)
        {
            using var folder = new DataFolder(device.DataFolder);
            folder.Log.Write(LogLevel.Info, "Still here");
        }

        Assert.Equal("kept", File.ReadAllText(Path.Combine(previous, "mine.txt")));
        // Only the last line is checked, which leaves open whether the earlier run's line is still
        // there.
        Assert.EndsWith("Still here", Lines("game.log")[^1]);
    }

    private string[] Lines(string file) => File.ReadAllLines(Path.Combine(device.DataFolder, file));
}
