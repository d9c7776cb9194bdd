/*
 * A bus payload that pairs the state before a change with the state after it.
 */
using Game.Core;

namespace Game.Events;

public enum GameState
{
    Menu = 0,
    Playing = 1,
    Paused = 2,
    GameOver = 3,
}

public readonly record struct GameStateChangedEvent(GameState PreviousState, GameState NewState) : IEvent;
