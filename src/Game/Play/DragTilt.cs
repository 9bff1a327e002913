using CradleToss.Engine.Input;
using Corvane.Utilities;

namespace Game.Scripts.Play;

/// <summary>
/// A carried model turning about its vertical axis with the finger's drag: toward the side the finger moves, and back
/// upright while no finger is down or the finger rests.
/// </summary>
public static class DragTilt
{
    private const float UprightDot = 0.999999f;
    private const float ReturnSpeedShare = 0.2f;

    /// <param name="lastDeltaPos">the finger's horizontal delta seen on the previous frame with a resting finger</param>
    public static void Apply(Entity model, float rotationSpeed, float rotationAngle, ref float lastDeltaPos)
    {
        ArgumentNullException.ThrowIfNull(model);
        var dt = GameTime.Delta;
        if (UniversalInput.touchCount == 0)
        {
            if (Quaternion.Dot(model.LocalRotation, Quaternion.Identity) > UprightDot) return;
            model.LocalRotation = Rotations.Nlerp(model.LocalRotation, Quaternion.Identity, rotationSpeed * ReturnSpeedShare * dt);
            return;
        }

        var touch = UniversalInput.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Moved:
                var angle = touch.Delta.X < 0f ? -rotationAngle : rotationAngle;
                model.LocalRotation = Rotations.Nlerp(model.LocalRotation, Rotations.AngleAxis(angle, Vector3.UnitY), rotationSpeed * dt);
                break;
            case TouchPhase.Stationary:
                if (MathF.Abs(lastDeltaPos - touch.Delta.X) < 0.1f)
                    model.LocalRotation = Rotations.Nlerp(model.LocalRotation, Quaternion.Identity, rotationSpeed * ReturnSpeedShare * dt);
                lastDeltaPos = touch.Delta.X;
                break;
        }
    }
}
