using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Feedback;

/// <summary>
/// Pops a floating text showing <see cref="Value"/> above the part's entity, through the world's
/// <see cref="FloatingTextPool"/> when there is one at the part's start.
/// </summary>
public sealed class FloatingTextPart : FeedbackPart
{
    public string Value { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    public float Size { get; set; } = 56f;
    public Vector3 Offset { get; set; } = new(0f, 2f, 0f);

    private FloatingTextPool? _pool;

    // Looked up once: a scene-wide search has no place in the frame a text pops.
    protected override void OnBegin() => _pool = World.FindFirst<FloatingTextPool>();

    protected override void OnPlay()
    {
        var at = Entity.Position + Offset;
        if (_pool.Exists()) _pool.Spawn(Value, at, Color, Size);
        else FloatingText.Spawn(World, Value, at, Color, Size);
    }
}
