using Engine.Online;
using Engine.Storage;
using Game.SaveSystem.Auth;
using Game.SaveSystem.Cloud;
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;
using Game.SaveSystem.Models;
using Game.SaveSystem.UI;

namespace Tests.GameTests.Save;

/// <summary>One run of the real save system under the smallest of games: its progress is a list of marks.</summary>
public sealed class SaveRun : HeadlessHost
{
    private const string Area = "marks";

    private static readonly SceneDefinition play = new("Play", scene =>
    {
        scene.Add(new Progress());
        scene.Add(new SaveConflictReloader());
    });

    private static readonly GameDefinition game = new(new SceneDefinition("Boot", scene =>
    {
        scene.Child("Save system").Add(new SaveSystemBootstrap { config = Config });
        SceneManager.Load(play);
    }));

    /// <summary>Begins to start up; see <see cref="Start"/>.</summary>
    public SaveRun(Device device, UnreliableCloud? cloud = null, Func<HostServices, HostServices>? adjust = null)
        : base(game, device, adjust: services => Adjusted(cloud?.Install(services) ?? services, adjust))
    {
        FrameTime = 0.1f;
        SaveEvents.OnConflictDetected += (local, cloud) => Conflicts.Add((local, cloud));
    }

    public static SaveSystemConfigSO Config => Assets.Require<SaveSystemConfigSO>("SaveSystemConfig");

    public List<(long Local, long Cloud)> Conflicts { get; } = [];
    public SaveManager Manager => SaveManager.Instance!;
    public AuthManager Auth => AuthManager.Instance!;
    public bool IsReady => SaveManager.Instance is { IsInitialized: true };

    /// <summary>The scene's own state, saved or not.</summary>
    public List<string> Marks => SceneManager.Root.Require<Progress>().Marks;

    public static SaveRun Start(Device device, UnreliableCloud? cloud = null, Func<HostServices, HostServices>? adjust = null)
    {
        var run = new SaveRun(device, cloud, adjust);
        try
        {
            run.RunUntil(() => run.IsReady, seconds: 200);
            run.Step();
            return run;
        }
        catch
        {
            run.Dispose();
            throw;
        }
    }

    /// <summary>A whole run: starts, saves each mark in turn, quits, and tells what it held by then.</summary>
    public static List<string> Play(Device device, params string[] marks)
    {
        using var run = Start(device);
        foreach (var mark in marks)
            run.Save(mark);
        var held = run.Marks;
        run.Quit();
        return held;
    }

    /// <summary>"one" saved and sent up, then "offline" saved on the device alone: progress that only this device holds.</summary>
    public static void PlayOnlineThenOffline(Device device)
    {
        Play(device, "one");
        device.Online.IsOffline = true;
        Play(device, "offline");
        device.Online.IsOffline = false;
    }

    /// <summary>Changes the device's record behind the game's back, as another build or a damaged copy would have it.</summary>
    public static void Edit(Device device, Action<SaveData> edit)
    {
        using var run = Start(device);
        edit(run.Manager.CurrentData!);
        Assert.True(run.Await(run.Manager.SaveAsync(force: true)));
        run.Quit();
    }

    /// <summary>A device signed in to a games account, on another device's cloud or on one of its own.</summary>
    public static Device DeviceOf(string gamesAccount, Device? sharingWith = null) =>
        new(sharingWith?.Online.CloudFile) { Online = { GamesAccount = gamesAccount } };

    public static List<string> MarksIn(SaveData? record) =>
        [.. record?.Spawners.areas.GetValueOrDefault(Area)?.activeEntityIds ?? []];

    public void Save(string mark) => Assert.True(Await(BeginSave(mark)));

    public Task<bool> BeginSave(string mark)
    {
        Marks.Add(mark);
        return Manager.SaveAsync();
    }

    public void SaveByLosingFocus(string mark)
    {
        Marks.Add(mark);
        Host.SetFocus(false);
    }

    /// <summary>What the signed-in player's cloud copy holds.</summary>
    public List<string> CloudMarks() => MarksIn(Await(new CloudSaveService(Config).PullAsync()));

    public void WriteToCloud(string key, object value) =>
        Await(OnlineServices.Current.OpenStore().SaveAsync(new Dictionary<string, object> { [key] = value }));

    public void Reload()
    {
        SceneManager.Reload();
        Step();
    }

    private static HostServices Adjusted(HostServices services, Func<HostServices, HostServices>? adjust) =>
        adjust?.Invoke(services) ?? services;

    private sealed class Progress : Component
    {
        public List<string> Marks { get; private set; } = [];

        protected override void OnWake()
        {
            SaveEvents.OnInitialized += Load;
            SaveEvents.OnBeforeSave += Snapshot;
            if (SaveManager.Instance is { IsInitialized: true })
                Load();
        }

        protected override void OnDestroy()
        {
            SaveEvents.OnInitialized -= Load;
            SaveEvents.OnBeforeSave -= Snapshot;
        }

        private void Load() => Marks = MarksIn(SaveManager.Instance!.CurrentData);

        private void Snapshot()
        {
            var save = SaveManager.Instance!;
            if (Marks.SequenceEqual(MarksIn(save.CurrentData)))
                return;
            save.GetSpawners()!.areas[Area] = new SpawnAreaState { activeEntityIds = [.. Marks] };
            // Each mark is earned, as a kill's experience is: a record that holds some is progress.
            save.GetData()!.xp = Marks.Count;
            save.MarkDirty();
        }
    }
}
