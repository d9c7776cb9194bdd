namespace Engine.Storage;

/// <summary>
/// A field that every writer stores with a value. The reader warns of a null in any place, and the field keeps its
/// constructor's value; of a null in this one it says that no writer stores it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NeverNullAttribute : Attribute;
