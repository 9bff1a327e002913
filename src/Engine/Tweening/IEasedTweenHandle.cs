namespace CradleToss.Engine.Tweening;

/// <summary>A handle on a tween of one value, which an ease shapes (every kind but a chain).</summary>
public interface IEasedTweenHandle : ITweenHandle;
