namespace CradleToss.Engine.Animation;

/// <summary>
/// A state as it plays on a layer. <see cref="NormalizedTime"/> counts plays (1.5 = half-way through the second);
/// <see cref="Phase"/> is the position within the current play, [0, 1), held at 1 once a non-looping state ends.
/// <see cref="Weight"/> is its share of the layer: 1 outside cross-fades.
/// </summary>
public readonly record struct AnimatorPlayback(string State, string? Clip, float NormalizedTime, float Phase, float Weight)
{
    public bool PlaysClip => Clip is not null;
}
