using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Feedback;

/// <summary>Pops a floating text showing <see cref="Value"/> above the part's entity, through the world's <see cref="FloatingTextPool"/> when it has one.</summary>
public sealed class FloatingTextPart : FeedbackPart
{
    public string Value { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    public float Size { get; set; } = 56f;
    public Vector3 Offset { get; set; } = new(0f, 2f, 0f);

    private FloatingTextPool? _pool;

    protected override void OnPlay()
    {
        if (!_pool.Exists()) _pool = World.FindFirst<FloatingTextPool>();
        var at = Entity.Position + Offset;
        if (_pool.Exists()) _pool.Spawn(Value, at, Color, Size);
        else FloatingText.Spawn(World, Value, at, Color, Size);
    }
}
