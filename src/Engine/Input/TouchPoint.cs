namespace CradleToss.Engine.Input;

/// <summary>One finger on the screen, in screen pixels with the origin at the top left.</summary>
public readonly record struct TouchPoint(int FingerId, System.Numerics.Vector2 Position, System.Numerics.Vector2 Delta, TouchPhase Phase);
