namespace Game.Core;

/// <summary>Marks a payload of the <see cref="EventBus"/>.</summary>
public interface IEvent;
