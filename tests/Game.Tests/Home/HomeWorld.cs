using System.Numerics;
using Corvane.ArcadeIdleSystem;
using Corvane.Managers;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Physics;
using CradleToss.Game.Tests.Services;
using Game.Composition;
using Game.Composition.Home;
using Game.Platform.Publisher;
using Game.Platform.Recording;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.End;
using Game.Scripts.UI;
using Game.Scripts;

namespace CradleToss.Game.Tests.Home;

/// <summary>
/// The game scene with the local ad network, a home built from a home file (the shipped one unless given) and a stand-in
/// for the home character: a small body tagged "ArcadeIdlePlayer" that <see cref="WalkTo"/> puts down where a test wants
/// it, with the camera following it. The home lies off to the side of the level. Saves go to a folder that outlives one
/// world, so <see cref="Restart"/> starts the game again on them.
/// </summary>
public sealed class HomeWorld : IDisposable
{
    public static readonly Vector3 Origin = new(200f, 0f, 0f);

    private readonly string _folder;
    private readonly bool _ownsFolder;
    private readonly Action? _beforeScene;

    /// <param name="remoteTiers">a remote "building_tiers" text</param>
    /// <param name="beforeScene">sets other remote values</param>
    public HomeWorld(HomeBlueprint? home = null, string? saveFolder = null, string? remoteTiers = null, Action? beforeScene = null,
        bool startHomeMode = true)
    {
        _ownsFolder = saveFolder is null;
        _folder = saveFolder ?? Path.Combine(Path.GetTempPath(), "cradle-toss-home-" + Guid.NewGuid().ToString("N"));
        _beforeScene = () =>
        {
            if (remoteTiers is not null) RemoteConfig.Set("building_tiers", remoteTiers);
            beforeScene?.Invoke();
        };
        Blueprint = home ?? Shipped;
        Ads = new AdWorld(saveFolder: _folder, beforeScene: _ => _beforeScene());
        Ads.Settle();

        var root = new Entity("Home") { LocalPosition = Origin };
        var body = new Entity("Character") { Tag = Tags.ArcadeIdlePlayer };
        body.Add<SphereCollider>(c => { c.Radius = 0.3f; c.Center = new Vector3(0f, 0.5f, 0f); });
        Character = body.Add<ArcadeIdlePlayer>();
        Character.camPoint = body.CreateChild("CameraPoint");
        Furnishing = HomeFurnisher.Build(Blueprint, root.CreateChild("Rooms"), root.CreateChild("Props"), body, Ads.Game.Events);
        Copies = WorldButtonCopies(Ads.Game.Events);
        GameManager.Instance.arcadeIdlePlayer = Character;
        WalkTo(new Vector2(0f, 0.5f));
        Run.Step();
        if (startHomeMode) GameManager.Instance.StartArcadeIdle();
        Run.Step();
    }

    public static HomeBlueprint Shipped => HomeFile.Load(HomeFile.FindPath()) ?? throw new InvalidOperationException("The shipped home file does not load.");

    public AdWorld Ads { get; }
    public Engine.Hosting.HeadlessRunner Run => Ads.Game.Run;
    public World World => Ads.Game.World;
    public HomeBlueprint Blueprint { get; }
    public HomeFurnishing Furnishing { get; }
    public ArcadeIdlePlayer Character { get; }
    public FakeWorldSpaceButtons Copies { get; }

    public CurrencyItem Money => CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);

    public Area Area(string key) => Furnishing.Areas.Single(a => a.areaItem.key == key);
    public Room Room(string key) => Furnishing.Rooms.Single(r => r.roomItem.key == key);
    public RewardObject Prop(string key) => Furnishing.Props.Single(p => p.Item!.key == key);

    /// <summary>Puts the character down at a floor place of the home (x, z in the home's space).</summary>
    public void WalkTo(Vector2 floorPlace) => Character.Entity.Position = Origin + new Vector3(floorPlace.X, 0f, floorPlace.Y);

    public void WalkInto(WaitZone zone) => Character.Entity.Position = zone.Entity.Position;

    public void WalkInto(RewardZone zone) => Character.Entity.Position = zone.Entity.Position;

    /// <summary>Out of every zone: the middle of the hall near the entrance.</summary>
    public void WalkOut() => WalkTo(new Vector2(0f, 0.5f));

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
        foreach (var area in Furnishing.Areas.Where(a => a.Entity.Parent == room.Entity))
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
        return new HomeWorld(Blueprint, _folder, beforeScene: _beforeScene);
    }

    private static FakeWorldSpaceButtons WorldButtonCopies(GameEvents events)
    {
        var canvas = new Entity("World Button Canvas");
        canvas.Add<UiCanvas>(c => c.SortOrder = -5);
        canvas.Add<UiRect>(r => r.Fill());
        var copies = canvas.Add<FakeWorldSpaceButtons>(f =>
        {
            f.canvas = canvas.Get<UiCanvas>();
            f.buttonTemplate = new Template("Ad Button", e =>
            {
                e.Add<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 100f)));
                e.Add<UiImage>();
                e.Add<UiButton>();
            });
        });
        canvas.Listen(events.onLevelLoad, copies.OnLevelLoad);
        return copies;
    }

    public void Dispose()
    {
        Ads.Dispose();
        if (_ownsFolder && Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
