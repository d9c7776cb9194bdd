using Game.RuntimeStats;
using Game.UI.ScrollPanel;

namespace Game.LOD;

public enum LODLevel
{
    /// <summary>Shown in full.</summary>
    None = 0,
    Disabled = 1,
}

/// <summary>Lets the <see cref="CharacterLODManager"/> switch a character off while it is far from the hero.</summary>
public sealed class CharacterLOD : Component
{
    public const LODLevel Unset = (LODLevel)(-1);

    public HealthComponent? healthComponent;

    /// <summary>Put away while the character is switched off, as nobody could see it.</summary>
    public ResourcesHList? lootPreview;

    private int originalLayer = -1;

    /// <summary>Its place in the manager's list; -1 while it is not registered.</summary>
    public int LodIndex { get; internal set; } = -1;
    public LODLevel CurrentLevel { get; private set; } = Unset;
    public Vector3 Position => Transform.Position;
    public bool IsDying => healthComponent is { IsAlive: false };

    /// <summary>The dying are left as they are, so that their fall ends and takes them back to their pool.</summary>
    public void SetLOD(LODLevel level)
    {
        if (IsDying)
            return;
        CurrentLevel = level;
        if (level == LODLevel.None)
            RestoreOriginalLayer();
        else
            lootPreview?.PutAway();
        SceneObject.SetActive(level == LODLevel.None);
    }

    public void ResetLODState() => CurrentLevel = Unset;

    public void RestoreOriginalLayer()
    {
        if (originalLayer >= 0 && originalLayer != SceneObject.Layer)
            LayerUtil.SetLayerRecursively(SceneObject, originalLayer);
    }

    protected override void OnWake() => originalLayer = SceneObject.Layer;

    protected override void OnEnable()
    {
        if (!LayerUtil.IsLayer(SceneObject, LayerUtil.LayerNames.Inactive))
            originalLayer = SceneObject.Layer;
    }
}
