namespace CradleToss.Engine.Interface;

/// <summary>Font metrics for laying text out; sizes and results in the same units (reference units on a canvas).</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of the text on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance between the tops of two lines.</summary>
    float LineHeight(float fontSize);
}
