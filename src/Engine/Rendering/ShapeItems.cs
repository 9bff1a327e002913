using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>The primitives of the renderers that can be baked (shape renderers and composite shapes), for the frame's queue and the static baker alike.</summary>
internal static class ShapeItems
{
    /// <summary>Hands the component's primitives to the sink; false when it is not such a renderer (or is hidden).</summary>
    public static bool Emit<TSink>(Component component, TSink sink) where TSink : class, IDrawItemSink
    {
        switch (component)
        {
            case ShapeRenderer shape when shape.Visible:
                sink.Add(shape, shape.Shape, shape.Entity.WorldMatrix, shape.EffectiveColor, shape.Material?.Texture);
                return true;
            case CompositeShape composite when composite.Visible:
                var world = composite.Entity.WorldMatrix;
                var parts = composite.Parts;
                for (var p = 0; p < parts.Count; p++)
                {
                    var part = parts[p];
                    sink.Add(composite, part.Shape, part.LocalMatrix * world, composite.ColorOf(part), composite.TextureOf(part));
                }
                return true;
            default:
                return false;
        }
    }
}
