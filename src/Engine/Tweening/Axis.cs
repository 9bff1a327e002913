namespace CradleToss.Engine.Tweening;

/// <summary>One component of a vector, for tweens that move or scale along a single axis.</summary>
public enum Axis { X, Y, Z }
