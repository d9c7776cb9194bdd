/*
 * Assembles the hero in code and returns a record of the components that other parts of the scene
 * need. Build adds the shared character parts first, then the movement and combat graphs, then
 * rage, dash and auto-attack, each of which takes components made before it. The death handler
 * follows once everything it must switch off exists. AddProgress adds resources, level, upgrades
 * and saving, and only then is the finished object attached to its parent.
 */
using Content.Cast;
using Content.Effects;
using Content.Town;
using Engine.Input;
using Engine.Navigation;
using Engine.Storage;
using Engine.UI;
using Game.Character;
using Game.Character.Controller;
using Game.Character.Handler;
using Game.Input;
using Game.RuntimeStats;
using Game.Skills;
using Game.Stats;

namespace Content.Characters;

/// <summary>The hero's object, and the components on it that the rest of the scene is wired to.</summary>
public sealed record Hero(
    SceneObject Object, CharacterParts Parts, Rageable Rageable, Dashable Dashable, PlayerDeathHandler DeathHandler)
{
    /// <summary>
    /// Combat, dash and auto-attack share this mask, so they agree on what can be a target.
    /// </summary>
    private static readonly LayerMask Enemies = LayerMask.Of(GameLayers.Enemy);

    public Transform Transform => Object.Transform;
    /// <summary>
    /// This and the next three look the component up on the object at each call, and rely on
    /// AddProgress having added it.
    /// </summary>
    public PlayerResources Resources => Object.Require<PlayerResources>();
    public LevelComponent Level => Object.Require<LevelComponent>();
    public PlayerUpgrade Upgrade => Object.Require<PlayerUpgrade>();
    public PlayerSaveBinder SaveBinder => Object.Require<PlayerSaveBinder>();

    public static Hero Build(SceneObject parent)
    {
        var hero = new SceneObject("Hero") { Tag = "Player", Layer = GameLayers.Player };
        hero.Transform.LocalPosition = TownPlan.HeroStart;
        // Towards the camera, so that the first thing a player sees is its face.
        hero.Transform.Forward = -Vectors.Forward;

        // The hero's stats sit directly at "Characters/Hero", unlike those of other kinds, which
        // are at "Characters/Kind/Stats".
        var parts = CharacterParts.Add(hero, CastKind.Hero, Assets.Require<CharacterStatsSO>("Characters/Hero"));
        var (context, controller) = (parts.Context, parts.Controller);
        // Both graphs take the controller because each checks its IsLocked when at rest, besides
        // listening for the lock event.
        var movement = hero.Add(HeroGraphs.Movement(controller));
        var combat = hero.Add(HeroGraphs.Combat(controller, Enemies));
        hero.Add(new MoveAction());
        // Input is given only the movement graph; the combat graph goes to AutoAttack, so swings
        // are not wired to the player's input here.
        var input = hero.Add(new InputReceiver { movementFsm = movement });
        var bulk = hero.Add(new NavObstacle { radius = parts.Body.Radius });
        hero.Add(new HealingReceiver { healthComponent = parts.Health });
        var (radius, height) = (parts.Body.Radius, parts.Body.Height);
        // The box stands on the hero's origin at the feet: one radius to each side and the full
        // body height upwards.
        hero.Add(new KeptClearOfLabels { Box = new Bounds(new(-radius, 0, -radius), new(radius, height, radius)) });

        var rage = hero.Add(new Rageable
        {
            controller = controller,
            skin = parts.Body.Renderer,
            rageMaterial = CastBody.RageMaterial,
            rageAura = Auras.Rage(hero),
        });
        // One instance goes both to the controller and to the local, so the controller, AutoAttack
        // and the death handler share the same dash.
        var dash = controller.dashable = hero.Add(new Dashable
        {
            rageable = rage,
            enemyLayerMask = Enemies,
            reachTargetThreshold = 1.8f,
            dashTrail = DashEffects.Trail(hero),
            dashFeedback = DashEffects.Feedback(hero),
        });
        var autoAttack = hero.Add(new AutoAttack
        {
            context = context,
            enemyLayerMask = Enemies,
            dashable = dash,
            movementFSM = movement,
            combatFsm = combat,
        });
        var gaze = hero.Add(new HeroGaze { autoAttack = autoAttack, ik = parts.Body.IK });
        var overhead = new CharacterFeedback(CastKind.Hero).AddToHero(parts);
        // The list covers steering, attacking, gaze, taking damage and the obstacle that blocks
        // walkers. A new component that must not run while the hero is dead belongs here too. The
        // position is the same one the hero starts from.
        var death = hero.Add(new PlayerDeathHandler
        {
            context = context,
            respawnPosition = TownPlan.HeroStart,
            gameObjectsToDisable = [overhead],
            componentsToDisable = [autoAttack, gaze, dash, input, movement, combat, parts.Receiver, bulk],
        });

        AddProgress(hero, parts, rage);
        // Parenting comes last, so the hero enters the scene fully wired. Without keeping the
        // world placement, the start position set above counts relative to the parent.
        hero.SetParent(parent, keepWorldPlacement: false);
        return new Hero(hero, parts, rage, dash, death);
    }

    /// <summary>What the hero earns, and the saving of it.</summary>
    private static void AddProgress(SceneObject hero, CharacterParts parts, Rageable rage)
    {
        var resources = hero.Add(new PlayerResources { context = parts.Context });
        var level = hero.Add(new LevelComponent { levelDefinition = Assets.Require<LevelDefinitionSO>("Level_Definition") });
        var upgrade = hero.Add(new PlayerUpgrade { stats = parts.Stats, resources = resources });
        // The binder comes last because it needs references to everything it saves.
        // RageSkillUnlock is created inside the initializer, so it is on the hero before the
        // binder is.
        hero.Add(new PlayerSaveBinder
        {
            resources = resources,
            level = level,
            health = parts.Health,
            upgrade = upgrade,
            rageable = rage,
            rageSkill = hero.Add(new RageSkillUnlock { rageable = rage }),
            playerTransform = hero.Transform,
        });
    }
}
