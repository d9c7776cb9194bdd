using Content.Effects;
using Content.Town;

namespace Tests.ContentTests;

public sealed class OverheadTests
{
    [Fact]
    public void Loot_previews_in_a_crowd_are_shown_but_not_on_top_of_each_other()
    {
        using var game = TestGame.Start();
        game.Health.IsImmune = true;
        game.TeleportTo(TownPlan.District(DistrictId.Fort).SpawnSites[0].Center - Vectors.Forward * 5);
        var shownInAll = 0;
        for (var look = 0; look < 8; look++)
        {
            game.Run(0.5f);
            var shown = SceneManager.FindAll<OverheadFader>()
                .Where(fader => fader is { IsActiveAndEnabled: true, preview.Alpha: 1 })
                .Select(fader => fader.Transform.Position).ToList();
            shownInAll += shown.Count;
            Assert.All(shown, place => Assert.Single(shown, other => Vector3.Abs(other - place) is { X: < 1.5f, Z: < 0.5f }));
        }

        Assert.InRange(shownInAll, 8, int.MaxValue);
    }
}
