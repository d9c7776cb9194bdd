namespace Engine.Rendering;

/// <summary>A mesh whose vertices follow bones.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    public const int MaxBones = 24;

    private float blendShapeWeight;

    /// <summary>For each bone, from the mesh's own space to where the pose puts it, still in the object's space.</summary>
    public Matrix4x4[] BoneMatrices { get; set; } = [];

    // Room for any pose, from a leap to lying flat.
    protected override Bounds LocalBounds => Bounds.Around(base.LocalBounds.Center, new Vector3(base.LocalBounds.Size.Length() * 0.75f));

    /// <summary>From 0 to 100.</summary>
    public float GetBlendShapeWeight(int index) => index == 0 ? blendShapeWeight : 0;

    public void SetBlendShapeWeight(int index, float weight)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(index, 0);
        blendShapeWeight = weight;
    }
}
