using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>Receives the primitives a renderer draws, each with its world pose, colour and texture.</summary>
internal interface IDrawItemSink
{
    void Add(Renderer renderer, PrimitiveShape shape, in Matrix4x4 world, Rgba color, string? texture);
}
