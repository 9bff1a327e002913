using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Saving;
using Corvane.EventBroadcastSystem.Events;
using Corvane.EventBroadcastSystem.Listeners;
using Game.Composition;
using Game.Platform.Publisher;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Incrementals;

namespace CradleToss.Game.Tests;

/// <summary>
/// A bare world holding only the upgrade and currency managers, wired as the game scene wires them, with
/// every raised upgrade and currency event recorded. Saves go to a folder the caller owns, so a test can
/// start the game again on the same saves.
/// </summary>
public sealed class EconomyWorld : IDisposable
{
    public EconomyWorld(string saveFolder, string? remoteUpgradeTable = null)
    {
        RemoteConfig.Clear();
        if (remoteUpgradeTable is not null) RemoteConfig.Set(IncrementalManager.RemoteKey, remoteUpgradeTable);
        Run = new HeadlessRunner();
        Run.World.Saves = new SaveStore(saveFolder);
        UpgradeEvent.RegisterListener(UpgradeChanges);
        CurrencyEvent.RegisterListener(CurrencyChanges);

        Upgrades = new Entity(nameof(IncrementalManager)).Add<IncrementalManager>(m => m.onIncrementalChange = UpgradeEvent);
        Currencies = new Entity(nameof(CollectibleManager)).Add<CollectibleManager>(m =>
        {
            m.onCurrencyChange = CurrencyEvent;
            m.allCollectableItems = [new() { type = CollectibleItemType.Money }, new() { type = CollectibleItemType.BabyLevel }];
        });
        Currencies.Entity.Listen(UpgradeEvent, Currencies.OnIncrementalChange);
        Run.Step();
    }

    public HeadlessRunner Run { get; }
    public World World => Run.World;
    public ObjectEvent UpgradeEvent { get; } = new("onIncrementalChange");
    public ObjectEvent CurrencyEvent { get; } = new("onCurrencyChange");
    public Recorder UpgradeChanges { get; } = new();
    public Recorder CurrencyChanges { get; } = new();
    public IncrementalManager Upgrades { get; }
    public CollectibleManager Currencies { get; }

    public CurrencyItem Money => Currencies.GetCurrencyAddIfNotExists(CollectibleItemType.Money);
    public CurrencyItem BabyLevel => Currencies.GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel);

    /// <summary>What the save folder holds on disk now, read by a store of its own.</summary>
    public T? OnDisk<T>(string key) where T : class => new SaveStore(World.Saves.Folder).Load<T?>(key, null, key);

    /// <summary>A small trigger-touching body with the tag, away from everything until moved.</summary>
    public static Collider Body(string tag, Vector3 position)
    {
        var entity = new Entity(tag + " body") { Tag = tag, LocalPosition = position };
        return entity.Add<SphereCollider>(c => c.Radius = 0.3f);
    }

    public void Dispose()
    {
        Run.Dispose();
        RemoteConfig.Clear();
    }

    public sealed class Recorder : IGameEventListener<object>
    {
        public List<object> Raised { get; } = [];

        public void OnEventRaised(object item) => Raised.Add(item);
    }
}
