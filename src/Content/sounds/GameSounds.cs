/*
 * Binds each SoundId to a recipe, bus, volume and number of variations, and starts playback with
 * the result. Effect is the base for one-shot sounds; Cry and Chime call it and override its bus
 * and limits, while Loop builds its group separately. AddManager hands the finished bank to the
 * mixer and then creates the AudioManager in the scene.
 */
using Content.Sounds.Synth;
using Engine.Audio;
using Engine.Storage;
using Game.Audio;

namespace Content.Sounds;

/// <summary>The sound bank: what each identifier sounds like, on which bus and how loud.</summary>
public static class GameSounds
{
    /// <summary>
    /// Group, bus and playlist names all come from enum members, so the strings match what code
    /// using those enums asks for. The songs are passed as methods, not as composed results.
    /// </summary>
    public static SoundBank Bank { get; } = new(
        Enum.GetNames<BusId>(),
        [
            Effect(SoundId.Footstep_Grass, Footsteps.Grass, 0.13f, variations: 4),
            Effect(SoundId.Footstep_Wood, Footsteps.Wood, 0.2f, variations: 4),
            Effect(SoundId.Footstep_Stone, Footsteps.Stone, 0.17f, variations: 4),
            Effect(SoundId.Footstep_Metal, Footsteps.Metal, 0.17f, variations: 4),
            Effect(SoundId.Footstep_Dirt, Footsteps.Dirt, 0.17f, variations: 4),
            Effect(SoundId.Footstep_Water, Footsteps.Water, 0.2f, variations: 4),
            Effect(SoundId.Jump, Blows.Jump, 0.3f, variations: 2),
            Effect(SoundId.Dash, Blows.Dash, 0.5f, variations: 2),
            Effect(SoundId.Punch_Attack, Blows.Punch, 0.36f, variations: 4),
            Effect(SoundId.Stick_Attack, Blows.Stick, 0.32f),
            Effect(SoundId.Sword_Attack, Blows.Sword, 0.3f),
            Effect(SoundId.Punch_Whoosh, Blows.Whoosh, 0.22f, variations: 4),
            Effect(SoundId.Pistol_Shot, Blows.Pistol, 0.3f),
            Effect(SoundId.Rifle_Shot, Blows.Rifle, 0.33f),
            Effect(SoundId.Shotgun_Shot, Blows.Shotgun, 0.36f, variations: 2),
            Effect(SoundId.Explosion_Small, Blows.SmallExplosion, 0.45f, variations: 2),
            Effect(SoundId.Explosion_Large, Blows.LargeExplosion, 0.6f, variations: 1),
            Effect(SoundId.Env_Door_Open, Ambience.Door, 0.55f, variations: 1),
            Effect(SoundId.Env_Chest_Open, Ambience.Chest, 0.4f, variations: 1),
            Cry(SoundId.Hurt_Male, Voices.HurtMan, 0.2f),
            Cry(SoundId.Death_Male, Voices.DyingMan, 0.26f),
            Cry(SoundId.Hurt_Female, Voices.HurtWoman, 0.17f),
            Cry(SoundId.Death_Female, Voices.DyingWoman, 0.22f),
            Cry(SoundId.Hurt_Zombie, Voices.HurtZombie, 0.17f),
            Cry(SoundId.Death_Zombie, Voices.DyingZombie, 0.24f),
            Effect(SoundId.Rage_Zombie, Voices.Roar, 0.6f, variations: 2) with { Bus = nameof(BusId.Voice) },
            Chime(SoundId.Pickup_Item, Chimes.Pickup, 0.45f),
            Chime(SoundId.UI_Click, Chimes.Click, 0.4f) with { PitchSpread = 0.04f },
            Chime(SoundId.LevelUp, Chimes.LevelUp, 0.65f),
            Chime(SoundId.QuestComplete, Chimes.Triumph, 0.55f),
            Loop(SoundId.Env_Fire_Loop, Ambience.Fire, 0.4f),
            Loop(SoundId.Env_Water_Loop, Ambience.Water, 0.25f),
            Loop(SoundId.Env_Torch_Loop, Ambience.Torch, 0.2f),
        ],
        [
            new Playlist(nameof(PlaylistId.MainMenu), new(YardWaltz.Compose), Volume: 0.45f),
            new Playlist(nameof(PlaylistId.City), new(TownRomp.Compose), Volume: 0.55f),
        ]);

    /// <summary>Starts the mixer and adds the manager that plays on it.</summary>
    public static AudioManager AddManager(SceneObject scene)
    {
        // The mixer has to be running before the manager that plays on it joins the scene.
        Mixer.Start(Bank);
        return scene.Child("AudioManager").Add(
            new AudioManager { settingsAsset = Assets.Load<GameAudioSettingsSO>("Audio/AudioSettings") });
    }

    /// <summary>
    /// Each variation gets its own number, starting at ten times the id: an id of 3 with 4
    /// variations uses 30 to 33. More than 10 variations would run into the next id's numbers, and
    /// renumbering SoundId changes how the sounds come out.
    /// </summary>
    private static SoundGroup Effect(SoundId id, Recipe recipe, float volume, int variations = 3) =>
        new(id.ToString(), nameof(BusId.SFX), [.. Enumerable.Range((int)id * 10, variations).Select(recipe.Once)])
        {
            // Volume applies to the whole group, so the variations of a sound share one level.
            Volume = volume,
            PitchSpread = 0.06f,
        };

    /// <summary>
    /// At most two cries of a kind sound at once, so a crowd being hit does not pile up. The
    /// zombie's roar goes through Effect instead and changes only its bus, so this limit is not set
    /// on it.
    /// </summary>
    private static SoundGroup Cry(SoundId id, Recipe recipe, float volume) =>
        Effect(id, recipe, volume, variations: 4) with { Bus = nameof(BusId.Voice), MaxVoices = 2 };

    /// <summary>
    /// PitchSpread is zero because these jingles are tuned to the music and would sound off key if
    /// shifted; the untuned click sets its own small spread.
    /// </summary>
    private static SoundGroup Chime(SoundId id, Recipe recipe, float volume) =>
        Effect(id, recipe, volume, variations: 1) with { Bus = nameof(BusId.UI), PitchSpread = 0, MaxVoices = 2 };

    /// <summary>
    /// A single rendering made with Looped, and one voice at most, so two fires do not stack their
    /// loops.
    /// </summary>
    private static SoundGroup Loop(SoundId id, Recipe recipe, float volume) =>
        new(id.ToString(), nameof(BusId.Ambient), [recipe.Looped((int)id)]) { Volume = volume, Loops = true, MaxVoices = 1 };
}
