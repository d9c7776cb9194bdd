using Content.Town;

namespace Tests.GameTests;

public class HeroInTownTests
{
    [Fact]
    public void The_game_starts_with_a_hero_that_can_be_steered_out_of_the_yard()
    {
        using var game = TestGame.Start();
        Assert.Equal(TownPlan.HeroStart, game.Position);

        game.WalkTo(TownPlan.YardExit);

        Assert.Empty(game.Log.Errors);
    }
}
