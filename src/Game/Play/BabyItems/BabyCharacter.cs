using Game.Scripts.Play.LevelEnd;

namespace Game.Scripts.Play.BabyItems;

/// <summary>Marks one grown-up model with the job it stands for.</summary>
public sealed class BabyCharacter : Component
{
    public JobLevelType job;
}
