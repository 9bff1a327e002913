namespace CradleToss.Engine.Interface;

/// <summary>Every character advances the same fraction of the font size; for tests and windowless runs.</summary>
public sealed class FixedWidthTextMeasurer(float advance = 0.5f, float lineSpacing = 1.25f) : ITextMeasurer
{
    public float Advance { get; } = advance;
    public float LineSpacing { get; } = lineSpacing;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * Advance;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
