/*
 * Runs a dash as a small state machine held in Phase. Dash checks the conditions, takes one
 * controller lock and plays the wind-up; a clip event or the clip's end starts the run, which
 * OnFrame advances in strides until it arrives, is blocked or has used up its distance.
 * EnterDashOut then deals the blow on arrival and plays the recovery, whose end gives the lock
 * back. Abort and OnDisable are the early ways out. Handlers check Phase first, so a callback that
 * comes late from an earlier phase does nothing.
 */
using Engine.Effects;
using Engine.Navigation;
using Engine.Physics;
using Game.Animation;
using Game.Core;
using Game.Events;
using Game.ObjectPool;

namespace Game.Character.Controller;

/// <summary>
/// The raging hero's lunge at a distant enemy: a wind-up, a straight run and a recovery, locked and immune throughout.
/// </summary>
public sealed class Dashable : Component
{
    public const string TriggerDashEvent = ClipEvents.TriggerDash;
    public const string TriggerDashOutEvent = ClipEvents.TriggerDashOut;

    private const float NavSampleRadius = 0.5f;
    private const float MinMoveSqr = 1e-8f;

    /// <summary>A long frame is run in strides, or it would carry the hero right past its target.</summary>
    private const float MaxStride = 1;

    public float speed = 50;

    /// <summary>The room that must be free on each side of the hero's body.</summary>
    public float dashClearanceBuffer = 0.5f;

    public float maxDistance = 8;
    public float reachTargetThreshold = 1;
    public float dashCooldown = 1;
    public LayerMask enemyLayerMask;
    public FeedbackPlayer? dashFeedback;
    public Trail? dashTrail;

    /// <summary>Without one the hero never dashes.</summary>
    public Rageable? rageable;

    private ActionController controller = null!;
    private Transform? dashTarget;
    /// <summary>
    /// Set when the run starts and fixed until it ends; the target is not followed on the way.
    /// </summary>
    private Vector3 targetPos, dashStartPos, moveDir;
    private PooledVFX? dashVfx;
    private bool playerHasMoveInput;
    /// <summary>
    /// Negative infinity lets the first dash pass the cooldown at any time.
    /// </summary>
    private float lastDashTime = float.NegativeInfinity;

    public enum DashPhase
    {
        None = 0,
        DashIn = 1,
        Moving = 2,
        DashOut = 3,
    }

    public DashPhase Phase { get; private set; }

    private AnimationController Animation => controller.Context.AnimationController;

    /// <summary>A request, which is silently refused unless everything is right for a dash.</summary>
    public void Dash(Transform? target)
    {
        if (Phase != DashPhase.None || !IsActiveAndEnabled || !target.Exists() || rageable is not { IsRage: true })
            return;
        // The cooldown counts from the start of the last dash, not from its end.
        if (Time.Now - lastDashTime < dashCooldown || playerHasMoveInput || IsDashPathBlocked(target.Position)
            || Animation.IsPlayLocked)
            return;

        (dashTarget, lastDashTime) = (target, Time.Now);
        controller.Lock();
        Animation.OnAnimationEvent += HandleClipEvent;
        Animation.ResetToIdleImmediate();
        // Set before the clip is played, because a missing clip calls the handler at once and the
        // handler ignores any other phase.
        Phase = DashPhase.DashIn;
        PlayLocked(AnimationType.DashIn, HandleDashInEnd);
    }

    /// <summary>
    /// Cuts a wind-up or run short without a blow; the recovery still plays, and the locks hold
    /// until it ends.
    /// </summary>
    public void StopDash() => EnterDashOut(blocked: false, reachedTarget: false);

    /// <summary>
    /// Casts three parallel rays over the navigation mesh, one along the middle and one along each
    /// side of the corridor. An end that is off the mesh counts as blocked.
    /// </summary>
    public bool IsDashPathBlocked(Vector3 destination)
    {
        if (!NavQueries.Sample(Transform.Position, NavSampleRadius, out var start)
            || !NavQueries.Sample(destination, NavSampleRadius, out var end))
            return true;
        var (from, to) = (start.Position, end.Position);
        // Start and end almost coincide, so there is no direction to normalize and nothing to
        // cross.
        if ((to - from).Flat().LengthSquared() < MinMoveSqr)
            return false;

        var direction = (to - from).Flat().Normalized();
        // The direction turned by 90 degrees on the ground: (0, 0, 1) gives (-1, 0, 0). A
        // clearance of 0.5 and a radius of 0.5 at scale 1 put the side rays 1 unit out.
        var side = new Vector3(-direction.Z, 0, direction.X) * GetCorridorHalfWidth(controller.Context.Character);
        return HitsEdge(from, to) || HitsEdge(from + side, to + side) || HitsEdge(from - side, to - side);
    }

    public float GetCorridorHalfWidth(CharacterController character) => dashClearanceBuffer + character.Radius * Transform.Scale.X;

    protected override void OnWake() => controller = SceneObject.Require<ActionController>();

    protected override void OnEnable() => EventBus.Subscribe<PlayerMoveInputChangedEvent>(OnPlayerMoveInputChanged);

    protected override void OnDisable()
    {
        EventBus.Unsubscribe<PlayerMoveInputChangedEvent>(OnPlayerMoveInputChanged);
        // Input changes are not heard while disabled, so an old value must not linger.
        playerHasMoveInput = false;
        if (Phase == DashPhase.None)
            return;
        StopEffects(releaseVfx: true);
        Forget();
        // Closes all nested locks, unlike Abort, which gives back just the one that Dash took.
        controller.ForceClearLocks();
    }

