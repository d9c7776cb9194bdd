/*
 * Holds one Channel of weight and order for each of the full body, look-at and aim solvers.
 * SetTargetState sets the goals, and OnAfterFrame advances the channels, hands their weights to
 * the solvers and then updates these in slot order. The slots hold copies of the orders and
 * solvers, so they are sorted again whenever the orders are set. SnapToNeutral skips the fades and
 * hands over zero weights at once.
 */
using Engine.Animation;
using Engine.Physics;

namespace Game.IK;

/// <summary>Fades the weights of a character's solvers, and runs them after every frame in the order that was asked for.</summary>
public sealed class IKManager : Component
{
    public const float DefaultFadeDuration = 0.15f;
    public const float WeightEpsilon = 0.001f;

    /// <summary>How far up a character's body eyes and barrels point: where its bullets are sent.</summary>
    private const float ChestHeight = 2f / 3;

    public FullBodySolver? fbbIK;
    public LookAtSolver? lookAtIK;
    public AimSolver? aimIK;

    private readonly Slot[] slots = new Slot[3];
    private Channel fbb, look, aim;

    /// <summary>Whom the character looks and aims at. Forgotten when it is switched off.</summary>
    public Transform? Target
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // A height of 1.8 gives an offset of 1.2 upwards. Without a target or a
            // CharacterController the offset is zero.
            var chest = Vectors.Up * (value?.SceneObject.Get<CharacterController>()?.Height ?? 0) * ChestHeight;
            if (lookAtIK is not null)
                (lookAtIK.Target, lookAtIK.TargetOffset) = (value, chest);
            if (aimIK is not null)
                (aimIK.Target, aimIK.TargetOffset) = (value, chest);
        }
    }

    /// <param name="fadeOnZero">Otherwise a solver that is no longer wanted is switched off at once.</param>
    public void SetTargetState(IKTargetState state, bool fadeOnZero, float fadeDuration)
    {
        // Zero and negative durations mean the default, not an instant change.
        var fade = fadeDuration > 0 ? fadeDuration : DefaultFadeDuration;
        fbb.Set(state.fbbEnabled ? state.fbbWeight : 0, state.fbbOrder, fadeOnZero, fade);
        look.Set(state.lookEnabled ? state.lookWeight : 0, state.lookOrder, fadeOnZero, fade);
        aim.Set(state.aimEnabled ? state.aimWeight : 0, state.aimOrder, fadeOnZero, fade);
        SortSlots();
    }

    public void SnapToNeutral()
    {
        fbb = look = aim = default;
        ApplyWeights();
        SortSlots();
    }

    protected override void OnWake()
    {
        // This comes first because it fills the slots; before it, the loop would find no solver in
        // them.
        SnapToNeutral();
        foreach (var slot in slots)
        {
            if (slot.ik is not { } solver)
                continue;
            // Switched off as components, since OnAfterFrame updates them in its own order.
            solver.Enabled = false;
            if (!solver.IsInitiated)
                solver.Initiate(solver.Transform);
        }
    }

    protected override void OnDisable() => Target = null;

    protected override void OnFrame()
    {
        foreach (var slot in slots)
        {
            if (slot.ik is { fixTransforms: true } solver)
                solver.FixTransforms();
        }
    }

    protected override void OnAfterFrame()
    {
        fbb.Advance();
        look.Advance();
        aim.Advance();
        ApplyWeights();
        foreach (var slot in slots)
            slot.ik?.Update();
    }

    private void ApplyWeights()
    {
        fbbIK?.PositionWeight = fbb.current;
        lookAtIK?.PositionWeight = look.current;
        aimIK?.PositionWeight = aim.current;
    }

    // Stable, so that equal orders keep full body, look-at, aim.
    private void SortSlots()
    {
        (slots[0], slots[1], slots[2]) = (new Slot(fbb.order, fbbIK), new Slot(look.order, lookAtIK), new Slot(aim.order, aimIK));
        // Full body 2, look-at 0 and aim 1 end up as look-at, aim, full body.
        for (var i = 1; i < slots.Length; i++)
        {
            for (var j = i; j > 0 && slots[j - 1].order > slots[j].order; j--)
                (slots[j - 1], slots[j]) = (slots[j], slots[j - 1]);
        }
    }

    private readonly record struct Slot(int order, IKSolver? ik);

    private struct Channel
    {
        public float current, target, start, elapsed, fadeDur;
        public int order;

        public void Set(float weight, int newOrder, bool fadeOnZero, float fade)
        {
            order = newOrder;
            // The order is taken even so, but a fade already on its way to this weight runs on
            // rather than starting over.
            if (Scalar.Approximately(weight, target))
                return;
            // With current and target both at zero, Advance has nothing left to do.
            if (weight <= WeightEpsilon && !fadeOnZero)
                current = weight = 0;
            (start, target, elapsed, fadeDur) = (current, weight, 0, fade);
        }

        public void Advance()
        {
            if (current == target)
                return;
            elapsed += Time.Delta;
            // From 0.25 to 1 in 0.2 seconds, the weight is 0.625 after 0.1. A full share lands
            // exactly on the target, which ends the fade.
            current = float.Lerp(start, target, fadeDur > 0 ? Scalar.Clamp01(elapsed / fadeDur) : 1);
        }
    }
}
