using System.Numerics;
using CradleToss.Engine.Core;

namespace CradleToss.Engine.Interface;

/// <summary>
/// The interface of one world: its canvases, laid out into drawing order, the pointer and selection
/// state, and the lookups that world code asks ("is this touch on the interface?"). Created on demand
/// by <see cref="Of"/>; the pointer is handled early in every frame, before ordinary components run.
/// One layout pass places every element for the lookups and fills the draw list a renderer draws
/// (<see cref="LayOutForDrawing"/>).
/// </summary>
public sealed partial class UiSystem : WorldSystem
{
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<UiCanvas> _layers = [];
    private readonly List<UiJoystick> _joysticks = [];
    private ITextMeasurer _textMeasurer = new FixedWidthTextMeasurer();
    private long _layoutFrame = -1;
    private Vector2 _layoutScreen;
    private bool _driverMade;

    public static UiSystem Of(World world) => world.GetSystem<UiSystem>() ?? world.AddSystem(new UiSystem());

    public static UiSystem Current => Of(World.Current);

    /// <summary>Measures text for wrapping and alignment; the desktop host puts its font measurer here.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>How far in screen pixels a finger moves before a press becomes a drag, which clicks nothing when it lifts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Whether a finger at <paramref name="position"/> has come past the drag threshold from <paramref name="pressedAt"/>,
    /// where it was pressed: from then on the press is a swipe, not a tap, wherever it lifts.
    /// </summary>
    public bool IsPastDragThreshold(Vector2 pressedAt, Vector2 position) => Vector2.Distance(position, pressedAt) >= DragThreshold;

    /// <summary>The element chosen by the last press (a button, field, ...); null after a press on nothing.</summary>
    public Component? SelectedElement { get; private set; }

    /// <summary>Canvases in drawing order, bottom first; valid after <see cref="RefreshLayout"/>.</summary>
    internal IReadOnlyList<UiCanvas> Layers => _layers;

    internal IUiPopup? Popup { get; private set; }

    internal void Register(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _layoutFrame = -1;
        if (!_driverMade)
        {
            _driverMade = true;
            var driver = new Entity("Interface Events");
            driver.KeepAcrossScenes();
            driver.Add<UiPointerStep>();
        }
    }

    internal void Unregister(UiCanvas canvas)
    {
        _canvases.Remove(canvas);
        _layoutFrame = -1;
    }

    internal void RegisterJoystick(UiJoystick joystick)
    {
        if (!_joysticks.Contains(joystick)) _joysticks.Add(joystick);
    }

    internal void UnregisterJoystick(UiJoystick joystick) => _joysticks.Remove(joystick);

    /// <summary>The joystick registered under the name (its <see cref="UiJoystick.JoystickName"/>), enabled or not.</summary>
    public UiJoystick? FindJoystick(string name)
    {
        foreach (var j in _joysticks)
            if (!j.IsDestroyed && j.JoystickName == name) return j;
        return null;
    }

    internal void OpenPopup(IUiPopup popup)
    {
        if (Popup is not null && Popup != popup) Popup.ClosePopup();
        Popup = popup;
    }

    internal void ClosePopup(IUiPopup popup)
    {
        if (Popup == popup) Popup = null;
    }

    /// <summary>Makes the element the selected one (null clears), telling the old and the new one.</summary>
    public void Select(Component? element)
    {
        if (SelectedElement == element) return;
        var previous = SelectedElement;
        SelectedElement = element;
        (previous as IUiSelectable)?.Deselected();
        (element as IUiSelectable)?.Selected();
    }

    /// <summary>A selected element or open list that has gone from the screen is no longer selected or open.</summary>
    private void ForgetHidden()
    {
        if (SelectedElement is { IsActiveAndEnabled: false }) Select(null);
        if (Popup is Component { IsActiveAndEnabled: false } closedPopup) ClosePopup((IUiPopup)closedPopup);
    }

    /// <summary>The topmost element under the screen point that catches touches, or null.</summary>
    public Entity? HitTest(Vector2 screenPoint)
    {
        EnsureLayout();
        for (var l = _layers.Count - 1; l >= 0; l--)
        {
            var nodes = _layers[l].Nodes;
            for (var i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                if (!node.CatchesPointer || !node.BlocksPointer || node.Alpha <= 0f) continue;
                if (node.Clipped && !node.Clip.Contains(screenPoint)) continue;
                if (UiLayout.HitsRect(node.Frame, screenPoint)) return node.Entity;
            }
        }
        return null;
    }

    /// <summary>True when the point lies on an element that catches touches.</summary>
    public bool IsScreenPointOverInterface(Vector2 screenPoint) => Popup is not null || HitTest(screenPoint) is not null;

    /// <summary>True when the pointer (a finger id, or <see cref="UiPointer.MouseId"/>) is over the interface or pressed on it.</summary>
    public bool IsPointerOverInterface(int pointerId)
    {
        if (_pointers.TryGetValue(pointerId, out var p) && p.IsDown && p.PressedOnInterface) return true;
        var input = World.Input;
        if (pointerId == UiPointer.MouseId) return IsScreenPointOverInterface(input.MousePosition);
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == pointerId) return IsScreenPointOverInterface(touch.Position);
        }
        return false;
    }

    /// <summary>True when any finger of this frame, or the mouse when there are none, is over the interface or pressed on it.</summary>
    public bool IsPointerOverInterface()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return IsPointerOverInterface(UiPointer.MouseId);
        for (var i = 0; i < input.TouchCount; i++)
            if (IsPointerOverInterface(input.GetTouch(i).FingerId)) return true;
        return false;
    }

    protected override void Frame() => ProcessPointers();
}
