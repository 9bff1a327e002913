using System.Numerics;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Feedback;

/// <summary>Pops a floating text showing <see cref="Value"/> above the part's entity.</summary>
public sealed class FloatingTextPart : FeedbackPart
{
    public string Value { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    public float Size { get; set; } = 56f;
    public Vector3 Offset { get; set; } = new(0f, 2f, 0f);

    protected override void OnPlay() => FloatingText.Spawn(World, Value, Entity.Position + Offset, Color, Size);
}
