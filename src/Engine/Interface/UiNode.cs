using CradleToss.Engine.Core;

namespace CradleToss.Engine.Interface;

/// <summary>One laid-out element of a canvas, in drawing order.</summary>
internal struct UiNode
{
    public Entity Entity;
    public UiFrame Frame;
    public float Alpha;
    public bool Interactable;
    public bool BlocksPointer;
    public bool CatchesPointer;
    public bool Clipped;
    public RectF Clip;
}
