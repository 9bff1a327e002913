using System.Numerics;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.ScriptedPlayers;
using Game.HomeFiles;
using Game.Platform.Ads;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.End;

namespace CradleToss.Bench;

/// <summary>
/// A visit to the home after a run, as a player makes it: level 1 played with the scripted finger of <see cref="LevelRun"/>
/// to its finish, the walk home, the reward declined on the succeeded panel, and then the home mode, where a
/// <see cref="HomeWalker"/> takes the character about with the joystick. A save folder given is kept, so a later visit
/// finds the home as this one left it.
/// </summary>
internal sealed class HomeVisit : IDisposable
{
    public HomeVisit(string? saves = null)
    {
        Run = new LevelRun(saves: saves);
        Run.Tap();
        Run.PlayToFinish();
        Runner.Input.SetMouseButton(MouseButton.Left, false);
        var panel = MenuManager.Instance.LevelSucceededPanel!;
        if (!Runner.StepUntil(() => panel.IsActiveAndEnabled, 60 * 40)) throw new InvalidOperationException("the walk home never reached the home");
        Runner.StepSeconds(GameManager.Instance.gameConfigs.noThanksDelay + 0.3f);
        Tap(panel.Entity.FindDescendant("No Thanks")!.Get<UiRect>()!.ScreenRect.Center);
        Runner.Step();
        if (!GameManager.Instance.isArcadeIdleStarted) throw new InvalidOperationException("the home mode did not start");

        Character = GameManager.Instance.arcadeIdlePlayer!;
        Rooms = World.FindAll<Room>(includeInactive: true);
        Areas = World.FindAll<Area>(includeInactive: true);
        Props = World.FindAll<RewardObject>(includeInactive: true);
        Walker = new HomeWalker(World, Home, Rooms[0].Entity.Parent!.Parent!, Character);
    }

    public LevelRun Run { get; }
    public HeadlessRunner Runner => Run.Runner;
    public World World => Run.World;
    public HomeBlueprint Home => HomeFile.Shipped ?? throw new InvalidOperationException("the shipped home file is refused");
    public ArcadeIdlePlayer Character { get; }
    public List<Room> Rooms { get; }
    public List<Area> Areas { get; }
    public List<RewardObject> Props { get; }
    public HomeWalker Walker { get; }

    public Room Room(string key) => Rooms.Single(r => r.roomItem.key == key);
    public Area Area(string key) => Areas.Single(a => a.areaItem.key == key);
    public RewardObject Prop(string key) => Props.Single(p => p.Item!.key == key);
    public RoomBlueprint Plan(string roomKey) => Home.Rooms.Single(r => r.Key == roomKey);

    public void SetMoney(int amount) => CollectibleManager.Instance.SetAmount(CollectibleItemType.Money, amount);

    public Vector2 PlaceOf(Entity entity) => Walker.PlaceOf(entity);

    public void Walk(Vector2 to)
    {
        if (!Walker.Walk(Runner, to)) throw new InvalidOperationException($"the character never reached {to}");
    }

    /// <summary>Walks into the zone and stands there until it takes no more this visit, then steps out to <paramref name="stepOut"/>.</summary>
    public void PayAt(WaitZone zone, Vector2 stepOut)
    {
        Walk(PlaceOf(zone.Entity));
        Runner.StepUntil(() => zone.IsFinished, 60 * 10);
        Walk(stepOut);
    }

    /// <summary>Buys the room and every level of its areas with money given for it, walking from zone to zone.</summary>
    public void Furnish(string roomKey)
    {
        var room = Room(roomKey);
        var plan = Plan(roomKey);
        var cost = room.roomItem.cost.price + plan.Areas.Sum(a => Area(a.Key).areaItem.levelItems.Sum(l => l.cost.price));
        SetMoney(CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money).amount + cost);
        while (!room.roomItem.unlocked) PayAt(room.waitZone!, new Vector2(0f, plan.PayZone.Y));
        foreach (var area in plan.Areas.Select(a => Area(a.Key)))
            while (!area.areaItem.completed) PayAt(area.waitZone!, HomeWalker.InsideDoor(plan));
    }

    /// <summary>Walks into the reward zone, taps the advertisement button's screen copy and watches the advertisement to its end.</summary>
    public void WatchAdAt(RewardZone zone)
    {
        Walk(PlaceOf(zone.Entity));
        Runner.StepSeconds(1f);
        var copy = World.FindFirst<Game.Scripts.UI.FakeWorldSpaceButtons>()!.Pairs.Single(p => p.worldTarget.IsChildOf(zone.Entity));
        Tap(copy.canvasTarget.ScreenRect.Center);
        var ads = Run.Ads;
        Runner.StepSeconds(new LocalAdOptions().RewardedSeconds + 0.2f);
        Tap(ads.CloseButton!.Get<UiRect>()!.ScreenRect.Center);
    }

    public void Tap(Vector2 screenPoint)
    {
        Runner.Input.SetMousePosition(screenPoint);
        Runner.Input.SetMouseButton(MouseButton.Left, true);
        Runner.Step();
        Runner.Input.SetMouseButton(MouseButton.Left, false);
        Runner.Step();
    }

    public void Dispose() => Run.Dispose();
}
