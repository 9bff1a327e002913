using CradleToss.Engine.Splines;

/// <summary>
/// The robot vacuum cleaner: stopped, it waits on its dock with its body tipped; playing, the body turns upright over
/// 1.5 s and it drives round its path at <see cref="speed"/>.
/// </summary>
public sealed class VacuumController : Component
{
    public const float UprightSeconds = 1.5f;

    public SplineFollower? follower;
    public Entity? innerVacuum;

    /// <summary>Metres per second along the path.</summary>
    public float speed = 0.6f;

    public bool IsDriving => follower is { IsPlaying: true };

    protected override void OnBegin()
    {
        if (follower.Exists()) follower.Speed = 0f;
    }

    public void Play()
    {
        if (innerVacuum.Exists()) innerVacuum.RotateLocalTo(Quaternion.Identity, UprightSeconds);
        if (!follower.Exists()) return;
        follower.Speed = speed;
        follower.Play();
    }

    public void Stop()
    {
        if (follower.Exists()) follower.Pause();
    }
}
