/*
 * Builds legs, arms, fists and trunks from the joints of the figure's Physique. Each limb is split
 * into pieces bound to successive bones, and the upper piece runs on past its joint to cover the
 * open end of the lower one. Trunk and both forms of Seat end in Barrel, which measures from the
 * hips whichever bone it binds to, so their ring heights can be compared directly.
 */
using Engine.Rendering;

namespace Content.Cast;

/// <summary>Arms, legs and trunks. Each piece is rounded over its joint, so that no gap opens when it bends.</summary>
public static class Limbs
{
    public static Figure Legs(this Figure figure, Color thighs, Color shins, Color boots, float radius = 0.105f)
    {
        var (body, mesh) = (figure.Physique, figure.Mesh);
        // Thigh length, also used for the shin, so the knee has to be midway between hip and
        // ankle.
        var half = body.Hip(Bone.Left).Y - body.Knee(Bone.Left).Y;
        foreach (var side in Bone.Sides)
        {
            // The closed tip reaches 0.7 radius below the knee. The shin starts inside it, at 0.82
            // radius against 0.95, which hides its open top.
            using (figure.On(Bone.Thigh(side), body.Hip(side)))
                mesh.Lathe([new(0, -half - radius * 0.7f), new(radius * 0.95f, -half), new(radius * 1.15f, 0.03f)], thighs, 5,
                    smooth: true);
            using (figure.On(Bone.Thigh(side) + Bone.Lower, body.Knee(side)))
                mesh.Lathe([new(radius * 0.72f, -half), new(radius * 0.82f, 0.02f)], shins, 5, smooth: true);

            var foot = new Vector3(radius * 1.2f, body.FootLength * 0.52f, body.FootLength * 0.62f);
            // Y is set to 0 to put the sole on the ground. The shift forward leaves 0.42 of
            // FootLength behind the ankle and 0.82 in front.
            using (figure.On(Bone.Thigh(side) + Bone.End, body.Ankle(side) with { Y = 0, Z = body.FootLength * 0.2f }, foot))
                mesh.Lathe([new(0, 0), new(1, 0.05f), new(0.85f, 0.7f), new(0, 1)], boots, 6, smooth: true);
        }

        return figure;
    }

    public static Figure Arms(this Figure figure, Color sleeves, Color forearms, float radius = 0.09f, float wrist = 0.9f)
    {
        var (half, mesh) = (figure.Physique.Arm / 2, figure.Mesh);
        foreach (var side in Bone.Sides)
        {
            using (figure.OnUpperArm(side))
            {
                mesh.Lathe([new(0, -half - radius * 0.7f), new(radius * 0.9f, -half), new(radius * 1.15f, 0.02f),
                    new(0, radius * 1.1f)],
                    sleeves, 6, smooth: true);
            }

            // The open top, 0.8 radius, hides in the sleeve's 0.9; the other end closes just past
            // the wrist.
            using (figure.OnForearm(side))
                mesh.Lathe([new(0, -half - 0.02f), new(radius * wrist, -half), new(radius * 0.8f, 0.02f)], forearms, 5, smooth: true);
        }

        return figure;
    }

    public static Figure Fists(this Figure figure, Color color)
    {
        var radius = figure.Physique.FistRadius;
        foreach (var side in Bone.Sides)
        {
            using var _ = figure.OnHand(side);
            // The smaller ball is set forward and towards the body, which mirrors with the hand's
            // scope.
            figure.Mesh
                .Ball(default, new Vector3(0.92f, 1.05f, 1.05f) * radius, color, sides: 6, rings: 4)
                .Ball(new Vector3(-0.4f, 0.1f, 0.78f) * radius, new Vector3(0.5f, 0.6f, 0.5f) * radius, color, sides: 4, rings: 3);
        }

        return figure;
    }

    /// <summary>Rings in metres above the hips; from front to back it is only that share of its width.</summary>
    public static Figure Trunk(this Figure figure, float depth, params Ring[] rings) => figure.Barrel(Bone.Chest, depth, rings);

    /// <summary>The seat of the trousers or a skirt, which stays with the hips. See <see cref="Trunk"/>.</summary>
    public static Figure Seat(this Figure figure, float depth, params Ring[] rings) => figure.Barrel(Bone.Hips, depth, rings);

    /// <summary>
    /// The top is left open at 0.12, so the trunk has to start lower and be wider there. Radius
    /// must exceed 0.08, or the lowest ring would rise above the next.
    /// </summary>
    public static Figure Seat(this Figure figure, Color color, float radius = 0.25f) =>
        figure.Seat(0.82f, new(0, -radius * 0.5f, color), new(radius, -0.04f, color), new(radius * 0.92f, 0.12f, color));

    private static Figure Barrel(this Figure figure, int bone, float depth, Ring[] rings)
    {
        using var _ = figure.On(bone, figure.Physique.Hips, new Vector3(1, 1, depth));
        // The last ring's colour is not used, so callers may omit it; fewer than two rings draw
        // nothing.
        figure.Mesh.Turned(8, rings);
        return figure;
    }
}
