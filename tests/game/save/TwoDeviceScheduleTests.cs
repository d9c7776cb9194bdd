using System.Globalization;
using Engine.Online;
using Engine.Storage;
using Game.SaveSystem.Cloud;
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;
using Game.SaveSystem.Local;
using static Game.SaveSystem.Auth.AccountLinker;

namespace Tests.GameTests.Save;

/// <summary>
/// Two devices take turns at random. Each deed is followed by a few frames at most, so that the next one finds it half done;
/// calls that land late reach into the other device's turn.
/// </summary>
public class TwoDeviceScheduleTests
{
    [Fact]
    public void No_schedule_loses_a_completed_save_unannounced_or_mixes_two_accounts()
    {
        List<(int Seed, string What)> violations = [];
        foreach (var seed in Seeds())
        {
            using var schedule = new Schedule(seed);
            schedule.Play(turns: 8);
            schedule.Settle();
            if (schedule.Violation is { } violation)
                violations.Add((seed, violation));
        }

        var kinds = violations.GroupBy(each => each.What[..each.What.IndexOf(':', StringComparison.Ordinal)],
            (kind, each) => $"{kind}: {string.Join(' ', each.Select(one => one.Seed))}");
        Assert.True(violations.Count == 0, $"Seeds failed. {string.Join("; ", kinds)}. The first: " + violations.FirstOrDefault().What);
    }

    // SCHEDULE_SEEDS=FIRST-LAST runs more of them than a change needs to pass.
    private static IEnumerable<int> Seeds()
    {
        var range = (Environment.GetEnvironmentVariable("SCHEDULE_SEEDS") ?? "0-99").Split('-');
        var (first, last) = (int.Parse(range[0], CultureInfo.InvariantCulture), int.Parse(range[^1], CultureInfo.InvariantCulture));
        return Enumerable.Range(first, last - first + 1);
    }

    private sealed class Seat(string name, Device device)
    {
        public string Name => name;
        public Device Device => device;

        /// <summary>The marks of the last completed save, until something that the player knows of takes them away.</summary>
        public List<string> Promised { get; set; } = [];

        /// <summary>The player whose record <see cref="Promised"/> was saved into.</summary>
        public string PromisedTo { get; set; } = "";

        /// <summary>The last switch that this device made, from one player to another, until a start shows whether it stood.</summary>
        public (string From, string To)? Switched { get; set; }

        /// <summary>The lines that this device's resets began, as their records were written, and the latest of them.</summary>
        public HashSet<string> ResetLines { get; } = [];
        public string LastResetLine { get; set; } = "";

        /// <summary>Copies of the device's files, as a backup taken from outside the game would hold them.</summary>
        public List<Dictionary<string, byte[]?>> Copies { get; } = [];

        /// <summary>
        /// A save file was put back or lost since the device last met the cloud. With the base version or the queue of another
        /// time, its own older push may pass for another device's, and be told of as a conflict.
        /// </summary>
        public bool HasFilesPutBack { get; set; }

        /// <summary>As <see cref="HasFilesPutBack"/>, for the cloud: its copy of another time passes for another device's.</summary>
        public bool HasTheCloudPutBack { get; set; }

        /// <summary>The marks of the record that the device's own files hold, as far as the test has seen them go there.</summary>
        public List<string> OnDisk { get; set; } = [];
        public HashSet<string> EverHeld { get; } = [];
        public WipedMarks Wiped { get; } = new();
        public HashSet<string?> Players { get; } = [];

        /// <summary>The last reset made here, until a conflict or a switch ends it.</summary>
        public ResetWatch? Reset { get; set; }
    }

    /// <param name="Tag">What the cloud knows the pushes of the reset by.</param>
    private sealed record ResetWatch(string Tag)
    {
        /// <summary>One of its records has taken effect in the cloud, whether its answer came or not.</summary>
        public bool HasLanded { get; set; }

        /// <summary>The line that its record begins.</summary>
        public string Line { get; set; } = "";
    }

    private sealed class Schedule : IDisposable
    {
        private const string Damage = "damaged";

        private readonly Random random;

        // For what is done from outside the game, so that the game's own schedule draws as it did without it.
        private readonly Random outside;
        private readonly List<(string When, byte[] Bytes)> cloudCopies = [];

        // What the records in the device's files held when it last began to start, and whether they knew of its resets.
        private HashSet<string> onDiskAtStart = [];
        private bool knewOfItsResets;

        // The start read the cloud's copy, and the test kept the answer from it.
        private bool hasAPullFailedAtStart;

        // The version of the player's own cloud copy, which the start could not read when that player took on the device's
        // record. Found later, it wins over what was taken on, and the player is told.
        private long? unreadBesideATakeOn;
        private Dictionary<string, (string Payload, long Version)> cloudAtStart = [];
        private readonly UnreliableCloud cloud = new();
        private readonly WrittenRecords written = new();
        // By mark, the players whose progress it is: the one it was earned by, and any that took on a record that held it.
        private readonly Dictionary<string, HashSet<string>> earnedBy = [];
        private readonly Queue<(SaveData? Record, List<string> Marks)> writing = [];
        private readonly List<string> story;
        private readonly Seat[] seats;
        private Seat seat;
        private SaveRun run = null!;
        private FailingDisk disk = new();
        private SaveData? shown;
        private string shownPlayer = "";
        private Task accountWork = Task.CompletedTask;
        private string? violation;
        private int resets;

