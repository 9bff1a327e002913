namespace Game.Scripts.Play.Collectibles;

/// <summary>One kind of collectible: its currency and its icon template.</summary>
public sealed class CollectibleItem
{
    public enum FactorType
    {
        None = 0,
        Positive = 1,
        Negative = 2,
    }

    public CollectibleItemType type;
    public FactorType factorType;
    public Template? template;
    public Template? canvasTemplate;
}
