using Bench.Headless;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Events;
using Game.Offer;
using Game.Resources;
using Game.RuntimeStats;
using Game.Spawner;

namespace Tests.ContentTests;

public sealed class PlaceLabelTests
{
    /// <summary>Where, as parts of the window's width and height, the tour brings a label's point, one line after another.</summary>
    private static readonly (Vector2 From, Vector2 To, int Stops)[] Sweeps =
    [
        (new(0.03f, 0.94f), new(0.97f, 0.94f), 12),
        (new(0.03f, 0.8f), new(0.97f, 0.8f), 12),
        (new(0.03f, 0.2f), new(0.97f, 0.2f), 12),
        (new(0.03f, 0.07f), new(0.97f, 0.07f), 12),
        (new(0.04f, 0.1f), new(0.04f, 0.9f), 8),
        (new(0.95f, 0.1f), new(0.95f, 0.9f), 8),
        (new(0.5f, 0.35f), new(0.5f, 0.7f), 5),
    ];

    // The load is full, so that the arrow leads and the toast comes; the areas are emptied, so that they count down; the offers
    // are up. Each label's point is then brought to every part of the window, frame by frame, and what is drawn is read.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 540)]
    [InlineData(800, 600)]
    [InlineData(1900, 560)]
    [InlineData(580, 1040)]
    [InlineData(1920, 1080)]
    public void Place_labels_countdowns_and_the_guide_arrow_lie_clear_of_the_controls_of_each_other_and_of_the_hero(
        int width, int height)
    {
        using var game = TestGame.Start(adjust: services => services with { ScreenSize = (width, height) });
        game.Health.IsImmune = true;
        // The emptied areas give experience, and a level would open a gate and take the view away.
        game.Hero.Require<LevelComponent>().levelDefinition = new LevelDefinitionSO { xpThresholds = [float.MaxValue], capAtMaxLevel = true };
        game.Resources.LoadFrom(null, new Dictionary<ResourceType, int> { [ResourceType.Meat] = 10_000 });
        var window = new Rect(Vector2.Zero, Screen.Size);
        var list = new DrawList();
        var toasts = WidgetClicks.ShownWidgets().Single(widget => widget.SceneObject.Name == "Toasts").SceneObject;
        var labels = SceneManager.FindAll<WorldCanvas>(includeInactive: true).Where(canvas => canvas.IsLabel).ToList();
        HashSet<string> faults = [];

        // The arrow stands well ahead of the hero, and in the smallest window the bank panel reaches down to where it points.
        var arrowHasRoom = Math.Min(width, height) > 540;
        foreach (var label in labels)
        {
            Empty(game);
            foreach (var hero in Stops(game, label.Transform.Position))
            {
                // After a short move the view glides, and for a moment shows the hero far from the middle as no player sees him.
                if (Vector3.Distance(hero, game.Position) < 10)
                    game.TeleportTo(hero - new Vector3(0, 0, 20));
                game.TeleportTo(hero);
                Check($"at {hero.Plan()} for {Name(label)}");
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));

        void Check(string where)
        {
            var quads = list.Collect();
            var hud = new List<(Rect Area, string Name)>();
            foreach (ref readonly var quad in quads[list.CountInWorld..])
            {
                var area = quad.Area.Intersection(quad.Clip);
                if (IsSeen(quad) && !area.IsEmpty && area.Intersection(window) != window)
                    hud.Add((area, quad.Kind == QuadKind.Glyph ? $"'{quad.Glyph}'" : $"a {quad.Kind.ToString().ToLowerInvariant()}"));
            }

            var bodies = Bodies().ToList();
            faults.UnionWith(
                from arrow in bodies.Where(body => body.Name == "the guide arrow" && arrowHasRoom).Take(1)
                from part in hud.Where(part => Overlap(arrow.Area, part.Area)).Take(1)
                select $"The guide arrow lies under {Describe(part.Area, part.Name)}, at {game.Position.Plan()}");
            foreach (var toast in toasts.Children)
            {
                if (!toast.IsActive)
                    continue;
                var widget = toast.Require<Widget>();
                var drawnToast = widget.ScreenArea.Shifted(widget.Nudge.X * Canvas.PixelsPerUnit, widget.Nudge.Y * Canvas.PixelsPerUnit);
                if (Overlap(drawnToast, bodies.Single(body => body.Name == "the hero").Area))
                    faults.Add($"The toast {toast.Name} lies on the hero, at {game.Position.Plan()}");
            }

            hud.AddRange(bodies);

            var drawn = labels.Select(label => (Name: Name(label), Areas: Seen(list.QuadsOf(label)))).Where(l => l.Areas.Count > 0).ToList();
            foreach (var (index, (name, areas)) in drawn.Index())
            {
                if (areas.Any(area => window.Grown(0.5f).Intersection(area) != area))
                    faults.Add($"{name} is cut at the edge of the window, {where}");
                var under = hud.Where(part => areas.Any(area => Overlap(area, part.Area))).Select(part => Describe(part.Area, part.Name));
                faults.UnionWith(under.Take(1).Select(part => $"{name} lies on {part}, {where}"));
                faults.UnionWith(
                    from other in drawn.Take(index)
                    where other.Areas.Any(o => areas.Any(area => Overlap(o, area)))
                    select $"{name} lies on {other.Name}, {where}");
            }
        }
    }

