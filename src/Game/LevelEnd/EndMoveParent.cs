using CradleToss.Engine.Splines;
using Game.Settings;

namespace Game.Scripts.Play.End;

/// <summary>
/// Carries the home character and its steering target along the end path: trails the path's follower every frame
/// and sets it going when the stairs are done; a level load puts everything back at the start of the path.
/// </summary>
public sealed class EndMoveParent : Component
{
    public SplineFollower? followingController;
    public ArcadeIdlePlayer? arcadeIdlePlayer;
    public RelativeFollower? relativeFollower;

    protected override void OnBegin() => followingController?.Pause();

    protected override void OnFrame()
    {
        var controller = followingController;
        // The trail is a fixed share per frame, so a paused game would still slide the walk along.
        if (!controller.Exists() || GameTime.Delta <= 0f) return;
        var follower = controller.Entity;
        Entity.LocalPosition = Vectors.Lerp(Entity.LocalPosition, follower.LocalPosition, GameSettings.Current.relativeFollowDelay);
        Entity.Rotation = follower.Rotation;
    }

    public void Begin()
    {
        if (relativeFollower is not null) relativeFollower.ignoreTranslate = false;
        if (followingController is null) return;
        followingController.Speed = GameSettings.Current.playerEndLevelSpeed;
        followingController.Play();
    }

    public void OnLevelLoad()
    {
        if (relativeFollower is not null) relativeFollower.ignoreTranslate = true;
        arcadeIdlePlayer?.ClearChild();
        if (followingController is not null)
        {
            followingController.Pause();
            followingController.Distance = 0f;
        }
        if (relativeFollower is not null) ToMiddle(relativeFollower.Entity);
        if (arcadeIdlePlayer is not null) ToMiddle(arcadeIdlePlayer.Entity);
    }

    private static void ToMiddle(Entity entity) => entity.Position = entity.Position with { X = 0f };
}
