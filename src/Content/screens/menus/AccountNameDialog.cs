/*
 * Builds the sign-in dialog once, then checks in each frame whether the platform has a prompt open
 * and shows or hides the dialog to match. The button and the text field's own submit event both
 * end in Submit, which passes the typed name to the prompt. Nothing here closes the dialog
 * directly: it goes when the prompt does.
 */
using Engine.Online;
using Engine.UI;
using static Engine.UI.Extent;

namespace Content.Screens;

/// <summary>Asks for the name of the games account for as long as the platform waits for one.</summary>
internal sealed class AccountNameDialog : Component
{
    private readonly SceneObject dialog;
    private readonly TextField name;
    private readonly CanvasGroup signInLook;

    public AccountNameDialog(SceneObject screen)
    {
        (dialog, var card) = screen.Dialog("Account name", "Sign in", Palette.Sky, width: 700);
        card.Line("Question").Prose("Type the name of your games account.");
        name = AddField(card.Line("Name", 76));
        name.Submitted += Submit;
        card.Line("Advice").Note("The account is local: no online service is contacted.\nUse the same name on every device.");

        var choices = card.ButtonRow();
        var (cancel, signIn) = (choices.Widget("Cancel").Clicking(), choices.Widget("Sign in").Clicking());
        cancel.TextButton("Cancel", Palette.Plain);
        cancel.Require<Button>().Clicked += () => Prompt?.Cancel();
        signIn.TextButton("Sign in", Palette.Go);
        signIn.Require<Button>().Clicked += Submit;
        signInLook = signIn.Add(new CanvasGroup());
    }

    /// <summary>
    /// Looked up afresh at each use, because the prompt comes and goes. With none open, a click on
    /// either button does nothing.
    /// </summary>
    private static SignInPrompt? Prompt => OnlineServices.Current.Games.Prompt;

    protected override void OnFrame()
    {
        dialog.SetActive(Prompt is not null);
        // Changes the look alone, not whether the button can be clicked.
        signInLook.Alpha = SignInPrompt.IsValidName(name.Value) ? 1 : 0.5f;
    }

    private static TextField AddField(SceneObject box)
    {
        box.Well(radius: 18).Add(new Image { Color = Palette.Sky, CornerRadius = 18, Thickness = 3 });
        // The line inside is centred and grows with its text, so without clipping a long name
        // would spill over both edges.
        box.Require<Widget>().ClipsChildren = true;
        var line = box.Widget("Line", Centre(Fit), Fill());
        line.Add(Stack.Row(spacing: 3));
        return box.Add(new TextField
        {
            MaxLength = 20,
            Label = line.Widget("Typed", Left(0, Fit), Fill()).Label("", 34),
            Caret = line.Widget("Caret", Left(0, 4), Centre(42)).Add(new Image { Color = Palette.Cream }),
        });
    }

    private void Submit() => Prompt?.Submit(name.Value);
}