        // Marks earned in this run that no completed save has taken yet.
        private readonly HashSet<string> unsaved = [];

        // The players whose cloud copy is damaged, and has not been replaced since.
        private readonly HashSet<string?> damaged = [];

        // From here on, a device may mend a damaged copy that it never saw written.
        private bool hasADayPassed;

        // The highest number of a copy that the cloud has lost, and by player the last write that it took since.
        private long lostUpTo;
        private readonly Dictionary<string, (string Caller, long Version)> lastWrites = [];

        public string? Violation => violation;

        public Schedule(int seed)
        {
            (random, outside, story) = (new Random(seed), new Random(~seed), [$"seed {seed}"]);
            var first = new Device();
            seats = [seat = new Seat("A", first), new Seat("B", new Device(first.Online.CloudFile))];
            foreach (var each in seats)
                each.Device.Online.GamesAccount = random.Next(2) == 0 ? "ann" : null;
        }

        private Seat Other => seats.Single(each => each != seat);

        public void Play(int turns)
        {
            cloud.FateOf = call => random.Next(4) > 0 ? Fate.Succeeds : Told(call, (Fate)random.Next(1, 5));
            for (var turn = 0; turn < turns; turn++)
            {
                seat = seats[random.Next(2)];
                seat.Device.Online.IsOffline = random.Next(6) == 0;
                if (turn > 0 && outside.Next(3) == 0)
                    ChangeFromOutside();
                Start();
                for (var frames = random.Next(8) == 0 ? random.Next(16) : 2000; frames > 0 && !run.IsReady; frames--)
                    run.Step();
                for (var deeds = random.Next(14); deeds > 0 && run.IsReady; deeds--)
                {
                    Act();
                    run.Step(random.Next(5));
                }

                if (random.Next(2) == 0)
                    SaveAtOnce("quit", run.Host.Quit);
                End();
            }
        }

        /// <summary>With a sound cloud and nothing more happening, each device ends up agreeing with its account's copy.</summary>
        public void Settle()
        {
            cloud.Recover();
            // In the first round a device may leave a damaged copy to the device that wrote it. A day later, one that has
            // waited as long heals it, and by the last round nobody waits any more.
            for (var round = 0; round < 3; round++)
            {
                foreach (var each in seats)
                {
                    seat = each;
                    seat.Device.Online.IsOffline = false;
                    if (round == 1)
                    {
                        hasADayPassed = true;
                        seat.Device.Clock.Advance(DamagedCopyWatch.Patience + TimeSpan.FromMinutes(1));
                    }

                    Start();
                    cloud.LandLateCalls();
                    run.RunUntil(() => run.IsReady);
                    var agrees = run.Marks.SequenceEqual(run.CloudMarks()) && !run.Manager.HasPendingSync;
                    TakeLanded();
                    // A damaged copy is mended only with progress: where none is to be had, it stays as it is.
                    var isLeftDamaged = damaged.Contains(run.Auth.PlayerId) && run.Marks.Count == 0;
                    Demand(agrees || round < 2 || isLeftDamaged, "the device and the cloud differ");
                    End();
                }
            }
        }

        public void Dispose()
        {
            run?.Dispose();
            foreach (var each in seats)
                each.Device.Dispose();
        }

