namespace Engine.Logic;

/// <summary>A value that a state graph shares between its actions and, when it has a name, with the code outside.</summary>
public sealed class StateVariable<T>(T value)
{
    public T Value { get; set; } = value;

    public static implicit operator StateVariable<T>(T value) => new(value);
}
