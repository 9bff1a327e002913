namespace Game.Scripts.Play.LevelEnd;

/// <summary>Hears what passes a stair's step and centre triggers.</summary>
public interface ILevelEndStair
{
    void LevelEndStairOnStepEnter(LevelEndStair stair, Collider other);
    void LevelEndStairOnCenterEnter(LevelEndStair stair, Collider other);
}
