/*
 * Starts the save system in a headless game and checks when it signs in, loads and counts as
 * ready. Both tests create the bootstrap inside a scene callback, let the host run that scene, and
 * then read the static manager instances and the host's log. One covers a start that must not
 * happen by itself, the other a start that a listener breaks at its very end.
 */
using Game.SaveSystem.Auth;
using Game.SaveSystem.Core;
using Game.SaveSystem.Events;

namespace Tests.GameTests.Save;

public class BootstrapTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_configuration_or_with_the_boot_switched_off_nothing_signs_in_or_loads(bool hasConfig, bool initOnAwake)
    {
        // Filled in by the scene callback, so it holds nothing useful until the host has built the
        // scene.
        SaveSystemBootstrap bootstrap = null!;
        var game = new GameDefinition(new SceneDefinition("Boot", scene => bootstrap = scene.Child("Save system").Add(
            new SaveSystemBootstrap { config = hasConfig ? SaveRun.Config : null, initOnAwake = initOnAwake })));
        using var run = new HeadlessHost(game);
        run.Run(2);

        Assert.Equal((null, null), (AuthManager.Instance, SaveManager.Instance));
        Assert.False(bootstrap.IsReady);
        if (!hasConfig)
        {
            Assert.Equal(
                ["[SaveSystem] SaveSystemBootstrap: Config is null! Drag SaveSystemConfig.asset into Inspector."], run.Log.Errors);
            return;
        }

        // The shipped configuration turns verbose lines off, and the switch is set even when the boot waits to be asked.
        Assert.False(SaveLogger.VerboseEnabled);
        // Only the case with a configuration gets here. Its automatic start was switched off, so
        // this call has to do the whole start.
        Assert.True(run.Await(bootstrap.BootstrapAsync()));
        Assert.True(bootstrap.IsReady);
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void A_listener_that_fails_at_the_end_of_start_up_stops_those_after_it_and_is_reported_yet_the_record_is_ready()
    {
        List<string> heard = [];
        var game = new GameDefinition(new SceneDefinition("Boot", scene =>
        {
            // Handlers of an event run in the order they were added and an exception ends the
            // round, so "later listener" must be missing from what was heard.
            SaveEvents.OnInitialized += () => throw new InvalidOperationException("The listener broke.");
            SaveEvents.OnInitialized += () => heard.Add("later listener");
            SaveEvents.OnLoadFailed += error => heard.Add("load failed: " + error);
            SaveEvents.OnInitializeFailed += error => heard.Add("initialize failed: " + error);
            scene.Child("Save system").Add(new SaveSystemBootstrap { config = SaveRun.Config });
        }));
        using var run = new HeadlessHost(game);
        run.RunUntil(() => heard.Count >= 2);

        Assert.Equal(["load failed: The listener broke.", "initialize failed: The listener broke."], heard);
        Assert.Contains("[SaveSystem] Bootstrap: SaveManager init failed.", run.Log.Errors);
        Assert.Contains(run.Log.Errors, line => line.StartsWith("[SaveSystem] [SaveManager.Initialize] Exception: The listener"));
        Assert.True(SaveManager.Instance!.IsInitialized);
        Assert.True(run.Await(SaveManager.Instance.SaveAsync(force: true)));
    }
}
