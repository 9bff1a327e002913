using CradleToss.Engine.Splines;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Settings;

namespace Game.Scripts.Play;

/// <summary>The rig's wrapper: runs the road follower while the level is started and trails it.</summary>
/// <remarks>Runs before the road follower moves, so a new run speed (a jump, a rival) counts from this very frame.</remarks>
[RunOrder(RunOrders.MoveParent)]
public sealed class MoveParent : Component
{

    public Entity? _followingObject;
    public SplineFollower? _followingController;
    public float followingDelay;
    public bool oneTime;

    protected override void OnBegin()
    {
        _followingObject = World.FindByTag(Tags.Follower);
        _followingController = _followingObject?.Get<SplineFollower>();
        _followingController?.Pause();
    }

    protected override void OnFrame()
    {
        var controller = _followingController;
        if (controller is null || !controller.Exists()) return;
        var level = LevelManager.Instance.CurrentLevel;
        if (level is null || level.state != Level.State.Started)
        {
            controller.Pause();
            return;
        }

        controller.Speed = GameManager.Instance.followerSpeed;
        if (!oneTime)
        {
            oneTime = true;
            controller.Play();
        }

        // The trail is a fixed share per frame, so a paused game would still slide the rig up to the follower.
        if (level.isBabyJumping || GameTime.Delta <= 0f) return;
        var follower = controller.Entity;
        var t = Scalar.Clamp01(GameSettings.Current.relativeFollowDelay);
        Entity.LocalPosition = System.Numerics.Vector3.Lerp(Entity.LocalPosition, follower.LocalPosition, t);
        Entity.Rotation = follower.Rotation;
    }
}
