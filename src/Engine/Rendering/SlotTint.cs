namespace CradleToss.Engine.Rendering;

/// <summary>A part's tint times the colour of the material in its slot, shared by the multi-part renderers.</summary>
internal static class SlotTint
{
    public static Rgba Apply(Renderer renderer, in ShapePart part)
    {
        var material = renderer.GetMaterial(part.Slot);
        if (material is null) return part.Tint;
        var m = material.Color;
        var t = part.Tint;
        return new Rgba(t.R * m.R, t.G * m.G, t.B * m.B, t.A * m.A);
    }
}
