using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>One primitive to draw this frame: a whole shape renderer, or one part of a composite shape.</summary>
public readonly record struct DrawItem(
    Renderer Renderer,
    PrimitiveShape Shape,
    Matrix4x4 World,
    Rgba Color,
    string? Texture,
    float DistanceSquared,
    int Sequence)
{
    public bool IsTransparent => Color.A < 1f;
}
