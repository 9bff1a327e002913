using System.Globalization;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Input;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using Corvane.Utilities;
using Game.Platform.Publisher;

namespace Game.Scripts.Play;

/// <summary>
/// The home's surroundings: writes the captions that name the level at which the next tier opens, and in the home mode
/// turns a tap on a world button into a press of its reward zone's advertisement button, by a ray from the main camera
/// against the world buttons' layer. As on the interface's buttons, a tap is a touch that lifts over the world button it
/// was pressed on without travelling past the interface's drag threshold: a swipe that starts on one walks the character
/// and presses nothing. Touches are read once per frame; a touch on the interface never reaches the world.
/// </summary>
public sealed class IdleEnvController : Component
{
    public const string RemoteKey = "unlock_at_level";
    public const string NextTierFormat = "UNLOCK AT LEVEL {0}";
    public const float RayLength = 500f;

    public List<WorldLabel> nextTierTexts = [];
    public int nextTierLevel = 50;
    private CameraBrain? _cam;

    // The press under way on a world button: the button's collider, the finger and where it went down.
    private Entity? _pressedButton;
    private int _pressFinger;
    private Vector2 _pressedAt;

    protected override void OnBegin()
    {
        var level = RemoteConfig.GetInt(RemoteKey, nextTierLevel);
        if (level < 1) Log.Warning($"Remote \"{RemoteKey}\" {level} is not a level; {nextTierLevel} is kept.");
        else nextTierLevel = level;
        var caption = string.Format(CultureInfo.InvariantCulture, NextTierFormat, nextTierLevel);
        foreach (var label in nextTierTexts)
            if (label.Exists()) label.Text = caption;
        _cam = World.FindFirst<CameraBrain>();
    }

    protected override void OnFrame()
    {
        if (!GameManager.HasInstance || !GameManager.Instance.isArcadeIdleStarted || UniversalInput.touchCount == 0)
        {
            _pressedButton = null;
            return;
        }
        var touch = UniversalInput.Touches[0];
        if (touch.Phase == TouchPhase.Began)
        {
            _pressedButton = WorldButtonAt(touch.Position);
            _pressFinger = touch.FingerId;
            _pressedAt = touch.Position;
            return;
        }
        if (_pressedButton is not { } pressed) return;
        if (touch.FingerId != _pressFinger || touch.Phase == TouchPhase.Canceled ||
            UiSystem.Of(World).IsPastDragThreshold(_pressedAt, touch.Position))
        {
            _pressedButton = null;
            return;
        }
        if (touch.Phase != TouchPhase.Ended) return;
        _pressedButton = null;
        if (WorldButtonAt(touch.Position) != pressed) return;
        var zone = pressed.Parent?.GetInParent<RewardZone>();
        if (zone is not null && !zone.worldButtonTapped) zone.OnRewardTapped();
    }

    /// <summary>The collider of the world button under a screen point, or null.</summary>
    private Entity? WorldButtonAt(Vector2 screenPoint)
    {
        // The screen copy of a world button (or any panel) over the point takes the touch itself; the joystick, which lies
        // under every panel all over the screen, lets it through to the world.
        if (UiSystem.Of(World).HitTest(screenPoint) is { } element && element.Get<UiJoystick>() is null) return null;
        if (!_cam.Exists()) _cam = World.FindFirst<CameraBrain>();
        if (_cam is null) return null;
        var ray = _cam.ScreenPointToRay(screenPoint);
        if (!PhysicsWorld.For(World).CastRay(ray, out var hit, RayLength, Layers.WorldButtonsMask)) return null;
        return hit.Entity.CompareTag(Tags.IdleButton) ? hit.Entity : null;
    }
}
