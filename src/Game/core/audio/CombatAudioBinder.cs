namespace Game.Audio;

/// <summary>Combat sounds for a scene to hook up to events.</summary>
public sealed class CombatAudioBinder : Component
{
    public SoundId attackSound = SoundId.Punch_Attack;
    public SoundId hurtSound = SoundId.Hurt_Male;
    public SoundId deathSound = SoundId.Death_Male;

    public void OnAttackLight() => AudioManager.TryPlay(attackSound);

    public void OnHurt() => AudioManager.TryPlay(hurtSound);

    public void OnDeath() => AudioManager.TryPlay(deathSound);
}
