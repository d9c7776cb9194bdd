/*
 * Plays a fanfare when the hero levels up or buys an upgrade, and makes the hero the mixer's
 * listener. Add builds the component with its two players on one child object, and OnWake then
 * subscribes to the events.
 */
using Engine.Audio;
using Engine.Storage;
using Game.Audio;
using Game.Core;
using Game.Events;

namespace Content.Sounds;

/// <summary>Hooks the fanfares up to the hero's progress, and puts the player's ears on the hero.</summary>
public sealed class RewardSounds : Component
{
    public required Transform hero;
    public required OneShotSfxOnEvent levelUp;
    public required OneShotSfxOnEvent purchase;

    public static void Add(SceneObject parent, Transform hero)
    {
        var sounds = parent.Child("Reward sounds");
        sounds.Add(new RewardSounds
        {
            hero = hero,
            levelUp = sounds.Add(new OneShotSfxOnEvent { soundId = SoundId.LevelUp }),
            purchase = sounds.Add(new OneShotSfxOnEvent { soundEvent = Assets.Require<SoundEventSO>("Audio/Purchase") }),
        });
    }

    protected override void OnWake()
    {
        // Without a running mixer the assignment is skipped, and the event bindings below still
        // take place.
        Mixer.Current?.Listener = hero;
        this.BindEvent<PlayerUpgradedEvent>(_ => purchase.PlaySound());
        this.BindEvent<PlayerLevelUpEvent>(e =>
        {
            // Levels restored from a save raise the same event and must stay silent.
            if (!e.FromLoad)
                levelUp.PlaySound();
        });
    }
}
