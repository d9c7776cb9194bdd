/*
 * Casts a thin box from the camera to the target and eases the _ObjectAlpha of the renderers it
 * hits towards fadeAlpha, then back to 1 once they are clear. OnAfterFrame calls Detect only when
 * the interval has passed or either end has moved, but UpdateAlphas on every frame that has a
 * target and a camera, so fades run on between detections. The two share blockingNow, blockingPrev
 * and trackedAlphas, where a renderer stays until it is opaque again or destroyed. Disabling or
 * quitting makes the tracked renderers opaque at once through Reset.
 */
using Engine.Physics;
using Engine.Rendering;

namespace Game.Core.Shader;

/// <summary>Fades whatever stands between the camera and the hero, and tells all shaders where the hero is.</summary>
public sealed class OcclusionFader : Component
{
    /// <summary>
    /// The movement threshold is compared with squared distances, so 0.0001 stands for a move of
    /// 0.01 units.
    /// </summary>
    private const float MOVEMENT_THRESHOLD_SQR = 0.0001f, ALPHA_EPSILON = 0.001f, MIN_VALID_DISTANCE = 0.01f;

    private static readonly int ObjectAlphaID = ShaderProperty.Id("_ObjectAlpha");
    private static readonly int PlayerPosID = ShaderProperty.Id("_PlayerPos");

    public Transform? target;

    /// <summary>The main camera's, when left empty.</summary>
    public Transform? cameraTransform;

    public LayerMask occluderLayer;
    public float detectionWidth = 0.001f;
    public float detectionHeight = 0.001f;

    /// <summary>Seconds between detections while nothing moves.</summary>
    public float detectionInterval = 0.05f;

    public int maxConcurrentOccluders = 8;
    public float fadeAlpha = 0.25f;

    /// <summary>Alpha per second.</summary>
    public float fadeSpeed = 2;

    private readonly Dictionary<Renderer, float> trackedAlphas = new(16);
    private HashSet<Renderer> blockingNow = [], blockingPrev = [];
    private readonly List<Renderer> renderersToRemove = new(16), renderersSnapshot = new(16);
    private PhysicsHit[] hitBuffer = [];
    private float timeSinceLastDetection;
    private Vector3 lastTargetPos, lastCameraPos;

    protected override void OnWake()
    {
        cameraTransform ??= Camera.Main?.Transform;
        // Sized here only, so a later change of maxConcurrentOccluders has no effect. Each hit
        // takes a slot, even when several lead to the same renderer.
        hitBuffer = new PhysicsHit[maxConcurrentOccluders];
    }

    protected override void OnAfterFrame()
    {
        if (!target.Exists() || !cameraTransform.Exists())
            return;
        var (targetPos, cameraPos) = (target.Position, cameraTransform.Position);
        RenderScene.Current.SetGlobal(PlayerPosID, new Vector4(targetPos, 0));

        timeSinceLastDetection += Time.Delta;
        if (timeSinceLastDetection >= detectionInterval
            || Vector3.DistanceSquared(targetPos, lastTargetPos) > MOVEMENT_THRESHOLD_SQR
            || Vector3.DistanceSquared(cameraPos, lastCameraPos) > MOVEMENT_THRESHOLD_SQR)
        {
            Detect(cameraPos, targetPos);
            (timeSinceLastDetection, lastTargetPos, lastCameraPos) = (0, targetPos, cameraPos);
        }

        UpdateAlphas();
    }

    protected override void OnDisable() => Reset();

    protected override void OnApplicationQuit() => Reset();

    private void Detect(Vector3 from, Vector3 to)
    {
        (blockingPrev, blockingNow) = (blockingNow, blockingPrev);
        // After the swap this set holds the result before last, so it is emptied for reuse while
        // blockingPrev keeps the latest one.
        blockingNow.Clear();
        var distance = Vector3.Distance(from, to);
        // So short a line gives no usable direction and could divide by zero. With blockingNow
        // left empty, the occluders fade back.
        if (distance < MIN_VALID_DISTANCE)
            return;

        var direction = (to - from) / distance;
        var halfExtents = new Vector3(detectionWidth / 2, detectionHeight / 2, 0.0001f);
        var hits = PhysicsQueries.BoxCast(
            from, halfExtents, direction, hitBuffer, Rotations.Look(direction), distance, occluderLayer);
        foreach (var hit in hitBuffer.AsSpan(0, hits))
        {
            if (hit.Collider.SceneObject.GetInChildren<Renderer>() is not { } renderer)
                continue;
            blockingNow.Add(renderer);
            // A renderer that is still fading back keeps its current alpha instead of jumping to
            // 1.
            trackedAlphas.TryAdd(renderer, 1);
        }
    }

    private void UpdateAlphas()
    {
        renderersSnapshot.Clear();
        // FadeIsOver writes to trackedAlphas, so the loop walks a copy of the keys, and removals
        // wait until it is done.
        renderersSnapshot.AddRange(trackedAlphas.Keys);
        renderersToRemove.Clear();
        foreach (var renderer in renderersSnapshot)
        {
            if (!renderer.Exists() || FadeIsOver(renderer))
                renderersToRemove.Add(renderer!);
        }

        foreach (var renderer in renderersToRemove)
            trackedAlphas.Remove(renderer);
    }

    /// <summary>Moves the renderer's alpha on by one frame.</summary>
    private bool FadeIsOver(Renderer renderer)
    {
        var isBlocking = blockingNow.Contains(renderer);
        var before = trackedAlphas[renderer];
        // With a fadeSpeed of 2, the way from 1 to 0.25 takes 0.75 / 2 = 0.375 seconds.
        var alpha = Scalar.MoveTowards(before, isBlocking ? fadeAlpha : 1, fadeSpeed * Time.Delta);
        // Spares the shader write once the alpha has settled, while a change between blocking and
        // clear is written however small the step.
        if (MathF.Abs(alpha - before) > ALPHA_EPSILON || isBlocking != blockingPrev.Contains(renderer))
        {
            trackedAlphas[renderer] = alpha;
            renderer.SetFloat(ObjectAlphaID, alpha);
        }

        return !isBlocking && alpha >= 1 - ALPHA_EPSILON;
    }

    private void Reset()
    {
        foreach (var renderer in trackedAlphas.Keys)
        {
            if (renderer.Exists())
                renderer.SetFloat(ObjectAlphaID, 1);
        }

        trackedAlphas.Clear();
        blockingNow.Clear();
        blockingPrev.Clear();
        RenderScene.Current.SetGlobal(PlayerPosID, Vector4.Zero);
        (timeSinceLastDetection, lastTargetPos, lastCameraPos) = (0, Vector3.Zero, Vector3.Zero);
    }
}
