namespace Engine.Online;

public enum SignInStatus
{
    Success,
    InternalError,
    Canceled,
}

/// <summary>The games account that the device is signed in to. Callbacks come on the main thread.</summary>
public interface IGamesPlatform
{
    /// <summary>The question that <see cref="ManuallyAuthenticate"/> is waiting on, for the game's screens to show.</summary>
    SignInPrompt? Prompt { get; }

    void Activate();

    void Authenticate(Action<SignInStatus> callback);

    void ManuallyAuthenticate(Action<SignInStatus> callback);

    /// <summary>Answers with a code that proves the account to <see cref="IAuthentication"/> once, or with null.</summary>
    void RequestServerSideAccess(bool forceRefresh, Action<string?> callback);
}

/// <summary>Asks the user for the name of their games account.</summary>
public sealed class SignInPrompt(Action<string?> answer)
{
    public static bool IsValidName(string name) => !string.IsNullOrWhiteSpace(name);

    public void Submit(string name)
    {
        if (IsValidName(name))
            answer(name.Trim());
    }

    public void Cancel() => answer(null);
}
