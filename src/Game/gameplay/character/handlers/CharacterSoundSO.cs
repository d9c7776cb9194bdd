using Engine.Storage;
using Game.Audio;

namespace Game.Character.Sound;

/// <summary>The sounds of one kind of character. <see cref="SoundId.None"/> is silence.</summary>
public sealed class CharacterSoundSO : Asset
{
    public SoundId footstepSFX;

    /// <summary>An attack that hit, or that needs no target.</summary>
    public SoundId hitSFX;

    /// <summary>The swing of a melee attack.</summary>
    public SoundId whooshSFX;

    public SoundId hurtSFX;
    public SoundId dieSFX;

    /// <summary>Played when the hero enters rage, whoever has this asset.</summary>
    public SoundId rageSFX;

    /// <summary>Played when the hero dashes, whoever has this asset.</summary>
    public SoundId dashSFX;

    public SoundId FootstepSFX => footstepSFX;
    public SoundId HitSFX => hitSFX;
    public SoundId WhooshSFX => whooshSFX;
    public SoundId HurtSFX => hurtSFX;
    public SoundId DieSFX => dieSFX;
    public SoundId RageSFX => rageSFX;
    public SoundId DashSFX => dashSFX;
}
