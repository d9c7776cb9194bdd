namespace Engine.Physics;

/// <summary>A component that hears, while it is enabled, of the contacts of the triggers on its own object.</summary>
public interface ITriggerListener
{
    /// <summary>What a moving trigger met within one frame is reported in the order in which it was met.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>
    /// Follows every enter: also when the other was teleported, disabled, destroyed or put on a layer that the trigger does not
    /// touch. Its object shows its present layer, not the one it entered on.
    /// </summary>
    void OnTriggerExit(Collider other) { }
}
