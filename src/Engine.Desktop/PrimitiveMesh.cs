namespace CradleToss.Engine.Desktop;

/// <summary>One of the GPU meshes the primitives are drawn with.</summary>
internal enum PrimitiveMesh { Cube, Sphere, Cylinder, Plane }
