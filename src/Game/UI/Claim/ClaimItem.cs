using Corvane.Utilities.Extensions;

namespace Game.Scripts.UI.Claim;

/// <summary>One multiplier on the claim screen's dial; its label is lit while it is the one the needle touched last.</summary>
public sealed class ClaimItem : Component
{
    public Rgba normalColor = Rgba.White;
    public Rgba highlightedColor = new(0f, 1f, 0f, 1f);
    public int xFactor = 1;
    private UiText? _text;

    /// <summary>Whether the label shows the highlighted colour now.</summary>
    public bool IsHighlighted => _text is not null && _text.Color == highlightedColor;

    protected override void OnCreated()
    {
        _text = Get<UiText>();
        if (_text is not null) _text.Text = xFactor.Formatted("x{0}");
    }

    protected override void OnActivated() => SetHighlight(false);

    public void SetHighlight(bool isHighlighted)
    {
        if (_text is not null) _text.Color = isHighlighted ? highlightedColor : normalColor;
    }
}
