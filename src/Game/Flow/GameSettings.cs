/*
 * Holds default tuning values, some of which GameManager overwrites on the current instance while
 * it is being created.
 */
using Corvane.Settings;

namespace Game.Settings;

/// <summary>Tuning of the runner, the parents and the level end. Run-time changes live in memory only.</summary>
public sealed class GameSettings : BaseSettings<GameSettings>
{
    public Vector2 playerTransformClamp = new(-2.2f, 2.2f);
    public Vector2 camTransformClamp = new(-1.2f, 1.2f);
    /// <summary>
    /// Also the fallback for the remote player_speed, which is limited to 1 to 40; GameManager
    /// copies the result at each level load.
    /// </summary>
    public float followerSpeed = 9f;
    public float relativeFollowDelay = 0.08f;
    public float relativeSwipeSensibility = 0.012f;
    public float relativeSwipeDeadZone = 1.5f;
    public float playerFollowDelay = 0.12f;
    public float swerveSensitivity = 4f;
    /// <summary>
    /// Replaced at startup by the game configs' value, as is levelEndDuration.
    /// </summary>
    public float babyThrowDuration = 2f;
    public float babyThrowDeadZone = 10f;
    public float parentsVerticalFollowSmooth = 200f;
    public float babySlideSpeed = 15f;
    public float babyFlySpeed = 15f;
    public float levelEndDuration = 8f;
    public float playerEndLevelSpeed = 5f;
}
