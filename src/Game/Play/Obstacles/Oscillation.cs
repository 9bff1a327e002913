namespace Game.Scripts.Play.Obstacles;

/// <summary>The two ends of an obstacle's swing, in degrees about the model's z axis, as authored.</summary>
[Serializable]
public sealed class Oscillation
{
    public float firstAngle;
    public float lastAngle;
}
