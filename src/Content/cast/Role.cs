using System.Collections.Concurrent;
using Engine.Animation;
using Engine.Rendering;
using Game.Animation;

namespace Content.Cast;

/// <summary>How one of the cast looks and moves. What is made from it is made once and shared by all of its kind.</summary>
public sealed class Role(string name, Physique physique, Action<Figure> model)
{
    private readonly ConcurrentDictionary<float, Lazy<CharacterAnimationsSO>> tables = [];

    /// <summary>Knees loose, arms hanging, and the chin up, so that the face shows from above.</summary>
    public static Stance AtEase { get; } = new()
    {
        Shift = new(0, -0.05f, 0),
        Head = new(-14, 0, 0),
        Left = new(4, 18, 22),
        Right = new(4, 18, 22),
        LeftFoot = new(0.06f, Out: 0.07f),
        RightFoot = new(-0.06f, Out: 0.07f),
    };

    public string Name => name;
    public Physique Physique => physique;

    /// <summary>Of the body on the ground plan.</summary>
    public float Radius { get; init; } = 0.36f;

    /// <summary>The stance that every clip starts from and comes back to.</summary>
    public Stance Ready { get; init; } = AtEase;

    public Gait Walk { get; init; } = Gait.Walk;
    public Gait Run { get; init; } = Gait.Run;

    /// <summary>Played in turn.</summary>
    public Func<Stance, Motion[]> Attacks { get; init; } = ready => [Blows.Hook(ready, 1)];

    public Func<Stance, Motion> Shot { get; init; } = Shots.Throw;

    /// <summary>How far the weapon's end lies ahead of the right fist; 0 for one who fights with both fists.</summary>
    public float WeaponLength { get; init; }

    /// <summary>The mouth of a gun, from the right fist.</summary>
    public Vector3? Muzzle { get; init; }

    /// <summary>Where the left wrist belongs on a two-handed weapon, from the right fist.</summary>
    public Vector3? SecondGrip { get; init; }

    /// <summary>Whether the mesh has the blend shape "Muscular": the model again, with a <see cref="Figure.Brawn"/> of 1.</summary>
    public bool CanSwell { get; init; }

    /// <summary>Others dwindle away at the end of their fall, instead of blinking out.</summary>
    public bool StaysWhenDead { get; init; }

    public Skeleton Skeleton { get; } = physique.MakeSkeleton();
    public Mesh Mesh => field ?? LazyInitializer.EnsureInitialized(ref field, BuildMesh);

    public static Role Of(CastKind kind) => kind switch
    {
        CastKind.Hero => HeroRole.Role,
        CastKind.Minion => MinionRole.Role,
        CastKind.Villager => VillagerRole.Role,
        CastKind.Farmhand => FarmhandRole.Role,
        CastKind.Runner => RunnerRole.Role,
        CastKind.Brawler => BrawlerRole.Role,
        CastKind.Swordsman => SwordsmanRole.Role,
        CastKind.Constable => ConstableRole.Role,
        CastKind.Rifleman => RiflemanRole.Role,
        CastKind.Guard => GuardRole.Role,
    };

    /// <param name="baseSpeed">The metres per second at which the gaits play at their own pace.</param>
    public CharacterAnimationsSO Animations(float baseSpeed) =>
        tables.GetOrAdd(baseSpeed, speed => new Lazy<CharacterAnimationsSO>(() => AnimationTable.For(this, speed))).Value;

    /// <summary>
    /// Makes the mesh and the clips on another thread, or the first of this kind to appear would hold up its frame.
    /// </summary>
    public void Preload(float baseSpeed) => Background.Run(() => (Mesh, Animations(baseSpeed))).Forget();

    private Mesh BuildMesh()
    {
        var plain = Model(brawn: 0);
        if (!CanSwell)
            return plain;
        var offsets = Model(brawn: 1).Vertices.Zip(plain.Vertices, (swollen, vertex) => swollen.Position - vertex.Position);
        return new Mesh(name, plain.Vertices, plain.Indices) { BlendShape = new BlendShape("Muscular", [.. offsets]) };
    }

    private Mesh Model(float brawn)
    {
        var figure = new Figure(physique, brawn);
        model(figure);
        return figure.Mesh.Build(name);
    }
}
