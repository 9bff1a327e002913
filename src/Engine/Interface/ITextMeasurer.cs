namespace CradleToss.Engine.Interface;

/// <summary>Font metrics for laying text out; sizes and results in the same units (reference units on a canvas).</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of the text on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Every character advances the same fraction of the font size; for tests and windowless runs.</summary>
public sealed class FixedWidthTextMeasurer(float advance = 0.5f, float lineSpacing = 1.25f) : ITextMeasurer
{
    public float Advance { get; } = advance;
    public float LineSpacing { get; } = lineSpacing;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * Advance;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