        private void Start()
        {
            story.Add($"\n{seat.Name} starts{(seat.Device.Online.IsOffline ? " offline" : "")}");
            disk = new FailingDisk();
            run = new SaveRun(seat.Device, cloud, services => written.Install(disk.Install(services)));
            // Before the game has read or written a file.
            var (main, queued) = DeviceFiles.RecordsIn(seat.Device);
            onDiskAtStart = [.. SaveRun.MarksIn(main), .. SaveRun.MarksIn(queued)];
            knewOfItsResets = HoldsAResetOf(seat, [seat], new HashSet<string> { seat.LastResetLine });
            hasAPullFailedAtStart = false;
            unreadBesideATakeOn = null;
            unsaved.Clear();
            cloudAtStart = CloudFile.Copies(seat.Device);
            cloud.Caller = seat.Reset?.Tag ?? seat.Name;
            accountWork = Task.CompletedTask;
            run.Step();

            writing.Clear();
            SaveEvents.OnSaveStarted += () => writing.Enqueue((run.Manager.CurrentData, [.. run.Marks]));
            SaveEvents.OnSaveCompleted += () => Promise(writing.Peek().Record, writing.Dequeue().Marks);
            // A save that the disk refused promises nothing. Only the schedule's own faults fail a save after it started.
            SaveEvents.OnSaveFailed += _ => writing.TryDequeue(out var _);
            SaveEvents.OnConflictDetected += (local, theirs) =>
            {
                TakeLanded();
                var reset = seat.Reset;
                Release($"conflict {local} -> {theirs}");
                var loser = run.Manager.CurrentData!;
                // A record of another player is another account's progress, whichever devices used this one.
                Demand(Other.Players.Contains(run.Auth.PlayerId) || loser.Owner != run.Auth.PlayerId || seat.HasFilesPutBack
                    || seat.HasTheCloudPutBack || IsUnreadBesideATakeOn(loser, theirs),
                    "a conflict in an account that no other device has used");
                // A reset's record that yields is told of as often as it meets the copy that outweighs it.
                Demand(SaveRun.MarksIn(loser).Count > 0 || !loser.Settings.MusicOn || reset is not null
                    || seat.ResetLines.Contains(loser.Lineage), "a conflict over a new game that nobody has played");

                // A reset that does not stand is told. Where none of its records ever arrived, nobody has played on it, and
                // what it yields to, the copy that the cloud holds, may well hold what it wiped.
                EndReset();
                if (CloudFile.RecordOf(seat.Device, run.Auth.PlayerId) is not { } winner || winner.Version != theirs)
                    return;
                seat.OnDisk = SaveRun.MarksIn(winner);
                if (reset is { HasLanded: false })
                    Excuse(seat.OnDisk);
            };
            run.Auth.OnSignedIn += () => seat.Players.Add(run.Auth.PlayerId);
            SaveEvents.OnInitialized += () => CheckLoaded(atStart: true);
            SceneManager.SceneLoaded += _ => CheckLoaded(atStart: false);
            // A start that waits for nothing, as a linked device's offline one, is over within the first step, before these.
            if (run.IsReady)
                CheckLoaded(atStart: true);
        }

        // As unreadBesideATakeOn, where the start itself finds that copy before it has shown the record taken on.
        private bool IsUnreadBesideATakeOn(SaveData loser, long theirs) => theirs == unreadBesideATakeOn
            || (!run.IsReady && hasAPullFailedAtStart && run.Auth.PlayerId is { } player
                && SaveRun.MarksIn(loser).Any(mark => !earnedBy[mark].Contains(player))
                && cloudAtStart.TryGetValue(player, out var unread) && unread.Version == theirs);

        // The run's own account of what it did goes into the story.
        private void End()
        {
            disk.LetGo();
            TakeLanded();
            // A reset that the disk refused, and that no copy holds when its run ends with no reset's write still to land,
            // ends with the run: only the run knew of it.
            if (disk.HasFailed && !cloud.HasLateWritesBy(IsAReset))
                ForgetResetsThatNoCopyHolds();
            // Until a run has met the cloud with what the files now hold, and left nothing for it.
            if (run.IsReady && run.Auth.IsSignedIn && !run.Manager.HasPendingSync)
                seat.HasFilesPutBack = seat.HasTheCloudPutBack = false;
            if (outside.Next(3) == 0)
                TakeCopies();
            story.Add($"[{string.Join(" / ", run.Log.Warnings.Where(line => line.Contains("FlushQueue")))}]");
            if (Environment.GetEnvironmentVariable("SCHEDULE_LOG") is not null)
                story.Add($"<<{string.Join(" / ", run.Log.Infos.Concat(run.Log.Warnings).Where(line => !line.Contains("[verbose]")))}>>");
            run.Dispose();
        }

        private void Act()
        {
            if (outside.Next(8) == 0)
                TakeCopies();
            switch (random.Next(27))
            {
                case 25: HoldAFile(); break;
                case 26: story.Add("a file operation fails"); disk.FailOperation(random.Next(40), stopDead: false); break;
                case < 7: Earn("save"); run.Manager.SaveAsync().Forget(); break;
                case < 10: Earn("earn"); SaveAtOnce("lose focus", () => run.Host.SetFocus(false)); ComeBack(); break;
                case < 12: story.Add((seat.Device.Online.IsOffline ^= true) ? "offline" : "online"); break;
                case < 15: story.Add("16 s pass"); seat.Device.Clock.Advance(TimeSpan.FromSeconds(16)); break;
                case < 17: story.Add("late calls land"); cloud.LandLateCalls(); break;
                case < 18: run.Step(12); break;
                case < 21 when accountWork.IsCompleted && run.Auth.CanLink: (accountWork = LinkOrSwitchAsync()).Forget(); break;
                case 21 when random.Next(3) == 0: ResetWhileTheOtherSaves(); break;
                case 21: ResetAsync().Forget(); break;
                case 22: DamageTheCloudCopy(); break;
                case 23: LoseTheCloudCopy(); break;
                case 24: SwitchTheMusic(); break;
            }
        }

        // The flush that focus starts takes what was saved on losing it, whatever the player switches at once.
        private void ComeBack()
        {
            run.Host.SetFocus(true);
            if (random.Next(3) == 0)
                SwitchTheMusic();
        }

