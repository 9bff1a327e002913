namespace Game.Scripts.Play.Doors;

/// <summary>Whether a gate looks and feels like a gain or a loss.</summary>
public enum DoorType
{
    Positive = 0,
    Negative = 1,
}
