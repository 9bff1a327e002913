using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Interface;

/// <summary>A filled shape over the element's rectangle, optionally showing a texture.</summary>
public sealed class UiImage : Component, ITinted
{
    private float _fillAmount = 1f;
    private float _cornerRadius = 24f;

    public Rgba Color { get; set; } = Rgba.White;
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius in reference units for <see cref="ImageShape.RoundedRectangle"/>.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = Math.Max(0f, value);
    }

    /// <summary>Name of a texture the renderer looks up; null draws the plain shape. Tinted by <see cref="Color"/>.</summary>
    public string? TextureName { get; set; }

    /// <summary>The shown part, 0 (nothing) to 1 (all), cut by <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Whether the image takes touches (and so hides what is under it from them).</summary>
    public bool CatchesPointer { get; set; } = true;
}
