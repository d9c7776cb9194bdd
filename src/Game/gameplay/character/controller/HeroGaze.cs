using Game.IK;

namespace Game.Character.Controller;

/// <summary>Turns the hero's head to the enemy that it has its eye on.</summary>
public sealed class HeroGaze : Component
{
    public required AutoAttack autoAttack;
    public required IKManager ik;

    protected override void OnFrame() => ik.Target = (autoAttack.NearTarget ?? autoAttack.FarTarget)?.Transform;

    protected override void OnDisable() => ik.Target = null;
}
