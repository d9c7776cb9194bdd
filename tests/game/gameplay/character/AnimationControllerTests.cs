/*
 * Checks AnimationController on a hero body: which clip plays, what its callback is told and when
 * the end event fires. The constructor writes end events and the clip events of attacks into
 * heard, and Note adds the callback's verdict, so the list shows the order in which the three
 * kinds of report arrive. Tests start plays, let scene.Run pass time, and then read heard and
 * Playing.
 */
using Content.Cast;
using Game.Animation;
using static Game.Animation.AnimationType;

namespace Tests.GameTests;

public sealed class AnimationControllerTests : IDisposable
{
    private readonly TestScene scene = new();
    private readonly AnimationController animation;
    private readonly List<string> heard = [];

    public AnimationControllerTests()
    {
        animation = CastBody.Add(scene.Root.Child("Hero"), CastKind.Hero).Animation;
        animation.OnAnimationEnd += type => heard.Add($"{type} ended");
        // Takes clip event names from attacks and adds nothing for other types.
        animation.OnAnimationEvent += (type, name) => heard.AddRange(type == Attack ? [name] : []);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Attacks_take_turns_and_each_tells_the_one_before_that_it_was_interrupted()
    {
        var played = new List<ClipVariant>();
        animation.OnAnimationPlayed += (_, variant) => played.Add(variant);
        // Four plays over three variants wrap round to the first. The fourth is still running,
        // hence three interruptions.
        for (var i = 0; i < 4; i++)
            animation.Play(Attack, Note);

        animation.animations.TryGetEntry(Attack, out var entry);
        Assert.Equal([0, 1, 2, 0], played.Select(variant => entry.variants!.IndexOf(variant)));
        Assert.Equal(["interrupted", "interrupted", "interrupted"], heard);
    }

    [Fact]
    public void A_swing_begun_standing_goes_on_above_running_legs_without_a_hitch()
    {
        animation.Play(Attack, Note);
        scene.Run(0.25f);
        Assert.Equal(1, animation.kinetor.Layers[2].Weight);

        // Layer 2 drops to weight 0 at once when the legs start running, while the swing goes on:
        // its clip events appear once below, so it was not restarted.
        animation.Play(Run);
        Assert.Equal(0, animation.kinetor.Layers[2].Weight);
        scene.Run(0.37f);
        Assert.Equal([ClipEvents.StartFindingTarget, ClipEvents.StopFindingTarget, "finished", "Attack ended"], heard);
        Assert.Equal([Run], Playing());
    }

    [Fact]
    public void A_stop_drops_the_callback_but_a_cut_reports_it_and_neither_lets_the_blow_land()
    {
        animation.Play(Attack, Note);
        animation.Stop(Attack);
        animation.Stop(Idle);
        scene.Run(1);
        Assert.Empty(heard);
        Assert.Equal([Idle], Playing());

        animation.Play(Run);
        animation.Play(Attack, Note);
        // Unlike Stop, this tells the callback, but no clip event or end event follows.
        animation.ResetToIdleImmediate();
        scene.Run(1);
        Assert.Equal(["interrupted"], heard);
        Assert.Equal([Idle], Playing());
    }

    [Fact]
    public void The_lock_refuses_everything_but_a_death_and_says_so()
    {
        animation.Lock();
        Assert.False(animation.Play(Attack, Note));
        Assert.True(animation.Play(Die, Note));
        scene.Run(2);
        Assert.Equal(["finished", "Die ended"], heard);

        // An entry with no variants has nothing to play, so even Die, which passes the lock, is
        // refused.
        animation.animations = new CharacterAnimationsSO { entries = [new() { type = Die }] };
        Assert.False(animation.Play(Die, Note));
    }

    [Fact]
    public void A_wanted_duration_sets_the_speed_and_an_exit_time_reports_the_end_early()
    {
        animation.SetSpeedByDuration(Hit, 1);
        animation.Play(Hit, Note);
        // The wanted length is 1 second, yet the end is reported between 0.78 and 0.82, at the
        // exit time.
        scene.Run(0.78f);
        Assert.Empty(heard);
        scene.Run(0.04f);
        Assert.Equal(["finished", "Hit ended"], heard);

        animation.ResetAllSpeed();
        animation.Play(Hit);
        Assert.Equal(1, animation.GetSpeed(Hit));
    }

    [Fact]
    public void A_play_started_from_a_callback_is_not_lost()
    {
        animation.Play(Attack, _ => animation.Play(Attack, Note));
        scene.Run(0.7f);
        Assert.Equal([Idle, Attack], Playing());

        heard.Clear();
        animation.Play(Attack, _ => animation.Play(Defend, Note));
        // Hit cuts the attack, whose callback starts Defend from within this call, and Defend is
        // then cut as well. The first "interrupted" came from the attack that the previous line
        // replaced.
        animation.Play(Hit);
        Assert.Equal(["interrupted", "interrupted"], heard);
    }

    [Fact]
    public void A_character_switched_off_in_mid_swing_comes_back_idle()
    {
        animation.Play(Run);
        animation.Play(Attack, Note);
        // Switching off drops the callback silently: neither an interruption nor an end is
        // reported.
        animation.SceneObject.SetActive(false);
        animation.SceneObject.SetActive(true);
        scene.Run(1);
        Assert.Empty(heard);
        Assert.Equal([Idle], Playing());
    }

    private void Note(bool interrupted) => heard.Add(interrupted ? "interrupted" : "finished");

    private List<AnimationType> Playing()
    {
        var types = new List<AnimationType>();
        foreach (var (entry, _) in animation.CurrentEntries)
            types.Add(entry.type);
        return types;
    }
}
