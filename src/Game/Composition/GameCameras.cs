using CradleToss.Engine.Cameras;
using Game.Scripts.Play;
using Game.Scripts;

namespace Game.Composition;

/// <summary>
/// The game scene's cameras: the main camera with the brain that films through the live virtual camera, one virtual
/// camera per type (each with the trigger body tagged "FollowerCam" that fades scenery while it is live), the
/// <see cref="VCams"/> that switches them, and the shake on the runner camera.
/// </summary>
public static class GameCameras
{
    private readonly record struct Shot(VCams.CamType Type, Vector3 Offset, float Damping, float FieldOfView, Vector3 LookAt)
    {
        public Shot(VCams.CamType type, Vector3 offset, float damping, float fieldOfView)
            : this(type, offset, damping, fieldOfView, RunLookAt) { }
    }

    /// <summary>Where the running and throwing shots look: a little ahead of the family.</summary>
    private static readonly Vector3 RunLookAt = new(0f, 1f, 4f);

    private static readonly Shot[] Shots =
    [
        new(VCams.CamType.StartCam, new Vector3(0f, 6f, -8f), 0.2f, 55f),
        new(VCams.CamType.ThrowCam, new Vector3(0f, 7f, -9f), 0.3f, 55f),
        new(VCams.CamType.RunnerCam, new Vector3(0f, 5f, -7f), 0.25f, 55f),
        new(VCams.CamType.LevelEndPlatformCam, new Vector3(0f, 6f, -10f), 0.4f, 55f),
        // In these two modes the parents drop 8 back from the baby; the shot stands behind them and looks between,
        // so the whole family stays above the banner and inside even a tall, narrow screen.
        new(VCams.CamType.FlyCam, new Vector3(0f, 8f, -14f), 0.35f, 60f, new Vector3(0f, 0f, 0f)),
        new(VCams.CamType.SlideCam, new Vector3(0f, 9f, -17f), 0.2f, 60f, new Vector3(0f, 0f, 0f)),
        new(VCams.CamType.SlideEndCam, new Vector3(3f, 5f, -6f), 0.4f, 55f),
        // High over the home, looking down on the character: wide enough for the hall and the rooms beside it. It aims
        // at a point short of the character, on the camera's side, so the character stands above the middle of the
        // screen and the zones a few steps below it stay clear of the Done button at the bottom right, even as the
        // camera lags a walk downward. Looking down that steeply, a room's near wall hides little of its furniture.
        new(VCams.CamType.IdleCam, new Vector3(0f, 15f, -10f), 0.3f, 60f, new Vector3(0f, 1f, -2.5f)),
    ];

    /// <summary>
    /// The shots that run behind the family keep their distance along the road rigidly: damped, they fall a speed's
    /// worth behind, far enough for a gate just passed to stand between the camera and the family.
    /// </summary>
    private static bool RunsWithTheFamily(VCams.CamType type) => type is VCams.CamType.StartCam or VCams.CamType.ThrowCam or VCams.CamType.RunnerCam;

    public static VCams Build()
    {
        var main = new Entity("Main Camera") { LocalPosition = new Vector3(0f, 7f, -9f) };
        main.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        main.Add<ViewCamera>(c => c.FieldOfView = 55f);
        main.Add<CameraBrain>(b => b.BlendTime = 1f);

        var list = new List<VCams.VCam>(Shots.Length);
        foreach (var shot in Shots)
        {
            var camera = new Entity($"CM {shot.Type}") { Tag = Tags.FollowerCam, LocalPosition = shot.Offset };
            camera.LocalRotation = main.LocalRotation;
            camera.Add<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.5f; });
            var virtualCamera = camera.Add<VirtualCamera>(c =>
            {
                c.Kind = shot.Type.ToString();
                c.Priority = 1;
                c.FollowOffset = shot.Offset;
                c.FollowDamping = RunsWithTheFamily(shot.Type) ? new Vector3(shot.Damping, shot.Damping, 0f) : new Vector3(shot.Damping);
                c.LookAtOffset = shot.LookAt;
                c.LookDamping = new Vector2(shot.Damping * 0.5f);
                c.FieldOfView = shot.FieldOfView;
            });
            if (shot.Type == VCams.CamType.RunnerCam) camera.Add<CameraShake>();
            list.Add(new VCams.VCam(shot.Type, virtualCamera));
        }

        var vCams = new Entity(nameof(VCams)).Add<VCams>(v => v.vCamList = list);
        vCams.Entity.Add<RunnerCameraTargets>();
        return vCams;
    }
}
