using System.Numerics;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Our unit capsule is 0.5 wide and 1 tall (it fits the unit box with the usual 1:2 proportion). It is
/// drawn as a cylinder and two end spheres laid out in world units, so a tall scale stretches the body
/// and the ends stay round.
/// </summary>
internal readonly struct CapsuleParts
{
    public readonly Matrix4x4 Body;
    public readonly Matrix4x4 Top;
    public readonly Matrix4x4 Bottom;
    public readonly bool HasBody;

    /// <summary>The whole capsule as one mesh: the pose scaled by the end sizes, about the capsule's centre.</summary>
    public readonly Matrix4x4 Whole;

    /// <summary>Half the straight body's length over the ends' height radius (0 when it has no body).</summary>
    public readonly float Stretch;

    /// <param name="world">The capsule's world matrix (scale, rotation, translation; no shear).</param>
    public CapsuleParts(in Matrix4x4 world)
    {
        var axisX = new Vector3(world.M11, world.M12, world.M13);
        var axisY = new Vector3(world.M21, world.M22, world.M23);
        var axisZ = new Vector3(world.M31, world.M32, world.M33);
        var scaleX = axisX.Length();
        var scaleY = axisY.Length();
        var scaleZ = axisZ.Length();

        var radiusX = 0.25f * scaleX;
        var radiusZ = 0.25f * scaleZ;
        var halfHeight = 0.5f * scaleY;
        var radiusY = MathF.Min(0.5f * (radiusX + radiusZ), halfHeight);
        var halfBody = halfHeight - radiusY;

        var pose = Matrix4x4.Identity;
        if (scaleX > 0f && scaleY > 0f && scaleZ > 0f)
        {
            axisX /= scaleX;
            axisY /= scaleY;
            axisZ /= scaleZ;
            pose = new Matrix4x4(
                axisX.X, axisX.Y, axisX.Z, 0f,
                axisY.X, axisY.Y, axisY.Z, 0f,
                axisZ.X, axisZ.Y, axisZ.Z, 0f,
                0f, 0f, 0f, 1f);
        }
        pose.Translation = world.Translation;

        var endScale = Matrix4x4.CreateScale(2f * radiusX, 2f * radiusY, 2f * radiusZ);
        Top = endScale * Matrix4x4.CreateTranslation(0f, halfBody, 0f) * pose;
        Bottom = endScale * Matrix4x4.CreateTranslation(0f, -halfBody, 0f) * pose;
        // Raylib's cylinder mesh stands on y = 0 with height 1.
        Body = Matrix4x4.CreateScale(2f * radiusX, 2f * halfBody, 2f * radiusZ)
               * Matrix4x4.CreateTranslation(0f, -halfBody, 0f) * pose;
        HasBody = halfBody > 1e-4f;
        Whole = endScale * pose;
        Stretch = HasBody && radiusY > 0f ? halfBody / (2f * radiusY) : 0f;
    }
}
