namespace CradleToss.Engine.Rendering;

/// <summary>Unit-sized primitive meshes: each fits a 1x1x1 box around the entity's origin (the plane is 1x1 on XZ).</summary>
public enum PrimitiveShape { Box, Sphere, Cylinder, Capsule, Plane }
