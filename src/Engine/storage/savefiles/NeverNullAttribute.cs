namespace Engine.Storage;

/// <summary>
/// A field that every writer stores with a value. Null in its place is damage: the reader warns of it, and the field keeps
/// its constructor's value, as it does for any null.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NeverNullAttribute : Attribute;
