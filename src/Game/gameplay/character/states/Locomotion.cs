using Engine.Navigation;
using Game.Animation;
using Game.Character.Controller;
using Game.Stats;

namespace Game.Character.FSM;

/// <summary>How the hero gets about, whether it is steered or walks by itself.</summary>
internal static class Locomotion
{
    private const float NavSampleRadius = 0.5f;
    private const float MinMoveSqr = 1e-8f;

    /// <summary>
    /// One frame's turn and step in a flat direction. A direction no longer than <paramref name="least"/> turns nothing and
    /// steps nowhere. False when the hero stayed where it was.
    /// </summary>
    public static bool Advance(
        ActionContext context, Transform transform, Vector3 direction, float least, ref NavSteering.Detour detour)
    {
        RotateTowards(context, transform, direction);
        var way = direction.LengthSquared() > least * least ? Vector3.Normalize(direction) : Vector3.Zero;
        return MoveAlong(context, transform, way * (context.Stats.GetStat(StatType.MovementSpeed) * Time.Delta), ref detour);
    }

    public static void PlayRun(ActionContext context)
    {
        var animation = context.AnimationController;
        if (animation.IsBaseIdle)
            animation.Play(AnimationType.Run);
        animation.SetSpeed(AnimationType.Run, context.Stats.Template.MovementSpeed, context.Stats.GetStat(StatType.MovementSpeed));
    }

    private static void RotateTowards(ActionContext context, Transform transform, Vector3 direction)
    {
        var share = context.Stats.GetStat(StatType.RotationSpeed) * Time.Delta;
        if (direction.LengthSquared() > 0.0001f)
            transform.Rotation = Rotations.Slerp(transform.Rotation, Rotations.Look(direction), share);
    }

    private static bool MoveAlong(ActionContext context, Transform transform, Vector3 step, ref NavSteering.Detour detour)
    {
        var position = transform.Position;
        var end = NavSteering.Step(position, step, ref detour);
        if (Vector3.DistanceSquared(end, position) <= MinMoveSqr)
            return false;
        var isOnGround = NavQueries.Sample(end, NavSampleRadius, out var ground);
        context.Character.Move(isOnGround ? ground.Position - position : (end - position).Flat());
        return true;
    }
}
