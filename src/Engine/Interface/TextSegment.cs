namespace CradleToss.Engine.Interface;

/// <summary>A piece of one line at one size: characters [Start, Start + Length) of the displayed text.</summary>
public readonly record struct TextSegment(int Start, int Length, float FontSize, float X, float Width);
