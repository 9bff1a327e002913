using System.Numerics;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Cameras;

/// <summary>
/// Perspective projection between the world and the screen for a camera pose with a vertical field of view in degrees.
/// Screen points are pixels with (0, 0) at the top-left corner, x to the right and y downward, as the mouse reports
/// them; the screen's aspect ratio widens the horizontal view.
/// </summary>
public static class ScreenProjection
{
    /// <summary>The pixel (x, y) of a world point, and in z its depth along the view (negative: behind the camera, where x and y mean nothing).</summary>
    public static Vector3 WorldToScreen(Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, Vector2 screenSize, Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - cameraPosition, Rotations.Inverse(cameraRotation));
        var tanHalf = MathF.Tan(float.DegreesToRadians(fieldOfView) * 0.5f);
        var aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var depth = local.Z;
        var scale = MathF.Abs(depth) > 1e-6f ? depth : 1e-6f;
        var ndcX = local.X / (scale * tanHalf * aspect);
        var ndcY = local.Y / (scale * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>The ray from the camera's position through the pixel.</summary>
    public static Ray ScreenPointToRay(Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, Vector2 screenSize, Vector2 screenPoint)
    {
        var tanHalf = MathF.Tan(float.DegreesToRadians(fieldOfView) * 0.5f);
        var aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var ndcX = screenSize.X > 0f ? screenPoint.X / screenSize.X * 2f - 1f : 0f;
        var ndcY = screenSize.Y > 0f ? 1f - screenPoint.Y / screenSize.Y * 2f : 0f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        return new Ray(cameraPosition, Vector3.Transform(local, cameraRotation));
    }

    /// <summary>The pixel and depth of a world point as seen by this view, on its world's screen size.</summary>
    public static Vector3 WorldToScreen(this ViewCamera view, Vector3 worldPoint) =>
        WorldToScreen(view.Entity.Position, view.Entity.Rotation, view.FieldOfView, view.World.Input.ScreenSize, worldPoint);

    public static Ray ScreenPointToRay(this ViewCamera view, Vector2 screenPoint) =>
        ScreenPointToRay(view.Entity.Position, view.Entity.Rotation, view.FieldOfView, view.World.Input.ScreenSize, screenPoint);
}
