using Corvane.Utilities;

namespace Game.Scripts.Play.Obstacles;

/// <summary>Keeps the list of every obstacle in the scene.</summary>
public sealed class ObstacleManager : Singleton<ObstacleManager>
{
    public List<Obstacle> obstacles = [];

    protected override void OnBegin() => obstacles = World.FindAll<Obstacle>();
}
