namespace Content;

/// <summary>The layers that the game's objects are on.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 1;
    public const int Enemy = 2;
    public const int Minion = 3;

    /// <summary>Where the dead go, and the hero during a cut-scene, so that nobody targets them.</summary>
    public const int Inactive = 4;

    /// <summary>Walls and whatever else stops a bullet.</summary>
    public const int Obstacle = 5;

    /// <summary>What fades when it hides the hero.</summary>
    public const int Occluder = 6;

    /// <summary>Tagged with the surface that is heard underfoot.</summary>
    public const int Ground = 7;

    public const int Projectile = 8;
    public const int Zone = 9;

    public static void Define() =>
        Layers.Define("Default", "Player", "Enemy", "Minion", "Inactive", "Obstacle", "Occluder", "Ground", "Projectile", "Zone");
}
