using System.Numerics;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using Game.Platform.Recording;
using Game.Scripts.LevelManagement;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.UI;

/// <summary>
/// The game scene with its interface, played as a player would: <see cref="Tap(UiButton)"/> presses and lifts the
/// mouse over a button's centre, <see cref="TapRoad"/> touches the middle of the screen, where no button is.
/// Starts at the given displayed level; the event log is emptied once the scene is up.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    public static readonly Vector2 RoadPoint = new(270f, 600f);

    public MenuWorld(int displayedLevel = 1, GenderPanel.BabyGenderType savedGender = GenderPanel.BabyGenderType.Girl,
        Action? configureRemote = null, Action<World>? beforeScene = null, string? saveFolder = null, List<Template>? orderedTemplates = null)
    {
        Game = new GameWorld(saveFolder: saveFolder, configureRemote: configureRemote, beforeScene: beforeScene, orderedTemplates: orderedTemplates,
            savedGender: savedGender);
        Run.Step();
        for (var level = 1; level < displayedLevel; level++) LevelManager.Instance.LoadNextLevel();
        Run.Step();
        LocalEventLog.Clear();
    }

    public GameWorld Game { get; }
    public HeadlessRunner Run => Game.Run;
    public World World => Game.World;
    public MenuManager Menu => MenuManager.Instance;
    public GamePanel Hud => Menu.GamePanel!;
    public Level Level => LevelManager.Instance.CurrentLevel!;

    public static bool Shown(Component? part) => part is { IsActiveAndEnabled: true };

    /// <summary>The button of that name under <paramref name="root"/>.</summary>
    public static UiButton ButtonIn(Component root, string name) =>
        root.Entity.FindDescendant(name)?.Get<UiButton>() ?? throw new InvalidOperationException($"No button '{name}' under {root.Entity.Name}.");

    public void Tap(UiButton button) => TapAt(button.Get<UiRect>()!.ScreenRect.Center);

    public void Tap(Component root, string buttonName) => Tap(ButtonIn(root, buttonName));

    /// <summary>The first touch of a level lands here, clear of every button.</summary>
    public void TapRoad() => TapAt(RoadPoint);

    public void TapAt(Vector2 point)
    {
        Run.Input.SetMousePosition(point);
        Run.Input.SetMouseButton(MouseButton.Left, true);
        Run.Step();
        Run.Input.SetMouseButton(MouseButton.Left, false);
        Run.Step();
    }

    /// <summary>Two fingers on the button that lift in the same frame: two clicks at once.</summary>
    public void TapWithTwoFingers(UiButton button)
    {
        var centre = button.Get<UiRect>()!.ScreenRect.Center;
        foreach (var phase in (TouchPhase[])[TouchPhase.Began, TouchPhase.Ended])
        {
            Run.Input.AddTouch(new TouchPoint(0, centre, Vector2.Zero, phase));
            Run.Input.AddTouch(new TouchPoint(1, centre + new Vector2(4f, 0f), Vector2.Zero, phase));
            Run.Step();
        }
    }

    public void PressKey(Key key)
    {
        Run.Input.SetKey(key, true);
        Run.Step();
        Run.Input.SetKey(key, false);
        Run.Step();
    }

    /// <summary>The events of that name the publisher received since the scene came up.</summary>
    public static List<RecordedEvent> Published(string name) =>
        LocalEventLog.Recorded.Where(e => e.Service == ServiceNames.Publisher && e.Name == name).ToList();

    public void Dispose() => Game.Dispose();
}
