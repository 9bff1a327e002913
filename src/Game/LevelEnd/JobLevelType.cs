namespace Game.Scripts.Play.LevelEnd;

/// <summary>The jobs of the level-end stairs, lowest first; the value indexes salaries and orders the stairs.</summary>
public enum JobLevelType
{
    Homeless = 0,
    Clerk = 1,
    Worker = 2,
    Police = 3,
    Teacher = 4,
    Doctor = 5,
    Ceo = 6,
    Astronaut = 7,
}