        // As the sound buttons do: into the live record, saved with the next save.
        private void SwitchTheMusic()
        {
            story.Add("switch the music");
            var settings = run.Manager.GetSettings()!;
            settings.MusicOn = !settings.MusicOn;
            run.Manager.MarkDirty();
        }

        private void Earn(string deed)
        {
            var mark = $"{seat.Name}{earnedBy.Count}";
            earnedBy[mark] = [shownPlayer];
            run.Marks.Add(mark);
            unsaved.Add(mark);
            seat.EverHeld.Add(mark);
            story.Add($"{deed} {mark}");
        }

        private void SaveAtOnce(string deed, Action cause)
        {
            story.Add(deed);
            var before = run.Log.Infos.Count;
            cause();
            if (run.Log.Infos.Skip(before).Contains("[SaveSystem] SaveLocalImmediate: done."))
                Promise(run.Manager.CurrentData, [.. run.Marks]);
        }

        // Another program holds one of the files, for a moment or for the rest of the run.
        private void HoldAFile()
        {
            string[] files = [LocalSaveKeys.MAIN_SAVE_FILE, LocalSaveKeys.BACKUP_SAVE_FILE, LocalSaveKeys.PENDING_QUEUE_FILE, Preferences.FileName];
            var file = files[random.Next(files.Length)];
            var once = random.Next(2) == 0;
            story.Add($"{file} is held{(once ? " once" : "")}");
            if (once)
                disk.HoldOnce(file);
            else
                disk.Hold(file);
        }

        // As a device with another build, a bad disk or another password might leave it: numbered on, and unreadable.
        private void DamageTheCloudCopy() => BehindTheGamesBack(store =>
        {
            var now = run.Await(store.LoadAsync("saveVersion"));
            if (now.Values.TryGetValue("saveVersion", out var stored))
            {
                var above = random.Next(3);
                var version = Convert.ToInt64(stored, CultureInfo.InvariantCulture) + above;
                try
                {
                    // In one write, and only over what was read: a push may land while this waits.
                    run.Await(store.SaveAsync(new Dictionary<string, object> { ["saveData"] = Damage, ["saveVersion"] = version },
                        now.Revision));
                    story.Add($"the cloud copy is damaged as v{version}");
                    foreach (var each in seats)
                        KeepWhatACopyHolds(each);
                }
                catch (CloudStoreException)
                {
                    story.Add("the cloud copy changed before it could be damaged");
                }
            }
        });

        // Straight to the signed-in player's store, past the game's unreliable line to it.
        private void BehindTheGamesBack(Action<ICloudStore> deed)
        {
            if (!run.Auth.IsSignedIn || seat.Device.Online.IsOffline || !accountWork.IsCompleted)
                return;
            var fates = cloud.FateOf;
            cloud.Recover();
            deed(OnlineServices.Current.OpenStore());
            cloud.FateOf = fates;
        }

        // As a restore or a purge by the service might leave it: nobody has reset anything.
        private void LoseTheCloudCopy() => BehindTheGamesBack(store =>
        {
            try
            {
                // Each key only over what was read: a push may land while this waits. What is lost is what the first delete
                // went over.
                var held = run.Await(store.LoadAsync("saveData", "saveVersion"));
                run.Await(store.DeleteAsync("saveData", held.Revision));
                run.Await(store.DeleteAsync("saveVersion", run.Await(store.LoadAsync("saveVersion")).Revision));
                var lost = SaveRun.MarksIn(RecordIn(held.Values));
                var number = held.Values.GetValueOrDefault("saveVersion") as long? ?? 0;
                story.Add($"the cloud loses its copy v{number}");
                TakeLanded();
                damaged.Remove(run.Auth.PlayerId);
                lastWrites.Remove(run.Auth.PlayerId ?? "");
                lostUpTo = Math.Max(lostUpTo, number);
                ForgetAResetThatOnlyTheLostCopyHeld(lost);
                foreach (var each in seats)
                    KeepWhatACopyHolds(each);
            }
            catch (CloudStoreException)
            {
                story.Add("the cloud copy changed or was not there to lose");
            }
        });

        // As a backup tool might, at any moment: of the device's files, and now and then of the cloud.
        private void TakeCopies()
        {
            story.Add($"a copy {seat.Copies.Count} of {seat.Name}'s files is taken");
            seat.Copies.Add(DeviceFiles.Copy(seat.Device));
            if (outside.Next(2) == 0)
                CopyTheCloud("");
        }

        private void CopyTheCloud(string when)
        {
            story.Add($"a copy {cloudCopies.Count} of the cloud is taken");
            cloudCopies.Add((when, CloudFile.Copy(seat.Device)));
        }

