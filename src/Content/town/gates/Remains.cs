namespace Content.Town;

/// <summary>
/// Shows another object in the place of its own when that is destroyed: open doors for closed ones, rubble for a wall.
/// </summary>
internal sealed class Remains : Component
{
    public required SceneObject shownAfterwards;

    protected override void OnDestroy()
    {
        if (shownAfterwards.Exists())
            shownAfterwards.SetActive(true);
    }
}
