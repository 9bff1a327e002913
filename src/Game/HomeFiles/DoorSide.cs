namespace Game.HomeFiles;

/// <summary>The wall of a room that holds its door: Left is its smaller x, Front its smaller z (toward the entrance).</summary>
public enum DoorSide
{
    Left,
    Right,
    Front,
    Back,
}
