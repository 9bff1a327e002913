/*
 * Builds the world that the idle tests run in: a headless runner with its saves and clock, named
 * assets, and ready-made scene pieces such as storages, producers, crafters, carriers and slots.
 * Construction comes first and leaves a started inventory; a test then registers assets, places
 * pieces that refer to them, and steps Run to let things happen. Saves refer to assets by name, so
 * a reopened world needs the same names registered before its inventory loads. Reopen hands the
 * save folder on from world to world, and the last one deletes it.
 */
using System.Numerics;
using CradleToss.Engine.Audio;
using CradleToss.Engine.Core;
using CradleToss.Engine.Feedback;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Saving;
using Corvane.IdleSystem.Buildings;
using Corvane.IdleSystem.Buildings.Storages;
using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Objects;
using Corvane.IdleSystem.Objects.Slots;
using Corvane.IdleSystem.Scriptables;
using Corvane.IdleSystem.UIElements;
using Corvane.Utilities;
using CradleToss.Engine.Rendering;

namespace CradleToss.Game.Tests.Framework.IdleSystem;

/// <summary>
/// A small idle world on a headless runner: wood and stone with their item templates, and the inventory started (its
/// state loaded) before anything else is made, as a scene that holds the module must arrange. Saves go to a folder
/// that outlives one world, on a clock the test sets, so a test can close the game and open it again later.
/// </summary>
internal sealed class IdleWorld : IDisposable
{
    public static readonly DateTime FirstOpened = new(2025, 3, 29, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// True in the one world that has to delete the save folder. A world given a folder from
    /// outside starts without that duty.
    /// </summary>
    private bool _ownsFolder;

    public IdleWorld(string? saveFolder = null, DateTime? now = null, Action<IdleWorld>? catalogue = null)
    {
        // The order here matters. The store and the clock must be set before the inventory is
        // added, because loading reads the saves and compares their stamp with the clock. The
        // single step at the end starts the inventory, so State is ready when the constructor
        // returns.
        _ownsFolder = saveFolder is null;
        SaveFolder = saveFolder ?? Path.Combine(Path.GetTempPath(), "cradle-toss-idle-" + Guid.NewGuid().ToString("N"));
        Now = now ?? FirstOpened;
        Run = new HeadlessRunner();
        World.Saves = new SaveStore(SaveFolder);
        World.Clock.Set(Now);
        Wood = Currency("Wood");
        Stone = Currency("Stone");
        // Runs after wood and stone exist but before the inventory does, so a callback may use
        // Register, Wood and Refs but not Inventory or State. Assets named in a save must be
        // registered here to be found on loading.
        catalogue?.Invoke(this);
        Inventory = new Entity(nameof(IdleInventory)).Add<IdleInventory>(i => i.itemRefs = Refs);
        Run.Step();
    }

    public HeadlessRunner Run { get; }
    public World World => Run.World;
    public string SaveFolder { get; }
    public DateTime Now { get; }
    public ItemRefs Refs { get; } = new();
    public IdleInventory Inventory { get; }
    public IdleState State => Inventory.state;
    public Currency Wood { get; }
    public Currency Stone { get; }

    /// <summary>Closes this world, if still open (its quit steps save), and opens the same saves <paramref name="later"/> on.</summary>
    public IdleWorld Reopen(TimeSpan later, Action<IdleWorld>? catalogue = null)
    {
        // Closing must come before the new world is made, since closing writes the save which that
        // world loads.
        Run.Dispose();
        var next = new IdleWorld(SaveFolder, Now + later, catalogue) { _ownsFolder = _ownsFolder };
        // The duty to delete has passed to the next world. Were it kept, disposing of this one
        // would remove saves still in use.
        _ownsFolder = false;
        return next;
    }

    public void Dispose()
    {
        Run.Dispose();
        if (_ownsFolder && Directory.Exists(SaveFolder)) Directory.Delete(SaveFolder, recursive: true);
    }

    // Assets, registered by name so saves find them again.

    public T Register<T>(T item) where T : IdleItem
    {
        World.Assets.Register(item.name, item);
        return item;
    }

    public Currency Currency(string name)
    {
        var currency = Register(new Currency { name = name, sprite = new Sprite(name, Rgba.White) });
        // Set in a second step because the items spawned from the template carry the currency
        // itself. "Gold" gets a template named "GoldItem", whose items can be picked up through a
        // trigger sphere.
        currency.resourceItem = new Template(name + "Item", e =>
        {
            e.Add<SphereCollider>(c => { c.Radius = 0.2f; c.IsTrigger = true; });
            e.Add<ResourceItem>(i => i.currency = currency);
        });
        return currency;
    }

    /// <summary>
    /// Storages of equal capacity share one asset: the first call for 5 registers "Hold5" and later
    /// calls return the same object, so a change to it reaches every building that uses it.
    /// </summary>
    public Storage StorageKind(int capacity) =>
        World.Assets.Load<Storage>("Hold" + capacity) ?? Register(new Storage { name = "Hold" + capacity, maxStackAmount = capacity });

    /// <summary>
    /// One cycle lasts perTime seconds and yields the given amount. A length of zero, less than
    /// zero or NaN makes the construction throw.
    /// </summary>
    public Producer Producer(string name, Currency yields, float amount = 1f, float perTime = 1f, Currency? costs = null, float cost = 0f) =>
        Register(new Producer { name = name, yield = new(yields, amount), perTime = perTime, cost = new(costs, cost) });

    public Upgrade Upgrade(string name, params UpgradePerk[] perks) => Register(new Upgrade { name = name, upgradePerks = [.. perks] });

    // Scene pieces.

    public T Storage<T>(Vector3 at, int capacity, string? id = null, Action<T>? configure = null) where T : StorageBuilding, new()
    {
        var entity = new Entity(typeof(T).Name) { Position = at };
        if (id is not null) entity.Add<UniqueId>(u => u.uniqueId = id);
        entity.Add<BoxCollider>(b => { b.Size = new Vector3(2f); b.IsTrigger = true; });
        var start = new Entity("Start");
        start.SetParent(entity, keepWorldPose: false);
        return entity.Add<T>(s =>
        {
            s.data = new StorageData { storage = StorageKind(capacity) };
            s.storageStartPoint = start;
            // Runs last, so a caller can fill in or override what was set above, such as the
            // currency consumed by an input.
            configure?.Invoke(s);
        });
    }

    public ProducerBuilding ProducerBuilding(Producer producer, int room, Vector3 at, string? outputId = null) =>
        Building<ProducerBuilding>(producer, room, at, outputId, null);

    public CrafterBuilding Crafter(Producer producer, int room, Vector3 at, params InputStorage[] inputs) =>
        Building<CrafterBuilding>(producer, room, at, null, c =>
        {
            c.resourcesTakePoint = c.Entity;
            c.inputStorages = [.. inputs];
        });

    /// <summary>
    /// The shared part of producers and crafters. The output storage stands 3 units further along z
    /// with space for "room" items, and the extra step runs after the common fields are set, which
    /// lets a crafter add its inputs in the same callback.
    /// </summary>
    private T Building<T>(Producer producer, int room, Vector3 at, string? outputId, Action<T>? configure) where T : ProducerBuilding, new()
    {
        var output = Storage<OutputStorage>(at + new Vector3(0f, 0f, 3f), room, outputId);
        var root = new Entity(producer.name) { Position = at };
        var widget = ProcessWidget(root);
        return root.Add<T>(b =>
        {
            b.producer = producer;
            b.outputStorage = output;
            b.resourcesSpawnPoint = root;
            b.processUI = widget;
            configure?.Invoke(b);
        });
    }

    /// <summary>
    /// Builds from the inside out: the alert and the fill bar have to exist before the ProcessUI
    /// that points to them. Everything hangs below the parent and moves with it.
    /// </summary>
    public static ProcessUI ProcessWidget(Entity parent)
    {
        var content = new Entity("Process");
        content.SetParent(parent, keepWorldPose: false);
        var alertContent = new Entity("Alert");
        alertContent.SetParent(content, keepWorldPose: false);
        alertContent.Add<WorldPopup>(p => p.Caption = "FULL");
        var alert = content.Add<AlertUI>(a => a.content = alertContent);
        var fill = content.Add<WorldFillBar>();
        return content.Add<ProcessUI>(p =>
        {
            p.content = content;
            p.progressImage = fill;
            p.centerImage = content.Add<WorldIcon>();
            p.alertUI = alert;
        });
    }

    /// <summary>A carrier with a stack of <paramref name="capacity"/> items, made the way a scene must: carrier before stack.</summary>
    public IdlePlayer Carrier(Vector3 at, int capacity = 20, IdlePlayer.Type type = IdlePlayer.Type.User, Action<PlayerStorage>? configure = null)
    {
        // One build scope covers the whole carrier, because the player is added before its stack
        // and character exist and is given both only at the end.
        using (World.BeginBuild())
        {
            var root = new Entity("Carrier") { Position = at };
            root.Add<SphereCollider>(c => c.Radius = 0.4f);
            var player = root.Add<IdlePlayer>(p => p.type = type);
            var character = new Entity("Character");
            character.SetParent(root, keepWorldPose: false);
            var stack = new Entity("Stack");
            stack.SetParent(root, keepWorldPose: false);
            var haptic = stack.Add<HapticPart>();
            var sound = stack.Add<SoundPart>(s => s.Clip = AudioClip.Tone("pick", 600f, 900f, 0.05f));
            var feedbacks = stack.Add<FeedbackList>();
            // The list holds the same sound and haptic parts that the storage refers to directly
            // below.
            feedbacks.Feedbacks.AddRange([sound, haptic]);
            var storage = stack.Add<PlayerStorage>(s =>
            {
                s.data = new StorageData { storage = StorageKind(capacity) };
                s.storageStartPoint = stack;
                s.feedbacks = feedbacks;
                s.haptics = haptic;
                s.audioSource = sound;
                configure?.Invoke(s);
            });
            player.storage = storage;
            player.character = character;
            return player;
        }
    }

    /// <summary>A build slot for the producer, whose template is a producer building with an output storage of id "out".</summary>
    public PlaceSlot Slot(Producer producer, Vector3 at, string id = "slot")
    {
        // A template already set is kept, so a second slot for the same producer reuses the first
        // one's. The output id is always "out", which means that buildings from this template
        // share that id.
        producer.template ??= new Template(producer.name + "Built", root =>
        {
            var output = Storage<OutputStorage>(root.Position + new Vector3(0f, 0f, 3f), 10, "out", s => s.data.currency = producer.yield.currency);
            output.Entity.SetParent(root, keepWorldPose: false);
            root.Add<ProducerBuilding>(b =>
            {
                b.producer = producer;
                b.outputStorage = output;
                b.resourcesSpawnPoint = root;
            });
        });
        // The site with its label and construction sits inside the container, which sits inside
        // the slot. The slot is added last, when everything it refers to has been made.
        using (World.BeginBuild())
        {
            var entity = new Entity("Slot " + id) { Position = at };
            entity.Add<BoxCollider>(b => { b.Size = new Vector3(2f); b.IsTrigger = true; });
            var container = new Entity("Container");
            container.SetParent(entity, keepWorldPose: false);
            var site = new Entity("Site");
            site.SetParent(container, keepWorldPose: false);
            var label = site.Add<WorldLabel>();
            var ui = site.Add<ConstructionUI>(u => { u.infoText = label; u.spriteRenderer = site.Add<WorldIcon>(); });
            var construction = site.Add<ConstructionBuilding>(c => { c.constructionUI = ui; c.entryPoint = site; });
            return entity.Add<PlaceSlot>(s =>
            {
                s.uniqueId = id;
                s.container = container;
                s.constructionBuilding = construction;
                s.data = new PlaceSlotData { producer = producer };
            });
        }
    }

    /// <summary>Puts the carrier at <paramref name="position"/> and runs a frame, so the volumes it enters or leaves hear of it.</summary>
    public void Walk(IdlePlayer carrier, Vector3 position)
    {
        // The carrier jumps straight to the position, so volumes lying between are not crossed.
        // Two frames pass before the call returns.
        carrier.Entity.Position = position;
        Run.Step(2);
    }

    public ResourceItem LooseItem(Currency currency, Vector3 at)
    {
        var item = currency.resourceItem!.Spawn();
        item.Position = at;
        // Relies on the currency coming from Currency(), whose template adds the ResourceItem.
        var resource = item.Get<ResourceItem>()!;
        resource.isInOutside = true;
        return resource;
    }
}
