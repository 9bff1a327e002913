using Corvane.ArcadeIdleSystem.Configs;
using Game.Scripts.Play.Collectibles;

namespace Corvane.ArcadeIdleSystem;

/// <summary>
/// Where the home keeps its records ("HomeTier1", one key per item) and how a purchase is kept: every item of the home
/// and the money in one change, so that a crash right after it never gives the money back nor loses what it bought.
/// </summary>
public static class HomeSaving
{
    public const string FileName = nameof(TierType.HomeTier1);

    /// <summary>Runs <paramref name="change"/> (a purchase), then saves every item of the home and the money, all as one change.</summary>
    public static void SaveWithMoney(World world, Action? change = null) => world.Saves.SaveTogether(() =>
    {
        change?.Invoke();
        foreach (var area in world.FindAll<Area>(includeInactive: true)) area.SaveData();
        foreach (var room in world.FindAll<Room>(includeInactive: true)) room.SaveData();
        foreach (var prop in world.FindAll<RewardObject>(includeInactive: true)) prop.SaveData();
        if (CollectibleManager.HasInstance) CollectibleManager.Instance.SaveData();
    });

    /// <summary>
    /// Ends the home visit before the next level loads (and reads the money back from its save): every pay zone ends its
    /// visit, so none takes after this, and the home is saved with the money, a part paid into a zone included.
    /// </summary>
    public static void EndVisit(World world) => SaveWithMoney(world, () =>
    {
        foreach (var zone in world.FindAll<WaitZone>(includeInactive: true)) zone.EndVisit();
    });
}
