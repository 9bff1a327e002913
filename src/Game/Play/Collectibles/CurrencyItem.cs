namespace Game.Scripts.Play.Collectibles;

/// <summary>One currency and its amount.</summary>
public sealed class CurrencyItem
{
    public CollectibleItemType type;
    public int amount;
}
