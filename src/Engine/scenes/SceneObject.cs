using System.Runtime.InteropServices;

namespace Engine.Scenes;

/// <summary>
/// A named node of the scene with a placement and components. A new one is inert: nothing on it wakes until it hangs under
/// a scene that is running, so it can be built and wired in any order.
/// </summary>
public sealed class SceneObject
{
    private static readonly Stack<List<Component>> spareLists = [];

    private readonly List<Component> components = [];
    private readonly List<SceneObject> children = [];
    private bool isRunningRoot;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    internal event Action? LayerChanged;

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    public int Layer
    {
        get;
        set
        {
            field = value;
            LayerChanged?.Invoke();
        }
    }

    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }

    /// <summary>Do not add, move or remove children while walking this.</summary>
    public ReadOnlySpan<SceneObject> Children => CollectionsMarshal.AsSpan(children);

    /// <summary>Do not add components while walking this.</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(components);

    /// <summary>The object's own switch.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>The object and all above it are active, in a scene that is running.</summary>
    public bool IsActiveInScene { get; private set; }

    internal bool IsDestroyed { get; private set; }

    /// <summary>Makes an empty child at a local position.</summary>
    public SceneObject Child(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name);
        child.Transform.LocalPosition = localPosition;
        child.SetParent(this, keepWorldPlacement: false);
        return child;
    }

    /// <summary>On an object that is active in the scene, the component wakes inside this call.</summary>
    public T Add<T>(T component) where T : Component
    {
        ThrowIfDestroyed();
        component.AttachTo(this);
        components.Add(component);
        component.Activate();
        return component;
    }

    /// <summary>Components wake, are enabled or are disabled inside this call.</summary>
    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        IsActive = active;
        RefreshActivity();
    }

    /// <summary>Makes the object the last child of the parent; null means the root of the current scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        parent ??= SceneManager.Root;
        ThrowIfDestroyed();
        parent.ThrowIfDestroyed();
        if (parent == Parent)
            return;
        if (parent.IsWithin(this))
            throw new InvalidOperationException($"'{Name}' cannot hang under itself or its own descendant '{parent.Name}'.");

        var (position, rotation, scale) = (Transform.Position, Transform.Rotation, Transform.Scale);
        Parent?.children.Remove(this);
        Parent = parent;
        parent.children.Add(this);
        Transform.Invalidate();
        if (keepWorldPlacement)
            Transform.SetWorld(position, rotation, scale);
        NotifyMoved();
        RefreshActivity();
    }

    /// <summary>Moves the object to that place among its parent's children.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent?.children is not { } siblings || !siblings.Remove(this))
            return;
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        NotifyMoved();
    }

    /// <summary>Takes the object out of its scene, so that it lives until the game ends.</summary>
    public void KeepAcrossScenes() => SetParent(SceneManager.Survivors);

    /// <summary>Destroys the object with all below it at the end of this frame.</summary>
    public void Destroy() => SceneManager.DestroyLater(this);

    /// <summary>Whether this is the other object or hangs somewhere below it.</summary>
    public bool IsWithin(SceneObject other) => this == other || Parent?.IsWithin(other) == true;

    /// <summary>The direct child of that name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
                return child;
        }

        return null;
    }

    /// <summary>The first component of that class or interface.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in Components)
        {
            if (component is T found)
                return found;
        }

        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' needs a {typeof(T).Name}. Add one where the object is built.");

    /// <summary>On this object or the nearest above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>On this object or the first below it, depth first, inactive ones included.</summary>
    public T? GetInChildren<T>() where T : class
    {
        var found = Get<T>();
        for (var i = 0; found is null && i < children.Count; i++)
            found = children[i].GetInChildren<T>();
        return found;
    }

    /// <summary>All on this object and below it, depth first, inactive ones included. Allocates.</summary>
    public List<T> GetAllInChildren<T>() where T : class => [.. SelfAndDescendants().SelectMany(o => o.components.OfType<T>())];

    /// <summary>Depth first. Allocates.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants() => children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    public override string ToString() => Name;

    /// <summary>Gives back the room that its lists grew for and no longer need, here and below.</summary>
    internal void TrimExcess()
    {
        components.TrimExcess();
        children.TrimExcess();
        foreach (var child in children)
            child.TrimExcess();
    }

    internal void StartRunning()
    {
        isRunningRoot = true;
        RefreshActivity();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        SetActive(false);
        foreach (var component in GetAllInChildren<Component>())
            component.Destroy();
        foreach (var doomed in SelfAndDescendants())
            doomed.IsDestroyed = true;
        Parent?.children.Remove(this);
    }

    private void NotifyMoved()
    {
        foreach (var component in components)
            component.OnMovedInHierarchy();
    }

    private void RefreshActivity()
    {
        var active = IsActive && (Parent?.IsActiveInScene ?? isRunningRoot);
        if (active == IsActiveInScene)
            return;

        // Callbacks may activate other objects in turn, so each level of that nesting borrows a list of its own.
        var affected = spareLists.TryPop(out var spare) ? spare : [];
        MarkActivity(active, affected);
        if (active)
            SortByExecutionOrder(affected);
        foreach (var component in affected)
        {
            if (active)
                component.Activate();
            else
                component.Deactivate();
        }

        affected.Clear();
        spareLists.Push(affected);
    }

    private void MarkActivity(bool active, List<Component> affected)
    {
        IsActiveInScene = active;
        affected.AddRange(components);
        foreach (var child in children)
        {
            if (child.IsActive)
                child.MarkActivity(active, affected);
        }
    }

    // Insertion sort: stable, free of allocation, and quick because nearly all components have the default order.
    private static void SortByExecutionOrder(List<Component> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            for (var j = i; j > 0 && list[j - 1].Order > list[j].Order; j--)
                (list[j - 1], list[j]) = (list[j], list[j - 1]);
        }
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' has been destroyed. Ask Exists() before using it.");
    }
}
