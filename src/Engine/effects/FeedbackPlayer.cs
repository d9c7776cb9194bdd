namespace Engine.Effects;

/// <summary>One thing that the player sees or hears when something happens at a point in the world.</summary>
public delegate void Feedback(Vector3 position);

/// <summary>Plays several feedbacks as one, so that the rules need not know what an event looks and sounds like.</summary>
public sealed class FeedbackPlayer(params Feedback[] feedbacks) : Component
{
    public void Play() => Play(Transform.Position);

    /// <summary>Does nothing while the player or its object is switched off.</summary>
    public void Play(Vector3 position)
    {
        if (!IsActiveAndEnabled)
            return;
        foreach (var feedback in feedbacks)
            feedback(position);
    }
}
