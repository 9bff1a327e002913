using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>One opaque primitive baked into a <see cref="StaticBatch"/>, posed in its static root's space.</summary>
public readonly record struct StaticPrimitive(PrimitiveShape Shape, Matrix4x4 Local, Rgba Color);
