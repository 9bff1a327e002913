namespace CradleToss.Engine.Tweening;

/// <summary>A handle on a tween of some kind; <see cref="TweenOptions"/> and <see cref="TweenControls"/> work on every one.</summary>
public interface ITweenHandle
{
    /// <summary>The same tween through the handle every kind shares.</summary>
    Tween Tween { get; }
}
