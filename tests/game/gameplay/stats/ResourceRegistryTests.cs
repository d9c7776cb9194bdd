/*
 * Checks the static table of resource definitions: a lookup throws until Initialize has filled it,
 * a later row wins over an earlier one of the same type, and a second Initialize drops whatever
 * the first one held, so Meat is unknown again at the end.
 */
using Game.Resources;
using static Game.Resources.ResourceType;

namespace Tests.GameTests;

public sealed class ResourceRegistryTests
{
    [Fact]
    public void A_type_defined_twice_keeps_its_later_definition_and_each_start_replaces_the_whole_table()
    {
        using var scene = new TestScene();
        Assert.Throws<KeyNotFoundException>(() => Resources.GetResource(Meat));

        Resources.Initialize(new ResourcesSO
        {
            resources = [new() { type = Meat, name = "Meat" }, new() { type = Bone, name = "Old" }, new() { type = Bone, name = "New" }],
        });
        Assert.Equal(("Meat", "New"), (Resources.GetResource(Meat).name, Resources.GetResource(Bone).name));

        Resources.Initialize(new ResourcesSO { resources = [new() { type = Brain, name = "Brain" }] });
        Assert.Equal("Brain", Resources.GetResource(Brain).name);
        Assert.Throws<KeyNotFoundException>(() => Resources.GetResource(Meat));
    }
}
