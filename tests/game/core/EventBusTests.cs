/*
 * Pins down the delivery rules of EventBus and PriorityEventBus, and of the BindEvent
 * subscriptions tied to a component. Both buses are reached through static methods, while the
 * TestScene supplies the log that catches reported failures. Listeners append to one list, heard,
 * whose order is the evidence. xUnit builds a new instance for each test, so heard starts empty,
 * and Dispose closes the scene afterwards.
 */
using Game.Core;
using Game.Events;

namespace Tests.GameTests;

public sealed class EventBusTests : IDisposable
{
    private readonly TestScene scene = new();
    private readonly List<string> heard = [];

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_listener_that_throws_ends_that_publish_only_and_never_reaches_the_publisher()
    {
        EventBus.Subscribe<PlayerComboEvent>(e => heard.Add($"first {e.Hit}"));
        // Throws for hit 1 and lets hit 2 pass. The first publish therefore stops before the third
        // listener, while the second runs through all three.
        EventBus.Subscribe<PlayerComboEvent>(e => ArgumentOutOfRangeException.ThrowIfEqual(e.Hit, 1));
        EventBus.Subscribe<PlayerComboEvent>(e => heard.Add($"third {e.Hit}"));

        EventBus.Publish(new PlayerComboEvent(1));
        EventBus.Publish(new PlayerComboEvent(2));

        Assert.Equal(["first 1", "first 2", "third 2"], heard);
        Assert.StartsWith("[EventBus] Error invoking PlayerComboEvent: ", Assert.Single(scene.Log.Errors));
    }

    [Fact]
    public void A_publish_reaches_those_who_listened_when_it_began()
    {
        void Leaver(EnemyDiedEvent e) => heard.Add("leaver");
        EventBus.Subscribe<EnemyDiedEvent>(_ =>
        {
            // Changes the listeners in the middle of a publish. The first publish still reaches
            // Leaver and not the newcomer; the second finds Leaver gone and hears one newcomer,
            // although this lambda adds another during it.
            EventBus.Unsubscribe<EnemyDiedEvent>(Leaver);
            EventBus.Subscribe<EnemyDiedEvent>(_ => heard.Add("newcomer"));
        });
        EventBus.Subscribe<EnemyDiedEvent>(Leaver);

        EventBus.Publish(new EnemyDiedEvent());
        EventBus.Publish(new EnemyDiedEvent());

        Assert.Equal(["leaver", "newcomer"], heard);
    }

    [Fact]
    public void A_listener_subscribed_twice_hears_twice_until_one_entry_goes_and_a_nested_publish_is_heard_first()
    {
        void Twice(PlayerComboEvent e)
        {
            heard.Add($"combo {e.Hit}");
            // Publishes before returning, so "died" lands in the list ahead of the second Twice
            // entry: combo 1, died, combo 1, died. With one entry removed, hit 2 gives a single
            // pair.
            EventBus.Publish(new EnemyDiedEvent());
        }

        EventBus.Subscribe<EnemyDiedEvent>(_ => heard.Add("died"));
        EventBus.Subscribe<PlayerComboEvent>(Twice);
        EventBus.Subscribe<PlayerComboEvent>(Twice);
        EventBus.Subscribe<PlayerLootEvent>(null);

        EventBus.Publish(new PlayerComboEvent(1));
        EventBus.Unsubscribe<PlayerComboEvent>(Twice);
        EventBus.Publish(new PlayerComboEvent(2));
        EventBus.Unsubscribe<PlayerComboEvent>(Twice);

        Assert.Equal(["combo 1", "died", "combo 1", "died", "combo 2", "died"], heard);
        Assert.Equal((0, 0), (EventBus.GetListenerCount<PlayerComboEvent>(), EventBus.GetListenerCount<PlayerLootEvent>()));
        Assert.Equal(["[EventBus] Trying to subscribe null listener to PlayerLootEvent"], scene.Log.Warnings);
    }

    [Fact]
    public void A_binding_lasts_while_its_object_is_inactive_and_ends_with_its_scene_while_the_bus_lasts_until_the_quit()
    {
        var owner = scene.Root.Child("owner").Add(new EventBinding());
        owner.BindEvent<EnemyDiedEvent>(_ => heard.Add("bound"));
        EventBus.Subscribe<EnemyDiedEvent>(_ => heard.Add("free"));
        // The inactive owner still hears the first publish. The reload ends its binding, so the
        // second publish reaches the plain subscription alone, and after Quit that one is gone
        // too.
        owner.SceneObject.SetActive(false);
        EventBus.Publish(new EnemyDiedEvent());

        SceneManager.Reload();
        scene.Step();
        EventBus.Publish(new EnemyDiedEvent());
        scene.Host.Quit();

        Assert.Equal(["bound", "free", "free"], heard);
        Assert.Equal(0, EventBus.GetListenerCount<EnemyDiedEvent>());
    }

    [Fact]
    public void Destroying_an_object_ends_exactly_the_subscriptions_that_its_components_bound()
    {
        var doomed = scene.Root.Child("doomed");
        doomed.Add(new Listener(heard, "first"));
        doomed.Add(new Listener(heard, "second"));
        scene.Root.Child("kept").Add(new Listener(heard, "kept"));

        // Two components with two bindings each go with this object. The kept listener then hears
        // one event of each type, hence two entries.
        doomed.Destroy();
        scene.Step();
        EventBus.Publish(new EnemyDiedEvent());
        EventBus.Publish(new PlayerComboEvent(1));

        Assert.Equal(["kept", "kept"], heard);
        Assert.Single(scene.Root.Children.ToArray());
    }

    [Fact]
    public void The_priority_bus_calls_the_highest_first_and_goes_on_past_a_failure()
    {
        PriorityEventBus.Subscribe<EnemyDiedEvent>(_ => heard.Add("low"), priority: 1);
        // Subscribed in ascending order, called in descending. This failure is logged and priority
        // 1 still runs, whereas EventBus ends the publish at a throw.
        PriorityEventBus.Subscribe<EnemyDiedEvent>(_ => throw new InvalidOperationException("boom"), priority: 2);
        PriorityEventBus.Subscribe<EnemyDiedEvent>(_ => heard.Add("high"), priority: 3);

        PriorityEventBus.Publish(new EnemyDiedEvent());

        Assert.Equal(["high", "low"], heard);
        Assert.Equal(["[PriorityEventBus] Error: boom"], scene.Log.Errors);
    }

    private sealed class Listener(List<string> heard, string name) : Component
    {
        protected override void OnWake()
        {
            this.BindEvent<EnemyDiedEvent>(_ => heard.Add(name));
            this.BindEvent<PlayerComboEvent>(_ => heard.Add(name));
        }
    }
}
