/*
 * Takes an icon through three stages: Launch checks its inputs and sets up the look, Scatter hops
 * it to a random spot with tweens, and the Home routine moves it in screen space onto the target.
 * Home ends in Finish, which hands the object to a Completed listener or destroys it; a launch
 * that lacks a target, canvas or camera gets there through Abandon. isLaunched admits one launch
 * until OnPrepareForReuse or OnCleanup clears it, so a pooled icon must pass through one of them
 * before it flies again.
 */
using Engine.Effects;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game.Effect;

/// <summary>An icon that hops away in the world and then flies across the screen onto a widget, shrinking and spinning.</summary>
public sealed class PickupEffect : Effect
{
    public float scatterRadius = 2;
    public float scatterHeight = 2;
    public float scatterDuration = 0.5f;

    /// <summary>The least and the most seconds before the hop, so that icons spawned together do not move in step.</summary>
    public Vector2 staggerDelayRange = new(0, 0.15f);

    public float homingDelay = 0.2f;
    public float homingDuration = 0.6f;
    public Ease homingEase = Ease.InCubic;

    /// <summary>Otherwise the target's place is read once, when the flight begins.</summary>
    public bool trackMovingTarget;

    public SpriteRenderer? spriteRenderer;
    public Sprite? defaultSprite;
    public bool overrideDrawSize = true;
    public Vector2 drawSize = Vector2.One;
    public float startScale = 1;
    public float endScale = 0.3f;

    /// <summary>Degrees per second; 0 for no spin.</summary>
    public float spinSpeed = 360;

    public Vector3 spinAxis = Vectors.Up;
    /// <summary>
    /// OnCleanup drops it, so a pooled icon needs it set again for each launch.
    /// </summary>
    public FeedbackPlayer? arriveFeedback;

    private Transform? targetUI;
    private Camera? renderCamera;
    private bool isLaunched;

    /// <summary>
    /// Only this overload uses defaultSprite; a null icon given to the other one keeps the sprite
    /// already on the renderer.
    /// </summary>
    public void Launch(Vector3 spawnPos, Transform? uiTarget, Canvas? canvas) => Launch(spawnPos, uiTarget, canvas, defaultSprite);

    public void Launch(Vector3 spawnPos, Transform? uiTarget, Canvas? canvas, Sprite? icon, Color? tint = null)
    {
        if (isLaunched)
        {
            Log.Warning("[PickupEffect] " + SceneObject.Name + " đã được Launch rồi, bỏ qua call này.");
            return;
        }

        if (!uiTarget.Exists() || !canvas.Exists())
        {
            Abandon("[PickupEffect] uiTarget hoặc canvas null, không thể launch.");
            return;
        }

        ApplyVisual(icon, tint);
        (isLaunched, targetUI, renderCamera) = (true, uiTarget, Camera.Main);
        if (renderCamera is null)
        {
            Abandon("[PickupEffect] Không tìm thấy camera (Camera.main null & canvas không có worldCamera).");
            return;
        }

        (Transform.Position, Transform.LocalScale) = (spawnPos, new Vector3(startScale));
        if (spinSpeed > 0)
            Spin(spinAxis.Normalized() * spinSpeed);
        Scatter(spawnPos);
    }

    protected override void OnWake() => spriteRenderer ??= SceneObject.GetInChildren<SpriteRenderer>();

    protected override void OnPrepareForReuse() => (isLaunched, targetUI, renderCamera) = (false, null, null);

    // The pool outlives the scene, and must not keep it in memory.
    protected override void OnCleanup() => (isLaunched, targetUI, renderCamera, arriveFeedback) = (false, null, null, null);

    private void ApplyVisual(Sprite? icon, Color? tint)
    {
        if (!spriteRenderer.Exists())
        {
            if (icon is not null)
                Log.Warning("[PickupEffect] " + SceneObject.Name + " không có SpriteRenderer để gán sprite.");
            return;
        }

        spriteRenderer.Sprite = icon ?? spriteRenderer.Sprite;
        spriteRenderer.Color = tint ?? spriteRenderer.Color;
        if (overrideDrawSize && spriteRenderer.DrawMode != SpriteDrawMode.Simple)
            spriteRenderer.Size = drawSize;
    }

    /// <summary>
    /// Each loop turns by one second's worth of degrees and, being incremental, goes on from where
    /// the last one ended, so 360 gives a steady full turn per second.
    /// </summary>
    private void Spin(Vector3 degreesPerSecond) =>
        Transform.TurnBy(degreesPerSecond, 1).WithEase(Ease.Linear).Looping(LoopKind.Incremental).BoundTo(SceneObject);

    private void Scatter(Vector3 spawnPos)
    {
        // The hop covers 0.6 to 1 times scatterRadius, which is 1.2 to 2 units for a radius of 2.
        var landing = spawnPos + Rng.OnUnitCircle.AtHeight() * Rng.Range(0.6f * scatterRadius, scatterRadius);
        // Tied to Transform so that StopAnimating in the base class can kill it; otherwise an icon
        // released in mid-hop could still start Home.
        Tweens.Sequence().For(Transform).BoundTo(SceneObject)
            .ThenWait(Rng.Range(staggerDelayRange.X, staggerDelayRange.Y))
            .Then(Transform.JumpTo(landing, scatterHeight, scatterDuration).WithEase(Ease.OutQuad))
            .ThenWait(homingDelay)
            .OnComplete(() => StartRoutine(Home()));
    }

    private IEnumerator<Wait> Home()
    {
        // The icon's pool outlives the scene, whose camera and screens may go at any moment of the flight.
        if (renderCamera.Exists() && targetUI.Exists())
        {
            // Z is the depth from the camera. The end point reuses it, so the icon crosses the
            // screen without coming nearer or going farther.
            var start = renderCamera.WorldToScreen(Transform.Position);
            var (fromScale, end) = (Transform.LocalScale, TargetOnScreen(targetUI));
            // Both objects are checked again after each yield. Losing one ends the flight without
            // arriveFeedback but still reaches Finish.
            for (var elapsed = 0f; renderCamera.Exists() && targetUI.Exists(); elapsed += Time.Delta)
            {
                // Tested before the division, so a homingDuration of 0 arrives at once, and the
                // last step lands exactly on the target.
                var hasArrived = elapsed >= homingDuration;
                // With InCubic, 0.3 of 0.6 seconds gives 0.5 cubed = 0.125, an eighth of the way.
                // The clamp cuts off eases that overshoot.
                var progress = hasArrived ? 1 : Scalar.Clamp01(homingEase.At(elapsed / homingDuration));
                end = trackMovingTarget ? TargetOnScreen(targetUI) : end;
                Transform.Position = renderCamera.ScreenToWorld(Vector3.Lerp(start, new Vector3(end, start.Z), progress));
                Transform.LocalScale = Vector3.Lerp(fromScale, new Vector3(endScale), progress);
                if (hasArrived)
                {
                    arriveFeedback?.Play(Transform.Position);
                    break;
                }

                yield return Wait.NextFrame;
            }
        }

        Finish();
    }

    private static Vector2 TargetOnScreen(Transform target) => target.SceneObject.Get<Widget>()?.ScreenArea.Center ?? default;
}
