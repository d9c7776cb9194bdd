using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>What a camera sees in this picture.</summary>
public readonly struct View
{
    public View(Camera camera)
    {
        (Eye, Forward) = (camera.Transform.Position, camera.Transform.Forward);
        var (near, far) = (camera.NearPlane, camera.FarPlane);
        var zoom = 1 / MathF.Tan(camera.FieldOfView / 2 * Scalar.DegreesToRadians);

        // Depth grows along +z, which is what makes +x point rightwards in the picture.
        var lens = new Matrix4x4(
            zoom * Screen.Height / Screen.Width, 0, 0, 0,
            0, zoom, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(camera.Transform.Rotation));
        ToClip = Matrix4x4.CreateTranslation(-Eye) * turn * lens;
    }

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }
    public Matrix4x4 ToClip { get; }

    /// <summary>How far away the ground is in the middle of the picture.</summary>
    public float GroundDepth => MathF.Max(Eye.Y / MathF.Max(-Forward.Y, 0.1f), 15);

    public float DepthOf(Vector3 point) => Vector3.Dot(point - Eye, Forward);

    /// <summary>False only when all of the box is out of the picture.</summary>
    public bool MaySee(in Bounds box)
    {
        var m = Matrix4x4.Transpose(ToClip);
        var (center, extents) = (new Vector4(box.Center, 1), new Vector4(box.Extents, 0));
        foreach (var side in (ReadOnlySpan<Vector4>)[m.W + m.X, m.W - m.X, m.W + m.Y, m.W - m.Y, m.W + m.Z, m.W - m.Z])
        {
            if (Vector4.Dot(side, center) + Vector4.Dot(Vector4.Abs(side), extents) < 0)
                return false;
        }

        return true;
    }
}
