/*
 * Follows the clips that the AnimationController starts and stops, records the profile of each
 * layer's latest clip, and merges the records into one IKTargetState for the IKManager. A started
 * clip is merged at once. A stopped one only sets a time that OnFrame waits for before it merges
 * again, so a clip that starts in between cancels the change. Enabling rebuilds the record from
 * the clips now playing; disabling drops it and puts the solvers to neutral.
 */
using Game.Animation;

namespace Game.IK;

/// <summary>Turns the profiles of the clips that are playing into one target state for the <see cref="IKManager"/>.</summary>
public sealed class IKHandler : Component
{
    /// <summary>How long the solvers keep their weights after a clip, in case the next wants them too.</summary>
    public const float IK_CLEAR_GRACE = 0.1f;

    /// <summary>
    /// Settings past the eighth are not looked at, even one with the highest order.
    /// </summary>
    private const int MaxSettings = 8;
    private const float None = -1;

    private static readonly AnimationLayer[] PriorityOrder = [AnimationLayer.Base, AnimationLayer.Additive];

    public required AnimationController controller;
    public required IKManager ikManager;

    /// <summary>
    /// A null value is a clip that plays without a profile, which differs from a missing key: on
    /// the additive layer the first suppresses the base clip's solvers, the second leaves them.
    /// </summary>
    private readonly Dictionary<AnimationLayer, IKProfile?> activeByLayer = new(PriorityOrder.Length);
    private float restoreAt = None, clearAt = None, pendingClearFade;

    protected override int ExecutionOrder => 10;

    /// <summary>
    /// Null, a null array and an empty array all count. A profile whose settings are all disabled
    /// does not: it adds no solver, but leaves those of the base clip alone.
    /// </summary>
    public static bool IsExplicitNoIK(IKProfile? profile) => profile?.settings is not { Length: > 0 };

    protected override void OnEnable()
    {
        controller.OnAnimationPlayed += OnPlayed;
        controller.OnAnimationStopped += OnStopped;
        Forget();
        foreach (var (entry, variant) in controller.CurrentEntries)
            activeByLayer[entry.layer] = variant.iKProfile;
        Reconcile(fadeOnZero: false, controller.FadeInDuration);
    }

    protected override void OnDisable()
    {
        controller.OnAnimationPlayed -= OnPlayed;
        controller.OnAnimationStopped -= OnStopped;
        Forget();
        ikManager.SnapToNeutral();
    }

    protected override void OnFrame()
    {
        if (restoreAt >= 0 && Time.Now >= restoreAt)
        {
            restoreAt = None;
            Reconcile(fadeOnZero: false, controller.FadeInDuration);
        }

        if (clearAt >= 0 && Time.Now >= clearAt)
        {
            clearAt = None;
            Reconcile(fadeOnZero: true, pendingClearFade);
        }
    }

    private void Forget()
    {
        activeByLayer.Clear();
        restoreAt = clearAt = None;
    }

    private void OnPlayed(AnimationEntry entry, ClipVariant variant)
    {
        restoreAt = clearAt = None;
        activeByLayer[entry.layer] = variant.iKProfile;
        Reconcile(fadeOnZero: false, controller.FadeInOf(entry));
    }

    private void OnStopped(AnimationEntry entry, ClipVariant variant)
    {
        // The next clip of the layer may already be on record when this one is reported as
        // stopped, and its profile must stay.
        if (activeByLayer.TryGetValue(entry.layer, out var profile) && profile == variant.iKProfile)
            activeByLayer.Remove(entry.layer);
        // An additive clip that suppressed the solvers gives them back when its own fade-out is
        // over. Other stops wait out the grace, then fade what no remaining clip wants.
        if (entry.layer == AnimationLayer.Base || !IsExplicitNoIK(variant.iKProfile))
            (restoreAt, clearAt, pendingClearFade) = (None, Time.Now + IK_CLEAR_GRACE, controller.FadeOutOf(entry));
        else
            restoreAt = Time.Now + controller.ResolveFadeOut(entry.type);
    }

    private void Reconcile(bool fadeOnZero, float fade)
    {
        var state = default(IKTargetState);
        // The later layer wins: base look-at 1 and additive look-at 0.5 give 0.5, while a base aim
        // stays as it is.
        foreach (var layer in PriorityOrder)
        {
            if (!activeByLayer.TryGetValue(layer, out var profile))
                continue;
            if (!IsExplicitNoIK(profile))
                Apply(profile!, ref state);
            else if (layer != AnimationLayer.Base)
                state = default; // An action without solvers suppresses those of the base clip.
        }

        ikManager.SetTargetState(state, fadeOnZero, fade);
    }

    private static void Apply(IKProfile profile, ref IKTargetState state)
    {
        if (Winner(profile, IKType.FullBodyBiped) is { } body)
            (state.fbbEnabled, state.fbbWeight, state.fbbOrder) = (true, body.weight, body.order);
        if (Winner(profile, IKType.LookAt) is { } look)
            (state.lookEnabled, state.lookWeight, state.lookOrder) = (true, look.weight, look.order);
        if (Winner(profile, IKType.Aim) is { } aim)
            (state.aimEnabled, state.aimWeight, state.aimOrder) = (true, aim.weight, aim.order);
    }

    /// <summary>Of the enabled settings of a type, the one with the highest order, and of equals the last.</summary>
    private static IKProfile.IKSetting? Winner(IKProfile profile, IKType type)
    {
        IKProfile.IKSetting? winner = null;
        var settings = profile.settings.AsSpan();
        foreach (var setting in settings[..Math.Min(settings.Length, MaxSettings)])
        {
            if (setting.enabled && setting.type == type && (winner is null || setting.order >= winner.order))
                winner = setting;
        }

        return winner;
    }
}
