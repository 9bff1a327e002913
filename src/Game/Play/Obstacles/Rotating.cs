namespace Game.Scripts.Play.Obstacles;

/// <summary>The axis an obstacle spins on, as authored.</summary>
[Serializable]
public sealed class Rotating
{
    public enum Angles { X = 0, Y = 1, Z = 2 }

    public Angles angles;
}
