namespace Engine.Animation;

/// <summary>
/// Poses a skeleton from layers of clips, on scaled time, while it is enabled. The model's space is this object's. Give
/// <see cref="Pose.SkinMatrices"/> to the renderer.
/// </summary>
public sealed class AnimationPlayback(Skeleton skeleton) : Component
{
    private readonly PlaybackLayer[] layers = [new(weight: 1), new(weight: 0), new(weight: 0)];
    private Socket[] sockets = [];

    /// <summary>Where it stands in the list of <see cref="AnimationSystem"/>.</summary>
    internal int Slot = -1;

    public Pose Pose { get; } = new(skeleton);

    /// <summary>Later layers cover earlier ones.</summary>
    public ReadOnlySpan<PlaybackLayer> Layers => layers;

    /// <summary>Makes a child that follows a bone, from where and how it stands in the model at rest.</summary>
    public Transform AddSocket(string name, int bone, Vector3 restPosition, Quaternion? restRotation = null)
    {
        var follower = SceneObject.Child(name, restPosition).Transform;
        sockets = [.. sockets, new Socket(follower, bone, restPosition, restRotation ?? Quaternion.Identity)];
        return follower;
    }

    /// <summary>Takes the pose of the clips as they stand, without letting time pass.</summary>
    public void ApplyPose()
    {
        var lowest = layers.Length - 1;
        while (lowest >= 0 && !layers[lowest].IsOpaque)
            lowest--;
        if (lowest < 0)
            Array.Fill(Pose.Local, BonePose.Rest);
        for (var i = Math.Max(lowest, 0); i < layers.Length; i++)
            layers[i].BlendInto(Pose.Local);
        Pose.Resolve();
        MoveSockets();
    }

    internal void Advance(float seconds)
    {
        for (var i = 0; i < layers.Length && IsActiveAndEnabled; i++)
            layers[i].Advance(seconds);
        ApplyPose();
    }

    internal void MoveSockets()
    {
        foreach (ref var socket in sockets.AsSpan())
        {
            socket.Follower.LocalPosition = Pose.Carry(socket.Bone, socket.Position);
            socket.Follower.LocalRotation = Pose.RotationOf(socket.Bone) * socket.Rotation;
        }
    }

    protected override void OnEnable() => PerRun<AnimationSystem>.Value.Add(this);

    protected override void OnDisable() => PerRun<AnimationSystem>.Value.Remove(this);

    private readonly record struct Socket(Transform Follower, int Bone, Vector3 Position, Quaternion Rotation);
}
