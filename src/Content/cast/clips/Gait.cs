using Game.Animation;

namespace Content.Cast;

/// <summary>A way of getting along. Lengths are in leg lengths, turns in degrees.</summary>
public sealed record Gait(string Name)
{
    public static Gait Walk { get; } = new("Walk")
    {
        Contact = 0.5f,
        Crouch = 0.1f,
        Bounce = -0.045f,
        StepHeight = 0.2f,
        Lean = 2,
        Twist = 9,
        Waddle = 5,
        Arms = new(0, 16, 18),
        ArmSwing = 28,
    };

    public static Gait Run { get; } = new("Run");

    /// <summary>Leaning back, eyes popping, both arms flailing overhead.</summary>
    public static Gait Flee { get; } = new("Flee")
    {
        StepHeight = 0.55f,
        Lean = -9,
        Twist = 6,
        Waddle = 9,
        Arms = new(128, 50, 28) { Stretch = 0.3f },
        ArmSwing = 24,
        Panic = 1,
    };

    /// <summary>The share of the cycle for which a foot is on the ground.</summary>
    public float Contact { get; init; } = 0.25f;

    /// <summary>How far the body travels over a planted foot.</summary>
    public float Reach { get; init; } = 0.86f;

    public float Crouch { get; init; } = 0.1f;

    /// <summary>A runner sinks onto the planted foot; a walker, with a value below 0, rises over it.</summary>
    public float Bounce { get; init; } = 0.11f;

    public float StepHeight { get; init; } = 0.45f;
    public float Lean { get; init; } = 14;
    public float Twist { get; init; } = 17;
    public float Waddle { get; init; } = 4;

    /// <summary>How much harder the body drops onto one leg than onto the other.</summary>
    public float Lurch { get; init; }

    /// <summary>What empty arms swing about.</summary>
    public Arm Arms { get; init; } = new(5, 22, 75);

    public float ArmSwing { get; init; } = 55;
    public float Panic { get; init; }

    /// <summary>One stride of each leg, timed so that a planted foot stands still when the body moves at that speed.</summary>
    public Motion For(Physique physique, Stance ready, float metresPerSecond) =>
        new(Name, Reach * physique.Leg / Contact / metresPerSecond, at => StanceAt(ready, at))
        {
            Loops = true,
            Events = [new(0.02f, ClipEvents.TriggerMovement), new(0.52f, ClipEvents.TriggerMovement)],
        };

    // The left foot lands at 0 and the right at a half.
    private Stance StanceAt(Stance ready, float at)
    {
        float Wave(float delay, int perCycle = 1) => float.CosPi(2 * perCycle * (at - delay));
        var (onLeft, sink, leftAhead) = (Wave(Contact / 2), Wave(Contact / 2, 2), Wave(Contact / 2 - 0.25f));
        var (lateSink, lateOnLeft) = (Wave(Contact / 2 + 0.08f, 2), Wave(Contact / 2 + 0.1f));

        Arm Swung(Arm held, float forward) => held.Steady > 0 && Panic == 0
            ? held with { Lift = held.Lift + forward * ArmSwing * 0.2f, Point = held.Point + new Vector3(lateSink * 6, 0, 0) }
            : held with
            {
                Lift = Arms.Lift + forward * ArmSwing,
                Spread = Arms.Spread + Panic * forward * 16 - lateSink * 5,
                Elbow = Arms.Elbow + forward * ArmSwing * 0.25f,
                Sweep = Arms.Sweep,
                Stretch = Arms.Stretch,
            };

        return ready with
        {
            Shift = new(-onLeft * Waddle * 0.008f, -Crouch - sink * Bounce - (1 + onLeft) * Lurch * 0.03f, 0),
            Pelvis = new(Lean * 0.3f, leftAhead * Twist * 0.45f, 0),
            Chest = ready.Chest + new Vector3(
                Lean * 0.7f + lateSink * Bounce * 30 + lateOnLeft * Lurch * 5, -leftAhead * Twist * 1.45f, onLeft * Waddle),
            Head = ready.Head + new Vector3(lateSink * Bounce * 35 - Panic * 10, Panic * lateOnLeft * 20, lateOnLeft * Waddle * 0.8f),
            Left = Swung(ready.Left, -leftAhead),
            Right = Swung(ready.Right, leftAhead),
            LeftFoot = FootAt(at),
            RightFoot = FootAt((at + 0.5f) % 1),
            Mouth = MathF.Max(Panic, ready.Mouth + MathF.Max(Bounce, 0) * 2 * (1 + lateSink)),
            Stare = Panic,
            Hat = MathF.Max(Bounce, 0) * (1 - lateSink) * (0.3f + Panic),
        };
    }

    private Foot FootAt(float phase)
    {
        if (phase < Contact)
            return new Foot(Reach * (0.5f - phase / Contact));

        // In the air it first trails on behind, and at last paws back to meet the ground.
        var swing = (phase - Contact) / (1 - Contact);
        var overshoot = float.SinPi(2 * swing) * (0.6f - Contact) * 0.55f;
        return new Foot(
            Ahead: Reach * (-float.CosPi(swing) / 2 - overshoot),
            Up: StepHeight * float.SinPi(MathF.Pow(swing, 0.85f)),
            Toes: float.SinPi(2 * swing) * StepHeight * (swing < 0.5f ? 130 : 70));
    }
}
