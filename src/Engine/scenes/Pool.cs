namespace Engine.Scenes;

/// <summary>
/// Keeps given-back objects for reuse, up to a maximum. It trusts its user to give each object back once.
/// <c>create</c> may make nothing; the other callbacks only ever see real objects.
/// </summary>
public sealed class Pool<T> : IDisposable where T : class
{
    private readonly Func<T?> create;
    private readonly Action<T> onTake, onGiveBack, onDiscard;
    private readonly Stack<T> held;
    private readonly int maxSize;

    public Pool(Func<T?> create, Action<T> onTake, Action<T> onGiveBack, Action<T> onDiscard, int capacity, int maxSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSize, 1);
        (this.create, this.onTake, this.onGiveBack, this.onDiscard, this.maxSize) = (create, onTake, onGiveBack, onDiscard, maxSize);
        held = new Stack<T>(capacity);
    }

    /// <summary>The object given back last, or a new one.</summary>
    public T? Take()
    {
        var item = held.TryPop(out var kept) ? kept : create();
        if (item is not null)
            onTake(item);
        return item;
    }

    public void GiveBack(T item)
    {
        onGiveBack(item);
        if (held.Count < maxSize)
            held.Push(item);
        else
            onDiscard(item);
    }

    /// <summary>Discards what is held; objects that are out are not touched.</summary>
    public void Dispose()
    {
        while (held.TryPop(out var item))
            onDiscard(item);
    }
}
