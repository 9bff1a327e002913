namespace Game.Scripts.Play.LevelEnd;

/// <summary>Hears what reaches the next tier above the top stair.</summary>
public interface INextTier
{
    void NextTierOnEnter(NextTier nextTier, Collider other);
}