        // While the game is not running: a file lost, or put back from a copy taken earlier, by the player, another program
        // or a restore of the device or of the cloud.
        private void ChangeFromOutside()
        {
            var which = outside.Next(7);
            if (which >= DeviceFiles.Names.Length + 1)
            {
                PutBackTheCloud();
                return;
            }

            var name = which == DeviceFiles.Names.Length ? Preferences.FileName : DeviceFiles.Names[which];
            var copy = seat.Copies.Count > 0 && outside.Next(4) > 0 ? outside.Next(seat.Copies.Count) : (int?)null;
            var bytes = copy is { } number ? seat.Copies[number][name] : null;
            story.Add(bytes is null ? $"{name} is lost" : $"{name} is put back from copy {copy}");
            DeviceFiles.PutBack(seat.Device, name, bytes);
            if (name == Preferences.FileName)
            {
                // A record that does not say whose it is was the last player's by the preferences alone: put back from
                // another time, they may name nobody or another, and the record is whoever takes it on.
                foreach (var file in DeviceFiles.Names.Where(file => file != Preferences.FileName))
                {
                    if (DeviceFiles.RecordIn(seat.Device, file) is { Owner: "" } nobodys)
                        SaveRun.MarksIn(nobodys).ForEach(mark => earnedBy[mark].Add(""));
                }

                return;
            }

            seat.HasFilesPutBack = true;
            KeepWhatACopyHolds(seat);
            ForgetResetsThatNoCopyHolds();
        }

        // What is promised is what a copy still holds: the device's record, its queue or its player's cloud copy. The backup
        // stands in for a main file that cannot be read, and for nothing else.
        private static void KeepWhatACopyHolds(Seat seat)
        {
            var (main, queued) = DeviceFiles.RecordsIn(seat.Device);
            var cloudCopy = CloudFile.RecordOf(seat.Device, seat.PromisedTo);
            HashSet<string> held = [.. SaveRun.MarksIn(main), .. SaveRun.MarksIn(queued), .. SaveRun.MarksIn(cloudCopy)];
            seat.Promised = [.. seat.Promised.Where(held.Contains)];
            seat.OnDisk = SaveRun.MarksIn(queued?.Version > main?.Version ? queued : main ?? queued);
        }

        // A reset that no copy holds any longer, neither its record nor its intent, is gone with them: what it wiped may
        // come back from any copy that held it.
        private void ForgetResetsThatNoCopyHolds()
        {
            foreach (var each in seats)
            {
                // A later reset's record stands for the earlier ones too: it replaces their lines and what they replaced.
                if (each.Wiped.ForgetResetsNotHeld(lines => HoldsAResetOf(each, seats, lines, inTheCloud: true)))
                    story.Add($"no copy holds some of {each.Name}'s resets");
            }
        }

        // Whether the files of those devices, or the cloud, hold the intent of the seat's reset or a record of its lines: by
        // default of any of them.
        private bool HoldsAResetOf(Seat resetter, Seat[] devices, IReadOnlySet<string>? lines = null, bool inTheCloud = false)
        {
            var records = devices.SelectMany(each => new[]
            {
                DeviceFiles.RecordIn(each.Device, LocalSaveKeys.MAIN_SAVE_FILE),
                DeviceFiles.RecordIn(each.Device, LocalSaveKeys.PENDING_QUEUE_FILE),
            });
            if (inTheCloud)
                records = records.Concat(CloudFile.Copies(resetter.Device).Values.Select(copy => RecordIn(new Dictionary<string, object> { ["saveData"] = copy.Payload })));
            lines ??= resetter.ResetLines;
            // An intent is of the reset whose record is queued beside it; with none that reads, it may be of any.
            var queued = DeviceFiles.RecordIn(resetter.Device, LocalSaveKeys.PENDING_QUEUE_FILE);
            var holdsItsIntent = DeviceFiles.HoldsADelete(resetter.Device) && (queued is null || lines.Contains(queued.Lineage));
            return holdsItsIntent || records.Any(record => record is not null && lines.Contains(record.Lineage));
        }

        // The whole cloud, players, sessions and links with the copies, as it was when a copy was taken.
        private void PutBackTheCloud()
        {
            if (cloudCopies.Count == 0)
                return;
            var number = outside.Next(cloudCopies.Count);
            var (when, bytes) = cloudCopies[number];
            story.Add($"the cloud is put back from copy {number}{(when == "" ? "" : " " + when)}");
            var before = CloudFile.Copies(seat.Device);
            CloudFile.PutBack(seat.Device, bytes);
            var after = CloudFile.Copies(seat.Device);
            foreach (var player in before.Keys.Union(after.Keys))
            {
                var (was, now) = (before.GetValueOrDefault(player), after.GetValueOrDefault(player));
                if (was == now)
                    continue;
                // As where the cloud lost the copy that it held, and another device put an older one back.
                lastWrites.Remove(player);
                lostUpTo = Math.Max(lostUpTo, was.Version);
                if (now.Payload is Damage)
                    damaged.Add(player);
                else
                    damaged.Remove(player);
                List<string> lost = was.Payload is null ? [] : SaveRun.MarksIn(RecordIn(new Dictionary<string, object> { ["saveData"] = was.Payload }));
                ForgetAResetThatOnlyTheLostCopyHeld(lost);
            }

            // A reset has arrived where the cloud holds a record of its line now.
            var lines = after.Values.Select(copy => RecordIn(new Dictionary<string, object> { ["saveData"] = copy.Payload })?.Lineage).ToHashSet();
            foreach (var each in seats)
            {
                each.HasTheCloudPutBack = true;
                KeepWhatACopyHolds(each);
                if (each.Reset is { } watch)
                    watch.HasLanded = lines.Contains(watch.Line);
            }

            ForgetResetsThatNoCopyHolds();
        }

