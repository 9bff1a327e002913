namespace CradleToss.Engine.Mathematics;

/// <summary>One point of a <see cref="ValueCurve"/>: the value at a time, and the slopes arriving at and leaving it.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);
