using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>Shared, read-only content that can be named by a resource path. See <see cref="Assets"/>.</summary>
public abstract class Asset
{
    /// <summary>The last step of the resource path, unless the asset was made with a name.</summary>
    [JsonIgnore]
    public string Name { get; set; } = "";

    /// <summary>
    /// Runs after loading, for rules that <see cref="LimitAttribute"/> cannot express. One that is broken throws a
    /// <see cref="System.Text.Json.JsonException"/> whose message begins with the field, and the start stops with the file's name.
    /// </summary>
    public virtual void OnLoaded() { }
}

/// <summary>The range that a number in an asset must lie in, checked when the asset loads.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LimitAttribute(double min, double max = double.PositiveInfinity) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    /// <summary>The number must be above <see cref="Min"/>, not equal to it.</summary>
    public bool AboveMin { get; set; }
}

/// <summary>The file that lists the names of an enum, for the message when an asset file names none of them.</summary>
[AttributeUsage(AttributeTargets.Enum)]
public sealed class NamesListedInAttribute(string file) : Attribute
{
    public string File { get; } = file;
}

/// <summary>An asset is missing, malformed or out of range. The message is one line that names the file and the field.</summary>
public sealed class AssetException(string message) : Exception(message);
