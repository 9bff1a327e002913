namespace CradleToss.Engine.Physics;

/// <summary>Whether a world shape is a box or a round one (a sphere or capsule).</summary>
internal enum ShapeKind { Box, Round }
