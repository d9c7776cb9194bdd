/// <summary>The layers that game code knows by name.</summary>
public static class LayerUtil
{
    /// <summary>-1, with a warning, when no layer has that name.</summary>
    public static int GetLayer(string name)
    {
        var layer = Layers.IndexOf(name);
        if (layer < 0)
            Log.Warning("[LayerUtil] Layer '" + name + "' không tồn tại.");
        return layer;
    }

    /// <summary>
    /// A missing object answers false before the name is looked up, so only an existing one can
    /// cause the warning.
    /// </summary>
    public static bool IsLayer(SceneObject? sceneObject, string name) => sceneObject.Exists() && sceneObject.Layer == GetLayer(name);

    public static void SetLayerRecursively(SceneObject? sceneObject, int layer)
    {
        if (!sceneObject.Exists())
            return;
        sceneObject.Layer = layer;
        // Descends through the whole subtree, so every descendant ends on the same layer, whatever
        // it had before.
        foreach (var child in sceneObject.Children)
            SetLayerRecursively(child, layer);
    }

    public static void SetLayerRecursively(SceneObject? sceneObject, string name)
    {
        // Looks the name up once for the whole tree. An unknown name gives -1, which leaves all
        // layers as they were, after one warning.
        if (GetLayer(name) is var layer and >= 0)
            SetLayerRecursively(sceneObject, layer);
    }

    public static class LayerNames
    {
        public const string Inactive = "Inactive";
        public const string Player = "Player";
        public const string Enemy = "Enemy";
    }
}
