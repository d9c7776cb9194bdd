namespace Engine.Logic;

/// <summary>
/// A variable of a tree: the tasks that are given the same one read and write one value. A constant converts to one.
/// </summary>
public class Shared<T>(T value = default!)
{
    public T Value { get; set; } = value;

    public static implicit operator Shared<T>(T value) => new(value);
}
