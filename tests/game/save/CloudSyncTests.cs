/*
 * Checks how one account's record stays in step between two devices and a cloud that can fail,
 * answer late or lose calls. A test plays several sessions: a SaveRun starts the game on a device
 * and saves marks, short strings that stand for progress, and the next session starts from the
 * files and cloud copy left behind. Fates set on the shared cloud hold until they are changed, and
 * touch only sessions that were handed it. The tests then compare the marks on the device, those
 * in the cloud, and the conflicts that were told.
 */
using Game.SaveSystem.Cloud;
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;
using Game.SaveSystem.Local;
using static Game.SaveSystem.Cloud.ConflictResolver;
using static Tests.GameTests.Save.UnreliableCloud;

namespace Tests.GameTests.Save;

public sealed class CloudSyncTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a fate left set at the end
    /// of one does not reach the next. Make returns the cloud itself, which lets a fate be set in
    /// the same call that starts a session.
    /// </summary>
    private readonly UnreliableCloud cloud = new();
    private readonly Device phone = SaveRun.DeviceOf("ann");
    private readonly Device tablet;

    /// <summary>
    /// Built here because a field initializer cannot refer to another instance field. Passing the
    /// phone gives the tablet the same cloud account, while each device keeps its own files and its
    /// own offline switch.
    /// </summary>
    public CloudSyncTests() => tablet = SaveRun.DeviceOf("ann", phone);

    public void Dispose()
    {
        phone.Dispose();
        tablet.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_without_the_cloud_says_so_in_one_line_of_info_and_logs_no_error(bool playedBefore)
    {
        if (playedBefore)
            SaveRun.Play(phone, "a");
        phone.Online.IsOffline = true;

        using var run = SaveRun.Start(phone);
        run.Run(11);

        Assert.Equal(playedBefore ? ["a"] : [], run.Marks);
        Assert.Empty(run.Log.Errors);
        Assert.Empty(run.Log.Warnings);
        Assert.Single(run.Log.Infos, line => line.Contains("cannot be reached", StringComparison.Ordinal));

        // It catches up at the next start.
        run.Save("b");
        run.Quit();
        phone.Online.IsOffline = false;
        // Played without a new mark: the start alone has to send what the offline session left
        // queued, or the tablet would not see "b" below.
        SaveRun.Play(phone);
        Assert.Equal(playedBefore ? ["a", "b"] : ["b"], SaveRun.Play(tablet));
    }

    /// <summary>
    /// The columns are the device's version, the cloud's version, the base that both were last
    /// known to share, and whether the contents match. With base 10, 12 against 10 means that only
    /// the device moved on, so it wins; 15 against 12 means that both did, and the cloud wins as a
    /// conflict. Equal numbers prove nothing, since two devices can each count to 10, so there the
    /// contents decide. A cloud version below the base, as in 12 against 3, does not beat a device
    /// that is ahead of the base.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, false, ResolveResult.CreateNew)]
    [InlineData(null, 5, 0, false, ResolveResult.UseCloud)]
    [InlineData(5, null, 5, false, ResolveResult.UseLocal)]
    [InlineData(12, 10, 10, false, ResolveResult.UseLocal)]
    [InlineData(10, 10, 8, true, ResolveResult.UseCloudNoConflict)]
    [InlineData(10, 10, 8, false, ResolveResult.UseCloudConflict)]
    [InlineData(10, 10, 10, true, ResolveResult.UseCloudNoConflict)]
    [InlineData(10, 10, 10, false, ResolveResult.UseCloudConflict)]
    [InlineData(12, 3, 10, false, ResolveResult.UseLocal)]
    [InlineData(9, 3, 10, false, ResolveResult.UseCloudNoConflict)]
    [InlineData(10, 12, 10, false, ResolveResult.UseCloudConflict)]
    [InlineData(15, 12, 10, false, ResolveResult.UseCloudConflict)]
    public void At_start_up_the_cloud_wins_unless_only_the_device_has_moved_on(
        int? local, int? inCloud, long baseVersion, bool sameProgress, ResolveResult expected)
    {
        using var scene = new TestScene();
        var (ours, theirs) = (RecordOf(local, "ours"), RecordOf(inCloud, sameProgress ? "ours" : "theirs"));
        Assert.Equal(expected, Resolve(ours, theirs, baseVersion, out var chosen));
        // Apart from UseLocal the cloud's record must be the very object chosen. With no record on
        // either side theirs is null and chosen is compared with itself, so that row rests on the
        // result alone.
        Assert.Same(expected == ResolveResult.UseLocal ? ours : theirs ?? chosen, chosen);

        static SaveData? RecordOf(int? version, string mark) => version is null ? null : new SaveData
        {
            Version = version.Value,
            Spawners = { areas = { ["marks"] = new() { activeEntityIds = [mark] } } },
        };
    }

    [Fact]
    public void Autosave_writes_only_what_changed_and_what_was_saved_offline_goes_out_when_the_connection_returns()
    {
        using var run = SaveRun.Start(phone);
        run.Run(11);
        // Still the version of the first start: 11 seconds are long enough for an autosave, but
        // nothing changed, so none was written.
        Assert.Equal(1, run.Manager.CurrentData!.Version);

        phone.Online.IsOffline = true;
        run.Marks.Add("offline");
        // Autosave runs on scaled time. With the scale at 0 the new mark stays unsaved for 11
        // seconds; with it back at 1, the 6 seconds further down are enough.
        Time.Scale = 0;
        run.Run(11);
        Assert.False(run.Manager.HasPendingSync);
        Time.Scale = 1;
        run.Run(6);
        Assert.True(run.Manager.HasPendingSync);

        phone.Online.IsOffline = false;
        // Nothing is saved here. The queue has to notice the connection by itself, within a
        // second.
        run.RunUntil(() => !run.Manager.HasPendingSync, seconds: 1);
        Assert.Equal(["offline"], run.CloudMarks());
        // An emptied queue leaves no file behind, so the next start finds nothing to send.
        Assert.False(File.Exists(Path.Combine(phone.DataFolder, "pendingSync.qvx")));
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void A_fresh_install_whose_pull_fails_stays_queued_until_the_cloud_copy_has_arrived_and_then_reloads_on_it()
    {
        SaveRun.Play(phone, "a", "b");
        // The fate is set before the session starts, so the first pull already fails and the
        // tablet begins an empty record without knowing of "a" and "b".
        using var run = SaveRun.Start(tablet, cloud.Make(Pull, Fate.Fails));
        run.Save("new");
        Assert.True(run.Manager.HasPendingSync);
        Assert.Empty(run.Conflicts);

        cloud.Recover();
        // The flush reports false because it did not send the tablet's record: it found the cloud
        // ahead and took that copy instead.
        Assert.False(run.Await(run.Manager.FlushQueueAsync()));
        // The device's version comes first, then the cloud's. A fresh record is 1 and "new" made
        // it 2, while the phone's two saves made 3.
        Assert.Equal([(2, 3)], run.Conflicts);
        // Between taking the cloud copy and reloading on it, a save would write the old scene's
        // progress over the copy, so it is refused. The three seconds after this give the reload
        // time to happen.
        Assert.False(run.Await(run.BeginSave("too late")));
        run.Run(3);
        run.Save("c");
        Assert.Equal(["a", "b", "c"], run.CloudMarks());
    }

    [Fact]
    public void Another_devices_save_of_the_same_number_is_a_conflict_even_while_a_push_of_ours_is_unanswered()
    {
        using (var run = SaveRun.Start(phone, cloud))
        {
            cloud.Make(Push, Fate.LandsLate);
            run.Save("ours");
            Assert.Contains("[SaveSystem] CloudSave.Push timed out after 15s.", run.Log.Warnings);
        }

        // The phone's push has not landed, so the tablet still starts from version 1 and also
        // counts to 2. The two records now share a number but not their contents.
        SaveRun.Play(tablet, "theirs");
        // Built with the constructor, not with Start, because the late push has to land while this
        // session is still starting. The tablet's copy must survive that, and the (2, 2) conflict
        // must still be seen.
        using var again = new SaveRun(phone, cloud.Make(ReadVersion, Fate.Fails));
        cloud.LandLateCalls();
        again.RunUntil(() => again.IsReady);
        Assert.Equal([(2, 2)], again.Conflicts);
        Assert.Equal(["theirs"], again.Marks);
    }

    /// <summary>
    /// The late push lands either before the next save, where the cloud is then ahead of what the
    /// device has confirmed, or after it, where an old record arrives on top of a newer one. In
    /// neither order may the device take its own push for another device's.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_push_that_lands_after_its_time_out_is_no_conflict_and_never_undoes_a_later_one(bool landsFirst)
    {
        using var run = SaveRun.Start(phone, cloud);
        cloud.Make(Push, Fate.LandsLate);
        run.Save("late");
        cloud.Recover();
        if (landsFirst)
            cloud.LandLateCalls();
        run.Save("next");
        cloud.LandLateCalls();

        Assert.Equal(["late", "next"], run.CloudMarks());
        Assert.Empty(run.Conflicts);
        Assert.False(run.Manager.HasPendingSync);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ending_between_a_push_and_its_answer_is_no_conflict_even_after_a_spell_offline(bool quits)
    {
        using (var run = SaveRun.Start(phone, cloud))
        {
            cloud.Make(Push, Fate.AnswerIsLost);
            run.BeginSave("pushed");
            // Far enough for the push to go out, but not for the save to finish. The mark added
            // next is in memory only.
            run.Step(5);
            run.Marks.Add("on the way out");
            if (quits)
                run.Quit();
        }

        // The spell offline moves the device further from the version that it last had confirmed,
        // while the cloud holds "pushed", of which the device got no answer.
        phone.Online.IsOffline = true;
        SaveRun.Play(phone, "a", "b");
        var held = SaveRun.Play(phone, "c");
        phone.Online.IsOffline = false;

        var log = new LogLines();
        // The log is hooked in before the start, so that a failure can print what the start
        // decided and why.
        using var again = SaveRun.Start(phone, adjust: log.Install);
        Assert.True(again.Conflicts.Count == 0, log.ToString());
        // Quitting saves "on the way out" and gives "pushed", that mark, "a", "b" and "c": 5.
        // Ending without it loses the one mark and leaves 4.
        Assert.Equal(quits ? 5 : 4, held.Count);
        Assert.Equal(held, again.CloudMarks());
    }

    [Fact]
    public void A_push_that_landed_unanswered_is_no_conflict_though_the_main_file_was_lost_since()
    {
        using (var run = SaveRun.Start(phone, cloud.Make(Push, Fate.AnswerIsLost)))
            run.Save("a");
        // The cloud now holds a save that the device never saw confirmed, and the device's main
        // record is gone. The start must still recognise the cloud copy as its own.
        File.Delete(Path.Combine(phone.DataFolder, LocalSaveKeys.MAIN_SAVE_FILE));

        using var again = SaveRun.Start(phone);
        Assert.Empty(again.Conflicts);
        Assert.Equal(["a"], again.Marks);
        Assert.Equal(["a"], again.CloudMarks());
    }

    [Theory]
    [InlineData(Push, Fate.AnswerIsLost)]
    [InlineData(ReadVersion, Fate.LandsLate)]
    public void A_crash_behind_a_cloud_that_hangs_loses_no_more_than_the_time_since_the_last_autosave(string call, Fate fate)
    {
        using (var run = SaveRun.Start(phone, cloud))
        {
            cloud.Make(call, fate);
            foreach (var mark in (string[])["a", "b", "c"])
            {
                run.Marks.Add(mark);
                // Long enough for one autosave per mark. The three rounds make 16.5 seconds, so
                // writing to the disk cannot wait for a call that hangs up to its 15 second
                // time-out. The session then ends without Quit, as in a crash.
                run.Run(5.5f);
            }
        }

        using var again = SaveRun.Start(phone);
        Assert.Equal(["a", "b", "c"], again.Marks);
        Assert.Empty(again.Conflicts);
    }

    [Fact]
    public void Saves_made_while_the_cloud_is_busy_go_out_in_one_push_when_it_is_free()
    {
        using var run = SaveRun.Start(phone, cloud);
        cloud.Make(Push, Fate.LandsLate);
        foreach (var mark in (string[])["a", "b", "c"])
        {
            run.BeginSave(mark);
            run.Step(4);
        }

        var pushes = 0;
        // Subscribed after the push of "a" has started, so that one is not counted. The single
        // push counted below has to carry both "b" and "c".
        SaveEvents.OnCloudSyncStarted += () => pushes++;
        cloud.Recover();
        cloud.LandLateCalls();
        run.RunUntil(() => !run.Manager.HasPendingSync, seconds: 2);
        Assert.Equal(["a", "b", "c"], run.CloudMarks());
        Assert.Equal(1, pushes);
    }

    [Fact]
    public void A_save_on_losing_focus_during_a_push_stays_queued_and_goes_out_when_focus_returns()
    {
        using var run = SaveRun.Start(phone, cloud);
        cloud.Make(Push, Fate.LandsLate);
        var saving = run.BeginSave("pushed");
        run.RunUntil(() => cloud.HasLateCalls);
        // Losing focus writes to the disk at once, while the push of the older record is still
        // unanswered.
        run.SaveByLosingFocus("newer");
        cloud.Recover();
        cloud.LandLateCalls();
        run.Await(saving);
        Assert.True(run.Manager.HasPendingSync);
        // The start is version 1, "pushed" is 2 and "newer" is 3. The answer confirms only 2; a
        // base of 3 would make the unsent save look as if it were already in the cloud.
        Assert.Equal(2, new Game.SaveSystem.Local.LocalSaveService(SaveRun.Config).LoadBaseVersion());

        run.Host.SetFocus(true);
        run.Step(4);
        Assert.Equal(["pushed", "newer"], run.CloudMarks());
    }

    [Fact]
    public void A_reset_is_not_undone_by_saves_that_were_under_way_or_waiting_nor_by_the_copy_it_has_yet_to_replace()
    {
        using (var run = SaveRun.Start(phone, cloud))
        {
            run.Save("old");
            cloud.Make(Push, Fate.LandsLate);
            run.BeginSave("under way");
            var waiting = run.BeginSave("waiting");
            run.RunUntil(() => cloud.HasLateCalls);
            // The reset begins with one push in flight and another save waiting behind it. Both
            // belong to the old progress, and so does the save on losing focus that follows; none
            // of them may write after the reset.
            var resetting = run.Manager.DeleteAllAsync();
            run.SaveByLosingFocus("old scene");
            cloud.LandLateCalls();
            run.Await(resetting);
            run.Await(waiting);
        }

        // Pushes still land late here, so the cloud can hold the old copy when this session
        // starts. The empty record on the device has to win over it.
        using (var run = SaveRun.Start(phone, cloud))
        {
            Assert.Empty(run.Marks);
            run.Save("new");
        }

        using var last = SaveRun.Start(phone);
        Assert.Equal(["new"], last.CloudMarks());
        Assert.Empty(last.Conflicts);
    }

    [Fact]
    public void A_reset_is_not_undone_by_an_older_push_of_its_own_that_lands_after_the_reset_went_out()
    {
        using (var run = SaveRun.Start(tablet, cloud))
        {
            run.Save("old");
            var pushes = 0;
            // Counts pushes from here on, so "old" is not included: the first is "under way" and
            // lands late, the second is the reset's and is lost. Other calls go through, so the
            // device can still read what the cloud holds.
            cloud.FateOf = call => call != Push ? Fate.Succeeds : ++pushes == 1 ? Fate.LandsLate : Fate.NeverArrives;
            run.BeginSave("under way");
            run.RunUntil(() => cloud.HasLateCalls);
            run.Await(run.Manager.DeleteAllAsync());
            Assert.Equal(2, pushes);
            cloud.LandLateCalls();
            // The older push landed after the reset was sent, so the cloud shows the old progress
            // again. The next start must see it as the tablet's own earlier record and not as play
            // from another device.
            Assert.Equal(["old", "under way"], run.CloudMarks());
        }

        TheResetStandsOnceTheCloudIsBack();
    }

    [Fact]
    public void A_reset_is_not_undone_by_the_copy_that_it_went_over_arriving_again()
    {
        using (var run = SaveRun.Start(tablet, cloud.Make(Push, Fate.AnswerIsLost)))
            run.Save("a");

        using (var run = SaveRun.Start(tablet, cloud.Make(Push, Fate.LandsLate)))
        {
            // The copy in the cloud is the tablet's own, sent once more at start-up, and still on its way.
            Assert.True(cloud.HasLateCalls);
            Assert.Equal(["a"], run.Marks);
            cloud.Make(Push, Fate.NeverArrives);
            run.Await(run.Manager.DeleteAllAsync());
            // The reset's push was lost and the resent "a" lands now, so the cloud holds the same
            // copy that the reset had already gone over.
            cloud.LandLateCalls();
        }

        TheResetStandsOnceTheCloudIsBack();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reset_stands_against_a_device_that_played_on_offline_from_before_it(bool resetReachesTheCloudAtOnce)
    {
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        phone.Online.IsOffline = true;
        // Three saves offline put the phone's count well past the copy that the tablet is about to
        // reset, so a higher version alone must not let it win.
        SaveRun.Play(phone, "b", "c", "d");

        using (var run = SaveRun.Start(tablet, cloud))
        {
            if (!resetReachesTheCloudAtOnce)
                cloud.Make(Push, Fate.Fails);
            run.Await(run.Manager.DeleteAllAsync());
            // Play goes on only after a reload, because the scene from before the reset may not
            // save its old progress any more.
            run.Reload();
            run.Save("after the reset");
        }

        phone.Online.IsOffline = false;
        if (!resetReachesTheCloudAtOnce)
        {
            // Nobody can know of a reset before it is in the cloud: the phone's progress goes up, and is replaced after.
            Assert.Equal(["a", "b", "c", "d"], SaveRun.Play(phone));
            cloud.Recover();
            using var back = SaveRun.Start(tablet, cloud);
            Assert.Equal(["after the reset"], back.CloudMarks());
        }

        using (var run = SaveRun.Start(phone))
        {
            Assert.Single(run.Conflicts);
            Assert.Equal(["after the reset"], run.Marks);
        }

        using var last = SaveRun.Start(tablet, cloud);
        // The phone yielded and sent nothing of its own, so the tablet can go on saving without a
        // conflict.
        last.Save("later");
        Assert.Equal(["after the reset", "later"], last.CloudMarks());
        Assert.Empty(last.Conflicts);
    }

    [Fact]
    public void A_reset_made_while_an_earlier_one_is_on_its_way_stands_though_the_game_ends_before_it_reaches_the_cloud()
    {
        SaveRun.Play(tablet, "a");
        Assert.Equal(["a"], SaveRun.Play(phone));
        phone.Online.IsOffline = true;
        SaveRun.Play(phone, "b");

        using (var run = SaveRun.Start(tablet, cloud))
        {
            run.Save("c");
            cloud.Make(Push, Fate.LandsLate);
            var first = run.Manager.DeleteAllAsync();
            run.RunUntil(() => cloud.HasLateCalls);
            var second = run.Manager.DeleteAllAsync();

            // The first reset's record lands, and the second waits for the cloud when the game ends.
            cloud.Make(ReadVersion, Fate.LandsLate);
            // The version read is made to hang before this call, because the second reset moves on
            // as soon as the first one is through. It would otherwise reach the cloud before the
            // session ends.
            cloud.LandLateCalls();
            run.Await(first);
            run.RunUntil(() => cloud.HasLateCalls);
            Assert.False(second.IsCompleted);
        }

        cloud.Recover();
        using (var run = SaveRun.Start(tablet, cloud))
        {
            // The second reset was cut off, yet its intent was already on the disk, so this start
            // is still empty.
            Assert.Empty(run.Marks);
            run.Save("after the resets");
        }

        phone.Online.IsOffline = false;
        using var last = SaveRun.Start(phone);
        Assert.Single(last.Conflicts);
        Assert.Equal(["after the resets"], last.Marks);
    }

    [Fact]
    public void A_reset_stands_against_a_device_whose_pushes_of_older_progress_landed_unanswered()
    {
        using (var run = SaveRun.Start(phone, cloud.Make(Push, Fate.AnswerIsLost)))
            run.Save("a");
        cloud.Recover();
        Assert.Equal(["a"], SaveRun.Play(tablet));

        // This push fails outright, so the tablet knows that its reset did not arrive and may send
        // it again over later saves. A push that is merely unanswered is treated differently, as
        // the next test shows.
        using (var run = SaveRun.Start(tablet, cloud.Make(Push, Fate.Fails)))
            run.Await(run.Manager.DeleteAllAsync());
        cloud.Recover();
        // The phone cannot know of the reset and rightly sends "b" on top of its own "a". The
        // tablet's next start then replaces both.
        Assert.Equal(["a", "b"], SaveRun.Play(phone, "b"));
        Assert.Empty(SaveRun.Play(tablet));

        using (var run = SaveRun.Start(phone, cloud))
        {
            Assert.Single(run.Conflicts);
            Assert.Empty(run.Marks);
        }

        Assert.Equal(["after the reset"], SaveRun.Play(tablet, "after the reset"));
    }

    // Either way the tablet yields to what the phone saved since: a reset that arrived and was played on is known by the line
    // of the copy that the phone saved, and stands untold; one that never arrived and was saved over is told.
    [Theory]
    [InlineData(Fate.AnswerIsLost, 1, false)]
    [InlineData(Fate.NeverArrives, 1, false)]
    [InlineData(Fate.NeverArrives, 2, false)]
    [InlineData(Fate.NeverArrives, 2, true)]
    public void A_reset_that_went_out_unanswered_is_not_sent_again_over_what_was_saved_after_it_and_the_player_is_told(
        Fate fate, int phoneSaves, bool duringPlay)
    {
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        using (var run = SaveRun.Start(tablet, cloud.Make(Push, fate)))
            run.Await(run.Manager.DeleteAllAsync());

        cloud.Recover();
        string[] saves = [.. Enumerable.Range(1, phoneSaves).Select(save => $"phone {save}")];
        // If only the answer was lost, the reset is in the cloud and the phone starts empty from
        // it. If the push never arrived, the phone still has "a" and adds to it.
        List<string> phoneHolds = fate == Fate.AnswerIsLost ? [.. saves] : ["a", .. saves];
        Assert.Equal(phoneHolds, SaveRun.Play(phone, saves));

        // With the version read failing, the start cannot compare itself with the cloud, so the
        // decision falls to a flush during play, which the return of focus sets off.
        using var back = SaveRun.Start(tablet, duringPlay ? cloud.Make(ReadVersion, Fate.Fails) : cloud);
        if (duringPlay)
        {
            Assert.Empty(back.Conflicts);
            cloud.Recover();
            back.Host.SetFocus(false);
            back.Host.SetFocus(true);
            back.RunUntil(() => back.Conflicts.Count > 0);
            // Leaves time for the reload onto the phone's record, and for a second report of the
            // same conflict to show up if there were one.
            back.Run(5);
        }

        Assert.Equal(fate == Fate.AnswerIsLost ? 0 : 1, back.Conflicts.Count);
        Assert.Equal(phoneHolds, back.Marks);
        Assert.Equal(phoneHolds, back.CloudMarks());
    }

    // Told once that its reset did not stand, the tablet plays on what won; its queue put back from just after the reset, with
    // the intent and the reset's record in it, brings the reset back over none of that.
    [Fact]
    public void A_reset_that_gave_way_told_does_not_come_back_with_its_queue_put_back()
    {
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        var (queue, afterTheReset) = TheTabletsResetGivesWayTold(back => back.Save("after"));
        // Puts back the old queue file, as restoring a device's files could. The reset in it has
        // already given way and must not be acted on again.
        File.WriteAllBytes(queue, afterTheReset);
        using var again = SaveRun.Start(tablet, cloud);
        Assert.Equal(["a", "phone 1", "after"], again.Marks);
        Assert.Equal(["a", "phone 1", "after"], again.CloudMarks());
    }

    // The reset is numbered above the copy that it gives way to, told; with its queue put back, the next start offline must
    // not take it for the newer record: the record that won says that it outlived that reset's line.
    [Fact]
    public void A_reset_that_gave_way_told_is_not_taken_back_offline_with_its_queue_put_back_though_numbered_higher()
    {
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        tablet.Online.IsOffline = true;
        // Two offline saves raise the tablet's count, so its reset gets a number above the phone's
        // single later save.
        SaveRun.Play(tablet, "t1", "t2");
        tablet.Online.IsOffline = false;
        // Only looks and does not save: a save would raise the winning record's version and blur
        // the case where the reset has the higher number.
        var (queue, afterTheReset) = TheTabletsResetGivesWayTold(back => Assert.Equal(["a", "phone 1"], back.Marks));
        File.WriteAllBytes(queue, afterTheReset);
        // Offline, so the choice between the main file and the queue rests on the device's own
        // files.
        tablet.Online.IsOffline = true;
        using (var again = SaveRun.Start(tablet, cloud))
            Assert.Equal(["a", "phone 1"], again.Marks);
        tablet.Online.IsOffline = false;
        Assert.Equal(["a", "phone 1"], SaveRun.Play(tablet));
    }

    // The tablet resets while its push never arrives, the phone plays on, and the tablet, back, is told that its reset gave
    // way and plays on what won. The queue file, and what it held just after the reset.
    private (string Queue, byte[] AfterTheReset) TheTabletsResetGivesWayTold(Action<SaveRun> onWhatWon)
    {
        var queue = Path.Combine(tablet.DataFolder, LocalSaveKeys.PENDING_QUEUE_FILE);
        byte[] afterTheReset;
        using (var run = SaveRun.Start(tablet, cloud.Make(Push, Fate.NeverArrives)))
        {
            run.Await(run.Manager.DeleteAllAsync());
            // Read before the session is disposed and before the next start settles the reset,
            // while the queue still holds it.
            afterTheReset = File.ReadAllBytes(queue);
        }

        cloud.Recover();
        Assert.Equal(["a", "phone 1"], SaveRun.Play(phone, "phone 1"));
        using (var back = SaveRun.Start(tablet, cloud))
        {
            Assert.Single(back.Conflicts);
            back.Reload();
            onWhatWon(back);
        }

        return (queue, afterTheReset);
    }

    [Fact]
    public void A_reset_that_went_out_unanswered_leaves_a_copy_that_another_device_damaged_since_to_that_device()
    {
        SaveRun.Play(phone, "a");
        Assert.Equal(["a"], SaveRun.Play(tablet));
        using (var run = SaveRun.Start(tablet, cloud.Make(Push, Fate.NeverArrives)))
            run.Await(run.Manager.DeleteAllAsync());

        cloud.Recover();
        // Numbered above the reset's push, which the damaged copy would otherwise pass for.
        Assert.Equal(["a", "phone 1", "phone 2"], SaveRun.Play(phone, "phone 1", "phone 2"));
        CloudFile.Write(phone, "saveData", "rotten");
        using (var back = SaveRun.Start(tablet))
        {
            // Still pending, because the tablet can neither read whose progress is in the cloud
            // nor tell whether its reset arrived.
            Assert.True(back.Manager.HasPendingSync);
            // The copy is still unreadable, which shows that the tablet pushed nothing over it.
            // The phone, which wrote that copy, puts it back from its own record below.
            Assert.Null(CloudFile.RecordOf(phone, back.Auth.PlayerId));
        }

        using (var writer = SaveRun.Start(phone))
        {
            Assert.Empty(writer.Conflicts);
            Assert.Equal(["a", "phone 1", "phone 2"], writer.CloudMarks());
        }

        using var again = SaveRun.Start(tablet);
        Assert.Single(again.Conflicts);
        Assert.Equal(["a", "phone 1", "phone 2"], again.Marks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_that_the_cloud_lost_is_put_back_by_the_devices_that_hold_it_and_taken_for_no_reset(bool whilePlaying)
    {
        SaveRun.Play(phone, "a");
        Assert.Equal(["a", "b"], SaveRun.Play(tablet, "b"));
        using (var run = SaveRun.Start(phone))
        {
            run.Save("c");
            // The phone starts behind the tablet's "b" and may be told of a conflict for that. It
            // is cleared so that later checks see only what the lost copy causes.
            run.Conflicts.Clear();
            if (whilePlaying)
            {
                CloudFile.Delete(phone, "saveData", "saveVersion");
                run.Marks.Add("d");
                // Time for an autosave. The whole record goes up, not just "d", and the empty
                // cloud is not read as a reset.
                run.Run(6);
                Assert.Equal(["a", "b", "c", "d"], run.CloudMarks());
                Assert.Empty(run.Conflicts);
            }
        }

        if (!whilePlaying)
        {
            CloudFile.Delete(phone, "saveData", "saveVersion");
            // The tablet, which holds less, is first to find the cloud empty.
            using (var run = SaveRun.Start(tablet))
            {
                Assert.Empty(run.Conflicts);
                Assert.Equal(["a", "b"], run.Marks);
                Assert.Equal(["a", "b"], run.CloudMarks());
            }

            // The tablet has put back only "a" and "b". The phone holds "c" as well, and must add
            // it instead of yielding to the shorter copy.
            using var again = SaveRun.Start(phone);
            Assert.Empty(again.Conflicts);
            Assert.Equal(["a", "b", "c"], again.CloudMarks());
        }

        using var fresh = SaveRun.DeviceOf("ann", phone);
        Assert.Equal(whilePlaying ? ["a", "b", "c", "d"] : ["a", "b", "c"], SaveRun.Play(fresh));
    }

    [Fact]
    public void After_a_conflict_at_start_up_the_backup_holds_the_progress_that_the_cloud_replaced()
    {
        SaveRun.Play(phone, "shared");
        SaveRun.Play(tablet);
        tablet.Online.IsOffline = true;
        SaveRun.Play(tablet, "tablet's");
        SaveRun.Play(phone, "phone's");

        tablet.Online.IsOffline = false;
        using var run = SaveRun.Start(tablet);
        Assert.Single(run.Conflicts);
        Assert.Equal(["shared", "phone's"], run.Marks);
        // Opened through the host with the same configuration, so that the backup is read the way
        // the game itself reads it.
        var backup = run.Host.Services.SaveFile(LocalSaveKeys.BACKUP_SAVE_FILE, SaveRun.Config);
        Assert.Equal(["shared", "tablet's"], SaveRun.MarksIn(backup.Load<SaveData>(LocalSaveKeys.KEY_SAVE_DATA)));
    }

    [Fact]
    public void The_progress_that_a_conflict_replaced_stays_on_the_disk_however_often_the_game_saves_after()
    {
        SaveRun.Play(phone, "shared");
        SaveRun.Play(tablet);
        // Two rounds, because the second replaced record must not overwrite the first: it goes
        // into a file with a number added to its name.
        for (var round = 1; round <= 2; round++)
        {
            tablet.Online.IsOffline = true;
            SaveRun.Play(tablet, $"tablet's {round}");
            SaveRun.Play(phone, $"phone's {round}");
            tablet.Online.IsOffline = false;
            using var run = SaveRun.Start(tablet);
            Assert.Single(run.Conflicts);
            // The saves after the conflict are the point: the record kept aside has to outlast
            // them.
            run.Save($"later {round}");
            run.Save($"and later {round}");
        }

        using var last = SaveRun.Start(tablet);
        List<string> ReplacedIn(string name) =>
            SaveRun.MarksIn(last.Host.Services.SaveFile(name, SaveRun.Config).Load<SaveData>(LocalSaveKeys.KEY_SAVE_DATA));
        Assert.Equal(["shared", "tablet's 1"], ReplacedIn("data.qvx.replaced"));
        // The second record starts with what won round one, then the two saves made on it, and
        // ends with the offline mark that round two replaced.
        Assert.Equal(["shared", "phone's 1", "later 1", "and later 1", "tablet's 2"], ReplacedIn("data.qvx.replaced.2"));
    }

    // Another program holds the file that the replaced record goes into, for a moment or for the whole run, when the conflict
    // is met at the start or, where the cloud copy could not be read then, by the flush after a save.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Progress_that_a_conflict_replaces_is_replaced_only_once_it_is_kept_aside(bool duringPlay, bool heldForTheRun)
    {
        SaveRun.Play(phone, "shared");
        SaveRun.Play(tablet);
        tablet.Online.IsOffline = true;
        SaveRun.Play(tablet, "tablet's");
        SaveRun.Play(phone, "phone's");

        var disk = new FailingDisk();
        const string Aside = LocalSaveKeys.MAIN_SAVE_FILE + ".replaced";
        if (heldForTheRun)
            disk.Hold(Aside);
        else
            disk.HoldOnce(Aside);
        tablet.Online.IsOffline = false;
        // A failed pull keeps the start from seeing the phone's copy, so the conflict is first met
        // by the flush after a save.
        if (duringPlay)
            cloud.Make(Pull, Fate.Fails);
        var conflicts = 0;
        using (var run = SaveRun.Start(tablet, cloud, disk.Install))
        {
            cloud.Recover();
            // Each save flushes, and so tries the replacement again.
            run.Save("more");
            run.Save("more again");
            run.Run(6);
            conflicts += run.Conflicts.Count;
            // While the file is held the tablet must keep its own progress and report nothing. If
            // it was held only once, a later try succeeds and reports one conflict.
            Assert.True(heldForTheRun ? run.Conflicts.Count == 0 && run.Marks.Contains("tablet's") : run.Conflicts.Count == 1,
                $"{run.Conflicts.Count} conflicts, the tablet holds [{string.Join(", ", run.Marks)}]\n" + string.Join("\n", run.Log.Infos.Concat(run.Log.Warnings)));
        }

        using var last = SaveRun.Start(tablet);
        conflicts += last.Conflicts.Count;
        last.Save("after");
        last.Save("and after");
        // Added up over both sessions: held for the whole run it is 0 and then 1, otherwise 1 and
        // then 0. The player is told once in either case.
        Assert.Equal(1, conflicts);
        // Only the first two marks are fixed, because the later saves that follow them depend on
        // the case.
        Assert.Equal(["shared", "phone's"], last.Marks[..2]);
        Assert.Contains(DeviceFiles.Aside(tablet), marks => marks.Contains("tablet's"));
    }

    [Fact]
    public void What_the_cloud_holds_under_a_version_is_what_the_device_wrote_under_it()
    {
        using var run = SaveRun.Start(phone, cloud);
        // Holds the save between its write to the disk and its push, which opens a gap for the
        // settings to change in.
        cloud.Make(ReadVersion, Fate.LandsLate);
        var saving = run.BeginSave("saved");
        run.RunUntil(() => cloud.HasLateCalls);
        // Switched, and not saved yet.
        run.Manager.GetSettings()!.MusicOn = false;
        cloud.Recover();
        cloud.LandLateCalls();
        run.Await(saving);

        var written = new LocalSaveService(SaveRun.Config).Load()!;
        var pushed = run.Await(new CloudSaveService(SaveRun.Config).PullAsync())!;
        // The push must carry the record as it was written, with the music still on. Sending the
        // live record would put different contents in the cloud under the same version.
        Assert.Equal((written.Version, true), (pushed.Version, pushed.Settings.MusicOn));
        Assert.Equal(new SaveSnapshot(written), new SaveSnapshot(pushed));
    }

    [Fact]
    public void A_reset_made_before_ever_signing_in_does_not_erase_the_account_signed_in_to_later()
    {
        SaveRun.Play(phone, "a");
        tablet.Online.IsOffline = true;
        // The tablet has never been online, so this reset concerns only its own empty record and
        // no account. Signing in afterwards must bring the account's "a" down.
        using (var run = SaveRun.Start(tablet))
            run.Await(run.Manager.DeleteAllAsync());

        tablet.Online.IsOffline = false;
        Assert.Equal(["a"], SaveRun.Play(tablet));
    }

    [Fact]
    public void A_payload_over_the_limit_is_refused_and_the_save_still_reaches_the_disk()
    {
        using var run = SaveRun.Start(phone);
        string? reason = null;
        SaveEvents.OnCloudSyncFailed += why => reason = why;
        // The mark alone is shorter than the limit; what the push makes of the whole record is
        // what takes it over.
        run.Save(new string('x', CloudSaveService.MaxPayloadBytes * 3 / 4));
        Assert.Contains("data too large", Assert.Single(run.Log.Errors));
        Assert.Equal("Push failed, queued for retry", reason);
    }

    /// <summary>
    /// Shared ending for the resets made on the tablet: once the cloud works again, the next start
    /// must stay empty, tell of no conflict, and send the reset again so that the cloud copy is
    /// empty too.
    /// </summary>
    private void TheResetStandsOnceTheCloudIsBack()
    {
        cloud.Recover();
        using var run = SaveRun.Start(tablet, cloud);
        Assert.Empty(run.Conflicts);
        Assert.Empty(run.Marks);
        Assert.Empty(run.CloudMarks());
    }
}
