/*
 * Plays two crowded scenes headless and samples what floats above the characters while time runs.
 * The first test sets an immune hero near a spawn site and checks that the previews at full alpha
 * keep apart. The second runs an arena of thirty, keeps the peak of each count, then opens the
 * settings and reads the draw order.
 */
using Bench.Horde;
using Content.Effects;
using Content.Town;
using Engine.UI;
using Game.Character.Handler;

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
            // The list includes the preview itself, at distance zero, so a single match means no
            // neighbour is close on both axes; two that stand 1 apart in X and 0.6 in Z pass.
            Assert.All(shown, place => Assert.Single(shown, other => Vector3.Abs(other - place) is { X: < 1.5f, Z: < 0.5f }));
        }

        Assert.InRange(shownInAll, 8, int.MaxValue);
    }

    [Fact]
    public void In_a_fight_of_thirty_few_numbers_show_at_once_and_a_popup_covers_every_bar_and_number()
    {
        var arena = new HordeArena(30);
        using var game = new HeadlessHost(arena.Definition);
        int Shown<T>(Func<T, bool> shown) where T : Component =>
            SceneManager.FindAll<T>().Count(it => it.IsActiveAndEnabled && shown(it));

        var (mostFighters, mostBars, mostNumbers) = (0, 0, 0);
        for (var look = 0; look < 40; look++)
        {
            game.Run(0.25f);
            mostFighters = Math.Max(mostFighters, arena.Population);
            mostBars = Math.Max(mostBars, Shown<CharacterUIHandler>(ui => ui.HpVisual.IsActiveInScene));
            mostNumbers = Math.Max(mostNumbers, Shown<WorldCanvas>(canvas => canvas.SceneObject.Name == "Floating number"));
        }

        Assert.True(mostFighters >= 28, $"Only {mostFighters} fought.");
        Assert.InRange(mostBars, 8, mostFighters + 1);
        Assert.InRange(mostNumbers, 1, 10);

        game.Click("Settings");
        var drawn = new DrawList();
        var quads = drawn.Collect().ToArray();
        var dimmer = Array.FindIndex(quads, quad => quad.Area.Size == Screen.Size && quad.Top.A is > 0 and < 1);
        // World quads come first in the list, so a dimmer at or past their count is drawn over
        // them all. With no dimmer the index is -1 and the range fails.
        Assert.InRange(drawn.CountInWorld, 1, dimmer);
    }
}
