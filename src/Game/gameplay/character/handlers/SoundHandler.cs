/*
 * Maps a character's own damage, death and attacks, and the hero's rage and dash from the event
 * bus, to the sounds in its asset. Subscriptions last only while the component is enabled, and
 * each handler ends in PlaySafe, which treats None as silence.
 */
using Game.Audio;
using Game.Character.Controller;
using Game.Character.Sound;
using Game.Core;
using Game.Events;

namespace Game.Character.Handler;

/// <summary>Plays a character's sounds for what it does and suffers.</summary>
public sealed class SoundHandler : Component
{
    public required ActionController controller;
    public required CharacterSoundSO sounds;

    protected override int ExecutionOrder => 10;

    /// <summary>
    /// Static, so that code without a handler of its own, such as the melee effects, can play a
    /// sound by the same rule.
    /// </summary>
    public static void PlaySafe(SoundId id)
    {
        if (id != SoundId.None)
            AudioManager.TryPlay(id);
    }

    public void PlayFootstep() => PlaySafe(sounds.FootstepSFX);

    protected override void OnEnable()
    {
        controller.Context.HealthComponent.OnTakeDamage += OnTakeDamage;
        controller.Context.HealthComponent.OnDeath += OnDeath;
        controller.OnAttack += OnAttack;

        // Joining the bus copies its list of listeners, which a crowd with nothing to say would make long.
        if (sounds.RageSFX != SoundId.None)
            EventBus.Subscribe<PlayerEnterRageModeEvent>(OnEnterRage);
        if (sounds.DashSFX != SoundId.None)
            EventBus.Subscribe<PlayerStartDashEvent>(OnStartDash);
    }

    protected override void OnDisable()
    {
        controller.Context.HealthComponent.OnTakeDamage -= OnTakeDamage;
        controller.Context.HealthComponent.OnDeath -= OnDeath;
        controller.OnAttack -= OnAttack;
        // Runs whether or not OnEnable subscribed, so a change of the asset's sounds in between
        // leaves no listener behind.
        EventBus.Unsubscribe<PlayerEnterRageModeEvent>(OnEnterRage);
        EventBus.Unsubscribe<PlayerStartDashEvent>(OnStartDash);
    }

    private void OnTakeDamage(float amount) => PlaySafe(sounds.HurtSFX);

    private void OnDeath() => PlaySafe(sounds.DieSFX);

    private void OnAttack(List<SceneObject> targets, bool actionNoTarget)
    {
        // A swing with an empty target list stays silent, unless the action needs no target.
        if (actionNoTarget || targets.Count > 0)
            PlaySafe(sounds.HitSFX);
    }

    private void OnEnterRage(PlayerEnterRageModeEvent _) => PlaySafe(sounds.RageSFX);

    private void OnStartDash(PlayerStartDashEvent _) => PlaySafe(sounds.DashSFX);
}
