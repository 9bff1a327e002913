namespace CradleToss.Engine.Rendering;

/// <summary>A part's tint times the colour of the material in its slot, shared by the multi-part renderers.</summary>
internal static class SlotTint
{
    public static Rgba Apply(Renderer renderer, in ShapePart part)
    {
        var material = renderer.GetMaterial(part.Slot);
        return material is null ? part.Tint : part.Tint * material.Color;
    }
}
