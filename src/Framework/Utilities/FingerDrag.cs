using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;

namespace Corvane.Utilities;

/// <summary>
/// Reports how far the first finger moved in each frame it moved, in screen pixels times <see cref="DeltaMultiplier"/>.
/// </summary>
public sealed class FingerDrag : Component
{
    public float DeltaMultiplier { get; set; } = 1f;

    /// <summary>Raised once per frame in which the first finger moved, with its scaled delta.</summary>
    public event Action<Vector2>? FingerMoved;

    protected override void OnFrame()
    {
        if (UniversalInput.touchCount == 0) return;
        var touch = UniversalInput.GetTouch(0);
        if (touch.Phase != TouchPhase.Moved) return;
        FingerMoved?.Invoke(touch.Delta * DeltaMultiplier);
    }
}
