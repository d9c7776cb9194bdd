/*
 * Answers each sign-in or link request with a logged warning and an already completed false, so
 * callers get an ordinary failure, not an exception.
 */
using Game.SaveSystem.Core;

namespace Game.SaveSystem.Auth;

/// <summary>This build lacks the platform, so everything fails at once.</summary>
public sealed class GameCenterAuthProvider : IAuthProvider
{
    public string ProviderName => "Apple Game Center";
    /// <summary>
    /// Nothing here waits, so changing this limit has no effect on either operation.
    /// </summary>
    public double TimeoutSeconds { get; set; } = 15;
    public bool LastAttemptCancelled => false;

    public bool IsAvailable() => false;

    public Task<bool> SignInAsync() => Unavailable(nameof(SignInAsync));

    public Task<bool> LinkAsync() => Unavailable(nameof(LinkAsync));

    private static Task<bool> Unavailable(string operation)
    {
        SaveLogger.Warning($"GameCenterAuthProvider.{operation}: GameKit plugin not available.");
        return Task.FromResult(false);
    }
}
