using System.Numerics;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Physics;
using CradleToss.Game.Tests.Services;
using CradleToss.ScriptedPlayers;
using Game.Composition;
using Game.HomeFiles;
using Game.Platform.Publisher;
using Game.Platform.Recording;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.End;
using Game.Scripts.UI;
using Game.Scripts;

namespace CradleToss.Game.Tests.Home;

/// <summary>
/// The game scene with the local ad network, in the home mode straight away: the home the scene builds from the shipped
/// home file, and its character, which <see cref="WalkTo"/> puts down where a test wants it (without a grown-up model it
/// does not walk by itself), the camera following it. Saves go to a folder that outlives one world, so
/// <see cref="Restart"/> starts the game again on them.
/// </summary>
public sealed class HomeWorld : IDisposable
{
    private readonly string _folder;
    private readonly bool _ownsFolder;
    private readonly Action? _beforeScene;
    private bool _disposed;

    /// <param name="remoteTiers">a remote "building_tiers" text</param>
    /// <param name="beforeScene">sets other remote values</param>
    public HomeWorld(string? saveFolder = null, string? remoteTiers = null, Action? beforeScene = null, bool startHomeMode = true)
    {
        _ownsFolder = saveFolder is null;
        _folder = saveFolder ?? Path.Combine(Path.GetTempPath(), "cradle-toss-home-" + Guid.NewGuid().ToString("N"));
        _beforeScene = () =>
        {
            if (remoteTiers is not null) RemoteConfig.Set("building_tiers", remoteTiers);
            beforeScene?.Invoke();
        };
        Ads = new AdWorld(saveFolder: _folder, beforeScene: _ => _beforeScene());
        Ads.Settle();

        Character = GameManager.Instance.arcadeIdlePlayer!;
        Rooms = World.FindAll<Room>(includeInactive: true);
        Areas = World.FindAll<Area>(includeInactive: true);
        Props = World.FindAll<RewardObject>(includeInactive: true);
        Environment = World.FindFirst<IdleEnvController>()!;
        Copies = World.FindFirst<FakeWorldSpaceButtons>()!;
        HomeRoot = Rooms[0].Entity.Parent!.Parent!;
        if (startHomeMode) GameManager.Instance.StartArcadeIdle();
        WalkOut();
        Run.Step();
    }

    public static HomeBlueprint Shipped => HomeFile.Shipped ?? throw new InvalidOperationException("The shipped home file does not load.");

    public AdWorld Ads { get; }
    public Engine.Hosting.HeadlessRunner Run => Ads.Game.Run;
    public World World => Ads.Game.World;
    public ArcadeIdlePlayer Character { get; }
    public List<Room> Rooms { get; }
    public List<Area> Areas { get; }
    public List<RewardObject> Props { get; }
    public IdleEnvController Environment { get; }
    public FakeWorldSpaceButtons Copies { get; }

    /// <summary>The home's origin: the middle of its entrance on the floor.</summary>
    public Entity HomeRoot { get; }

    public CurrencyItem Money => CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);

    public Area Area(string key) => Areas.Single(a => a.areaItem.key == key);
    public Room Room(string key) => Rooms.Single(r => r.roomItem.key == key);
    public RewardObject Prop(string key) => Props.Single(p => p.Item!.key == key);

    /// <summary>Puts the character down at a floor place of the home (x, z in the home's space).</summary>
    public void WalkTo(Vector2 floorPlace) => Character.Entity.Position = HomeRoot.TransformPoint(new Vector3(floorPlace.X, -EndRigBuilder.CharacterDrop, floorPlace.Y));

    public void WalkInto(WaitZone zone) => WalkTo(FloorPlaceOf(zone.Entity));

    public void WalkInto(RewardZone zone) => WalkTo(FloorPlaceOf(zone.Entity));

    /// <summary>Out of every zone: the middle of the entrance.</summary>
    public void WalkOut() => WalkTo(new Vector2(0f, 0.6f));

    public Vector2 FloorPlaceOf(Entity entity) => FloorPlaceOf(HomeRoot, entity);

    /// <summary>Where an entity of the home stands on its floor (x, z in the home's space).</summary>
    public static Vector2 FloorPlaceOf(Entity homeRoot, Entity entity) => HomeWalker.PlaceOf(homeRoot, entity);

    /// <summary>Stands in the zone for <paramref name="seconds"/>, then steps out of it.</summary>
    public void Visit(WaitZone zone, float seconds)
    {
        WalkInto(zone);
        StepSeconds(seconds);
        WalkOut();
        StepSeconds(0.1f);
    }

    /// <summary>Pays the room and every level of its areas with money, visit by visit, as a player would.</summary>
    public void Furnish(Room room)
    {
        Money.amount = Math.Max(Money.amount, 100_000);
        if (!room.roomItem.unlocked) Visit(room.waitZone!, 0.6f + room.roomItem.cost.price / 5f / 60f);
        foreach (var area in Areas.Where(a => a.Entity.Parent == room.Entity))
            while (!area.areaItem.completed)
                Visit(area.waitZone!, 0.6f + (area.areaItem.CurrentUpgrade?.cost.price ?? 0) / 5f / 60f);
    }

    public void Step(int frames = 1) => Run.Step(frames);

    public void StepSeconds(float seconds) => Run.StepSeconds(seconds);

    /// <summary>A finger down and up at a screen point, as a player taps.</summary>
    public void Tap(Vector2 screenPoint) => Ads.Tap(screenPoint);

    public Vector2 ScreenPointOf(Entity entity)
    {
        var screen = World.FindFirst<CameraBrain>()!.WorldToScreen(entity.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Waits out a rewarded advertisement on screen and closes it, watched to the end.</summary>
    public void WatchAd()
    {
        Run.StepSeconds(AdWorld.RewardedSeconds + 0.2f);
        Ads.TapClose();
    }

    public static int Sent(string name) => LocalEventLog.Named(ServiceNames.Vendor, name).Count;

    public static RecordedEvent LastSent(string name) => LocalEventLog.Named(ServiceNames.Vendor, name)[^1];

    /// <summary>Shuts this world down and starts the game again on the same saves, with the same home.</summary>
    public HomeWorld Restart()
    {
        Ads.Dispose();
        return new HomeWorld(_folder, beforeScene: _beforeScene);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Ads.Dispose();
        if (_ownsFolder && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
