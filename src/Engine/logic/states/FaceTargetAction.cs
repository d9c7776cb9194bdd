namespace Engine.Logic;

/// <summary>Turns the owner on the spot towards an object, while there is one.</summary>
/// <param name="sharpness">The remaining angle shrinks by a factor of e this many times a second.</param>
public sealed class FaceTargetAction(StateVariable<SceneObject?> target, float sharpness) : StateAction
{
    protected internal override void OnUpdate()
    {
        if (!target.Value.Exists())
            return;
        var transform = Owner.Transform;
        var offset = (target.Value.Transform.Position - transform.Position).Flat();
        if (offset.LengthSquared() > 0.0001f)
            transform.Rotation = Rotations.Slerp(transform.Rotation, Rotations.Look(offset), 1 - MathF.Exp(-sharpness * Time.Delta));
    }
}
