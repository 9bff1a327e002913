using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// A flat board in the world that hides the world labels behind it. Labels that face the camera are drawn over the
/// whole scene, so a board floating in front of one would not cover it: a label whose anchor falls on the board on the
/// screen and lies farther from the camera than the board is not drawn. The board is <see cref="Size"/> wide and tall
/// in its entity's XY plane, centred on its origin, and scales with the entity.
/// </summary>
public sealed class LabelScreen : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The board's bounds on the screen seen from the pose, and the depth of its middle along the view (not positive: behind the camera).</summary>
    public RectF OnScreen(Vector3 eye, Quaternion rotation, float fieldOfView, Vector2 screen, out float depth)
    {
        var half = Size / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        depth = ScreenProjection.WorldToScreen(eye, rotation, fieldOfView, screen, Entity.Position).Z;
        for (var corner = 0; corner < 4; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, 0f);
            var pixel = ScreenProjection.WorldToScreen(eye, rotation, fieldOfView, screen, Entity.TransformPoint(local));
            if (pixel.Z <= 0f) depth = 0f;
            min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
            max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
        }
        return new RectF(min, max - min);
    }

    /// <summary>Whether a label at the pixel and depth is hidden by a board with these bounds and depth.</summary>
    public static bool Hides(RectF board, float boardDepth, Vector2 anchor, float labelDepth) =>
        boardDepth > 0f && labelDepth > boardDepth && board.Contains(anchor);
}
