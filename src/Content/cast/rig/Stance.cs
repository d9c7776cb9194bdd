using System.Runtime.InteropServices;

namespace Content.Cast;

/// <summary>An arm, in degrees and the same for either side. All zero hangs straight down.</summary>
/// <param name="Lift">Forwards: 90 points ahead, 180 up.</param>
/// <param name="Spread">Away from the body.</param>
/// <param name="Sweep">Round the body, towards the other side.</param>
public readonly record struct Arm(float Lift, float Spread, float Elbow, float Sweep = 0)
{
    /// <summary>At 1 the hand keeps to <see cref="Point"/>, however the arm is bent.</summary>
    public float Steady { get; init; }

    /// <summary>Where what the hand holds points, as Euler degrees in the model's space.</summary>
    public Vector3 Point { get; init; }

    /// <summary>How much the fist grows, to make a blow read from afar.</summary>
    public float Swell { get; init; }

    /// <summary>How much the whole arm grows: these arms are too short to be seen above these heads.</summary>
    public float Stretch { get; init; }

    public Arm Pointing(float down, float right, float roll = 0) => this with { Steady = 1, Point = new(down, right, roll) };
}

/// <summary>A foot's departure from where it rests, in leg lengths and the same for either side.</summary>
/// <param name="Toes">Degrees downwards.</param>
public readonly record struct Foot(float Ahead, float Up = 0, float Out = 0, float Toes = 0);

/// <summary>
/// A key pose, in terms that fit any physique. Turns are Euler degrees: x bows, y turns right, z tilts left. The feet stay where
/// they are put, and the legs bend to suit. It holds nothing but floats, which <see cref="Lerp"/> relies on.
/// </summary>
public readonly record struct Stance
{
    /// <summary>Of the hips, in leg lengths.</summary>
    public Vector3 Shift { get; init; }

    public Vector3 Pelvis { get; init; }

    /// <summary>On top of the pelvis.</summary>
    public Vector3 Chest { get; init; }

    /// <summary>In the model's space, so that the eyes stay on their business while the body swings.</summary>
    public Vector3 Head { get; init; }

    public Arm Left { get; init; }
    public Arm Right { get; init; }
    public Foot LeftFoot { get; init; }
    public Foot RightFoot { get; init; }

    /// <summary>From 0, shut, to 1, wide open.</summary>
    public float Mouth { get; init; }

    /// <summary>How far the eyes pop, up to 1.</summary>
    public float Stare { get; init; }

    /// <summary>Above a half, the eyes are crossed out.</summary>
    public float Dazed { get; init; }

    /// <summary>How far the hat jumps off, in head radii.</summary>
    public float Hat { get; init; }

    /// <summary>Degrees that the weapon kicks up.</summary>
    public float Recoil { get; init; }

    /// <summary>How much the upper body grows.</summary>
    public float Puff { get; init; }

    /// <summary>At 1 the whole body has dwindled away.</summary>
    public float Vanish { get; init; }

    public static Stance Lerp(Stance from, Stance to, float t)
    {
        var blend = MemoryMarshal.Cast<Stance, float>(new Span<Stance>(ref from));
        var target = MemoryMarshal.Cast<Stance, float>(new Span<Stance>(ref to));
        for (var i = 0; i < blend.Length; i++)
            blend[i] = float.Lerp(blend[i], target[i], t);
        return from;
    }

    /// <summary>Both arms alike. A hand that holds something goes on pointing it as before.</summary>
    public Stance WithArms(Arm arm) => WithArms(arm, arm);

    /// <inheritdoc cref="WithArms(Arm)"/>
    public Stance WithArms(Arm left, Arm right) => this with
    {
        Left = left with { Steady = Left.Steady, Point = Left.Point },
        Right = right with { Steady = Right.Steady, Point = Right.Point },
    };

    /// <summary>Left for right. Only for empty hands.</summary>
    public Stance Mirrored()
    {
        var turn = new Vector3(1, -1, -1);
        return this with
        {
            Shift = Shift with { X = -Shift.X },
            Pelvis = Pelvis * turn,
            Chest = Chest * turn,
            Head = Head * turn,
            Left = Right,
            Right = Left,
            LeftFoot = RightFoot,
            RightFoot = LeftFoot,
        };
    }
}
