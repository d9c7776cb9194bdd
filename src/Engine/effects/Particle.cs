/*
 * Works out a particle's whole state from its age and seed at the moment it is drawn. Draw rolls
 * its start, heading and speed, solves the flight for that age, then turns, sizes and colours the
 * quad. Nothing is stored between frames, so the dice must be rolled in the same order each time;
 * an extra roll in the middle would change every trait rolled after it.
 */
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Effects;

/// <summary>
/// A particle is only its birth and a seed. Everything else is worked out from those when it is drawn, so one that nobody sees
/// costs nothing, and it flies the same at any frame rate.
/// </summary>
internal readonly record struct Particle(double Birth, float Life, uint Seed, Vector3 Origin, Quaternion Turn)
{
    public double Death => Birth + Life;

    public void Draw(ParticleLayer layer, Transform emitter, IQuadSink quads, Transform eye)
    {
        var age = (float)(Time.PreciseNow - Birth);
        if (age < 0 || age >= Life)
            return;

        // An attached particle moves with its emitter even after birth; others keep the place and
        // turn they were born with.
        var (origin, turn) = layer.Attached ? (emitter.Position, emitter.Rotation) : (Origin, Turn);
        var scale = layer.Scaled ? emitter.Scale.X : 1;
        var dice = new Dice(Seed);
        var (sin, cos) = float.SinCosPi(2 * dice.Roll());
        var start = origin + (layer.Offset + new Vector3(cos, 0, sin) * dice.Roll(layer.Radius)).Rotated(turn) * scale;
        // The angle is measured from the layer's direction: 0 flies straight along it, 90 degrees
        // straight across. Reusing sin and cos sends the particle outwards from its side of the
        // ring.
        var (away, along) = float.SinCos(dice.Roll(layer.Spread) * Scalar.DegreesToRadians);
        var heading = new Vector3(cos * away, along, sin * away).Rotated(turn * Rotations.FromTo(Vectors.Up, layer.Direction));
        var launch = heading * dice.Roll(layer.Speed);

        var speedLeft = MathF.Exp(-layer.Drag * age);
        // Drag slows the launch but not the pull. At drag 2 and speed 10 the launch covers 3.16
        // after half a second and approaches 5; zero drag needs its own case to avoid dividing by
        // zero.
        var position = start + launch * (layer.Drag > 0 ? (1 - speedLeft) / layer.Drag : age) + layer.Pull * (age * age / 2);
        position.Y = MathF.Max(position.Y, layer.Floor);
        position += (eye.Position - position).Normalized() * layer.Lift;

        var (right, up) = layer.Facing switch
        {
            ParticleFacing.Flight => AlongFlight(launch * speedLeft + layer.Pull * age, eye),
            ParticleFacing.Ground => (Vectors.Right, Vectors.Forward),
            ParticleFacing.Emitter => (Vectors.Right.Rotated(turn), Vectors.Up.Rotated(turn)),
            _ => (eye.Right, eye.Up),
        };
        (sin, cos) = float.SinCos((dice.Roll(layer.Angle) + dice.Roll(layer.Spin) * age) * Scalar.DegreesToRadians);
        (right, up) = (right * cos + up * sin, up * cos - right * sin);

        var lived = age / Life;
        var growth = float.Lerp(layer.Growth.Birth, layer.Growth.Death, layer.GrowthEase.At(lived));
        var half = dice.Roll(layer.Size) * scale * growth / 2;
        var style = new QuadStyle(layer.Sprite, layer.Glow, layer.OnTop);
        quads.AddPicture(style, position, right * half, up * (half * layer.Aspect), ColorAt(layer, lived));
    }

    /// <summary>
    /// Points the picture's up axis along the velocity as the eye sees it: flight to the right
    /// gives up = right and right = -up.
    /// </summary>
    private static (Vector3 Right, Vector3 Up) AlongFlight(Vector3 velocity, Transform eye)
    {
        var (right, up) = (eye.Right, eye.Up);
        var seen = new Vector2(Vector3.Dot(velocity, right), Vector3.Dot(velocity, up)).Normalized();
        return seen == Vector2.Zero ? (right, up) : (right * seen.Y - up * seen.X, right * seen.X + up * seen.Y);
    }

    private static Color ColorAt(ParticleLayer layer, float lived)
    {
        var color = Color.Lerp(layer.Color, layer.EndColor ?? layer.Color, lived);
        // A fade of 0 never divides, as lived is not below it.
        var fadingIn = lived < layer.Fade.In ? lived / layer.Fade.In : 1;
        var fadingOut = 1 - lived < layer.Fade.Out ? (1 - lived) / layer.Fade.Out : 1;
        return color.WithAlpha(color.A * fadingIn * fadingOut);
    }
}