        // A reset that only the lost copy told of is lost with it: the other device, which never took it in, puts its older
        // progress back.
        private void ForgetAResetThatOnlyTheLostCopyHeld(List<string> lost)
        {
            foreach (var each in seats)
            {
                if (!each.Wiped.Overlaps(lost))
                {
                    var other = seats.Single(another => another != each);
                    each.Wiped.ExceptWith(other.Promised.Concat(other.OnDisk));
                }
            }
        }

        private async Task ResetAsync()
        {
            Release("reset");
            List<string> wiped = accountWork.IsCompleted ? [.. run.Marks.Concat(SaveRun.MarksIn(run.Manager.CurrentData))] : [];
            CopyTheCloud("from before a reset");
            var (earlier, onDisk, lastLine) = (seat.Reset, seat.OnDisk, seat.LastResetLine);
            seat.Reset = new ResetWatch($"{seat.Name}'s reset {++resets}");
            seat.OnDisk = [];
            cloud.Caller = seat.Reset.Tag;
            var before = run.Manager.CurrentData;
            var deleting = run.Manager.DeleteAllAsync();
            // Its record, with the line that it begins, is live at once, and queued with the intent.
            // A reset that the game refused, as while another player's files are kept, leaves the record as it was.
            var isMade = run.Manager.CurrentData is { } fresh && fresh != before;
            if (isMade)
            {
                seat.ResetLines.Add(seat.LastResetLine = seat.Reset.Line = run.Manager.CurrentData!.Lineage);
                seat.Wiped.Add(seat.Reset.Line, shownPlayer, wiped);
            }

            // One that no file took is refused once it has tried for a while, told, and the record before it is live again.
            if (!await deleting && isMade)
            {
                story.Add("the reset is refused");
                seat.ResetLines.Remove(seat.Reset.Line);
                seat.Wiped.Forget(seat.Reset.Line);
                (seat.Reset, seat.OnDisk, seat.LastResetLine) = (earlier, onDisk, lastLine);
                cloud.Caller = seat.Reset?.Tag ?? seat.Name;
                return;
            }

            SceneManager.Reload();
        }

        // The reset reads the cloud, and before its write arrives the other device saves and hears back: the reset must not
        // go over what it never read.
        private void ResetWhileTheOtherSaves()
        {
            var fates = cloud.FateOf;
            var isHeld = false;
            cloud.FateOf = call =>
            {
                if (call != UnreliableCloud.Push || isHeld)
                    return Fate.Succeeds;
                isHeld = true;
                return Told(call, Fate.LandsLate);
            };
            story.Add("a reset whose write is held");
            ResetAsync().Forget();
            for (var frames = 0; frames < 100 && !isHeld; frames++)
                run.Step();

            var resetter = seat;
            End();
            seat = Other;
            seat.Device.Online.IsOffline = false;
            Start();
            for (var frames = 2000; frames > 0 && !run.IsReady; frames--)
                run.Step();
            for (var saves = 0; saves < 2 && run.IsReady; saves++)
            {
                Earn("save");
                var saving = run.Manager.SaveAsync();
                for (var frames = 600; frames > 0 && !saving.IsCompleted; frames--)
                    run.Step();
                if (saves == 0)
                {
                    story.Add("late calls land");
                    cloud.LandLateCalls();
                }
            }

            End();
            cloud.FateOf = fates;
            seat = resetter;
            Start();
            for (var frames = 2000; frames > 0 && !run.IsReady; frames--)
                run.Step();
        }

        private async Task LinkOrSwitchAsync()
        {
            story.Add("link");
            CopyTheCloud("from before a link");
            var before = run.Auth.PlayerId;
            var linking = run.Auth.LinkWithGooglePlayAsync();
            run.Step(2);
            Engine.Online.OnlineServices.Current.Games.Prompt?.Submit("ann");
            if (await linking != LinkResult.AlreadyLinkedToOtherAccount)
                return;
            run.Auth.OnSignedOut += () =>
            {
                Release("switch");
                // Meant for the player before.
                EndReset();
            };
            if (!await run.Auth.SignInWithGooglePlayInsteadAsync())
                return;
            if (before is not null && run.Auth.PlayerId is { } after)
                seat.Switched = (before, after);
            SceneManager.Reload();
        }

        private void Promise(SaveData? record, List<string> marks)
        {
            Demand(record == shown, "a scene saved into a record that it was not loaded from");
            unsaved.ExceptWith(marks);
            if (record != run.Manager.CurrentData)
                return;
            seat.OnDisk = marks;
            if (marks.Count > seat.Promised.Count)
                (seat.Promised, seat.PromisedTo) = (marks, shownPlayer);
        }

