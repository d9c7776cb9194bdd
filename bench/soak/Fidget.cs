/*
 * Offers short disturbances of a running game: clicks, drags, claims, deaths, pauses and changes
 * of window or frame rate. The caller picks one at a time, and most let the game run on for a
 * random moment through Dawdle, so the next may arrive before the last has played out. Choices
 * come from the dice passed in, whose state is shared with the caller, so adding or removing a
 * roll changes everything that follows for a given seed. Erasing is held back unless MayErase is
 * set.
 */
using Bench.Headless;
using Engine.Input;
using Engine.UI;

namespace Bench.Soak;

/// <summary>What restless hands do to the running game between the bot's turns.</summary>
internal sealed class Fidget(HeadlessGame game, Random dice, Findings findings)
{
    public const string GamesAccount = "ann";

    private static readonly (int Width, int Height)[] windows =
        [(1280, 720), (800, 600), (540, 960), (1920, 1080), (2560, 1080), (480, 480)];
    /// <summary>
    /// Repeats are weights: 60 is drawn three times in eight, and 30 twice.
    /// </summary>
    private static readonly float[] frameRates = [10, 20, 30, 30, 60, 60, 60, 144];

    /// <summary>Whether a click may land on the button that erases all progress.</summary>
    public bool MayErase { get; set; }

    private Vector2 Anywhere => new Vector2(dice.NextSingle(), dice.NextSingle()) * Screen.Size;

    public void ClickAbout()
    {
        for (var left = dice.Next(1, 10); left > 0; left--)
        {
            if (game.Shows("Account name") && dice.Next(2) == 0)
                game.Type(GamesAccount + "\n");
            var targets = game.Clickables();
            // One click in eight goes to a random point, as do all when there is no target.
            var point = targets.Count == 0 || dice.Next(8) == 0 ? Anywhere : targets[dice.Next(targets.Count)].Point;
            // Asks what lies under the point, because a random point can hit the button too. A
            // skipped click still counts towards the total.
            if (HitTest.ClickTargetAt(point) is { Name: "Erase" } && !MayErase)
                continue;
            game.Click(point);
            findings.Note("click");
            Dawdle(1);
        }
    }

    public void DragAbout()
    {
        // The ends of a drag are random and could meet the button, so nothing is dragged while it
        // shows, whatever MayErase says.
        if (game.Shows("Erase"))
            return;
        game.Drag(Anywhere, Anywhere, dice.Next(1, 30));
        Dawdle(2);
        game.Release();
        game.Wheel(Anywhere, dice.Next(-5, 6));
    }

    /// <summary>Heedless of walls, which the bot never is.</summary>
    public void RunBlindly()
    {
        // The upper bound is exclusive, so each axis gets -1, 0 or 1, and both may be 0.
        InputDevices.Current.MoveKeys = new Vector2(dice.Next(-1, 2), dice.Next(-1, 2));
        game.Steer(Vector2.Zero);
        Dawdle(8);
        InputDevices.Current.MoveKeys = Vector2.Zero;
    }

    /// <summary>A raging hero dashes only while nobody steers.</summary>
    public void LetGo()
    {
        game.Steer(Vector2.Zero);
        Dawdle(5);
    }

    public void Claim()
    {
        if (dice.Next(2) == 0)
            Press("Rage", dice.Next(3) == 0 ? "Timed" : "Forever");
        else
            Press(dice.Next(2) == 0 ? "Double load offer" : "Stamina offer");
    }

    public void Die()
    {
        game.Health.TakeDamage(game.Health.MaxHP);
        Dawdle(3);
        // One death in three is left without a click on Revive.
        if (dice.Next(3) > 0)
            Press("Revive");
    }

    public void Pause()
    {
        Press("Settings");
        // Moves only the device's clock, by 1 to 19 minutes, and runs no frames for it.
        if (dice.Next(4) == 0)
            game.Device.Clock.Advance(TimeSpan.FromMinutes(dice.Next(1, 20)));
        Dawdle(12);
    }

    public void Link()
    {
        if (!Press("Settings", "Link"))
            return;
        game.Run(1);
        game.Type(GamesAccount + "\n");
        Dawdle(4);
        // Press gives up quietly if no such button can be clicked.
        Press("Switch");
    }

    public void Reset()
    {
        // Noted only when all three buttons were clicked.
        if (MayErase && Press("Settings", "Reset", "Erase"))
            findings.Note("reset");
    }

    public void Resize()
    {
        var (width, height) = windows[dice.Next(windows.Length)];
        // Adds up to 49 pixels each way, so that uneven sizes occur as well.
        Screen.Resize(width + dice.Next(50), height + dice.Next(50));
    }

    public void LookAway()
    {
        game.Host.SetFocus(false);
        Dawdle(4);
        game.Host.SetFocus(true);
    }

    /// <summary>A minimised window runs no frames, while the clock goes on.</summary>
    public void Minimise()
    {
        game.Host.SetFocus(false);
        game.Host.SetPaused(true);
        // One time in three the clock jumps by anything up to ten hours, otherwise by less than
        // thirty seconds.
        game.Device.Clock.Advance(TimeSpan.FromSeconds(dice.Next(3) == 0 ? dice.Next(10 * 3600) : dice.Next(30)));
        game.Host.SetPaused(false);
        game.Host.SetFocus(true);
    }

    public void ChangeFrameRate() => game.FrameTime = 1 / frameRates[dice.Next(frameRates.Length)];

    /// <summary>A frame that takes seconds, or one that takes no time at all.</summary>
    public void Stutter()
    {
        (var usual, game.FrameTime) = (game.FrameTime, dice.Next(2) * dice.NextSingle() * 3);
        // Runs one to three frames of the same length: zero in at least half the cases, otherwise
        // under three seconds.
        game.Step(dice.Next(1, 4));
        game.FrameTime = usual;
    }

    /// <summary>One after another, for as long as they can be clicked.</summary>
    private bool Press(params string[] buttons)
    {
        // Clicks already made stand when a later button is missing, so false can leave a menu
        // open.
        foreach (var button in buttons)
        {
            if (!game.CanClick(button))
                return false;
            game.Click(button);
            Dawdle(0.6f);
        }

        return true;
    }

    // Mostly short, so that things overlap.
    private void Dawdle(float atMost) => game.Run(atMost * dice.NextSingle() * dice.NextSingle());
}
