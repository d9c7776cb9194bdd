using System.Globalization;
using Engine.Online;
using Engine.Storage;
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
        for (var seed = 0; seed < 100; seed++)
        {
            using var schedule = new Schedule(seed);
            schedule.Play(turns: 8);
            schedule.Settle();
        }
    }

    private sealed class Seat(string name, Device device)
    {
        public string Name => name;
        public Device Device => device;
        public bool HasReset { get; set; }

        /// <summary>The marks of the last completed save, until something that the player knows of takes them away.</summary>
        public List<string> Promised { get; set; } = [];
        public HashSet<string> EverHeld { get; } = [];
        public HashSet<string> Wiped { get; } = [];
        public HashSet<string?> Players { get; } = [];
    }

    private sealed class Schedule : IDisposable
    {
        private readonly Random random;
        private readonly UnreliableCloud cloud = new();
        private readonly Dictionary<string, string> earnedBy = [];
        private readonly Queue<(SaveData? Record, List<string> Marks)> writing = [];
        private readonly List<string> story;
        private readonly Seat[] seats;
        private Seat seat;
        private SaveRun run = null!;
        private SaveData? shown;
        private string shownPlayer = "";
        private Task accountWork = Task.CompletedTask;
        private string? violation;

        public Schedule(int seed)
        {
            (random, story) = (new Random(seed), [$"seed {seed}"]);
            var first = new Device();
            seats = [seat = new Seat("A", first), new Seat("B", new Device(first.Online.CloudFile))];
            foreach (var each in seats)
                each.Device.Online.GamesAccount = random.Next(2) == 0 ? "ann" : null;
        }

        private Seat Other => seats.Single(each => each != seat);

        public void Play(int turns)
        {
            cloud.FateOf = call => random.Next(4) > 0 ? Fate.Succeeds : Told(call, (Fate)random.Next(1, 4));
            for (var turn = 0; turn < turns; turn++)
            {
                seat = seats[random.Next(2)];
                seat.Device.Online.IsOffline = random.Next(6) == 0;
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
                run.Dispose();
            }
        }

        /// <summary>With a sound cloud and nothing more happening, each device ends up agreeing with its account's copy.</summary>
        public void Settle()
        {
            cloud.Recover();
            // In the first round a device may wait for the other: one that has never seen its account's copy leaves a damaged
            // copy to the device that has.
            foreach (var (each, round) in seats.Concat(seats).Select((each, turn) => (each, turn / seats.Length)))
            {
                seat = each;
                seat.Device.Online.IsOffline = false;
                Start();
                cloud.LandLateCalls();
                run.RunUntil(() => run.IsReady);
                var agrees = run.Marks.SequenceEqual(run.CloudMarks()) && !run.Manager.HasPendingSync;
                Demand(agrees || round == 0, "the device and the cloud differ");
                run.Dispose();
            }
        }

        public void Dispose()
        {
            run.Dispose();
            foreach (var each in seats)
                each.Device.Dispose();
            Assert.True(violation is null, violation);
        }

        private void Start()
        {
            story.Add($"\n{seat.Name} starts{(seat.Device.Online.IsOffline ? " offline" : "")}");
            run = new SaveRun(seat.Device, cloud);
            accountWork = Task.CompletedTask;
            run.Step();

            writing.Clear();
            SaveEvents.OnSaveStarted += () => writing.Enqueue((run.Manager.CurrentData, [.. run.Marks]));
            SaveEvents.OnSaveCompleted += () => Promise(writing.Peek().Record, writing.Dequeue().Marks);
            SaveEvents.OnConflictDetected += (local, theirs) =>
            {
                Release($"conflict {local} -> {theirs}");
                Demand(Other.Players.Contains(run.Auth.PlayerId), "a conflict in an account that no other device has used");
            };
            run.Auth.OnSignedIn += () => seat.Players.Add(run.Auth.PlayerId);
            SaveEvents.OnInitialized += CheckLoaded;
            SceneManager.SceneLoaded += _ => CheckLoaded();
        }

        private void Act()
        {
            switch (random.Next(23))
            {
                case < 7: Earn("save"); run.Manager.SaveAsync().Forget(); break;
                case < 10: Earn("earn"); SaveAtOnce("lose focus", () => run.Host.SetFocus(false)); run.Host.SetFocus(true); break;
                case < 12: story.Add((seat.Device.Online.IsOffline ^= true) ? "offline" : "online"); break;
                case < 15: story.Add("16 s pass"); seat.Device.Clock.Advance(TimeSpan.FromSeconds(16)); break;
                case < 17: story.Add("late calls land"); cloud.LandLateCalls(); break;
                case < 18: run.Step(12); break;
                case < 21 when accountWork.IsCompleted && run.Auth.CanLink: (accountWork = LinkOrSwitchAsync()).Forget(); break;
                case 21: ResetAsync().Forget(); break;
                case 22: DamageTheCloudCopy(); break;
            }
        }

        private void Earn(string deed)
        {
            var mark = $"{seat.Name}{earnedBy.Count}";
            earnedBy[mark] = shownPlayer;
            run.Marks.Add(mark);
            seat.EverHeld.Add(mark);
            story.Add($"{deed} {mark}");
        }

        private void SaveAtOnce(string deed, Action cause)
        {
            story.Add(deed);
            run.Log.Clear();
            cause();
            if (run.Log.Infos.Contains("[SaveSystem] SaveLocalImmediate: done."))
                Promise(run.Manager.CurrentData, [.. run.Marks]);
        }

        // As a device with another build, a bad disk or another password might leave it: numbered on, and unreadable.
        private void DamageTheCloudCopy()
        {
            if (!run.Auth.IsSignedIn || seat.Device.Online.IsOffline || !accountWork.IsCompleted)
                return;
            var fates = cloud.FateOf;
            cloud.Recover();
            var store = OnlineServices.Current.OpenStore();
            var now = run.Await(store.LoadAsync("saveVersion"));
            if (now.Values.TryGetValue("saveVersion", out var stored))
            {
                var version = Convert.ToInt64(stored, CultureInfo.InvariantCulture) + random.Next(3);
                try
                {
                    // In one write, and only over what was read: a push may land while this waits.
                    run.Await(store.SaveAsync(new Dictionary<string, object> { ["saveData"] = "damaged", ["saveVersion"] = version },
                        now.Revision));
                    story.Add($"the cloud copy is damaged as v{version}");

                    // A reset that only the damaged copy told of is lost with it: a device that never saw it brings older
                    // progress back, and no rule can tell.
                    foreach (var each in seats)
                        each.Wiped.Clear();
                }
                catch (CloudStoreException)
                {
                    story.Add("the cloud copy changed before it could be damaged");
                }
            }

            cloud.FateOf = fates;
        }

        private async Task ResetAsync()
        {
            Release("reset");
            seat.HasReset = true;
            seat.Wiped.UnionWith(run.Marks.Concat(SaveRun.MarksIn(run.Manager.CurrentData)).Where(_ => accountWork.IsCompleted));
            await run.Manager.DeleteAllAsync();
            SceneManager.Reload();
        }

        private async Task LinkOrSwitchAsync()
        {
            story.Add("link");
            var linking = run.Auth.LinkWithGooglePlayAsync();
            run.Step(2);
            Engine.Online.OnlineServices.Current.Games.Prompt?.Submit("ann");
            if (await linking != LinkResult.AlreadyLinkedToOtherAccount)
                return;
            run.Auth.OnSignedOut += () => Release("switch");
            if (await run.Auth.SignInWithGooglePlayInsteadAsync())
                SceneManager.Reload();
        }

        private void Promise(SaveData? record, List<string> marks)
        {
            Demand(record == shown, "a scene saved into a record that it was not loaded from");
            if (record == run.Manager.CurrentData && marks.Count > seat.Promised.Count)
                seat.Promised = marks;
        }

        private void Release(string why)
        {
            story.Add(why);
            seat.Promised = [];
            foreach (var (_, marks) in writing)
                marks.Clear();
        }

        private void CheckLoaded()
        {
            var marks = SaveRun.MarksIn(run.Manager.CurrentData);
            story.Add($"loaded v{run.Manager.CurrentData!.Version} [{string.Join(' ', marks)}]");
            if (run.Manager.CurrentData != shown)
                shownPlayer = Preferences.GetString(LocalSaveKeys.KEY_LAST_PLAYER_ID);
            shown = run.Manager.CurrentData;

            var wasResetElsewhere = Other.HasReset && marks.FirstOrDefault() != seat.Promised.FirstOrDefault();
            Demand(wasResetElsewhere || !seat.Promised.Except(marks).Any(), $"lost some of [{string.Join(' ', seat.Promised)}]");
            Demand(marks.All(mark => earnedBy[mark] == "" || earnedBy[mark] == shownPlayer), "another player's marks are here");
            Demand(marks.All(mark => !seat.Wiped.Contains(mark)), "a reset was undone by older progress");
            seat.Promised = marks;
            seat.EverHeld.UnionWith(marks);
        }

        private Fate Told(string call, Fate fate)
        {
            story.Add($"({call}: {fate})");
            return fate;
        }

        // Kept for the end, because the game catches what its listeners throw.
        private void Demand(bool holds, string otherwise)
        {
            if (!holds)
                violation ??= $"{otherwise}: {string.Join(", ", story)}";
        }
    }
}