        private void Release(string why)
        {
            story.Add(why);
            seat.Promised = [];
            foreach (var (_, marks) in writing)
                marks.Clear();
        }

        /// <param name="atStart">When the record has just been read, and no switch of the music has touched it yet.</param>
        private void CheckLoaded(bool atStart)
        {
            var marks = SaveRun.MarksIn(run.Manager.CurrentData);
            story.Add($"loaded v{run.Manager.CurrentData!.Version} [{string.Join(' ', marks)}]");
            if (run.Manager.CurrentData != shown)
                // Beside files that a switch could not give up yet, the record shown is the signed-in player's. With nobody
                // signed in, it is whoever the record says, or the preferences for a record that does not say.
                shownPlayer = run.Auth.PlayerId ?? (run.Manager.CurrentData is { Owner: { Length: > 0 } whose } ? whose
                    : Preferences.GetString(LocalSaveKeys.KEY_LAST_PLAYER_ID));
            shown = run.Manager.CurrentData;

            // A switch whose sign-in never reached the disk leaves the device on the player before. What its reload showed
            // is the account's copy, which this device never wrote to, and which stays the account's.
            if (atStart && seat.Switched is { } switched)
            {
                if (shownPlayer == switched.From && seat.PromisedTo == switched.To)
                {
                    story.Add("the switch did not stand");
                    seat.Promised = [];
                }

                seat.Switched = null;
            }

            // Where the cloud's copy alone holds it, and the start could not read that, offline or with the answer kept from
            // it, the game goes on from what its files hold until it can.
            var cannotReadTheCloud = atStart && (hasAPullFailedAtStart || !run.Auth.IsSignedIn);
            // What the game set aside, as a record of another player's that the device's files held, is kept, if not in play.
            var keptAside = DeviceFiles.Aside(seat.Device).SelectMany(aside => aside);
            var owed = (cannotReadTheCloud ? seat.Promised.Where(onDiskAtStart.Contains) : seat.Promised).Except(keptAside);
            Demand(!owed.Except(marks).Any(), $"lost some of [{string.Join(' ', seat.Promised)}]");
            var isOnlyInTheCloud = cannotReadTheCloud && seat.Promised.Except(marks).Any();
            // A player signed in beside another player's record, with no copy of their own to show, takes that record on as
            // theirs, and with it what was promised of it. A reset's record with nothing played on it yet goes as well.
            var isAnothersReset = marks.Count == 0 && seat.Wiped.IsOfAnother(run.Manager.CurrentData.Lineage, shownPlayer);
            if (atStart && shownPlayer != "" && marks.All(onDiskAtStart.Contains)
                && (marks.Any(mark => !earnedBy[mark].Contains(shownPlayer)) || isAnothersReset))
            {
                story.Add("the player signed in takes on the device's record");
                foreach (var mark in marks)
                    earnedBy[mark].Add(shownPlayer);
                seat.PromisedTo = shownPlayer;
                seat.Wiped.TakeOn(shownPlayer);
                if (cannotReadTheCloud && cloudAtStart.TryGetValue(shownPlayer, out var unread))
                    unreadBesideATakeOn = unread.Version;
            }

            Demand(marks.All(mark => earnedBy[mark].Contains("") || earnedBy[mark].Contains(shownPlayer)), "another player's marks are here");
            // During a switch, the player before keeps the scene until the account's copy is read.
            var owner = run.Manager.CurrentData.Owner;
            Demand(owner == "" || owner == run.Auth.PlayerId || run.Auth.PlayerId is null || !accountWork.IsCompleted,
                "a record of another player is the live one");
            Demand(!atStart || written.Contains(run.Manager.CurrentData), $"v{run.Manager.CurrentData.Version} is not a record that a device wrote");
            TakeLanded();
            // Files put back from before a reset, with nothing beside them that tells of it, show what it wiped until the
            // device meets the copy that it left in the cloud.
            Demand(marks.All(mark => !seat.Wiped.Contains(mark, shownPlayer)) || (seat.HasFilesPutBack && !knewOfItsResets),
                "a reset was undone by older progress");
            // What a scene shows while a switch is under way is the player's before, whom the switch gives up.
            seat.OnDisk = marks;
            // A reload during the run shows the live record, with whatever the scene earned that no save took: only a
            // completed save promises that.
            if (!isOnlyInTheCloud)
                (seat.Promised, seat.PromisedTo) = (accountWork.IsCompleted ? [.. marks.Except(unsaved)] : [], shownPlayer);
            seat.EverHeld.UnionWith(marks);
        }

        private void EndReset()
        {
            seat.Reset = null;
            cloud.Caller = seat.Name;
        }

