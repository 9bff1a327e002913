using System.Numerics;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// The space a camera sees, between its near and far planes and inside its field of view, as six planes whose
/// normals point inwards. A box is dropped only when it lies wholly outside one plane, so nothing seen is lost.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _near, _far, _left, _right, _top, _bottom;
    private readonly Vector3 _eye, _forward;
    private readonly float _tanVertical;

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
        _tanVertical = tanVertical;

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
