/*
 * Turns a description of a house into a prop through the implicit conversion, which calls Build.
 * Build works out the heights, stacks the storeys and closes them with one of two roofs and a
 * chimney. AddStorey sets up a frame for the front and for each side, and AddWall divides that
 * wall into bays that take a door, a crossed brace or a window. Within a wall's frame x runs along
 * it, y starts at the floor, and negative z points outwards, so details are layered by ever lower
 * z.
 */
using Engine.Rendering;
using static Content.Town.Palette;

namespace Content.Town;

/// <summary>A house by its description. Its door is in the front.</summary>
internal sealed record House(Color Walls, Color Roof, Color Paint)
{
    private const float GroundFloor = 2.3f, UpperFloor = 1.7f;

    // Lifts the roof of a low house, whose eaves would otherwise hide its door from above.
    private const float Attic = 0.5f;

    /// <summary>
    /// Width and Depth measure the ground floor; with more than one floor, the upper ones stand out
    /// by 0.2 on each side.
    /// </summary>
    public float Width { get; init; } = 5.6f;
    public float Depth { get; init; } = 4.6f;
    /// <summary>
    /// Counts the ground floor. Anything below one builds the same as one.
    /// </summary>
    public int Floors { get; init; } = 1;
    public bool IsTimbered { get; init; }
    public bool GableToTheStreet { get; init; }
    public bool Smokes { get; init; }
    public Color? Awning { get; init; }

    /// <summary>
    /// Each conversion builds a new model, so keep the Prop if the house is to be used repeatedly.
    /// </summary>
    public static implicit operator Prop(House house) => house.Build();

    private Prop Build()
    {
        // One floor gives 2.3 + 0.5 = 2.8, two give 2.3 + 1.7 = 4.
        var height = GroundFloor + (Floors > 1 ? (Floors - 1) * UpperFloor : Attic);
        var jetty = Floors > 1 ? 0.4f : 0;
        var (width, depth) = (Width + jetty, Depth + jetty);
        // Taken from the side that the slopes span, so the pitch stays the same whichever way the
        // ridge runs. A depth of 4.6 rises 1.748.
        var rise = (GableToTheStreet ? width : depth) * 0.38f;
        // The top of the chimney, half a unit above the ridge; the smoke starts here too.
        var chimney = new Vector3(Width * 0.28f, height + rise + 0.5f, Depth * 0.14f);
        var house = Prop.Model("House", m =>
        {
            m.Block(default, new(Width + 0.16f, 0.4f, Depth + 0.16f), DarkStone.Shaded(1.15f));
            // Fills the gap under a low house's roof. With more floors it vanishes inside the
            // wider storey above.
            m.Block(new(0, GroundFloor, 0), new(Width, Attic, Depth), Walls);
            AddStorey(m, 0, new(Width, GroundFloor, Depth));
            for (var floor = 1; floor < Floors; floor++)
                AddStorey(m, GroundFloor + (floor - 1) * UpperFloor, new(width, UpperFloor, depth));
            if (GableToTheStreet)
                AddStreetGable(m, new(0, height, 0), new(width, rise, depth));
            else
                AddRoofWithDormer(m, new(0, height, 0), new(width, rise, depth));
            // The stack ends 0.2 below the chimney's top, just where the cap begins.
            m.Block(chimney with { Y = height }, new(0.65f, rise + 0.3f, 0.65f), Stone)
                .Block(chimney - Vectors.Up * 0.2f, new(0.85f, 0.2f, 0.85f), PaleStone)
                .Disc(chimney + Vectors.Up * 0.01f, 0.34f, Gloom, 4);
        }).Solid(Width + 0.2f, Depth + 0.3f);
        return Smokes ? house.With(Fittings.Smoke, chimney) : house;
    }

    private void AddStorey(MeshBuilder m, float floor, Vector3 size)
    {
        m.Block(new(0, floor, 0), size, Walls.Shaded(floor > 0 ? 1.04f : 0.96f))
            .Block(new(0, floor + size.Y - 0.18f, 0), new(size.X + 0.1f, 0.18f, size.Z + 0.1f), IsTimbered ? DarkWood : PaleStone);
        // The back is left out and stays a plain block.
        foreach (var turn in (ReadOnlySpan<float>)[0, 90, -90])
        {
            var (across, inward) = turn == 0 ? (size.X, size.Z) : (size.Z, size.X);
            // The turn about the house's middle has to come before the step out to the wall, or
            // the side walls would be misplaced. Across and inward swap for the sides for the same
            // reason.
            using var side = m.At(new(0, floor, 0), new(0, turn, 0));
            using var face = m.At(new Vector3(0, 0, -inward / 2));
            AddWall(m, across, size.Y, hasDoor: floor == 0 && turn == 0, isFront: turn == 0);
        }
    }

