/*
 * Attaches sound, hit numbers, weapon trails and an overhead bar to a character that has already
 * been built. There is one entry method each for the hero, the enemies and the minions, and
 * private helpers make the parts that they share. The components are wired to the character's
 * context, controller and health, and do their work from there. Call an entry method once per
 * character, since each call adds the components anew.
 */
using Content.Cast;
using Content.Characters;
using Content.Screens;
using Engine.Effects;
using Engine.Storage;
using Engine.UI;
using Game.Audio;
using Game.Character.Effect;
using Game.Character.Handler;
using Game.Character.Sound;
using Game.Loot;

namespace Content.Effects;

/// <summary>
/// Makes one kind of character seen and heard: its bar, numbers, footsteps, swings and voice. Each method gives back the object
/// that floats over its head, for the death handler to switch off.
/// </summary>
public sealed class CharacterFeedback(CastKind kind)
{
    /// <summary>
    /// Loaded by the name of the kind, as in Characters/Guard/Sounds, when the object is made. One
    /// instance can then serve many characters of that kind.
    /// </summary>
    private readonly CharacterSoundSO sounds = Assets.Require<CharacterSoundSO>($"Characters/{kind}/Sounds");

    public SceneObject AddToHero(CharacterParts hero)
    {
        var body = hero.Context.SceneObject;
        // The voice is added to the hero first, as the argument, because the step effects need the
        // handler.
        StepEffects.AddToHero(hero, AddVoice(hero));
        AddSwings(hero, slashScale: 1.35f, trailWidth: 0.55f, EffectColors.Orange);
        body.Add(new DamageNumberEffect { numberPrefab = NumberStyles.HeroHurt });
        body.Add(new ComboNumberEffect { numberPrefab = NumberStyles.Combo, actionController = hero.Controller });

        var overhead = Overhead(hero, drawOrder: 3);
        body.Add(new CharacterUIHandler
        {
            context = hero.Context,
            hpSlider = WorldWidgets.HealthBar(overhead, Palette.Go, width: 72),
        });
        return overhead;
    }

    /// <summary>
    /// The handler is returned as well as the overhead object, so the caller can reach the bar and
    /// loot preview later.
    /// </summary>
    public (SceneObject Overhead, CharacterUIHandler Handler) AddToEnemy(CharacterParts enemy, Lootable loot)
    {
        var body = enemy.Context.SceneObject;
        StepEffects.AddToTownsman(enemy, AddVoice(enemy));
        // The whoosh sound decides the visuals too: a kind without one gets neither slashes nor
        // weapon trails.
        if (sounds.WhooshSFX != SoundId.None)
            AddSwings(enemy, slashScale: 0.6f, trailWidth: 0.25f, EffectColors.Cream);
        body.Add(new DamageNumberEffect { numberPrefab = NumberStyles.EnemyHurt });
        body.Add(new CollectingEffectListener { context = enemy.Context });

        var overhead = Overhead(enemy, drawOrder: 0);
        var bar = WorldWidgets.HealthBar(overhead, Palette.Health, width: 38);
        var preview = WorldWidgets.LootPreview(overhead);
        // The preview gets a CanvasGroup of its own, apart from the one over the whole, so that
        // the two can be faded separately.
        AddFader(overhead, enemy, preview.SceneObject.Add(new CanvasGroup()));
        var handler = body.Add(new CharacterUIHandler
        {
            context = enemy.Context,
            hpSlider = bar,
            hpVisibleDuration = 2.5f,
            resourcesUI = preview,
            loot = loot,
        });
        return (overhead, handler);
    }

    /// <summary>There may be twenty of them round the hero, so they get a small bar and slash, and no numbers or steps.</summary>
    public SceneObject AddToMinion(CharacterParts minion)
    {
        var body = minion.Context.SceneObject;
        var voice = body.Add(new CombatAudioBinder
        {
            attackSound = sounds.HitSFX,
            hurtSound = sounds.HurtSFX,
            deathSound = sounds.DieSFX,
        });
        // Minions have no SoundHandler, so the voice is tied to the events by hand.
        minion.Health.OnTakeDamage += _ => voice.OnHurt();
        minion.Health.OnDeath += voice.OnDeath;
        minion.Controller.OnAttack += (targets, _) =>
        {
            // A swing that hits nobody stays silent, since the attack sound here is the sound of a
            // hit.
            if (targets.Count > 0)
                voice.OnAttackLight();
        };
        // Slashes alone, without AddSwings, so the list of trails stays empty.
        body.Add(Slashes(scale: 0.42f));

        var overhead = Overhead(minion, drawOrder: -1);
        var bar = WorldWidgets.HealthBar(overhead, Palette.Minion, width: 24);
        AddFader(overhead, minion, preview: null);
        body.Add(new CharacterUIHandler { context = minion.Context, hpSlider = bar, hpVisibleDuration = 1.5f });
        return overhead;
    }

    /// <summary>
    /// Draw order settles who is on top in a crowd: the hero's 3 lies over the enemies' 0, and that
    /// over the minions' -1.
    /// </summary>
    private static SceneObject Overhead(CharacterParts character, int drawOrder)
    {
        // Measured from the mesh of the role, so tall models get a higher bar: a mesh that ends at
        // 1.8 puts it at 2.1.
        var aboveTheHat = character.Body.Role.Mesh.Bounds.Max.Y + 0.3f;
        var overhead = character.Context.SceneObject.Child("Overhead", Vectors.Up * aboveTheHat);
        overhead.Add(new WorldCanvas { DrawOrder = drawOrder });
        return overhead;
    }

    /// <summary>
    /// The new CanvasGroup covers everything under overhead. A null preview means that there is
    /// only the whole to fade.
    /// </summary>
    private static void AddFader(SceneObject overhead, CharacterParts character, CanvasGroup? preview) =>
        overhead.Add(new OverheadFader { health = character.Health, whole = overhead.Add(new CanvasGroup()), preview = preview });

    private SoundHandler AddVoice(CharacterParts character) =>
        character.Context.SceneObject.Add(new SoundHandler { controller = character.Controller, sounds = sounds });

    /// <summary>
    /// The half length is scaled along with the picture, so that a slash of any size keeps its
    /// proportions.
    /// </summary>
    private MeleeAttackVFX Slashes(float scale) =>
        new() { sounds = sounds, vfxScale = scale, vfxHalfLength = HitEffects.SlashHalfLength * scale };

    /// <summary>
    /// Makes one trail for each weapon tip. The component joins the character only after the loop,
    /// when its list of trails is complete; with no tips it still has its slashes.
    /// </summary>
    private void AddSwings(CharacterParts character, float slashScale, float trailWidth, Color color)
    {
        var swings = Slashes(slashScale);
        foreach (var tip in character.Body.WeaponTips)
        {
            swings.attackTrails.Add(tip.SceneObject.Add(new Trail
            {
                Lifetime = 0.14f,
                Width = trailWidth,
                FullWidthSpeed = 16,
                Style = new(EffectSprites.Ribbon, Glow: 0.35f),
                Color = EffectColors.Cream.WithAlpha(0.85f),
                EndColor = color.WithAlpha(0.2f),
            }));
        }

        character.Context.SceneObject.Add(swings);
    }
}
