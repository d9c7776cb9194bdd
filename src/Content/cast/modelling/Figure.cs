using Engine.Rendering;

namespace Content.Cast;

/// <summary>A character being modelled. Until it is disposed, each scope binds shapes to a bone, with a handy origin.</summary>
/// <param name="brawn">0 for the model itself, 1 for its swollen form, which must have the same faces.</param>
public sealed class Figure(Physique physique, float brawn)
{
    public MeshBuilder Mesh { get; } = new();
    public Physique Physique => physique;
    public float Brawn => brawn;

    /// <summary>Metres from the middle of the hips.</summary>
    public Scope OnHips() => On(Bone.Hips, physique.Hips);

    /// <summary>Metres from the middle of the hips.</summary>
    public Scope OnChest() => On(Bone.Chest, physique.Hips);

    /// <summary>Head radii from the middle of the head, for any of its bones.</summary>
    public Scope OnHead(int bone = Bone.Head) => On(bone, physique.HeadCentre, new Vector3(physique.HeadRadius));

    /// <summary>As <see cref="OnHead"/>, pushed back by some degrees, so that a brim does not hide the face from above.</summary>
    public Scope OnHat(float tiltBack, float rakish = 0) =>
        On(Bone.Hat, physique.HeadCentre, new Vector3(physique.HeadRadius), new Vector3(-tiltBack, 0, rakish));

    /// <summary>Metres from the shoulder, with +x away from the body.</summary>
    public Scope OnUpperArm(int side) => On(Bone.Arm(side), physique.Shoulder(side), new Vector3(side, 1, 1));

    /// <summary>Metres from the elbow, with +x away from the body.</summary>
    public Scope OnForearm(int side) => On(Bone.Arm(side) + Bone.Lower, physique.Elbow(side), new Vector3(side, 1, 1));

    /// <summary>Metres from the middle of the fist, with +x away from the body.</summary>
    public Scope OnHand(int side) => On(Bone.Arm(side) + Bone.End, physique.Fist(side), new Vector3(side, 1, 1));

    /// <summary>Metres from the middle of the right fist. A weapon points along +z.</summary>
    public Scope OnWeapon() => On(Bone.Weapon, physique.Fist(Bone.Right));

    public Scope On(int bone, Vector3 origin, Vector3? scale = null, Vector3 turn = default) =>
        new(Mesh.OnBone(bone), Mesh.At(origin, turn, scale));

    public readonly struct Scope(MeshBuilder.Scope bone, MeshBuilder.Scope placement) : IDisposable
    {
        public void Dispose()
        {
            placement.Dispose();
            bone.Dispose();
        }
    }
}
