using Game.Scripts.LevelManagement;

namespace Game.Scripts.Play.End;

/// <summary>A rig that stands where its target stands, after every frame; without a target it takes the level's runner.</summary>
public sealed class TopViewFollower : Component
{
    public Entity? target;

    protected override void OnBegin()
    {
        if (target is null && LevelManager.HasInstance) target = LevelManager.Instance.CurrentLevel?.player?.Entity;
    }

    protected override void OnLateFrame()
    {
        if (target.Exists()) Entity.Position = target.Position;
    }
}
