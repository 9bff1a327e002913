using System.Text.Json.Serialization;
using CradleToss.Engine.Saving;

namespace Game.Scripts.Play.Collectibles;

/// <summary>
/// One currency: its balance and what the current level added to it. One shared record per currency: the
/// manager's list, every currency event and every caller hold the same object.
/// </summary>
public sealed class CurrencyItem
{
    public CollectibleItemType type;
    public int amount;
    public int inLevelAmount;

    private Entity? _fromTransform;

    public CurrencyItem() { }

    public CurrencyItem(CollectibleItemType type, Template? canvasTemplate)
    {
        this.type = type;
        CanvasTemplate = canvasTemplate;
    }

    /// <summary>The signed size of the last addition or removal.</summary>
    [JsonIgnore] public int IncrementValue { get; set; }

    /// <summary>Where the last gain came from; an object destroyed since reads as none.</summary>
    [JsonIgnore]
    public Entity? FromTransform
    {
        get => _fromTransform.Exists() ? _fromTransform : null;
        set => _fromTransform = value;
    }

    /// <summary>The currency's icon template for the interface.</summary>
    [JsonIgnore] public Template? CanvasTemplate { get; set; }

    /// <summary>Brings a balance a damaged or edited save holds back into range: no currency is saved below 0.</summary>
    public void ClampLoadedValues(string file) =>
        amount = SavedValue.Clamp(amount, 0, int.MaxValue, $"{type} {nameof(amount)}", file);
}
