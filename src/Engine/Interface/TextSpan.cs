namespace CradleToss.Engine.Interface;

/// <summary>A stretch of displayed text drawn at <see cref="Scale"/> times the base font size.</summary>
public readonly record struct TextSpan(int Start, int Length, float Scale);