        // What the cloud took, in order: the damage done behind the game's back, and the pushes, each of which went over the
        // revision that it read.
        private void TakeLanded()
        {
            foreach (var (caller, player, values) in cloud.TakeLanded())
            {
                var version = Convert.ToInt64(values["saveVersion"], CultureInfo.InvariantCulture);
                Demand(RecordIn(values) is not { Owner: { Length: > 0 } owner } || owner == player,
                    $"v{version}, a record of another player, went into {player}'s cloud copy");
                var hadOne = lastWrites.TryGetValue(player ?? "", out var over);
                lastWrites[player ?? ""] = (caller, version);
                story.Add($"(the cloud takes v{version} from {caller})");
                if (values["saveData"] is Damage)
                {
                    damaged.Add(player);
                    continue;
                }

                foreach (var each in seats)
                {
                    if (each.Reset?.Tag == caller)
                        each.Reset.HasLanded = true;
                }

                // A copy that stood damaged for a day may have hidden a reset from the device that mends it. And a reset
                // that reached the cloud after it lost a copy may be numbered no higher than that copy: the device that held
                // it takes the reset's record for that copy or for an older one, which no number tells apart.
                var mendsADay = damaged.Remove(player) && hasADayPassed;
                var goesOverAReset = hadOne && over is var (overwritten, number) && IsAReset(overwritten)
                    && SeatOf(overwritten) != SeatOf(caller) && number <= lostUpTo;
                if (mendsADay || goesOverAReset)
                    Excuse(SaveRun.MarksIn(RecordIn(values)));
            }
        }

        private static SaveData? RecordIn(IReadOnlyDictionary<string, object> values)
        {
            try
            {
                return values.GetValueOrDefault("saveData") is string payload
                    ? SaveDataSerializer.Deserialize<SaveData>(payload, DeviceFiles.Formats.Cloud)
                    : null;
            }
            catch (Exception)
            {
                return null;
            }
        }

        private static bool IsAReset(string caller) => caller.Contains("'s reset ");

        private static string SeatOf(string caller) => caller.Split("'s reset ")[0];

        private void Excuse(IEnumerable<string> marks)
        {
            foreach (var each in seats)
                each.Wiped.ExceptWith(marks);
        }

        private Fate Told(string call, Fate fate)
        {
            hasAPullFailedAtStart |= call == UnreliableCloud.Pull && !run.IsReady;
            story.Add($"({call}: {fate})");
            return fate;
        }

        // Kept for the end, because the game catches what its listeners throw.
        private void Demand(bool holds, string otherwise)
        {
            if (!holds && violation is null && Environment.GetEnvironmentVariable("SCHEDULE_LOG") is not null)
                story.Add($"<<{string.Join(" / ", run.Log.Infos.Concat(run.Log.Warnings).Where(line => !line.Contains("[verbose]")))}>>");
            if (!holds)
                violation ??= $"{otherwise}: {string.Join(", ", story)}";
        }
    }
}

/// <summary>
/// The marks that a device's resets wiped, by the line that each reset began, the earliest first, and the player whose
/// progress each reset: the one whose record it was, or the one that took on the device's record since.
/// </summary>
internal sealed class WipedMarks
{
    private readonly List<(string Line, HashSet<string> Players, HashSet<string> Marks)> resets = [];

    public void Add(string line, string player, IEnumerable<string> marks) => resets.Add((line, [player], [.. marks]));

    /// <summary>Whether a reset of that player's progress wiped the mark. One made beside a record of nobody's may be anyone's.</summary>
    public bool Contains(string mark, string player) =>
        resets.Exists(reset => reset.Marks.Contains(mark) && (reset.Players.Contains(player) || reset.Players.Contains("")));

    /// <summary>The device's record, and with it the resets of its lines, goes to that player.</summary>
    public void TakeOn(string player)
    {
        foreach (var (_, players, _) in resets)
        {
            players.Clear();
            players.Add(player);
        }
    }

    /// <summary>Whether the reset that began that line was of another player's progress than this one's.</summary>
    public bool IsOfAnother(string line, string player) => resets.Exists(reset => reset.Line == line && !reset.Players.Contains(player));

    public bool Overlaps(IEnumerable<string> marks) => resets.Exists(reset => reset.Marks.Overlaps(marks));

    /// <summary>A reset that the game refused wiped nothing.</summary>
    public void Forget(string line) => resets.RemoveAll(reset => reset.Line == line);

    public void ExceptWith(IEnumerable<string> marks)
    {
        var excused = marks.ToList();
        foreach (var (_, _, wiped) in resets)
            wiped.ExceptWith(excused);
    }

    public void Clear() => resets.Clear();

    /// <summary>Forgets each reset that no copy holds, neither its own line nor a later one's. True when any was forgotten.</summary>
    public bool ForgetResetsNotHeld(Func<IReadOnlySet<string>, bool> isHeld)
    {
        var notHeld = resets.Where((reset, index) =>
            reset.Marks.Count > 0 && !isHeld(resets.Skip(index).Select(later => later.Line).ToHashSet())).ToList();
        resets.RemoveAll(notHeld.Contains);
        return notHeld.Count > 0;
    }
}
