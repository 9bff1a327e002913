using CradleToss.Engine.Cameras;
using Corvane.Managers;

namespace Game.Scripts.UI;

/// <summary>
/// Screen copies of the home's world buttons (objects tagged "WorldSpaceButton"): made once at creation, each sharing its
/// world button's click event, so a tap on the copy presses the world button. In the home mode every copy sits over its
/// world button on the screen and shows while the button's panel does; a level load hides them all.
/// </summary>
public sealed class FakeWorldSpaceButtons : Component
{
    public CameraBrain? cam;
    public UiCanvas? canvas;
    public Template? buttonTemplate;
    private readonly List<WorldCanvasPair> _pairs = [];

    public IReadOnlyList<WorldCanvasPair> Pairs => _pairs;

    protected override void OnCreated()
    {
        if (!cam.Exists()) cam = World.FindFirst<CameraBrain>();
        if (buttonTemplate is null) return;
        foreach (var worldTarget in World.FindAllByTag(Tags.WorldSpaceButton))
        {
            var copy = buttonTemplate.Spawn(Entity);
            var worldButton = worldTarget.GetInChildren<UiButton>(includeInactive: true);
            if (copy.GetInChildren<UiButton>(includeInactive: true) is { } button && worldButton is not null) button.Clicked = worldButton.Clicked;
            if (copy.GetInChildren<UiRect>(includeInactive: true) is not { } rect)
            {
                copy.Destroy();
                continue;
            }
            copy.SetActive(false);
            _pairs.Add(new WorldCanvasPair(worldTarget, rect));
        }
    }

    protected override void OnFrame()
    {
        if (!GameManager.HasInstance || !GameManager.Instance.isArcadeIdleStarted) return;
        foreach (var pair in _pairs)
        {
            var copy = pair.canvasTarget.Entity;
            var world = pair.worldTarget;
            if (!world.Exists() || !cam.Exists())
            {
                copy.SetActive(false);
                continue;
            }
            var screen = cam.WorldToScreen(world.Position);
            // A copy of a button that cannot be pressed would only be in the way.
            var panelShown = world.Parent?.ActiveInHierarchy ?? world.ActiveInHierarchy;
            var shown = screen.Z > 0f && pair.Button is { Interactable: true } && panelShown;
            copy.SetActive(shown);
            if (shown) pair.canvasTarget.SetScreenPosition(new Vector2(screen.X, screen.Y));
        }
    }

    /// <summary>Handler of the level load: every copy is hidden.</summary>
    public void OnLevelLoad()
    {
        foreach (var pair in _pairs)
            if (pair.canvasTarget.Exists()) pair.canvasTarget.Entity.SetActive(false);
    }
}
