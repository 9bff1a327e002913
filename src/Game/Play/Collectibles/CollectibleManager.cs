using CradleToss.Engine.Core;
using Corvane.Utilities;

namespace Game.Scripts.Play.Collectibles;

/// <summary>Owns the money and the baby level.</summary>
[RunOrder(-80)]
public sealed class CollectibleManager : Singleton<CollectibleManager>
{
    public List<CurrencyItem> currencies = [];

    public CurrencyItem GetCurrencyAddIfNotExists(CollectibleItemType type)
    {
        foreach (var item in currencies)
            if (item.type == type) return item;
        var created = new CurrencyItem { type = type };
        currencies.Add(created);
        return created;
    }
}
