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
}
