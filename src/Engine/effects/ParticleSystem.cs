using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// Emits layers of particles, drawn in their order, in scaled time. Playing, stopping and asking take in the systems on the
/// child objects. Disabling it stops and clears it.
/// </summary>
public sealed class ParticleSystem(params ParticleLayer[] layers) : EffectRenderer, IEmitter
{
    /// <summary>Metres from its origin within which a particle is taken to stay, when asking whether any can be seen.</summary>
    private const float Reach = 6;

    private readonly Stream[] streams = Array.ConvertAll(layers, layer => new Stream(layer));
    private double lastDeath;
    private Vector3 lastPosition, lastOrigin;

    public bool PlayOnEnable { get; init; }

    /// <summary>From a play to the stop, when a layer has a rate.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>It emits, or a particle is left.</summary>
    public bool IsAlive
    {
        get
        {
            var alive = IsEmitting || Time.PreciseNow < lastDeath;
            foreach (var child in SceneObject.Children)
                alive = alive || child.Get<ParticleSystem>() is { IsAlive: true };
            return alive;
        }
    }

    bool IEmitter.IsListed { get; set; }

    /// <summary>Sends out the bursts, beside any particles that are left, and starts the steady layers.</summary>
    public void Play() => PlayAt(Transform.Position);

    /// <summary>As <see cref="Play"/>, with the bursts starting at a point in the world.</summary>
    public void PlayAt(Vector3 position)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            for (var n = 0; n < layers[i].Burst; n++)
                Spawn(i, position, Time.PreciseNow);
            IsEmitting |= layers[i].Rate > 0;
        }

        lastPosition = Transform.Position;
        if (IsEmitting)
            PerRun<EmitterRunner>.Value.Add(this);
        foreach (var child in SceneObject.Children)
            child.Get<ParticleSystem>()?.PlayAt(position + child.Transform.Position - lastPosition);
    }

    /// <param name="clear">Also removes the particles that are out, which otherwise live to their end.</param>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            lastDeath = 0;
            foreach (var stream in streams)
                stream.Particles.Clear();
        }

        foreach (var child in SceneObject.Children)
            child.Get<ParticleSystem>()?.Stop(clear);
    }

    public override void Draw(IQuadSink quads, Camera camera)
    {
        if (Time.PreciseNow >= lastDeath || !camera.MightSee(Transform.Position, Reach) && !camera.MightSee(lastOrigin, Reach))
            return;
        for (var i = 0; i < layers.Length; i++)
        {
            foreach (var particle in streams[i].Particles)
                particle.Draw(layers[i], Transform, quads, camera.Transform);
        }
    }

    bool IEmitter.Emit()
    {
        if (!IsEmitting || !IsActiveAndEnabled)
            return false;

        var position = Transform.Position;
        for (var i = 0; i < layers.Length; i++)
        {
            var due = layers[i].Rate * Time.Delta;
            if (due <= 0)
                continue;

            // Each is born at its own moment of the frame, so that a slow frame leaves a stream and not a clump.
            var stream = streams[i];
            for (stream.Owed += due; stream.Owed >= 1; stream.Owed--)
            {
                var ago = Scalar.Clamp01((stream.Owed - 1) / due);
                Spawn(i, Vector3.Lerp(position, lastPosition, ago), Time.PreciseNow - ago * Time.Delta);
            }
        }

        lastPosition = position;
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Play();
        else if (IsEmitting)
            PerRun<EmitterRunner>.Value.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    private void Spawn(int layer, Vector3 origin, double time)
    {
        var particles = streams[layer].Particles;
        while (particles.TryPeek(out var oldest) && oldest.Death <= Time.PreciseNow)
            particles.Dequeue();

        ref var dice = ref PerRun<EmitterRunner>.Value.Dice;
        var birth = time + dice.Roll(layers[layer].Delay);
        var particle = new Particle(birth, dice.Roll(layers[layer].Life), dice.Next(), origin, Transform.Rotation);
        particles.Enqueue(particle);
        (lastDeath, lastOrigin) = (Math.Max(lastDeath, particle.Death), origin);
    }

    private sealed class Stream(ParticleLayer layer)
    {
        // Room for a few bursts from the outset, so that footsteps never have to grow it, and for no more: every character
        // keeps one for its steps. Most steady layers never play.
        public readonly Queue<Particle> Particles = new(Math.Min(layer.Burst * 4, 16));

        // Starts full, so that a slow layer shows at once.
        public float Owed = 1;
    }
}
