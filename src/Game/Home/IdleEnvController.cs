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
/// against the world buttons' layer. Taps are read once per frame; a tap on the interface never reaches the world.
/// </summary>
public sealed class IdleEnvController : Component
{
    public const string RemoteKey = "unlock_at_level";
    public const string NextTierFormat = "UNLOCK AT LEVEL {0}";
    public const float RayLength = 500f;

    public List<WorldLabel> nextTierTexts = [];
    public int nextTierLevel = 50;
    private CameraBrain? _cam;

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
        if (!GameManager.HasInstance || !GameManager.Instance.isArcadeIdleStarted || UniversalInput.touchCount == 0) return;
        var touch = UniversalInput.Touches[0];
        if (touch.Phase != TouchPhase.Began) return;
        // The screen copy of a world button (or any panel) over the point takes the tap itself; the joystick, which lies
        // under every panel all over the screen, lets it through to the world.
        if (UiSystem.Of(World).HitTest(touch.Position) is { } element && element.Get<UiJoystick>() is null) return;
        if (!_cam.Exists()) _cam = World.FindFirst<CameraBrain>();
        if (_cam is null) return;
        var ray = _cam.ScreenPointToRay(touch.Position);
        if (!PhysicsWorld.For(World).CastRay(ray, out var hit, RayLength, Layers.WorldButtonsMask)) return;
        if (!hit.Entity.CompareTag(Tags.IdleButton)) return;
        var zone = hit.Entity.Parent?.GetInParent<RewardZone>();
        if (zone is not null && !zone.worldButtonTapped) zone.OnRewardTapped();
    }
}