    /// <summary>The hero's body and the guide arrow, as they are seen.</summary>
    private static IEnumerable<(Rect Area, string Name)> Bodies()
    {
        var camera = Camera.Main!;
        var hero = SceneManager.FindWithTag("Player")!.Require<CharacterController>();
        var (radius, tall) = (hero.Radius * hero.Transform.Scale.X, hero.Height * hero.Transform.Scale.Y);
        var feet = hero.Transform.Position;
        // Out of view, the box has no place on the window.
        yield return (Seen(camera, feet - new Vector3(radius, 0, radius), feet + new Vector3(radius, tall, radius)), "the hero");
        foreach (var arrow in SceneManager.FindAll<MeshRenderer>().Where(r => r.SceneObject.Name == "Drop-off arrow" && r.IsActiveAndEnabled))
            yield return (Seen(camera, arrow.WorldBounds.Min, arrow.WorldBounds.Max), "the guide arrow");
    }

    private static Rect Seen(Camera camera, Vector3 min, Vector3 max)
    {
        var seen = new Rect(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var onScreen = camera.WorldToScreen(point);
            if (onScreen.Z < camera.NearPlane)
                return default;
            seen = seen.Union(new Rect(new(onScreen.X, onScreen.Y), new(onScreen.X, onScreen.Y)));
        }

        return seen;
    }

    /// <summary>Where the hero must stand for each stop of the sweeps to bring the point there.</summary>
    private static IEnumerable<Vector3> Stops(TestGame game, Vector3 point)
    {
        // Far from every stop, so that the view jumps to the first.
        var start = (point with { Y = 0 }) - new Vector3(0, 0, 40);
        game.TeleportTo(start);
        game.Step();
        var camera = Camera.Main!;
        var (eye, feet) = (camera.Transform.Position, game.Position);
        var stops = new List<Vector3>();
        foreach (var (from, to, count) in Sweeps)
        {
            for (var stop = 0; stop < count; stop++)
            {
                var screen = Vector2.Lerp(from, to, stop / (count - 1f)) * Screen.Size;
                var ray = camera.ScreenToWorld(new Vector3(screen, 1)) - eye;
                var under = eye + ray * ((point.Y - eye.Y) / ray.Y);
                // Only where a player could stand.
                var stand = feet + (point - under) with { Y = 0 };
                if (NavQueries.Sample(stand, 1, out _))
                    stops.Add(stand);
            }
        }

        // Each time to the stop furthest from the last, so that the view jumps there rather than glides and lags behind the hero.
        for (var (at, left) = (feet, stops); left.Count > 0;)
        {
            var next = left.MaxBy(stop => Vector3.DistanceSquared(stop, at));
            left.Remove(next);
            yield return at = next;
        }
    }

    /// <summary>Empties every area, so that each counts down, fills the load up again, and puts up the offers and the toast.</summary>
    private static void Empty(TestGame game)
    {
        foreach (var creature in SceneManager.FindAll<SpawnManager>().SelectMany(manager => manager.Living()))
            creature.Slay();
        foreach (var offer in SceneManager.FindAll<Offer>(includeInactive: true).Where(offer => !offer.IsShowing))
            offer.Show();
        EventBus.Publish(new PlayerLoadFullEvent());
        game.Run(0.2f);
    }

    /// <summary>Unclipped: a label is clipped only by the edge of the window, and there it would be cut.</summary>
    private static List<Rect> Seen(ReadOnlySpan<Quad> quads)
    {
        List<Rect> seen = [];
        foreach (ref readonly var quad in quads)
        {
            if (IsSeen(quad))
                seen.Add(quad.Area);
        }

        return seen;
    }

    private static bool IsSeen(in Quad quad) => quad.Top.A > 0.05f || quad.Bottom.A > 0.05f;

    private static bool Overlap(Rect one, Rect other) => one.Intersection(other) is { Width: > 0.5f, Height: > 0.5f };

    private static string Describe(Rect area, string name) => name.StartsWith("the ", StringComparison.Ordinal) ? name :
        WidgetClicks.ShownWidgets().Where(widget => widget.ScreenArea.Contains(area.Center) && widget.Get<Graphic>() is not null)
            .Select(widget => WidgetClicks.PathOf(widget.SceneObject)).LastOrDefault() is { } path ? $"{name} of {path}" : name;

    private static string Name(WorldCanvas label) =>
        label.SceneObject.GetInChildren<Text>()?.Value is { Length: > 0 } text && !text.Contains(':')
            ? $"'{text}'"
            : $"a countdown of {label.SceneObject.Parent?.Name}";
}
