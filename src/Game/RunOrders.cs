namespace Game.Scripts;

/// <summary>
/// The order in which components start and step, in one table, lowest first (see <see cref="RunOrderAttribute"/>):
/// a component class names its entry here. Classes without an entry run at 0; ties keep the order of creation. The
/// managers start in the order the game scene needs: the settings before what reads them, the currencies before what
/// shows them, the first level last.
/// </summary>
public static class RunOrders
{
    /// <summary>The interface's pointer handling, before every frame step, so a press on a panel is seen in its frame.</summary>
    public const int Pointer = EngineRunOrder.Pointer;

    /// <summary>The rig's wrapper runs the road follower before it moves, so a new run speed (a jump, a rival) counts from this very frame.</summary>
    public const int MoveParent = -110;

    /// <summary>The first manager to start: the frame-rate target, the time scale and the remote configuration the others read.</summary>
    public const int GameManager = -100;

    /// <summary>Spline followers move before what trails them (the engine's own order).</summary>
    public const int SplineFollower = EngineRunOrder.SplineFollower;

    /// <summary>The player's settings load before the currencies and the panels that read them.</summary>
    public const int PersistManager = -90;

    /// <summary>The currencies are built and loaded before the panels and the level show them.</summary>
    public const int CollectibleManager = -80;

    /// <summary>The panels get their listener once the settings and currencies are in place.</summary>
    public const int MenuManager = -70;

    /// <summary>The start camera is live before the first level starts.</summary>
    public const int VCams = -60;

    /// <summary>The environment collects its building renderers before the first level's start hands it the level's sky.</summary>
    public const int EnvironmentChanger = -55;

    /// <summary>The level order applies and the first level is made last among the managers, so its start finds them all started.</summary>
    public const int LevelManager = -50;

    /// <summary>A road piece joins its splines to the next piece's before the rig starts along them.</summary>
    public const int BasicConnector = -30;

    /// <summary>The rig's body starts before the baby's looks, which read the gender its start puts in place.</summary>
    public const int Player = -20;

    /// <summary>The home's areas read their saves before the rooms that wait for them count them complete.</summary>
    public const int Area = 10;

    /// <summary>A room starts after its areas, so a room whose areas are complete is available from the first frame.</summary>
    public const int Room = 11;

    /// <summary>The home's props start after the tier table is read, like the rooms.</summary>
    public const int RewardObject = 12;

    /// <summary>What stands inside a room is shown or hidden once the room has read whether it is bought.</summary>
    public const int RoomInterior = 13;

    /// <summary>The job stairs start after their level, whose load event puts the end floor back where it rests, so parking it under the stairs comes last.</summary>
    public const int LevelEndPlatform = 10;

    /// <summary>Characters are posed in the late-frame step, after the animators have advanced and before any hand reach.</summary>
    public const int CharacterPoser = 100;

    /// <summary>Hands reach for their targets after the pose of the frame is set (the engine's own order).</summary>
    public const int HandReach = EngineRunOrder.HandReach;
}
