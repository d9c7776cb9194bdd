using Engine.Rendering;
using Engine.UI;
using Game.PathFinding;

namespace Content.Characters;

/// <summary>The golden arrow that leads a fully loaded hero to a drop-off.</summary>
public static class DropOffArrow
{
    private static readonly Mesh model = Model();

    /// <summary>It looks for the drop-offs when it wakes, so the parent must not wake before they are active.</summary>
    public static void Add(SceneObject parent, Transform hero)
    {
        var guide = new FindDropOffLocation
        {
            player = hero,
            // Above the heads of the minions, who trail along the way home.
            arrowHeightOffset = 1.5f,
            arrowDistanceFromPlayer = 2.6f,
        };
        guide.arrowPrefab = new Template("Drop-off arrow", arrow =>
        {
            arrow.Add(new MeshRenderer { Mesh = model, CastsShadows = false });
            arrow.Add(new KeptClearOfLabels());
            arrow.Add(new MakesRoom { guide = guide });
        });
        parent.Child("Drop-off guide").Add(guide);
    }

    private static Mesh Model()
    {
        var mesh = new MeshBuilder();
        using var glowing = mesh.Glowing(0.85f);
        AddLayer(mesh, height: 0, margin: 0.13f, Color.Hex(0x3A1E12));
        AddLayer(mesh, height: 0.04f, margin: 0, Color.Hex(0xFFB81F));
        AddLayer(mesh, height: 0.08f, margin: -0.13f, Color.Hex(0xFFE680));
        return mesh.Build("Drop-off arrow");
    }

    // The margin is the same along every edge, so that the layers make an even outline on any ground.
    private static void AddLayer(MeshBuilder mesh, float height, float margin, Color color)
    {
        using var lyingFlat = mesh.At(Vectors.Up * height, turn: new Vector3(90, 0, 0));
        var (barb, tip, shaft, tail) = (0.7f + 2.1f * margin, 0.9f + 1.6f * margin, 0.27f + margin, -0.68f - margin);
        mesh.Slab([new(-barb, -margin), new(0, tip), new(barb, -margin)], 0.1f, color)
            .Slab([new(-shaft, tail), new(-shaft, -margin), new(shaft, -margin), new(shaft, tail)], 0.1f, color);
    }

    /// <summary>
    /// Where the window's widgets or the hero's body would lie over the arrow, as when the view trails the hero in a small window,
    /// the arrow comes nearer or goes a little further along its way, or lower towards the hero's feet, and where that is not
    /// enough it is drawn smaller. With no room at all, as when the hero himself runs under a panel, it waits, and is back as soon
    /// as there is room.
    /// </summary>
    private sealed class MakesRoom : FitsAmongWidgets
    {
        private static readonly float[] Sizes = [1, 0.8f, 0.65f, 0.5f];
        private static readonly float[] Lifts = [1, 0.6f, 0.3f];
        private static readonly float[] Moves = [0, -0.3f, 0.3f, -0.6f, 0.6f, -0.9f, 0.9f, -1.2f, 1.2f];

        public required FindDropOffLocation guide;

        private MeshRenderer body = null!;

        protected override void OnWake() => body = SceneObject.Require<MeshRenderer>();

        protected override void Fit(Camera camera, Func<Rect, bool> isClear)
        {
            if (guide.player is not { } hero)
                return;
            // Where the guide has put it, along the way from the hero; or on the hero, where there is no way to show.
            var way = (Transform.Position - hero.Position).Flat();
            var direction = way.LengthSquared() > 0.0001f ? way.Normalized() : Vector3.Zero;
            var ahead = direction * guide.arrowDistanceFromPlayer;
            foreach (var size in Sizes)
            {
                foreach (var lift in Lifts)
                {
                    foreach (var move in Moves)
                    {
                        Transform.Position = hero.Position + Vectors.Up * (guide.arrowHeightOffset * lift) + ahead + direction * (move * size);
                        Transform.LocalScale = new Vector3(size);
                        if (isClear(Seen(camera)))
                        {
                            body.Enabled = true;
                            return;
                        }
                    }
                }
            }

            (Transform.Position, Transform.LocalScale) = (hero.Position + Vectors.Up * guide.arrowHeightOffset + ahead, Vector3.One);
            body.Enabled = false;
        }

        /// <summary>The rectangle round the model's corners, as the camera sees them; empty when any is behind the camera.</summary>
        private Rect Seen(Camera camera)
        {
            var matrix = Transform.Matrix;
            var seen = new Rect(new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var vertex in model.Vertices)
            {
                var onScreen = camera.WorldToScreen(Vector3.Transform(vertex.Position, matrix));
                if (onScreen.Z <= camera.NearPlane)
                    return default;
                seen = seen.Union(new Rect(new(onScreen.X, onScreen.Y), new(onScreen.X, onScreen.Y)));
            }

            return seen;
        }
    }
}
