/*
 * Moves the hero by setting the stick and running frames, and notices when walking leads nowhere.
 * Walk and Stand share the headway fields, so being stuck is judged across successive short walks.
 * Standing starts the count afresh.
 */
using Bench.Headless;

namespace Bench.Bots;

/// <summary>A bot's hand on the stick.</summary>
internal sealed class Legs(HeadlessGame game, Random dice)
{
    private const float Patience = 3, Headway = 0.5f;

    private Vector3 lastHeadwayAt;
    private float secondsWithoutHeadway;

    public List<Vector3> Snags { get; } = [];

    public void Stand(float seconds)
    {
        secondsWithoutHeadway = 0;
        game.Steer(Vector2.Zero);
        game.Run(seconds);
    }

    /// <summary>Follows the streets towards the point for that long, and stands once it is there.</summary>
    public void Walk(Vector3 to, float within, float seconds)
    {
        for (; seconds > 0 && game.IsPlayable; seconds -= game.FrameTime)
        {
            var hasArrived = game.DistanceTo(to) <= within;
            // Shuffling within 0.5 of the last mark is no headway; only leaving that circle, or
            // arriving, moves the mark.
            if (hasArrived || game.DistanceTo(lastHeadwayAt) > Headway)
                (lastHeadwayAt, secondsWithoutHeadway) = (game.Position, 0);
            if (hasArrived)
                game.Steer(Vector2.Zero);
            else
                game.SteerTowards(to);
            game.Step();
            secondsWithoutHeadway += game.FrameTime;
        }

        // Ten stuck walks of 0.3 seconds add up to about 3, and only beyond that does it break
        // loose.
        if (secondsWithoutHeadway > Patience && game.IsPlayable)
            Wriggle();
    }

    private void Wriggle()
    {
        Snags.Add(game.Position);
        var (sine, cosine) = MathF.SinCos(dice.NextSingle() * MathF.Tau);
        game.Steer(new Vector2(sine, cosine));
        game.Run(0.6f);
        secondsWithoutHeadway = 0;
    }
}
