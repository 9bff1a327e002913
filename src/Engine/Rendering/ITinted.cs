namespace CradleToss.Engine.Rendering;

/// <summary>Anything drawn in one colour that code may change: a material, a shape, a label, an interface image or text.</summary>
public interface ITinted
{
    Rgba Color { get; set; }
}
