namespace Engine.Hosting;

/// <summary>
/// The one <typeparamref name="T"/> of the running game, made on first use and forgotten when the next host starts.
/// One that is an <see cref="IFrameSystem"/> is stepped every frame from then on.
/// </summary>
public static class PerRun<T> where T : class, new()
{
    private static T? value;

    static PerRun() => StaticState.OnReset(() => value = null);

    public static T Value => value ?? Create();

    private static T Create()
    {
        value = new T();
        if (value is IFrameSystem system)
            Host.Current.Add(system);
        return value;
    }
}
