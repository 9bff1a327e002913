namespace CradleToss.Engine.Tweening;

/// <summary>How a looping tween starts each pass after the first.</summary>
public enum LoopStyle
{
    /// <summary>Every pass plays from the start value to the end value again.</summary>
    Restart,

    /// <summary>Passes alternate: start to end, then end back to start.</summary>
    Yoyo,

    /// <summary>Every pass continues from where the last one ended, adding the same change again.</summary>
    Incremental,
}
