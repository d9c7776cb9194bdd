using Bench.Headless;
using Content.Screens;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Events;
using Game.Offer;
using Game.Resources;
using Game.RuntimeStats;
using Game.SaveSystem.UI;
using Game.Spawner;
using Game.Stats;
using Game.Toast;

namespace Tests.ContentTests;

public sealed class PlaceLabelTests
{
    /// <summary>Where, as parts of the window's width and height, the tour walks a label's point, one line after another.</summary>
    private static readonly (Vector2 From, Vector2 To)[] Sweeps =
    [
        (new(0.03f, 0.94f), new(0.97f, 0.94f)),
        (new(0.97f, 0.8f), new(0.03f, 0.8f)),
        (new(0.03f, 0.2f), new(0.97f, 0.2f)),
        (new(0.97f, 0.07f), new(0.03f, 0.07f)),
        (new(0.04f, 0.1f), new(0.04f, 0.9f)),
        (new(0.95f, 0.9f), new(0.95f, 0.1f)),
        (new(0.5f, 0.35f), new(0.5f, 0.7f)),
    ];

    // The load is full, so that the arrow leads and the toast comes; the areas are emptied, so that they count down; the offers
    // are up. The hero then walks each label's point across every part of the window, frame by frame, with the view trailing him
    // as in play, and what is drawn in each frame is read.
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
        // A halting frame rate, as on a slow device: each frame moves the labels further, and the walks take fewer frames.
        game.FrameTime = 1 / 20f;
        game.Health.IsImmune = true;
        // The emptied areas give experience, and a level would open a gate and take the view away.
        game.Hero.Require<LevelComponent>().levelDefinition = new LevelDefinitionSO { xpThresholds = [float.MaxValue], capAtMaxLevel = true };
        game.Resources.LoadFrom(null, new Dictionary<ResourceType, int> { [ResourceType.Meat] = 10_000 });
        var window = new Rect(Vector2.Zero, Screen.Size);
        var list = new DrawList();
        var toasts = SceneManager.Root.GetAllInChildren<Canvas>().Single(canvas => canvas.SceneObject.Name == "Toast layer");
        var labels = SceneManager.FindAll<WorldCanvas>(includeInactive: true).Where(canvas => canvas.IsLabel).ToList();
        var arrow = SceneManager.FindAll<MeshRenderer>(includeInactive: true).Single(r => r.SceneObject.Name == "Drop-off arrow");
        var pace = game.Hero.Require<CharacterStats>().GetStat(StatType.MovementSpeed) * game.FrameTime;
        var prompt = SceneManager.FindAll<PopupBackupPrompt>(includeInactive: true).Single().SceneObject;
        var fullLoad = toasts.SceneObject.GetAllInChildren<Entrance>()
            .Single(toast => toast.SceneObject.Name == nameof(ToastType.FullLoad)).SceneObject;
        var (frames, arrowShown, checks, toastShown) = (0, 0, 0, 0);
        HashSet<string> faults = [];

