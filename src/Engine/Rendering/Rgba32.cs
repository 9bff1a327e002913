namespace CradleToss.Engine.Rendering;

/// <summary>A colour with one byte per channel, as authored; <see cref="ToRgba"/> divides each by 255.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A = 255)
{
    public Rgba ToRgba() => Rgba.FromBytes(R, G, B, A);
}
