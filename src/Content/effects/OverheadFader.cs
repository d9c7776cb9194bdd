using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.RuntimeStats;

namespace Content.Effects;

/// <summary>
/// Keeps a crowd readable. What floats over a character vanishes while it would cover the hero. Its loot preview gives way to
/// anyone that it would cover, to the numbers of a fight, and to a neighbour's preview that was there first.
/// </summary>
public sealed class OverheadFader : Component
{
    private const float LookInterval = 0.2f, FadePerSecond = 8, SecondsAfterHit = 0.9f;
    private const float ChestHeight = 1, HalfWidth = 0.8f, MeleeRadius = 3;
    private const float PreviewWidth = 2.6f, PreviewDepth = 1.1f;

    private static readonly LayerMask HeroLayer = LayerMask.Of(GameLayers.Player);
    private static readonly LayerMask Everyone = HeroLayer | LayerMask.Of(GameLayers.Enemy, GameLayers.Minion);

    public required HealthComponent health;
    public required CanvasGroup whole;
    public CanvasGroup? preview;

    private float nextLook, lastHit;
    private bool coversHero, hasRoom;

    /// <summary>Those whose previews have room at present.</summary>
    private static List<OverheadFader> Previewing => PerRun<Room>.Value.previewing;

    // Room for all is made as each comes into being, so that the list never grows while the crowd strolls.
    protected override void OnWake() => Previewing.EnsureCapacity(++PerRun<Room>.Value.faders);

    protected override void OnDestroy() => PerRun<Room>.Value.faders--;

    protected override void OnEnable()
    {
        (nextLook, lastHit) = (0, float.NegativeInfinity);
        preview?.Alpha = 0;
        health.OnTakeDamage += NoteHit;
    }

    protected override void OnDisable()
    {
        health.OnTakeDamage -= NoteHit;
        TakeRoom(false);
    }

    protected override void OnAfterFrame()
    {
        if (Time.Now >= nextLook)
            Look();
        var step = FadePerSecond * Time.Delta;
        whole.Alpha = Scalar.MoveTowards(whole.Alpha, coversHero ? 0 : 1, step);
        preview?.Alpha = Scalar.MoveTowards(preview.Alpha, hasRoom && Time.Now >= lastHit + SecondsAfterHit ? 1 : 0, step);
    }

    private void NoteHit(float amount)
    {
        lastHit = Time.Now;
        preview?.Alpha = 0;
    }

    private void Look()
    {
        nextLook = Time.Now + LookInterval;
        var point = Transform.Position;
        if (Camera.Main is not { } camera || !camera.MightSee(point, 2) || camera.Transform.Forward is not { Y: < -0.1f } sight)
        {
            TakeRoom(false);
            return;
        }

        // Whoever stands on the line of sight beyond this point is drawn under it.
        var behind = point + sight * ((ChestHeight - point.Y) / sight.Y);
        coversHero = PhysicsQueries.CheckSphere(behind, HalfWidth, HeroLayer);
        TakeRoom(preview is not null && !PhysicsQueries.CheckSphere(point, MeleeRadius, HeroLayer)
            && !IsAnyoneElseAt(behind) && !IsAnotherPreviewAt(point));
    }

    private bool IsAnyoneElseAt(Vector3 point)
    {
        Span<Collider> found = [null!, null!];
        var count = PhysicsQueries.OverlapSphere(point, HalfWidth, found, Everyone);
        return count > 1 || (count == 1 && found[0].SceneObject != health.SceneObject);
    }

    private bool IsAnotherPreviewAt(Vector3 point)
    {
        foreach (var other in Previewing)
        {
            if (other != this && Vector3.Abs(other.Transform.Position - point) is { X: < PreviewWidth, Z: < PreviewDepth })
                return true;
        }

        return false;
    }

    private void TakeRoom(bool takes)
    {
        if (takes && !hasRoom)
            Previewing.Add(this);
        else if (hasRoom && !takes)
            Previewing.Remove(this);
        hasRoom = takes;
    }

    private sealed class Room
    {
        public readonly List<OverheadFader> previewing = [];
        public int faders;
    }
}
