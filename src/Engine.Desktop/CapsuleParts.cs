using System.Numerics;
using CradleToss.Engine.Core;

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

    public CapsuleParts(Entity entity)
    {
        var scale = entity.LossyScale;
        var radiusX = 0.25f * MathF.Abs(scale.X);
        var radiusZ = 0.25f * MathF.Abs(scale.Z);
        var halfHeight = 0.5f * MathF.Abs(scale.Y);
        var radiusY = MathF.Min(0.5f * (radiusX + radiusZ), halfHeight);
        var halfBody = halfHeight - radiusY;

        var pose = Matrix4x4.CreateFromQuaternion(entity.Rotation) * Matrix4x4.CreateTranslation(entity.Position);
        var endScale = Matrix4x4.CreateScale(2f * radiusX, 2f * radiusY, 2f * radiusZ);
        Top = endScale * Matrix4x4.CreateTranslation(0f, halfBody, 0f) * pose;
        Bottom = endScale * Matrix4x4.CreateTranslation(0f, -halfBody, 0f) * pose;
        // Raylib's cylinder mesh stands on y = 0 with height 1.
        Body = Matrix4x4.CreateScale(2f * radiusX, 2f * halfBody, 2f * radiusZ)
               * Matrix4x4.CreateTranslation(0f, -halfBody, 0f) * pose;
        HasBody = halfBody > 1e-4f;
    }
}
