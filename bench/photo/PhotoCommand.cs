/*
 * Defines the photo command and carries it out. Create binds the options to Take, which starts the
 * chosen subject without a visible run of the game, moves or levels the hero, plays for the given
 * seconds, aims a camera if needed and saves one or more pictures. The order matters: the hero is
 * changed before the playing, so the world has that time to respond. Errors logged on the way go
 * to the error stream, and a summary is printed last.
 */
using System.CommandLine;
using System.Globalization;
using Bench.Headless;
using Desktop.Drawing;
using Desktop.Window;
using Engine.Rendering;
using Game.RuntimeStats;

namespace Bench.Photo;

/// <summary>
/// The artists' tool: runs the game or a small stage for a moment, and writes what the window shows to a PNG file.
/// </summary>
internal static class PhotoCommand
{
    private static readonly Argument<string> subject = new("subject") { DefaultValueFactory = _ => "game" };
    private static readonly Option<string> with = new("--with") { Description = "A text for the subject, such as a clip's name." };
    private static readonly Option<string> output = new("--out") { DefaultValueFactory = _ => "photo.png" };
    private static readonly Option<WindowSize> size = WindowSize.NewOption();
    private static readonly Option<Vector3?> hero = Point("--hero", "Puts the hero there first.");
    private static readonly Option<Vector3?> at = Point("--at", "Looks at this point, from the game's angle unless --from is given.");
    private static readonly Option<Vector3?> from = Point("--from", "Where the camera stands.");
    private static readonly Option<float> distance = new("--distance") { Description = "From --at.", DefaultValueFactory = _ => 25 };
    private static readonly Option<int?> level = new("--level") { Description = "The hero reaches it first, and its gates open." };
    private static readonly Option<float> seconds = new("--seconds") { Description = "To play first.", DefaultValueFactory = _ => 1 };
    private static readonly Option<int> more = new("--more") { Description = "Further pictures, numbered, three frames apart." };

    public static Command Create()
    {
        // Take looks the subject up in this same dictionary without a check, so an unknown name
        // has to be refused while parsing.
        subject.AcceptOnlyFromAmong([.. PhotoSubjects.All.Keys]);
        var command = new Command("photo", "Writes a picture of the game, or of a part of it on a stage.")
        {
            subject, with, output, size, hero, level, at, from, distance, seconds, more,
        };
        command.SetAction(Take);
        return command;
    }

    private static void Take(ParseResult given)
    {
        using var game = new HeadlessHost(PhotoSubjects.All[given.GetRequiredValue(subject)](given.GetValue(with) ?? ""));
        using var window = new GameWindow(given.GetValue(size));
        // The size is read back from the window, so that the game lays itself out for the window
        // it is drawn in.
        Screen.Resize(window.Size.Width, window.Size.Height);
        if (given.GetValue(hero) is { } place)
        {
            // The hero may not exist on the first frames, so the game runs until the tag is found.
            game.RunUntil(() => SceneManager.FindWithTag("Player") is not null);
            game.Step();
            SceneManager.FindWithTag("Player")!.Transform.Position = place;
        }

        if (given.GetValue(level) is { } reached)
        {
            game.RunUntil(() => SceneManager.FindWithTag("Player") is not null);
            var experience = SceneManager.FindWithTag("Player")!.Require<LevelComponent>();
            // Loads the level below and then levels up once, so --level 5 loads 4 and reaches 5
            // through LevelUp, as in play.
            experience.LoadFrom(savedXp: 0, reached - 1);
            experience.LevelUp();
        }

        game.Run(given.GetValue(seconds));
        // The scene's own camera is kept only if it has one and neither --at nor --from is given.
        // With --from alone, the new camera looks at the origin.
        if (Camera.Main is null || (given.GetValue(at) ?? given.GetValue(from)) is not null)
            Aim(given.GetValue(at) ?? Vector3.Zero, given.GetValue(from), given.GetValue(distance));

        window.Draw();
        window.SavePicture(given.GetRequiredValue(output));
        // With --more 2, photo.png is followed by photo.01.png and photo.02.png. The default of
        // zero writes only the first picture.
        for (var number = 1; number <= given.GetValue(more); number++)
        {
            game.Step(3);
            window.Draw();
            window.SavePicture(Path.ChangeExtension(given.GetRequiredValue(output), $"{number:00}.png"));
        }

        // Repeated messages are shown once, and no more than five in all, since an error may recur
        // on each frame.
        foreach (var error in game.Log.Errors.Distinct().Take(5))
            Console.Error.WriteLine(error);
        Report.Print(new { file = given.GetValue(output), drawCalls = DrawCount.Calls, triangles = DrawCount.Triangles });
    }

    private static void Aim(Vector3 target, Vector3? eye, float away)
    {
        // Without an eye, steps back from the target along a view pitched by 50 degrees. At a
        // distance of 25 that is about 19.2 in height and 16.1 in depth.
        eye ??= target - Vectors.Forward.Rotated(Rotations.Euler(50, 0, 0)) * away;
        var tripod = SceneManager.Root.Child("Photographer", eye.Value);
        tripod.Transform.LookAt(target);
        tripod.Add(new Camera { FarPlane = 600 });
    }

    private static Option<Vector3?> Point(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "X,Z or X,Y,Z",
        CustomParser = result =>
        {
            // Text that is no number becomes NaN, so that the one check below refuses it together
            // with infinities and a wrong count.
            var numbers = Array.ConvertAll(
                result.Tokens[0].Value.Split(','),
                text => float.TryParse(text, CultureInfo.InvariantCulture, out var n) ? n : float.NaN);
            // Two numbers lie on the ground: 3,4 becomes (3, 0, 4).
            if (numbers.Length is 2 or 3 && numbers.All(float.IsFinite))
                return numbers is [var x, var z] ? new Vector3(x, 0, z) : new Vector3(numbers);
            result.AddError($"{name} wants X,Z or X,Y,Z.");
            return null;
        },
    };
}
