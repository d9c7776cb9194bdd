namespace Game.LOD;

/// <summary>Switches characters off when the hero is far and on again when it is near, looking at a few each frame.</summary>
public sealed class CharacterLODManager : Component
{
    /// <summary>When empty, the active object tagged "Player" at the time of waking.</summary>
    public Transform? playerLocation;
    public float disableDistance = 15;

    /// <summary>
    /// Within this many metres either side of the boundary a character stays as it is, so that it does not flicker.
    /// </summary>
    public float hysteresis = 2;
    public int batchSize = 64;

    private readonly List<CharacterLOD> characters = [];
    private int cursor;
    private float disableEnterSqr, disableExitSqr;

    public static CharacterLODManager? Instance { get; private set; }

    protected override int ExecutionOrder => -100;

    public void Register(CharacterLOD? c)
    {
        if (!c.Exists() || c.LodIndex >= 0)
            return;
        c.ResetLODState();
        c.LodIndex = characters.Count;
        characters.Add(c);
    }

    public void Unregister(CharacterLOD? c)
    {
        if (c is null || c.LodIndex < 0 || c.LodIndex >= characters.Count || characters[c.LodIndex] != c)
            return;
        var last = characters[c.LodIndex] = characters[^1];
        last.LodIndex = c.LodIndex;
        characters.RemoveAt(characters.Count - 1);
        c.LodIndex = -1;
    }

    public LODLevel ResolveLevel(float sqr, LODLevel current)
    {
        var boundary = current switch
        {
            LODLevel.None => disableEnterSqr,
            LODLevel.Disabled => disableExitSqr,
            _ => disableDistance * disableDistance,
        };
        return sqr >= boundary ? LODLevel.Disabled : LODLevel.None;
    }

    public void RecomputeThresholds()
    {
        var (outer, inner) = (disableDistance + hysteresis, MathF.Max(0, disableDistance - hysteresis));
        (disableEnterSqr, disableExitSqr) = (outer * outer, inner * inner);
    }

    protected override void OnWake()
    {
        if (Instance.Exists())
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        playerLocation ??= SceneManager.FindWithTag("Player")?.Transform;
        RecomputeThresholds();
    }

    protected override void OnFrame()
    {
        if (!playerLocation.Exists())
            return;
        if (cursor >= characters.Count)
            cursor = 0;
        var hero = playerLocation.Position;
        for (var end = cursor + batchSize; cursor < Math.Min(end, characters.Count); cursor++)
        {
            var character = characters[cursor];
            var level = ResolveLevel(Vector3.DistanceSquared(hero, character.Position), character.CurrentLevel);
            if (level != character.CurrentLevel && character.Exists())
                character.SetLOD(level);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