    private void AddWall(MeshBuilder m, float width, float height, bool hasDoor, bool isFront)
    {
        // At least three bays in front leave the door a window on either side; a width of 5.6
        // gives three, with the door in bay 1.
        var bays = isFront ? Math.Max(3, (int)(width / 1.6f)) : 2;
        var bay = width / bays;
        // Spacing the posts over the width less one post keeps the outer ones flush with the
        // corners. The rail ends at height - 1.48, right where the window frames start.
        if (IsTimbered)
            m.Row(bays + 1, (width - 0.18f) / bays, (post, _) => post.Panel(new(0, 0, -0.02f), 0.18f, height, DarkWood))
                .Panel(new(0, height - 1.62f, -0.015f), width, 0.14f, DarkWood);
        else
            m.Masonry(default, width, height - 0.2f, Walls, course: isFront ? 0.36f : 0.5f);
        // The door is tested first, so the brace goes to the middle bay of upper fronts only.
        m.Row(bays, bay, (wall, i) =>
        {
            if (hasDoor && i == bays / 2)
                AddDoor(wall);
            else if (IsTimbered && isFront && !hasDoor && i == bays / 2)
                wall.Mirrored(brace => brace
                    .Stroke(new(-bay / 2, 0.2f, -0.018f), new(bay / 2, height - 0.2f, -0.018f), 0.14f, DarkWood));
            else
                AddWindow(wall, new(0, height - 1.42f, 0), isFront);
        });
        if (hasDoor && Awning is { } stripes)
            m.Awning(new(0, 2.35f, 0), new(0, 1.95f, -0.9f), width * 0.9f, stripes);
    }

    /// <summary>
    /// Starts 0.1 out because the plinth stands 0.08 proud of the wall and would otherwise cover
    /// the door's foot.
    /// </summary>
    private void AddDoor(MeshBuilder m) => m
        .Arch(new(0, 0, -0.1f), 1.3f, 2, IsTimbered ? DarkWood : PaleStone)
        .Arch(new(0, 0, -0.11f), 0.98f, 1.82f, Paint)
        .Row(2, 0.32f, (plank, _) => plank.Panel(new(0, 0, -0.12f), 0.035f, 1.75f, Paint.Shaded(0.7f)))
        .Dial(new(0.33f, 0.9f, -0.13f), 0.07f, Brass, 5)
        .Block(new(0, 0, -0.3f), new(1.4f, 0.12f, 0.55f), PaleStone);

    private void AddWindow(MeshBuilder m, Vector3 sill, bool isDressed)
    {
        using var _ = m.At(sill);
        m.Panel(new(0, -0.06f, -0.03f), 0.82f, 0.95f, DarkWood)
            .Shining(pane => pane.Panel(new(0, 0.02f, -0.04f), 0.64f, 0.78f, Lamplight))
            .Panel(new(0, 0, -0.05f), 0.06f, 0.82f, DarkWood)
            .Panel(new(0, 0.38f, -0.05f), 0.66f, 0.06f, DarkWood);
        if (isDressed)
        {
            // Shutter centres are 0.54 from the middle, which brings their inner edges to 0.405,
            // just under the frame's edge at 0.41.
            m.Row(2, 1.08f, (shutter, _) => shutter.Panel(new(0, -0.04f, -0.05f), 0.27f, 0.9f, Paint))
                .Block(new(0, -0.26f, -0.14f), new(0.9f, 0.2f, 0.26f), Wood)
                .Row(3, 0.27f, (bloom, i) => bloom
                    .Taper(new(0, -0.06f, -0.15f), new(0.3f, 0.2f, 0.28f), 0, i == 1 ? Leaf : Color.Hex(0xD9808A)));
        }
    }

    private void AddStreetGable(MeshBuilder m, Vector3 foot, Vector3 size)
    {
        // Roof runs its ridge along x, so it is turned, and width and depth trade places to fit
        // the walls again.
        m.Moved(foot, new(0, 90, 0), roof => roof.Roof(default, new(size.Z, size.Y, size.X), Roof, Walls));
        using var _ = m.At(foot - Vectors.Forward * size.Z / 2);
        m.Dial(new(0, size.Y * 0.36f, -0.03f), 0.44f, DarkWood)
            .Shining(pane => pane.Dial(new(0, size.Y * 0.36f, -0.04f), 0.31f, Lamplight));
        // A quarter of the width out, the gable's edge is at half its rise, so the strut ends on
        // that edge.
        if (IsTimbered)
            m.Mirrored(strut => strut.Stroke(new(0.5f, 0, -0.02f), new(size.X / 4, size.Y / 2, -0.02f), 0.14f, DarkWood));
    }

    private void AddRoofWithDormer(MeshBuilder m, Vector3 foot, Vector3 size)
    {
        m.Roof(foot, size, Roof, Walls);
        // Set to the left, away from the chimney, with its front 0.3 behind the wall.
        using var _ = m.At(foot + new Vector3(-size.X * 0.16f, 0.3f, 0.95f - size.Z / 2));
        m.Block(default, new(1.1f, 0.85f, 1.3f), Walls)
            .Mirrored(side => side
                .Moved(new(0.38f, 1.02f, 0), new(0, 0, -35), slope => slope.Box(default, new(1, 0.14f, 1.7f), Roof.Shaded(0.9f))))
            .Moved(new(0, 0.85f, 0), default, gable => gable.Slab([new(-0.55f, 0), new(0, 0.38f), new(0.55f, 0)], 1.3f, Walls))
            .Shining(pane => pane.Arch(new(0, 0.22f, -0.66f), 0.55f, 0.62f, Lamplight));
    }
}