    protected override void OnFrame()
    {
        // At speed 50 a frame of 0.05 seconds covers 2.5 units, run as 1, 1 and 0.5. The phase is
        // tested before each stride, so the rest is dropped once the run ends.
        for (var left = speed * Time.Delta; left > 0 && Phase == DashPhase.Moving; left -= MaxStride)
            Stride(MathF.Min(left, MaxStride));

        // An animation that is stopped never calls back.
        if (Phase is DashPhase.DashIn or DashPhase.DashOut
            && !Animation.IsPlaying(Phase == DashPhase.DashIn ? AnimationType.DashIn : AnimationType.DashOut))
            Abort();
    }

    private static bool HitsEdge(Vector3 from, Vector3 to) => NavQueries.Raycast(from, to, out _);

    private void OnPlayerMoveInputChanged(PlayerMoveInputChangedEvent input) => playerHasMoveInput = input.IsMoving;

    private void HandleClipEvent(AnimationType type, string eventName)
    {
        // Lets the clip end the recovery before its last frame; outside that phase the call has no
        // effect.
        if (eventName == TriggerDashOutEvent)
            HandleDashOutEnd(interrupted: false);
        if (eventName != TriggerDashEvent || Phase != DashPhase.DashIn)
            return;
        dashFeedback?.Play();
        EventBus.Publish(new PlayerStartDashEvent());
        // Comes before the effect is spawned, since it turns the hero and the effect copies that
        // rotation.
        StartRun();
        dashVfx = VFXSpawnerUtil.Spawn(VFXType.Dash_Red, (dashTrail?.Transform ?? Transform).Position, Transform.Rotation);
    }

    private void HandleDashInEnd(bool interrupted)
    {
        // If the clip event has already started the run, the end of the wind-up changes nothing.
        if (Phase != DashPhase.DashIn)
            return;
        if (interrupted)
            Abort();
        else
            StartRun();
    }

    private void StartRun()
    {
        dashStartPos = Transform.Position;
        // If the target is gone by now, the hero lunges one unit straight ahead.
        targetPos = dashTarget.Exists() ? dashTarget.Position : dashStartPos + Transform.Forward;
        dashTarget = null;
        var way = (targetPos - dashStartPos).Flat();
        if (way.LengthSquared() < MinMoveSqr)
        {
            StopDash();
            return;
        }

        Transform.Forward = moveDir = way.Normalized();
        dashTrail?.Emitting = true;
        Phase = DashPhase.Moving;
    }

    private void Stride(float length)
    {
        var position = Transform.Position;
        var next = position + moveDir * length;
        var hitsEdge = HitsEdge(position, next);
        var isSpent = Vector3.Distance(dashStartPos, next) >= maxDistance;
        // From 7.5 a stride of 1 would reach 8.5; with a maximum of 8 it is cut back to 8.
        if (isSpent)
            next = dashStartPos + moveDir * maxDistance;
        if (hitsEdge || !NavQueries.Sample(next, NavSampleRadius, out var ground))
        {
            EnterDashOut(blocked: true, reachedTarget: false);
            return;
        }

        controller.Context.Character.Move(ground.Position - position);
        // The distance left along the run turns negative once the target is passed, so
        // overshooting also counts as arriving. With a threshold of 1, a target 5 ahead is reached
        // at 4.
        var hasArrived = Vector3.Dot(targetPos - next, moveDir) <= reachTargetThreshold;
        if (hasArrived || isSpent)
            EnterDashOut(blocked: false, hasArrived);
    }

    private void EnterDashOut(bool blocked, bool reachedTarget)
    {
        if (Phase is not (DashPhase.DashIn or DashPhase.Moving))
            return;
        StopEffects(releaseVfx: blocked);
        if (reachedTarget)
        {
            controller.Dealer.FindMeleeTargets(enemyLayerMask);
            controller.Dealer.DealMeleeDamage();
            EventBus.Publish(new PlayerEndDashEvent());
        }

        // Changed before the new clip plays, so that an interruption reported to the wind-up's
        // handler is ignored.
        Phase = DashPhase.DashOut;
        PlayLocked(AnimationType.DashOut, HandleDashOutEnd);
    }

    private void HandleDashOutEnd(bool interrupted)
    {
        if (Phase != DashPhase.DashOut)
            return;
        if (interrupted)
        {
            Abort();
            return;
        }

        // The dash is over before the idle clip replaces the recovery, which would otherwise report an interruption.
        Forget();
        // The play lock opens before the idle clip is requested, and the state machines are
        // released last, when that request has been made.
        Animation.Unlock();
        Animation.Play(AnimationType.Idle);
        controller.Unlock();
    }

    /// <summary>A phase without a clip counts as played through.</summary>
    private void PlayLocked(AnimationType type, Action<bool> onEnd)
    {
        Animation.Unlock();
        var started = Animation.Play(type, onEnd);
        // Must precede the direct onEnd call: the recovery's handler opens this lock, and locking
        // after it would leave the lock closed when the dash is over.
        Animation.Lock();
        if (!started)
            onEnd(false);
    }

    private void Abort()
    {
        StopEffects(releaseVfx: true);
        Forget();
        Animation.Unlock();
        controller.Unlock();
    }

    private void StopEffects(bool releaseVfx)
    {
        dashTrail?.Emitting = false;
        // One that has played out has gone back to its pool by itself.
        if (releaseVfx && dashVfx is { IsActiveAndEnabled: true })
            dashVfx.Release();
    }

    private void Forget()
    {
        // Each way out passes here, so the handler added by Dash is not added twice. The time of
        // the last dash is kept, and the cooldown runs on.
        Animation.OnAnimationEvent -= HandleClipEvent;
        (Phase, dashTarget, dashVfx) = (DashPhase.None, null, null);
    }
}
