namespace Engine.Rendering;

/// <summary>Turns the names of shader properties into numbers that hold for the whole process.</summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> ids = [];

    public static int Id(string name)
    {
        ids.TryAdd(name, ids.Count);
        return ids[name];
    }
}
