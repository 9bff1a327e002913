namespace CradleToss.Engine.Physics;

/// <summary>A local axis of an entity, used for a capsule's length.</summary>
public enum Axis { X, Y, Z }
