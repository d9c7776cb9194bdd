/*
 * Defines the screens command, which walks through the screen tour and saves one PNG per stop,
 * named after the screen. Each picture is drawn while the tour is halted at that screen, and the
 * distinct errors are printed at the end.
 */
using System.CommandLine;
using Bench.Headless;
using Desktop.Window;

namespace Bench.Photo;

internal static class ScreensCommand
{
    public static Command Create()
    {
        var output = new Option<string>("--out") { Description = "The folder for the pictures.", DefaultValueFactory = _ => "screens" };
        var size = WindowSize.NewOption();
        var command = new Command("screens", "Writes a picture of every screen.") { output, size };
        // An existing folder is accepted, and the full path no longer depends on the working
        // directory.
        command.SetAction(given => Take(Directory.CreateDirectory(given.GetRequiredValue(output)).FullName, given.GetValue(size)));
        return command;
    }

    private static void Take(string folder, WindowSize size)
    {
        using var game = new HeadlessGame();
        using var window = new GameWindow(size);
        Screen.Resize(window.Size.Width, window.Size.Height);
        foreach (var name in ScreenTour.Visit(game))
        {
            window.Draw();
            window.SavePicture(Path.Combine(folder, $"{name}.png"));
            window.Present();
        }

        foreach (var error in game.Log.Errors.Distinct())
            Console.Error.WriteLine(error);
    }
}
