using Game.ObjectPool;

namespace Game.Spawner;

/// <summary>What the managers of enemies and of minions do alike.</summary>
internal static class Spawning
{
    /// <summary>
    /// Makes an instance under the manager's object; nothing, with an error, when the template lacks the component.
    /// </summary>
    public static T? CreatePooled<T>(this Component manager, Template template) where T : PooledObject
    {
        var made = template.Instantiate(manager.SceneObject);
        if (made.Get<T>() is { } pooled)
            return pooled;
        Log.Error($"[{manager.GetType().Name}] '{template.Name}' is missing a {typeof(T).Name} component.");
        made.Destroy();
        return null;
    }

    /// <summary>Placed while it is inactive, so that all its components find it there when they are enabled.</summary>
    public static void AppearAt(this PooledObject instance, Vector3 position)
    {
        instance.SceneObject.SetActive(false);
        (instance.Transform.Position, instance.Transform.Rotation) = (position, Quaternion.Identity);
        instance.SceneObject.SetActive(true);
        instance.OnGet();
    }
}
