namespace Game.Scripts.Play.Obstacles;

/// <summary>Moving scenery that the obstacle manager keeps a list of.</summary>
public sealed class Obstacle : MovingObject
{
}
