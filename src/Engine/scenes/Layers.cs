namespace Engine.Scenes;

/// <summary>The names of the up to 32 layers that scene objects can be on.</summary>
public static class Layers
{
    private static string[] names = ["Default"];

    static Layers() => StaticState.OnReset(() => names = ["Default"]);

    /// <summary>Names the layers, from index 0 up.</summary>
    public static void Define(params string[] layerNames)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layerNames.Length, 32);
        names = layerNames;
    }

    public static IReadOnlyList<string> Names => names;

    /// <summary>-1 when no layer has that name.</summary>
    public static int IndexOf(string name) => Array.IndexOf(names, name);
}

/// <summary>A set of layers, one bit each.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask None => default;
    public static LayerMask All => new(~0);

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0;
        foreach (var layer in layers)
            bits |= 1 << layer;
        return new LayerMask(bits);
    }

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);

    public bool Contains(int layer) => (Bits & 1 << layer) != 0;
}
