namespace Engine.Online;

/// <summary>The service could not be reached, or could not do its work.</summary>
public sealed class RequestFailedException(string message, Exception? inner = null) : Exception(message, inner);

public enum AuthenticationError
{
    NotSignedIn,
    AlreadySignedIn,
    InvalidSession,
    InvalidAuthCode,

    /// <summary>The outside account belongs to another player.</summary>
    AccountAlreadyLinked,

    /// <summary>The player has another outside account already.</summary>
    LinkLimitReached,
}

/// <summary>The service answered, and refused.</summary>
public sealed class AuthenticationException(AuthenticationError code, string message) : Exception(message)
{
    public AuthenticationError Code { get; } = code;
}

public enum CloudFailure
{
    Unavailable,
    Unauthorized,
    NotFound,

    /// <summary>Someone else wrote first.</summary>
    Conflict,
}

public sealed class CloudStoreException(CloudFailure reason, string message, Exception? inner = null) : Exception(message, inner)
{
    public CloudFailure Reason { get; } = reason;
}
