/*
 * Runs two timelines side by side once the player enters the volume. The follower moves at
 * followerTempSpeed until StopFollower halts and repositions it after 0.5 s, while the rig's jump
 * takes 1 s and ends in Land, which restores the normal speed. StopDelay must stay below
 * JumpDuration, or the stop would come after Land and leave the speed at 0.
 */
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Settings;

namespace Game.Scripts.Play;

/// <summary>A volume before a gap: the rig hops over to the landing point while the road follower rushes ahead and waits.</summary>
public sealed class JumpArea : Component, ITriggerHandler
{
    public const float StopDelay = 0.5f;
    public const float JumpDuration = 1f;
    public const float JumpPower = 3f;
    public const float LandingLead = 3.5f;
    public const float FollowerLead = 4f;

    public Entity? targetTransform;
    public Player? _player;
    public float followerTempSpeed = 50f;

    /// <summary>
    /// One delegate, made in the constructor, serves every jump.
    /// </summary>
    private readonly Action _land;

    public JumpArea() => _land = Land;

    protected override void OnBegin() => _player = LevelManager.Instance.CurrentLevel?.player;

    public void OnTriggerEntered(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Player)) return;
        var level = LevelManager.Instance.CurrentLevel;
        // The level may find its player after this area's start step ran.
        _player ??= level?.player;
        if (level is null || targetTransform is null || _player?.wrapper is not { } wrapper) return;

        level.isBabyJumping = true;
        GameManager.Instance.followerSpeed = followerTempSpeed;
        CallLater(nameof(StopFollower), StopDelay);
        var landing = targetTransform.Position + new Vector3(0f, 0f, LandingLead);
        wrapper.Entity.JumpTo(landing, JumpPower, 1, JumpDuration).Eased(Ease.Linear).WhenDone(_land);
    }

    public void StopFollower()
    {
        GameManager.Instance.followerSpeed = 0f;
        var follower = _player?.follower;
        var spline = follower?.Spline;
        if (follower is null || spline is null || !spline.HasCurve) return;
        // Straight-line distance between the first two spline points plus FollowerLead: points 10
        // apart put the follower at distance 14.
        follower.Distance = Vector3.Distance(spline.GetPoint(0).Position, spline.GetPoint(1).Position) + FollowerLead;
    }

    private void Land()
    {
        var level = LevelManager.Instance.CurrentLevel;
        if (level is not null) level.isBabyJumping = false;
        GameManager.Instance.followerSpeed = GameSettings.Current.followerSpeed;
    }
}
