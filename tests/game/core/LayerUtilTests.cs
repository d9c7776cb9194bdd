/*
 * Checks that LayerUtil sets a named layer on an object and its descendants, leaves siblings
 * alone, and tolerates a null object or an unknown name.
 */
using static LayerUtil;

namespace Tests.GameTests;

public sealed class LayerUtilTests
{
    [Fact]
    public void A_layer_is_set_over_a_whole_hierarchy_and_an_unknown_name_is_reported_and_changes_nothing()
    {
        using var scene = new TestScene();
        var body = scene.Root.Child("Body");
        var hand = body.Child("Arm").Child("Hand");
        var untouched = scene.Root.Child("Other");

        SetLayerRecursively(body, LayerNames.Inactive);
        Assert.True(IsLayer(hand, LayerNames.Inactive));
        Assert.False(IsLayer(untouched, LayerNames.Inactive));
        Assert.False(IsLayer(null, LayerNames.Inactive));

        SetLayerRecursively(body, "Attic");
        Assert.Equal(-1, GetLayer("Attic"));
        Assert.False(IsLayer(untouched, "Attic"));
        Assert.True(IsLayer(hand, LayerNames.Inactive));
        // Three calls named Attic and three warnings follow, so the recursive one does not repeat
        // its warning per object.
        Assert.Equal(3, scene.Log.Warnings.Count(line => line == "[LayerUtil] Layer 'Attic' không tồn tại."));
    }
}
