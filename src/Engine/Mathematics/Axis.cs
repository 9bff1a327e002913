namespace CradleToss.Engine.Mathematics;

/// <summary>One axis of a vector or of an entity's own frame: the one a tween moves or scales along, a capsule's length.</summary>
public enum Axis { X, Y, Z }
