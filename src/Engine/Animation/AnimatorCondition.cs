namespace CradleToss.Engine.Animation;

/// <summary>One test of a transition on a parameter; <see cref="Threshold"/> is compared with float and int parameters.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorTest Test, float Threshold = 0f);
