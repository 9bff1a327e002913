using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// A promise that everything its entity's subtree draws (shapes, labels, overlays) stays within <see cref="Radius"/>
/// world units of the entity's position, so a frame whose camera has the whole sphere behind its near plane or past its
/// far plane leaves the subtree out without looking into it. For many-part things that a level can hold by the
/// thousand (rivals), where walking every part of every one each frame would cost more than drawing those in view.
/// A subtree it leaves out is not looked into at all: keep cameras, water, blur volumes and label screens out of it.
/// </summary>
public sealed class DrawReach : Component
{
    private float _radius = 1f;

    /// <summary>World units round the entity's position; never negative (NaN counts as 0).</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }
}
