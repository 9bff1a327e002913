using CradleToss.Engine.Core;
using Game.Scripts.Play.Collectibles;

namespace Game.Scripts.Play.End;

/// <summary>The grown-up character who walks the end path and through the home.</summary>
public sealed class ArcadeIdlePlayer : Component
{
    public Entity? camPoint;

    /// <summary>The money record; the home's pay zones compare its amount with what they take.</summary>
    public CurrencyItem? Currency { get; set; }

    protected override void OnBegin() => Currency = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);

    public void IncreaseCurrency(int amount) => CollectibleManager.Instance.AddAmount(amount, CollectibleItemType.Money, null);

    public void DecreaseCurrency(int amount) => CollectibleManager.Instance.RemoveAmount(amount, CollectibleItemType.Money);
}
