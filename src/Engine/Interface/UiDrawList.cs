using System.Numerics;

namespace CradleToss.Engine.Interface;

/// <summary>
/// What the interface shows this frame, filled by its layout (see <see cref="UiSystem.LayOutForDrawing"/>): the elements
/// bottom first (canvases by sort order, each canvas's elements parent before child), then the open dropdown's list
/// over everything. A renderer reads it and nothing else of the interface.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = [];

    public IReadOnlyList<UiDrawItem> Items => _items;

    /// <summary>The dropdown whose option list is open, drawn last; null when none is.</summary>
    public UiDropdown? OpenList { get; private set; }

    /// <summary>The open dropdown's own space to the screen, the one its options are hit-tested in.</summary>
    public Matrix3x2 OpenListToScreen { get; private set; }

    internal void Fill(IReadOnlyList<UiCanvas> layers, IUiPopup? popup)
    {
        _items.Clear();
        for (var i = 0; i < layers.Count; i++) _items.AddRange(layers[i].DrawItems);
        OpenList = null;
        OpenListToScreen = Matrix3x2.Identity;
        if (popup is not UiDropdown { IsOpen: true } dropdown || dropdown.Get<UiRect>() is null) return;
        if (!UiLayout.Resolve(dropdown.Entity, out var frame) || frame.Rect.Width <= 0f || frame.Rect.Height <= 0f) return;
        OpenList = dropdown;
        OpenListToScreen = frame.ToScreen;
    }
}
