using Game.Core;
using Game.Events;

namespace Game.Effect;

/// <summary>An orb that rises, then homes onto its target ever faster, and announces its arrival.</summary>
public sealed class CollectingEffect : Effect
{
    public Transform? startLocation;
    public Transform? endLocation;
    public float peakHeight = 5;
    public float riseSpeed = 3;
    public float speed = 10;
    public float acceleration = 15;

    /// <summary>0 or less is no cap.</summary>
    public float maxSpeed;

    public float targetHeightOffset;
    public float arriveThreshold = 0.05f;

    private bool isLaunched;
    private SceneObject? startObject, endObject;

    /// <summary>The objects that the arrival event will carry.</summary>
    public void SetCallbackObjects(SceneObject? start, SceneObject? end) => (startObject, endObject) = (start, end);

    public void Launch()
    {
        if (startLocation.Exists() && endLocation.Exists())
            Launch(startLocation.Position, endLocation);
        else
            Abandon("[CollectingEffect] startLocation hoặc endLocation null, không thể launch.");
    }

    /// <summary>Should the target be destroyed on the way, the orb flies to where it stood at the launch.</summary>
    public void Launch(Vector3 start, Transform? endTarget)
    {
        if (endTarget.Exists())
            Begin(start, endTarget, endTarget.Position);
        else
            Abandon("[CollectingEffect] endTarget null, không thể launch.");
    }

    public void Launch(Vector3 start, Vector3 end) => Begin(start, null, end);

    protected override void OnPrepareForReuse() => OnCleanup();

    protected override void OnCleanup() => (isLaunched, startObject, endObject) = (false, null, null);

    private void Begin(Vector3 start, Transform? target, Vector3 fallback)
    {
        if (isLaunched)
        {
            Log.Warning("[CollectingEffect] " + SceneObject.Name + " đã được Launch rồi, bỏ qua call này.");
            return;
        }

        isLaunched = true;
        Transform.Position = start;
        StartRoutine(Fly(target, fallback));
    }

    private IEnumerator<Wait> Fly(Transform? target, Vector3 fallback)
    {
        var peak = Transform.Position.Y + peakHeight;
        for (var height = Transform.Position.Y; height < peak;)
        {
            height = Scalar.MoveTowards(height, peak, riseSpeed * Time.Delta);
            Transform.Position = Transform.Position with { Y = height };
            yield return Wait.NextFrame;
        }

        // Having landed counts too: by the next frame a running target is out of the threshold again, and would be for ever.
        var (currentSpeed, hasLanded) = (speed, false);
        while (true)
        {
            var end = (target.Exists() ? target.Position : fallback) + Vectors.Up * targetHeightOffset;
            if (hasLanded || Vector3.Distance(Transform.Position, end) <= arriveThreshold)
            {
                Transform.Position = end;
                EventBus.Publish(new CollectingEffectFinishedEvent(startObject, endObject));
                Finish();
                yield break;
            }

            currentSpeed += acceleration * Time.Delta;
            if (maxSpeed > 0)
                currentSpeed = MathF.Min(currentSpeed, maxSpeed);
            var next = Vectors.MoveTowards(Transform.Position, end, currentSpeed * Time.Delta);
            (Transform.Position, hasLanded) = (next, next == end);
            yield return Wait.NextFrame;
        }
    }
}
