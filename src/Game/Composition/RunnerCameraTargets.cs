using Game.Scripts.LevelManagement;
using Game.Scripts.Play;

namespace Game.Composition;

/// <summary>
/// Gives the cameras of <see cref="VCams"/> their standing follow and look-at target when a level loads, as a
/// scene would have them set: a <see cref="CamClamper"/> beside the level's player body (so it travels with the rig's
/// wrapper) that tracks the body's lateral position. Cameras switched with a target of their own keep getting it
/// from their switch; the next level load puts them back on the runner.
/// </summary>
public sealed class RunnerCameraTargets : Component
{
    public const string TargetName = "CamTarget";

    public CamClamper? Target { get; private set; }

    public void OnLevelLoad()
    {
        var level = LevelManager.HasInstance ? LevelManager.Instance.CurrentLevel : null;
        var player = level?.player;
        if (!level.Exists() || !player.Exists()) return;
        var body = player.Entity;

        // Beside the body, so it rides with the wrapper and goes with the level.
        var target = (body.Parent ?? level.Entity).CreateChild(TargetName, body.LocalPosition);
        Target = target.Add<CamClamper>(c => c.player = body);

        var vCams = Entity.Get<VCams>();
        if (vCams is null) return;
        foreach (var entry in vCams.vCamList)
        {
            if (!entry.cam.Exists()) continue;
            vCams.ChangeTarget(entry.cam, target);
            entry.cam.SnapToTargets();
        }
    }
}
