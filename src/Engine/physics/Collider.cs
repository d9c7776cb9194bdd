namespace Engine.Physics;

/// <summary>
/// A volume that queries and triggers find, on the layer of its object, while it is enabled. Nothing bounces or falls.
/// </summary>
public abstract class Collider : Component
{
    private Trigger? trigger;

    /// <summary>In the object's own space.</summary>
    public Vector3 Center { get; set => Reshape(ref field, value); }

    /// <summary>A trigger reports what enters and leaves it to every <see cref="ITriggerListener"/> on its object.</summary>
    public bool IsTrigger
    {
        get => trigger is not null;
        set
        {
            if (value == IsTrigger)
                return;
            trigger?.Stop();
            trigger = value ? new Trigger(this) : null;
            if (IsActiveAndEnabled)
                trigger?.Start();
        }
    }

    /// <summary>
    /// The layers that a trigger makes contact with. A collider that moves to any other layer leaves the trigger.
    /// </summary>
    public LayerMask Touches { get; set; } = LayerMask.All;

    /// <summary>Counts the enablings, so that a contact never carries over to the next life of a pooled object.</summary>
    internal int Life { get; private set; }

    internal Shape Shape;
    internal GridPlace Place;
    internal bool IsStale;
    internal int LastVisit;

    /// <summary>The point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Measure().ClosestPoint(point);

    /// <summary>Says that a trigger was put where it is and did not travel there, so that the way is not swept.</summary>
    public void MarkTeleported() => trigger?.SweepFromHere();

    internal abstract Shape Measure();

    protected override void OnWake()
    {
        PerRun<ColliderGrid>.Value.Enrol();
        Transform.Moved += MarkStale;
        SceneObject.LayerChanged += MarkStale;
    }

    protected override void OnDestroy() => PerRun<ColliderGrid>.Value.Unenrol();

    protected override void OnEnable()
    {
        Life++;
        MarkStale();
        trigger?.Start();
    }

    protected override void OnDisable()
    {
        PerRun<ColliderGrid>.Value.Remove(this);
        trigger?.Stop();
    }

    private protected void Reshape<T>(ref T field, T value)
    {
        field = value;
        MarkStale();
    }

    private void MarkStale()
    {
        if (IsActiveAndEnabled && !IsStale)
            PerRun<ColliderGrid>.Value.MarkStale(this);
    }
}
