using CradleToss.Engine.Core;
using Corvane.Utilities;

namespace Game.Scripts.Play;

/// <summary>Switches the live camera by type.</summary>
[RunOrder(-60)]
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

    public CamType LiveType { get; private set; } = CamType.None;
    public Entity? LiveTarget { get; private set; }

    public void ChangeCam(CamType type, Entity? target)
    {
        LiveType = type;
        LiveTarget = target;
    }
}
