/*
 * Tests the audio manager by rendering the mixer's output into memory and measuring how loud it
 * is. Scene builds a scene with a manager and sets both switches; Listen renders a stretch of
 * sound and Peak gives its loudest sample. Two clocks matter: Listen and Peak move the mixer on,
 * while stepping or running the scene moves game time, which the cooldowns follow. A test that
 * needs both has to advance both.
 */
using Bench.Horde;
using Content;
using Content.Sounds;
using Engine.Audio;
using Engine.Physics;
using Game.Audio;

namespace Tests.GameTests;

/// <summary>Everything here is measured on what the mixer would send to the sound device.</summary>
public class AudioTests
{
    private static readonly SoundId[] OnePerBus = [SoundId.Punch_Attack, SoundId.UI_Click, SoundId.Hurt_Male, SoundId.Env_Fire_Loop];

    /// <summary>
    /// Holds a manager only once a scene or host has been built, so the tests build theirs before
    /// using it.
    /// </summary>
    private static AudioManager Audio => AudioManager.Instance!;

    [Fact]
    public void Nothing_is_heard_until_the_save_has_been_read()
    {
        using var host = new HeadlessHost(GravehaulGame.Definition);
        Array.ForEach(OnePerBus, Audio.PlaySfx);
        Audio.PlayPlaylist(PlaylistId.City, 0);
        // The host has not run yet, so the save is still unread and the requests above must stay
        // silent.
        Assert.Equal(0, Peak(0.5f));

        host.RunUntil(() => Audio.IsSoundEnabled);
        // Nothing is requested again, so what is heard now comes from the requests made before the
        // save was read.
        Assert.True(Peak(0.5f) > 0.05f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Each_switch_silences_its_own_buses_and_no_others(bool sound, bool music)
    {
        using var scene = Scene(sound, music);
        foreach (var id in OnePerBus)
        {
            Audio.PlaySfx(id);
            Assert.Equal(sound, Peak(0.3f) > 0);
            Audio.StopSfx(id);
            // Lets the stopped sound die away, or its tail would be measured as part of the next
            // one.
            Listen(1);
        }

        Audio.PlayPlaylist(PlaylistId.MainMenu, 0);
        Assert.Equal(music, Peak(0.3f) > 0);
    }

    [Fact]
    public void A_switch_thrown_in_the_middle_of_the_music_silences_it_wholly_and_at_once_and_brings_it_back()
    {
        using var scene = Scene();
        Audio.PlayPlaylist(PlaylistId.City, 0);
        Listen(1);

        Audio.ToggleMusic();
        // The switch gets 20 milliseconds to take effect; after that the output must be exactly
        // zero.
        Listen(0.02f);
        Assert.Equal(0, Peak(0.1f));

        Audio.ToggleMusic();
        Assert.Equal(Audio.Settings.musicVolume, Audio.GetBusVolume(BusId.Music));
        Assert.True(Peak(0.5f) > 0);
    }

    [Fact]
    public void The_switches_are_as_they_were_left_after_a_restart()
    {
        using var device = new Device();
        // The first game is closed before the second starts on the same device, so the switches
        // can only have come through what the device keeps.
        using (var game = TestGame.Start(device))
        {
            Audio.ToggleMusic();
            game.Quit();
        }

        using var again = TestGame.Start(device);
        Assert.Equal((true, false), (Audio.IsSoundEnabled, Audio.IsMusicEnabled));
    }

    [Fact]
    public void Every_sound_is_heard_and_all_of_them_at_once_over_the_music_do_not_clip()
    {
        using var scene = Scene();
        var sounds = Enum.GetValues<SoundId>()[1..];
        foreach (var id in sounds)
        {
            Audio.PlaySfx(id);
            Assert.True(Peak(0.5f) > 0.02f, $"{id} is inaudible.");
            Audio.StopSfx(id);
            // Clears the tail of this sound before the next is judged against the threshold.
            Listen(0.7f);
        }

        Audio.PlayPlaylist(PlaylistId.City, 0);
        for (var round = 0; round < 30; round++)
        {
            // Game time has to pass between rounds, or the cooldowns would drop the repeated
            // sounds.
            scene.Run(0.1f);
            Array.ForEach(sounds, Audio.PlaySfx);
            // The lower bound shows that the sounds really are playing together; the upper one
            // stays short of full scale at 1.
            Assert.InRange(Peak(0.1f), 0.5f, 0.96f);
        }
    }

    [Fact]
    public void A_sound_heard_for_the_first_time_allocates_nothing()
    {
        using var scene = Scene();
        var sounds = Enum.GetValues<SoundId>();
        // One sound is played beforehand, so that work done on the first call of all is not
        // counted. The loop then starts with the sound after it.
        Audio.PlaySfx(sounds[1]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var id in sounds.AsSpan(2))
            Audio.PlaySfx(id);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_fight_of_thirty_over_the_music_is_heard_without_being_held_down()
    {
        using var fight = new HeadlessHost(new HordeArena(30).Definition);
        // This host is not built by Scene, so the switches have to be turned on here.
        Audio.SetSoundEnabled(true);
        Audio.SetMusicEnabled(true);
        Audio.PlayPlaylist(PlaylistId.City, 0);

        // The limiter keeps every peak below the ceiling; a mix that leant on it all the time would sound squashed.
        var peaks = new List<float>();
        for (var tenth = 0; tenth < 100; tenth++)
        {
            // The game and the mixer advance by the same tenth of a second, so together they cover
            // ten seconds of fight in step.
            fight.Run(0.1f);
            peaks.Add(Peak(0.1f));
        }

        Assert.InRange(peaks.Max(), 0.3f, 0.96f);
        // Of 100 peaks, no more than 20 may come close to the ceiling.
        Assert.InRange(peaks.Count(peak => peak > 0.94f), 0, peaks.Count / 5);
    }

    [Theory]
    [InlineData(PlaylistId.MainMenu)]
    [InlineData(PlaylistId.City)]
    public void The_music_lasts_a_minute_and_loops_without_a_click_or_a_gap(PlaylistId id)
    {
        using var scene = Scene();
        var frames = GameSounds.Bank.Playlists.Single(playlist => playlist.Name == id.ToString()).Song.Value.Length;
        Assert.True(frames >= 60 * Mixer.SampleRate);

        Audio.PlayPlaylist(id, 0);
        // One second more than the song, so that the seam where it starts again is included.
        var heard = Listen((float)frames / Mixer.SampleRate + 1);
        // Samples of the two channels alternate, so 2 * frame and 2 * frame - 2 are neighbours in
        // the same channel. The result is the jump between them.
        float StepInto(int frame) => MathF.Abs(heard[2 * frame] - heard[2 * frame - 2]);

        // The jump into the first repeated frame may be no larger than the largest among the 2000
        // frames before it, which are ordinary music.
        Assert.True(StepInto(frames) <= Enumerable.Range(frames - 2000, 2000).Max(StepInto));
        // The last 2000 samples, 1000 frames, must still be audible, so the song does not end in
        // silence before it loops.
        Assert.True(heard[(2 * frames - 2000)..(2 * frames)].Max() > 0.003f);
    }

    [Fact]
    public void A_playlist_fades_in_as_fast_as_asked_and_is_heard_again_after_a_fade_out()
    {
        using var scene = Scene();
        Audio.PlayPlaylist(PlaylistId.City, fadeTime: 100);
        // After one second of a fade of 100, the music has come only about a hundredth of the way.
        Assert.True(Peak(1) < 0.01f);

        // No fade time is given, so the default applies; it has to be over within 2.1 seconds.
        Audio.PlayPlaylist(PlaylistId.None);
        Listen(2.1f);
        Assert.Equal(0, Peak(0.1f));

        Audio.PlayPlaylist(PlaylistId.City, fadeTime: 0);
        Assert.True(Peak(1) > 0.2f);
    }

    [Fact]
    public void A_repeat_within_the_cooldown_is_dropped_but_a_follow_up_or_an_event_without_one_is_not()
    {
        using var scene = Scene();
        Audio.PlaySfx(SoundId.UI_Click);
        Listen(0.5f);
        // Half a second was heard but no game time has passed, so the click is still cooling down.
        Audio.PlaySfx(SoundId.UI_Click);
        Assert.Equal(0, Peak(0.5f));

        // The follow-up is the same click that was just dropped, and its cooldown has not moved
        // on, yet it must play.
        Audio.PlaySoundEvent(
            new SoundEventSO { primarySound = SoundId.Footstep_Stone, followUpSound = SoundId.UI_Click, followUpDelay = 1 });
        Listen(0.5f);
        // The silence is checked from 0.5 to 0.95 seconds and the next window runs to 1.15, so the
        // follow-up has to start about one second in. The first half second is skipped because the
        // footstep sounds there.
        Assert.Equal(0, Peak(0.45f));
        Assert.True(Peak(0.2f) > 0);

        // One that asks for no cooldown is heard all the same, and still counts as a play.
        var uncooled = new SoundEventSO { primarySound = SoundId.UI_Click, cooldown = -1 };
        // A second of game time ends the old cooldown, so that the next click plays and starts a
        // new one for the uncooled event to ignore.
        scene.Run(1);
        Audio.PlaySfx(SoundId.UI_Click);
        Listen(0.5f);
        Audio.PlaySoundEvent(uncooled);
        Assert.True(Peak(0.5f) > 0);

        scene.Run(1);
        // This play has to start the cooldown that drops the plain click two lines on.
        Audio.PlaySoundEvent(uncooled);
        Listen(0.5f);
        Audio.PlaySfx(SoundId.UI_Click);
        Assert.Equal(0, Peak(0.5f));
    }

    [Fact]
    public void A_manager_without_its_settings_mixes_at_the_defaults()
    {
        using var scene = new TestScene(root =>
        {
            Mixer.Start(GameSounds.Bank);
            // The manager is added bare, not through GameSounds.AddManager, so it has no settings
            // to read.
            root.Child("AudioManager").Add(new AudioManager());
        });
        Audio.SetSoundEnabled(true);
        Audio.SetMusicEnabled(true);

        // The master volume comes first, then the buses in the order of their enum.
        Assert.Equal([1, 1, 0.8f, 1, 0.7f, 0.6f], [Audio.GetMasterVolume(), .. Enum.GetValues<BusId>().Select(Audio.GetBusVolume)]);
    }

    [Fact]
    public void A_second_manager_gives_way_and_the_first_plays_on()
    {
        using var scene = Scene();
        var first = Audio;
        scene.Root.Child("Reloaded").Add(new AudioManager());
        scene.Step();

        // The warning must match to the letter, and be the only one.
        Assert.Equal(["[Audio] Đã có AudioManager khác, destroy duplicate."], scene.Log.Warnings);
        Assert.Equal([first], SceneManager.FindAll<AudioManager>());
        Audio.PlaySfx(SoundId.UI_Click);
        Assert.True(Peak(0.3f) > 0);
    }

    [Fact]
    public void A_loop_sounds_for_as_long_as_its_object_is_active()
    {
        using var scene = Scene();
        var fire = scene.Root.Child("Fire").Add(new LoopingSfxController { soundId = SoundId.Env_Fire_Loop });
        // Still sounding after twelve seconds, the fire is repeating and not just playing out.
        Listen(12);
        Assert.True(Peak(0.2f) > 0);

        fire.SceneObject.SetActive(false);
        Listen(1);
        Assert.Equal(0, Peak(0.2f));
    }

    [Theory]
    [InlineData("Wood", SoundId.Footstep_Wood)]
    [InlineData("Lava", SoundId.Footstep_Grass)]
    public void A_footstep_takes_the_sound_of_the_surface_under_it(string tag, SoundId expected)
    {
        using var scene = Scene();
        // The unit cube is centred half a unit down, so its top lies at height zero, right under
        // the feet.
        var floor = scene.Root.Child("Floor", -Vectors.Up / 2);
        floor.Tag = tag;
        floor.Add(new BoxCollider { Size = Vector3.One });

        // A tag without a footstep of its own, such as "Lava", falls back to grass.
        Assert.Equal(expected, scene.Root.Child("Feet").Add(new FootstepEmitter()).DetectSurfaceSound());
    }

    [Theory]
    [InlineData(0.05f, 2, 0)]
    [InlineData(3, 2, 1)]
    [InlineData(3, 4, 2)]
    public void Feet_that_step_by_themselves_are_heard_once_every_stride_and_not_while_creeping(
        float speed, float distance, int strides)
    {
        using var scene = Scene();
        var feet = scene.Root.Child("Feet").Add(new FootstepEmitter { useAutoStep = true });
        var (heard, wasSilent) = (0, true);
        // Each turn walks one frame's distance and then listens for one frame, which keeps the
        // mixer level with the game.
        for (var walked = 0f; walked < distance; walked += speed * scene.FrameTime)
        {
            feet.Transform.Position += Vectors.Forward * (speed * scene.FrameTime);
            scene.Step();
            var isSilent = Peak(scene.FrameTime) == 0;
            // A footstep lasts several frames, so only the change from silence to sound is
            // counted. At speed 3, a distance of 2 gives one and 4 gives two.
            heard += wasSilent && !isSilent ? 1 : 0;
            wasSilent = isSilent;
        }

        Assert.Equal(strides, heard);
    }

    [Theory]
    [InlineData(false, PlaylistId.MainMenu)]
    [InlineData(true, PlaylistId.City)]
    public void A_music_zone_changes_the_music_back_unless_it_fires_only_once(bool once, PlaylistId afterLeaving)
    {
        using var scene = Scene();
        var zone = scene.Root.Child("Zone");
        zone.Add(new SphereCollider { IsTrigger = true });
        zone.Add(new MusicZoneTrigger
        {
            playlistOnEnter = PlaylistId.City,
            playlistOnExit = PlaylistId.MainMenu,
            playerLayer = LayerMask.All,
            triggerOnce = once,
        });
        // The visitor starts at the same place as the zone, so the first step already counts as
        // entering.
        var visitor = scene.Root.Child("Visitor").Add(new SphereCollider());
        scene.Step();
        Assert.Equal(nameof(PlaylistId.City), Mixer.Current!.Music.Current);

        // Five units away the spheres no longer touch. A zone that fires once has been used up by
        // the entry, so the city's music stays on.
        visitor.Transform.Position = Vectors.Right * 5;
        scene.Step();
        Assert.Equal(afterLeaving.ToString(), Mixer.Current.Music.Current);
    }

    private static TestScene Scene(bool sound = true, bool music = true)
    {
        var scene = new TestScene(root => GameSounds.AddManager(root));
        // Both switches are set outright, so no test depends on the state a new manager starts in.
        Audio.SetSoundEnabled(sound);
        Audio.SetMusicEnabled(music);
        return scene;
    }

    /// <summary>
    /// Renders the given time as two interleaved channels. This uses the sound up: a second call
    /// continues where the first ended, so calls made just to pass time count as well.
    /// </summary>
    private static float[] Listen(float seconds)
    {
        var heard = new float[2 * (int)(seconds * Mixer.SampleRate)];
        Mixer.Current!.Render(heard);
        return heard;
    }

    /// <summary>
    /// Moves the mixer on just as Listen does. Absolute values are taken because a wave swings
    /// below zero too.
    /// </summary>
    private static float Peak(float seconds) => Listen(seconds).Max(MathF.Abs);
}
