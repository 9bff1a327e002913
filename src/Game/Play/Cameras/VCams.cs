using CradleToss.Engine.Cameras;
using Corvane.Utilities;

namespace Game.Scripts.Play;

/// <summary>
/// Switches the live virtual camera by type: the chosen camera gets the <see cref="higher"/> priority and its
/// collider, every other one the <see cref="lower"/> priority with its collider off (the live camera's collider is
/// what makes scenery fade).
/// </summary>
[RunOrder(RunOrders.VCams)]
public sealed class VCams : Singleton<VCams>
{
    public enum CamType
    {
        None = 0,
        ThrowCam = 1,
        RunnerCam = 2,
        LevelEndPlatformCam = 3,
        FlyCam = 4,
        SlideCam = 5,
        SlideEndCam = 6,
        StartCam = 7,
        IdleCam = 8,
    }

    /// <summary>One camera of the list and the type it films.</summary>
    public struct VCam
    {
        public CamType type;
        public VirtualCamera? cam;

        public VCam(CamType type, VirtualCamera? cam)
        {
            this.type = type;
            this.cam = cam;
        }
    }

    public List<VCam> vCamList = [];
    public int higher = 10;
    public int lower = 1;

    /// <summary>The type named by the last switch.</summary>
    public CamType LiveType { get; private set; } = CamType.None;

    /// <summary>The target handed to the last switch (none when it kept the cameras' own targets).</summary>
    public Entity? LiveTarget { get; private set; }

    protected override void OnBegin() => ChangeCam(CamType.StartCam, null);

    public void ChangeCam(CamType type, Entity? camTarget)
    {
        LiveType = type;
        LiveTarget = camTarget;
        foreach (var entry in vCamList)
        {
            if (!entry.cam.Exists()) continue;
            var live = entry.type == type;
            if (live && camTarget is not null) ChangeTarget(entry.cam, camTarget);
            entry.cam.Priority = live ? higher : lower;
            if (entry.cam.Entity.Get<Collider>() is { } collider) collider.Enabled = live;
        }
    }

    public void ChangeTarget(VirtualCamera virtualCamera, Entity? target)
    {
        ArgumentNullException.ThrowIfNull(virtualCamera);
        virtualCamera.Follow = target;
        virtualCamera.LookAt = target;
    }
}
