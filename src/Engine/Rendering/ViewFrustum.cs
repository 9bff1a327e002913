using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// The space a camera sees, between its near and far planes and inside its field of view, as six planes whose
/// normals point inwards. A box is dropped only when it lies wholly outside one plane, so nothing seen is lost.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _near, _far, _left, _right, _top, _bottom;
    private readonly Vector3 _eye, _forward, _sideways, _upward;
    private readonly float _tanVertical, _tanHorizontal, _nearDistance;

    /// <summary>
    /// Below this size on screen (its box's half diagonal over half the view's height) a shape cannot be told from
    /// the pixels around it: about a pixel and a half across in a 960-pixel-tall view.
    /// </summary>
    public const float SmallestVisibleFraction = 0.0016f;

    public ViewFrustum(Vector3 eye, Quaternion rotation, float fieldOfView, float aspectRatio, float near, float far)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var tanVertical = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        var tanHorizontal = tanVertical * (aspectRatio > 0f ? aspectRatio : 1f);
        _eye = eye;
        _forward = forward;
        _sideways = right;
        _upward = up;
        _tanVertical = tanVertical;
        _tanHorizontal = tanHorizontal;
        _nearDistance = MathF.Max(near, 1e-3f);

        _near = Through(eye + forward * near, forward);
        _far = Through(eye + forward * far, -forward);
        _left = Through(eye, right + forward * tanHorizontal);
        _right = Through(eye, -right + forward * tanHorizontal);
        _bottom = Through(eye, up + forward * tanVertical);
        _top = Through(eye, -up + forward * tanVertical);
    }

    /// <summary>The frustum of the camera's current pose, for a view of the given width over height.</summary>
    public static ViewFrustum Of(ViewCamera camera, float aspectRatio)
    {
        var entity = camera.Entity;
        return new ViewFrustum(entity.Position, entity.Rotation, camera.FieldOfView, aspectRatio, camera.Near, camera.Far);
    }

    public bool Sees(in DrawBounds box) =>
        !Outside(_near, box) && !Outside(_far, box) && !Outside(_left, box) &&
        !Outside(_right, box) && !Outside(_bottom, box) && !Outside(_top, box);

    /// <summary>Whether the box is too small at its distance to show (see <see cref="SmallestVisibleFraction"/>).</summary>
    public bool TooSmallToSee(in DrawBounds box)
    {
        var depth = Vector3.Dot(box.Centre - _eye, _forward);
        return depth > 0f && box.Extent.Length() < depth * _tanVertical * SmallestVisibleFraction;
    }

    /// <summary>
    /// About how much of the view (0 to 1) the box covers: the screen rectangle around its corners, clipped to the
    /// view. A corner nearer than the near plane counts as on it, so a box the camera is in or at covers all it spans.
    /// </summary>
    public float ScreenShare(in DrawBounds box)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3(
                (corner & 1) == 0 ? -box.Extent.X : box.Extent.X,
                (corner & 2) == 0 ? -box.Extent.Y : box.Extent.Y,
                (corner & 4) == 0 ? -box.Extent.Z : box.Extent.Z);
            var toCorner = box.Centre + offset - _eye;
            var depth = MathF.Max(Vector3.Dot(toCorner, _forward), _nearDistance);
            var x = Vector3.Dot(toCorner, _sideways) / (depth * _tanHorizontal);
            var y = Vector3.Dot(toCorner, _upward) / (depth * _tanVertical);
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        var width = Math.Clamp(maxX, -1f, 1f) - Math.Clamp(minX, -1f, 1f);
        var height = Math.Clamp(maxY, -1f, 1f) - Math.Clamp(minY, -1f, 1f);
        return width * height / 4f;
    }

    private static Plane Through(Vector3 point, Vector3 inward)
    {
        var normal = Vector3.Normalize(inward);
        return new Plane(normal, -Vector3.Dot(normal, point));
    }

    private static bool Outside(in Plane plane, in DrawBounds box)
    {
        var n = plane.Normal;
        var reach = MathF.Abs(n.X) * box.Extent.X + MathF.Abs(n.Y) * box.Extent.Y + MathF.Abs(n.Z) * box.Extent.Z;
        return Vector3.Dot(n, box.Centre) + plane.D < -reach;
    }
}
