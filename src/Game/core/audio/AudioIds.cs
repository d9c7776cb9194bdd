/*
 * Names the sounds, buses and playlists that game code can ask for. MixhallService passes the
 * members' names to the mixer as text, so renaming one changes which group, bus or playlist is
 * looked up.
 */
using Engine.Storage;

namespace Game.Audio;

/// <summary>Each name is also the name of a sound group in the mixer.</summary>
[NamesListedIn("src/Game/core/audio/AudioIds.cs")]
public enum SoundId
{
    /// <summary>
    /// The value of an unset field; the service plays nothing for it.
    /// </summary>
    None = 0,
    Footstep_Grass = 100,
    Footstep_Wood = 101,
    Footstep_Stone = 102,
    Footstep_Metal = 103,
    Footstep_Dirt = 104,
    Footstep_Water = 105,
    Jump = 200,
    Dash = 201,
    Punch_Attack = 300,
    Stick_Attack = 301,
    Sword_Attack = 302,
    Punch_Whoosh = 303,
    Pistol_Shot = 400,
    Rifle_Shot = 401,
    Shotgun_Shot = 402,
    Hurt_Male = 500,
    Death_Male = 501,
    Hurt_Female = 502,
    Death_Female = 503,
    Hurt_Zombie = 504,
    Death_Zombie = 505,
    Rage_Zombie = 506,
    Pickup_Item = 600,
    UI_Click = 700,
    Env_Door_Open = 800,
    Env_Chest_Open = 801,
    Env_Fire_Loop = 802,
    Env_Water_Loop = 803,
    Env_Torch_Loop = 804,
    Explosion_Small = 900,
    Explosion_Large = 901,
    LevelUp = 1000,
    QuestComplete = 1001,
}

/// <summary>
/// Has no empty member: an unset value means SFX.
/// </summary>
public enum BusId
{
    SFX = 0,
    UI = 1,
    Voice = 2,
    Ambient = 3,
    Music = 4,
}

public enum PlaylistId
{
    /// <summary>
    /// Asking to play this fades the current playlist out.
    /// </summary>
    None = 0,
    MainMenu = 1,
    City = 2,
}
