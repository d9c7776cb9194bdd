/*
 * Checks the content at its broadest: that the game starts and the hero lives through a second of
 * play, and that the build's asset folder holds nothing the repository lacks.
 */
namespace Tests.ContentTests;

/// <summary>Runs before every other test, so that a faulty asset is the first failure listed.</summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void The_game_starts_and_plays_from_the_content_that_ships()
    {
        using var game = TestGame.Start();
        game.Run(1);
        Assert.True(game.Health.IsAlive);
    }

    [Fact]
    public void The_build_holds_no_asset_that_is_no_longer_in_the_repository()
    {
        var built = Path.Combine(AppContext.BaseDirectory, "assets");
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs until a folder holds the solution, so the tests must run from somewhere inside
        // the repository.
        while (!File.Exists(Path.Combine(repository.FullName, "Gravehaul.slnx")))
            repository = repository.Parent!;
        var shipped = Path.Combine(repository.FullName, "assets");

        // Compares one way only: a file that the build lacks is not reported here.
        var left = Directory.GetFiles(built, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(built, file))
            .Where(file => !File.Exists(Path.Combine(shipped, file)))
            .ToList();
        Assert.True(left.Count == 0, $"The build still holds {string.Join(", ", left)}, and the game would read it.");
    }
}
