/*
 * Makes two looping clips around a ready stance; both pass through Breathing, which adds breath
 * and sway to whatever stance it is handed.
 */
namespace Content.Cast;

/// <summary>Standing about.</summary>
public static class Idles
{
    public static Motion Breathe(Stance ready) => new("Breathe", 3.2f, at => Breathing(ready, at, breaths: 2)) { Loops = true };

    public static Motion LookAround(Stance ready)
    {
        var left = ready with { Head = ready.Head + new Vector3(-4, -48, 6), Chest = ready.Chest + new Vector3(0, -14, 0) };
        var right = ready with
        {
            Head = ready.Head + new Vector3(2, 52, -9),
            Chest = ready.Chest + new Vector3(0, 16, 0),
            Stare = 0.4f,
        };
        // Before 0.12 and from 0.8 on the body is at ready, so the loop joins without a jump.
        var glances = Motion.Keyed("Look around", 4.8f,
            new(0.12f, ready), new(0.2f, left), new(0.4f, left), new(0.49f, right), new(0.7f, right), new(0.8f, ready));
        return glances with { Loops = true, StanceAt = at => Breathing(glances.StanceAt(at), at, breaths: 3) };
    }

    /// <summary>
    /// The number of breaths must be whole, or the sines would not meet again where the clip loops.
    /// Two in 3.2 seconds and three in 4.8 both give 1.6 seconds a breath.
    /// </summary>
    private static Stance Breathing(Stance stance, float at, int breaths)
    {
        // Arms, head and mouth follow late, 0.15 of a breath behind the chest.
        var (breath, late, sway) = (float.SinPi(2 * breaths * at), float.SinPi(2 * breaths * at - 0.3f), float.SinPi(2 * at));
        Arm Rising(Arm arm) => arm with { Spread = arm.Spread + late * 3.5f, Point = arm.Point - new Vector3(late * 3, 0, 0) };
        return stance with
        {
            Shift = stance.Shift + new Vector3(sway * 0.05f, breath * 0.028f, 0),
            Chest = stance.Chest + new Vector3(-breath * 3, 0, sway * 2.5f),
            Head = stance.Head + new Vector3(-late * 3, 0, -sway * 4),
            Left = Rising(stance.Left),
            Right = Rising(stance.Right),
            Mouth = stance.Mouth + (1 - late) * 0.1f,
            Puff = breath * 0.012f,
        };
    }
}
