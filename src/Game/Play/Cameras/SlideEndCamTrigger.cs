using Game.Scripts.Play;
using Game.Scripts;

/// <summary>Switches to the slide-end camera when the road follower passes through this volume.</summary>
public sealed class SlideEndCamTrigger : Component, ITriggerHandler
{
    void ITriggerHandler.OnTriggerEntered(Collider other)
    {
        if (other.Entity.CompareTag(Tags.Follower)) VCams.Instance.ChangeCam(VCams.CamType.SlideEndCam, null);
    }
}
