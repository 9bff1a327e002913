using Corvane.Utilities;
using Game.Settings;

namespace Game.Scripts.Play;

/// <summary>The rig's steering target, moved sideways by the finger within the road's lateral limits.</summary>
public sealed class RelativeFollower : Component
{
    public bool ignoreTranslate;
    public Vector3 _velocity;

    protected override void OnBegin()
    {
        var drag = Get<FingerDrag>();
        if (drag is not null) drag.DeltaMultiplier = GameSettings.Current.swerveSensitivity;
    }

    /// <summary>One finger delta of the drag gesture; only its horizontal part steers, and none while the game is paused.</summary>
    public void TranslatePosition(Vector2 magnitude)
    {
        if (ignoreTranslate || GameTime.Scale == 0f) return;
        var settings = GameSettings.Current;
        var deadZone = settings.relativeSwipeDeadZone;
        if (!(magnitude.X > deadZone || magnitude.X < -deadZone)) return;

        var clamp = settings.playerTransformClamp;
        var local = Entity.LocalPosition;
        var x = local.X + magnitude.X * settings.relativeSwipeSensibility;
        if (x < clamp.X) x = clamp.X;
        else if (x > clamp.Y) x = clamp.Y;
        Entity.LocalPosition = local with { X = x };
    }
}
