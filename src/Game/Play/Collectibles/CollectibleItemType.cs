/*
 * Keys the currency records; InitCurrencies builds no record for None.
 */
namespace Game.Scripts.Play.Collectibles;

public enum CollectibleItemType
{
    None = 0,
    Money = 1,
    BabyLevel = 2,
}
