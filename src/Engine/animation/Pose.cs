namespace Engine.Animation;

/// <summary>How a skeleton stands. Change <see cref="Local"/>, then <see cref="Resolve"/> it.</summary>
public sealed class Pose
{
    private readonly BonePose[] model;

    public Pose(Skeleton skeleton)
    {
        Skeleton = skeleton;
        Local = new BonePose[skeleton.BoneCount];
        model = new BonePose[skeleton.BoneCount];
        SkinMatrices = new Matrix4x4[skeleton.BoneCount];
        Array.Fill(Local, BonePose.Rest);
        Resolve();
    }

    public Skeleton Skeleton { get; }

    /// <summary>Each bone's departure from its rest, in its parent's space.</summary>
    public BonePose[] Local { get; }

    /// <summary>For each bone, from the model at rest to the model in this pose.</summary>
    public Matrix4x4[] SkinMatrices { get; }

    /// <summary>Where the bone's joint is in the model.</summary>
    public Vector3 PositionOf(int bone) => model[bone].Position;

    /// <summary>How the bone is turned in the model.</summary>
    public Quaternion RotationOf(int bone) => model[bone].Rotation;

    /// <summary>Where the bone has taken a point of the model at rest.</summary>
    public Vector3 Carry(int bone, Vector3 restPoint) => Vector3.Transform(restPoint, SkinMatrices[bone]);

    /// <summary>Turns a bone about its joint, by a rotation in the model's space, with all that hangs from it.</summary>
    public void Turn(int bone, Quaternion turn)
    {
        var parent = bone == 0 ? Quaternion.Identity : model[Skeleton.Parents[bone]].Rotation;
        Local[bone].Rotation = Quaternion.Conjugate(parent) * turn * model[bone].Rotation;
        Resolve(bone);
    }

    /// <summary>Works out where the bones are in the model, from that bone on.</summary>
    public void Resolve(int firstBone = 0)
    {
        var (parents, joints) = (Skeleton.Parents, Skeleton.Joints);
        var (locals, skin) = (Local, SkinMatrices);
        for (var i = firstBone; i < locals.Length; i++)
        {
            ref var local = ref locals[i];
            var (rotation, position, scale) = (Quaternion.Normalize(local.Rotation), joints[i] + local.Position, local.Scale);
            if (i > 0)
            {
                ref var parent = ref model[parents[i]];
                rotation = parent.Rotation * rotation;
                position = Vector3.Transform(position, skin[parents[i]]);
                scale *= parent.Scale;
            }

            model[i] = new BonePose(rotation, position, scale);
            var turned = Matrix4x4.CreateFromQuaternion(rotation);
            var (x, y, z) = (turned.X * scale, turned.Y * scale, turned.Z * scale);
            var joint = joints[i];
            skin[i] = Matrix4x4.Create(x, y, z, new Vector4(position, 1) - (x * joint.X + y * joint.Y + z * joint.Z));
        }
    }
}
