/*
 * Selects the method that Component.Call runs and names it in errors.
 */
namespace Engine.Scenes;

internal enum Callback
{
    Wake,
    Enable,
    Start,
    Frame,
    AfterFrame,
    Disable,
    Destroy,
    FocusGained,
    FocusLost,
    Paused,
    Resumed,
    Quit,
}
