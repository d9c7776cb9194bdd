namespace Engine.Scenes;

/// <summary>The placement of a scene object. Scales multiply axis by axis down the hierarchy; nothing is ever sheared.</summary>
public sealed class Transform
{
    private Vector3 localPosition, position;
    private Quaternion localRotation = Quaternion.Identity, rotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One, scale = Vector3.One;
    private bool isStale;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    /// <summary>
    /// Raised when the world placement changes, by this object or one above it, and then not again until that placement has
    /// been read. A listener only takes note, and reads later.
    /// </summary>
    internal event Action? Moved;

    public SceneObject SceneObject { get; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get => Fresh().position;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Fresh().rotation;
        set => LocalRotation = Parent is { } parent ? Quaternion.Conjugate(parent.Rotation) * value : value;
    }

    /// <summary>The scale in the world.</summary>
    public Vector3 Scale => Fresh().scale;

    public Vector3 Forward
    {
        get => Vectors.Forward.Rotated(Rotation);
        set => Rotation = Rotations.Look(value);
    }

    public Vector3 Right => Vectors.Right.Rotated(Rotation);
    public Vector3 Up => Vectors.Up.Rotated(Rotation);

    /// <summary>From local space to the world, for row vectors.</summary>
    public Matrix4x4 Matrix =>
        (Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation)) with { Translation = Position };

    private Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 ToWorld(Vector3 localPoint) => Position + (localPoint * Scale).Rotated(Rotation);

    public Vector3 ToLocal(Vector3 worldPoint) => (worldPoint - Position).Rotated(Quaternion.Conjugate(Rotation)) / Scale;

    public void LookAt(Vector3 point) => Forward = point - Position;

    internal void SetWorld(Vector3 worldPosition, Quaternion worldRotation, Vector3 worldScale) =>
        (Position, Rotation, LocalScale) = (worldPosition, worldRotation, worldScale / (Parent?.Scale ?? Vector3.One));

    internal void Invalidate()
    {
        // Whatever hangs below a stale transform is stale already.
        if (isStale)
            return;
        isStale = true;
        Moved?.Invoke();
        foreach (var child in SceneObject.Children)
            child.Transform.Invalidate();
    }

    private Transform Fresh()
    {
        if (!isStale)
            return this;
        isStale = false;
        if (Parent is { } parent)
            (position, rotation, scale) = (parent.ToWorld(localPosition), parent.rotation * localRotation, parent.scale * localScale);
        else
            (position, rotation, scale) = (localPosition, localRotation, localScale);
        return this;
    }
}
