namespace Game.Scripts.UI.Components;

/// <summary>Shows the scroll bar of the "ScrollArea" view only while it has something to say: hidden when everything fits.</summary>
public sealed class ScrollbarController : Component
{
    public const string ScrollAreaName = "ScrollArea";

    // At or above this share all the content is in view; at or below the other the thumb would be a speck.
    private const float AllVisible = 0.9999f;
    private const float TooSmall = 0.001f;

    private UiScrollView? _scrollRect;

    protected override void OnBegin() => _scrollRect = World.FindByName(ScrollAreaName)?.Get<UiScrollView>();

    protected override void OnFrame()
    {
        if (_scrollRect is null) return;
        var size = _scrollRect.VisibleShare;
        _scrollRect.ShowScrollbar = size < AllVisible && size > TooSmall;
    }
}
