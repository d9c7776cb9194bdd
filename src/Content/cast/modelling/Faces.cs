/*
 * Adds heads and facial features to a figure's mesh. Each extension method opens a scope on a head
 * bone, adds its shapes, closes the scope and returns the figure, so that calls can be chained.
 * Their placement does not depend on the order of calls, but no other placement scope may be open,
 * or the two would combine. OnSkin turns angles into a spot on the face for most features, and the
 * eye angles are shared, so eyes, sockets and brows move together.
 */
using Engine.Rendering;

namespace Content.Cast;

/// <summary>Heads and what is on them, in head radii. Features sit high, because the camera looks down.</summary>
public static class Faces
{
    public static readonly Color Ink = Color.Hex(0x221a26);
    public static readonly Color Maw = Color.Hex(0x5a1428);

    private const float EyeYaw = 23, EyePitch = 12;

    public static Figure Head(this Figure figure, Color skin)
    {
        using var _ = figure.OnHead();
        // The features are placed for a head of about radius 1, so other radii here would bury
        // them or leave them floating.
        figure.Mesh.Ball(default, new Vector3(1.06f, 0.98f, 1.03f), skin, sides: 10, rings: 6);
        return figure;
    }

    /// <summary>Until it is disposed, the origin is on the skin, degrees to the right and up, with +z pointing out of it.</summary>
    public static MeshBuilder.Scope OnSkin(this MeshBuilder mesh, float right, float up, float roll = 0) =>
        mesh.At(Vectors.Forward.Rotated(Rotations.Euler(-up, right, 0)) * 0.96f, new Vector3(-up, right, roll));

    /// <param name="odd">How much larger the right eye is than the left.</param>
    public static Figure Eyes(this Figure figure, float size = 0.3f, float odd = 0, Color? white = null, float pupil = 0.48f)
    {
        var mesh = figure.Mesh;
        foreach (var side in Bone.Sides)
        {
            // The difference goes both ways: with size 0.3 and odd 0.1, side 1 gets 0.33 and side
            // -1 gets 0.27.
            var radius = size * (1 + side * odd);
            using (figure.OnHead(Bone.Eyes))
            using (mesh.OnSkin(side * EyeYaw, EyePitch))
            using (mesh.Glowing(0.55f))
            {
                // A quarter turn points the lathe's axis out of the skin. The base ring at -0.2
                // sinks into the head, and the 1.12 makes the eye taller, not deeper.
                using (mesh.At(default, new Vector3(90, 0, 0), new Vector3(1, 1, 1.12f) * radius))
                    mesh.Lathe([new(1.05f, -0.2f), new(0.8f, 0.36f), new(0, 0.5f)], white ?? Color.White, 8, smooth: true);
                // Sits at 0.52, just in front of the eyeball's top at 0.5, and a little towards
                // the nose.
                mesh.Spot(new Vector3(-side * 0.2f, 0, 0.52f) * radius, new Vector2(1, 1.15f) * radius * pupil, Ink, sides: 8);
            }

            // Two bars at 45 and -45 degrees cross over each eye. They hang on another bone than
            // the open eyes, so the two can be posed apart.
            foreach (var slant in Bone.Sides)
            {
                using (figure.OnHead(Bone.DazedEyes))
                using (mesh.OnSkin(side * EyeYaw, EyePitch, slant * 45))
                    mesh.Spot(new Vector3(0, 0, 0.16f), new Vector2(0.38f, 0.11f), Ink, sides: 4);
            }
        }

        return figure;
    }

    /// <summary>The dark rings round the eyes of the undead.</summary>
    public static Figure Sockets(this Figure figure, Color color, float size, float odd)
    {
        foreach (var side in Bone.Sides)
        {
            // Wider than the eye (1.4 against 1.05) but lower (0.4 against 0.5), so the eyeball
            // shows through and leaves a ring. Pass the same size and odd as to Eyes.
            using (figure.OnHead())
            using (figure.Mesh.OnSkin(side * EyeYaw, EyePitch - 2))
            using (figure.Mesh.At(default, new Vector3(90, 0, 0), new Vector3(size * (1 + side * odd))))
                figure.Mesh.Lathe([new(1.4f, -0.22f), new(0, 0.4f)], color, 8, smooth: true);
        }

        return figure;
    }

    /// <param name="frown">Degrees; below 0 they worry.</param>
    public static Figure Brows(this Figure figure, Color color, float frown, float thickness = 0.13f, float up = 32)
    {
        foreach (var side in Bone.Sides)
        {
            // The roll changes sign with the side, so a positive frown lowers both inner ends.
            using (figure.OnHead(Bone.Eyes))
            using (figure.Mesh.OnSkin(side * (EyeYaw + 2), up, side * frown))
                figure.Mesh.Box(new Vector3(0, 0, 0.08f), new Vector3(0.56f, thickness, 0.2f), color);
        }

        return figure;
    }

    public static Figure Nose(this Figure figure, Color color, float size = 0.2f, float length = 1)
    {
        using var _ = figure.OnHead();
        // The turn lays the blob's long axis forward, so length makes the nose stick out: size
        // 0.15 and length 1.6 reach 0.288 beyond the centre.
        figure.Mesh.Blob(new Vector3(0, -0.08f, 1.02f), new Vector3(size, size * length * 1.2f, size), color, turn: new(90, 0, 0));
        return figure;
    }

    public static Figure Mouth(this Figure figure, float width = 0.15f)
    {
        using (figure.OnHead(Bone.Mouth))
        using (figure.Mesh.OnSkin(0, -25))
            figure.Mesh.Spot(new Vector3(0, 0, 0.05f), new Vector2(width, 0.1f), Maw, sides: 8);
        return figure;
    }

    /// <param name="curl">How far the tips rise; below 0 they droop.</param>
    public static Figure Moustache(this Figure figure, Color color, float size, float curl)
    {
        using var _ = figure.OnHead();
        foreach (var side in Bone.Sides)
        {
            // Two spikes start here, one running just past the middle to meet its twin, the other
            // out to the tip. With size 0.85 and curl 0.42 the tip is at x 0.935, y 0.12.
            var thickest = new Vector3(side * size * 0.4f, -0.3f, 0.98f);
            figure.Mesh
                .Rod(thickest, new Vector3(-side * 0.05f, -0.2f, 1.02f), size * 0.24f, 0, color, sides: 4)
                .Rod(thickest, new Vector3(side * size * 1.1f, curl - 0.3f, 0.86f), size * 0.24f, 0, color, sides: 4);
        }

        return figure;
    }

    /// <summary>A cap of hair over the crown and the back of the head.</summary>
    public static Figure Hair(this Figure figure, Color color, float tiltBack = 48)
    {
        // Tilting about the middle of the head lifts the front rim, so a larger tiltBack gives a
        // higher hairline.
        using (figure.OnHead())
        using (figure.Mesh.At(default, new Vector3(-tiltBack, 0, 0)))
            figure.Mesh.Lathe([new(1.16f, -0.05f), new(0.88f, 0.74f), new(0, 1.16f)], color, 8, smooth: true);
        return figure;
    }

    public static Figure Ears(this Figure figure, Color skin, float size = 1)
    {
        using var _ = figure.OnHead();
        foreach (var side in Bone.Sides)
            figure.Mesh.Ball(new Vector3(side * 1.06f, -0.05f, 0), new Vector3(0.26f, 0.3f, 0.16f) * size, skin, sides: 4, rings: 3);
        return figure;
    }
}
