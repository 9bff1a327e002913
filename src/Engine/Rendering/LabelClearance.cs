using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// A box in the world that the labels which give way (<see cref="WorldLabel.GivesWay"/>) keep off on the screen: the
/// character a player steers, so no caption is drawn over it. The box is <see cref="Size"/> across, centred on
/// <see cref="Center"/> in its entity's space, and turns and scales with the entity.
/// </summary>
public sealed class LabelClearance : Component
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }

    /// <summary>The box's bounds on the screen seen from the pose; false while any of it is behind the camera.</summary>
    public bool TryOnScreen(Vector3 eye, Quaternion rotation, float fieldOfView, Vector2 screen, out RectF bounds)
    {
        var half = Size / 2f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = Center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var pixel = ScreenProjection.WorldToScreen(eye, rotation, fieldOfView, screen, Entity.TransformPoint(local));
            if (pixel.Z <= 0f)
            {
                bounds = default;
                return false;
            }
            min = Vector2.Min(min, new Vector2(pixel.X, pixel.Y));
            max = Vector2.Max(max, new Vector2(pixel.X, pixel.Y));
        }
        bounds = new RectF(min, max - min);
        return true;
    }
}
