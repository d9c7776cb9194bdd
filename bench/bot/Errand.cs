namespace Bench.Bots;

/// <summary>What a bot is busy with.</summary>
public enum Errand
{
    Fighting,

    /// <summary>On the way to where it expects enemies.</summary>
    Seeking,

    /// <summary>Every place that it wants to hunt in has just been emptied.</summary>
    Waiting,

    Hauling,
    Recovering,
    Shopping,

    /// <summary>Dead, reading a prompt or watching a cut-scene.</summary>
    Watching,
}
