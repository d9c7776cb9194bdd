namespace Engine.Hosting;

/// <summary>The steps of one frame, in order.</summary>
public enum FramePhase
{
    Continuations,
    Input,
    Start,
    Frame,
    Agents,
    Routines,
    Tweens,
    Animation,
    Contacts,
    AfterFrame,

    /// <summary>What only presents the frame's outcome: particles, trails, the sound's listener.</summary>
    Presentation,
    SceneChanges,
    Layout,
}

/// <summary>A part of the engine that works once a frame. Keep it in a <see cref="PerRun{T}"/>.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Step();
}
