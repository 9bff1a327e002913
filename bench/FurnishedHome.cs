using System.Numerics;
using Corvane.ArcadeIdleSystem;
using CradleToss.ScriptedPlayers;
using Game.Composition.Home;
using Game.Scripts.Play.Collectibles;

namespace CradleToss.Bench;

/// <summary>
/// The home of the home figures: after level 1, the cat adopted, the vacuum cleaner driving, every room bought and
/// furnished but the bedroom's makeup table, whose last level is priced out of reach so it drains without end. A lap
/// walks the character with the joystick from the living room's door up the hall, into the bedroom and into that zone,
/// where it stays, paying; each lap starts from the same money and the same paid amount, so it shows the same numbers.
/// </summary>
internal sealed class FurnishedHome : IDisposable
{
    public const int LapFrames = 2000;
    private const int Money = 200_000;
    private static readonly Vector2 Start = new(0f, 7.6f);

    private readonly Area _draining;

    public FurnishedHome()
    {
        Visit = new HomeVisit();
        Visit.WatchAdAt(Visit.Prop(RewardObject.CatKey).rewardZone!);
        Visit.WatchAdAt(Visit.Prop(RewardObject.VacuumKey).rewardZone!);
        foreach (var room in Visit.Home.Rooms.Where(r => r.Key != "bedroom")) Visit.Furnish(room.Key);

        var bedroom = Visit.Plan("bedroom");
        _draining = Visit.Area("bedroom_makeup");
        Visit.SetMoney(10_000);
        Visit.PayAt(Visit.Room("bedroom").waitZone!, new Vector2(0f, bedroom.PayZone.Y));
        var bed = Visit.Area("bedroom_bed");
        while (!bed.areaItem.completed) Visit.PayAt(bed.waitZone!, HomeWalker.InsideDoor(bedroom));
        while (_draining.areaItem.currentLevel < 2) Visit.PayAt(_draining.waitZone!, HomeWalker.InsideDoor(bedroom));
        _draining.areaItem.CurrentUpgrade!.cost.price = 1_000_000;
        Visit.Walk(Start);
    }

    public HomeVisit Visit { get; }

    /// <summary>Back at the start with the same money and nothing paid, setting off for the draining zone.</summary>
    public void BeginLap()
    {
        _draining.areaItem.CurrentUpgrade!.cost.paidPrice = 0;
        CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount = Money;
        Visit.Walker.GoTo(Visit.PlaceOf(_draining.waitZone!.Entity));
    }

    /// <summary>One frame of the lap: the finger moves on, then the world steps.</summary>
    public void Frame()
    {
        Visit.Walker.MoveFinger();
        Visit.Runner.Step();
    }

    /// <summary>Out of the zone and back to the start, between laps.</summary>
    public void EndLap() => Visit.Walk(Start);

    public void Dispose() => Visit.Dispose();
}