        foreach (var label in labels)
        {
            Empty(game);
            foreach (var (from, to) in Routes(game, label.Transform.Position))
            {
                // From far off, so that the view cuts to the start rather than glides there; then on foot.
                game.TeleportTo(from - new Vector3(0, 0, 20));
                var steps = Math.Max(1, (int)(Vector3.Distance(from, to) / pace));
                for (var step = 0; step <= steps; step++)
                {
                    var at = Vector3.Lerp(from, to, step / (float)steps);
                    // Only where a player could stand: past the rest, the hero is as if he had gone round.
                    if (!NavQueries.Sample(at, 1, out _))
                        continue;
                    game.TeleportTo(at);
                    // After a while of play the game asks to back the progress up, and holds still, view and all, until told.
                    if (prompt.IsActiveInScene)
                    {
                        game.Click("Later");
                        game.TeleportTo(from - new Vector3(0, 0, 20));
                        game.TeleportTo(at);
                    }

                    // The notice tells of a full load once; up at every step, it is held clear of the labels all along.
                    if (!fullLoad.IsActive)
                        ToastManager.Instance!.Show(ToastType.FullLoad);
                    Check($"at {at.Plan()} for {Name(label)}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
        Assert.True(arrowShown > frames * 0.95f, $"The arrow was shown in {arrowShown} of the {frames} frames in which it leads.");
        Assert.True(toastShown > checks * 0.9f, $"The full-load notice was drawn in {toastShown} of {checks} frames.");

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

            var hero = Hero();
            // While it leads; walked over a ring, the hero banks, and the arrow is gone until the next label's tour.
            frames += arrow.SceneObject.IsActive ? 1 : 0;
            if (arrow.IsActiveAndEnabled)
            {
                arrowShown++;
                var seen = Drawn(arrow);
                faults.UnionWith(hud.Where(part => Overlap(seen, part.Area)).Take(1)
                    .Select(part => $"The guide arrow lies under {Describe(part.Area, part.Name)}, at {game.Position.Plan()}"));
                if (Overlap(seen, hero))
                    faults.Add($"The guide arrow lies on the hero, at {game.Position.Plan()}");
                hud.Add((seen, "the guide arrow"));
            }

            checks++;
            var isToastSeen = false;
            foreach (ref readonly var quad in list.QuadsOf(toasts))
            {
                isToastSeen |= IsSeen(quad);
                if (IsSeen(quad) && Overlap(quad.Area.Intersection(quad.Clip), hero))
                    faults.Add($"A toast lies on the hero, at {game.Position.Plan()}");
            }

            toastShown += isToastSeen ? 1 : 0;

            hud.Add((hero, "the hero"));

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

    /// <summary>The hero's body, as it is seen.</summary>
    private static Rect Hero()
    {
        var hero = SceneManager.FindWithTag("Player")!.Require<CharacterController>();
        var (radius, tall) = (hero.Radius * hero.Transform.Scale.X, hero.Height * hero.Transform.Scale.Y);
        var feet = hero.Transform.Position;
        // Out of view, the box has no place on the window.
        return Seen(Camera.Main!, feet - new Vector3(radius, 0, radius), feet + new Vector3(radius, tall, radius));
    }

    /// <summary>The rectangle round the corners of the model, as they are seen.</summary>
    private static Rect Drawn(MeshRenderer renderer)
    {
        var seen = new Rect(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var vertex in renderer.Mesh!.Vertices)
        {
            var onScreen = Camera.Main!.WorldToScreen(Vector3.Transform(vertex.Position, renderer.Transform.Matrix));
            seen = seen.Union(new Rect(new(onScreen.X, onScreen.Y), new(onScreen.X, onScreen.Y)));
        }

        return seen;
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

    /// <summary>Where the hero must walk, from and to, for each sweep to bring the point along it.</summary>
    private static IEnumerable<(Vector3 From, Vector3 To)> Routes(TestGame game, Vector3 point)
    {
        // Far from every stop, so that the view jumps to the first.
        var start = (point with { Y = 0 }) - new Vector3(0, 0, 40);
        game.TeleportTo(start);
        game.Step();
        var camera = Camera.Main!;
        var (eye, feet) = (camera.Transform.Position, game.Position);
        var routes = new List<(Vector3, Vector3)>();
        foreach (var (from, to) in Sweeps)
            routes.Add((Stand(from), Stand(to)));
        return routes;

        Vector3 Stand(Vector2 onWindow)
        {
            var ray = camera.ScreenToWorld(new Vector3(onWindow * Screen.Size, 1)) - eye;
            var under = eye + ray * ((point.Y - eye.Y) / ray.Y);
            return feet + (point - under) with { Y = 0 };
        }
    }

    /// <summary>Empties every area, so that each counts down, puts up the offers, and says that the load is full.</summary>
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
