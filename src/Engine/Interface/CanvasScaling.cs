namespace CradleToss.Engine.Interface;

/// <summary>How a canvas turns its reference resolution into screen pixels.</summary>
public enum CanvasScaling
{
    /// <summary>scale = min(width / reference width, height / reference height): the whole reference area is always on screen.</summary>
    Fit,

    /// <summary>Blends between matching the width (<see cref="UiCanvas.Match"/> 0) and the height (1), logarithmically.</summary>
    MatchWidthOrHeight,
}
