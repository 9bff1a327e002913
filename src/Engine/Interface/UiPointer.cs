using System.Numerics;

namespace CradleToss.Engine.Interface;

/// <summary>One finger (or the mouse, standing in for a finger) as the interface sees it, in screen pixels.</summary>
public sealed class UiPointer
{
    public const int MouseId = -1;

    internal UiPointer(int id) => Id = id;

    public int Id { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public bool IsDown { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>True when the press began on an interface element.</summary>
    public bool PressedOnInterface { get; internal set; }

    internal IUiPointerHandler? PressTarget { get; set; }
    internal IUiDragHandler? DragTarget { get; set; }
    internal IUiPointerHandler? Hovered { get; set; }
    internal bool EligibleForClick { get; set; }

    /// <summary>The open list this press began on one of the options of, and which option.</summary>
    internal IUiPopup? PressedPopup { get; set; }
    internal int PopupOption { get; set; } = -1;
    internal bool SeenThisFrame { get; set; }

    internal void Reset()
    {
        IsDown = false;
        IsDragging = false;
        PressedOnInterface = false;
        PressTarget = null;
        DragTarget = null;
        Hovered = null;
        EligibleForClick = false;
        PressedPopup = null;
        PopupOption = -1;
        Delta = Vector2.Zero;
    }
}
