using Corvane.IdleSystem.Buildings;
using Corvane.IdleSystem.Buildings.Storages;
using Corvane.IdleSystem.Objects.Slots;
using Corvane.IdleSystem.Scriptables;
using Corvane.IdleSystem.UIElements;
using Corvane.Utilities;
using Game.Scripts.Play;

namespace Game.Composition.Demos.Idle;

/// <summary>
/// The demo's buildings, put together from the module's parts: a producer or crafter with its model, its output pallet
/// in front and its progress widget above; input hoppers; a build slot with its site and price. Each faces the camera
/// (toward -Z), with its pallets on its front.
/// </summary>
public static class IdleBuildings
{
    private static readonly Rgba Plank = Rgba.FromHex("#E8C9A0");
    private static readonly Rgba Shade = Rgba.FromHex("#5B4E6E");
    private static readonly Rgba AlertRed = Rgba.FromHex("#C62828");
    private static readonly Rgba SiteGrey = Rgba.FromHex("#C9C4DA");

    /// <summary>The style of a building's model: its walls and roof and one detail that says what it makes.</summary>
    public readonly record struct Look(Rgba Walls, Rgba Roof, Rgba Detail);

    public static readonly Look SawmillLook = new(Rgba.FromHex("#D9A066"), Rgba.FromHex("#D9534F"), Rgba.FromHex("#B8C4D6"));
    public static readonly Look MintLook = new(Rgba.FromHex("#E8E1F5"), Rgba.FromHex("#7A5AC8"), IdleCatalogue.CoinColor);
    public static readonly Look QuarryLook = new(Rgba.FromHex("#A9B4C6"), Rgba.FromHex("#4F6DB8"), Rgba.FromHex("#FFB347"));

    /// <summary>A producer at <paramref name="at"/>; its output pallet keeps its count under <paramref name="outputId"/>.</summary>
    public static ProducerBuilding Producer(Producer producer, Storage pallet, Look look, Vector3 at, string outputId, Rgba progress) =>
        Build<ProducerBuilding>(producer, pallet, look, at, outputId, progress, new Vector3(0f, 0f, -2.2f), null);

    /// <summary>A crafter with one input hopper on its left front and its output pallet on its right front.</summary>
    public static CrafterBuilding Crafter(Producer producer, Storage pallet, Storage hopper, Currency consumes, Look look, Vector3 at,
        string id, Rgba progress)
    {
        var input = Hopper(hopper, consumes, at + new Vector3(-1.1f, 0f, -2.2f), id + "-in");
        return Build<CrafterBuilding>(producer, pallet, look, at, id + "-out", progress, new Vector3(1.1f, 0f, -2.2f), c =>
        {
            c.resourcesTakePoint = c.Entity.CreateChild("Take", new Vector3(0f, 1f, -0.6f));
            c.inputStorages = [input];
        });
    }

    private static T Build<T>(Producer producer, Storage pallet, Look look, Vector3 at, string outputId, Rgba progress, Vector3 outputOffset,
        Action<T>? configure) where T : ProducerBuilding, new()
    {
        var root = new Entity(producer.name) { Position = at };
        Model(root, look);
        var output = Pallet<OutputStorage>(pallet, producer.yield.currency, at + outputOffset, outputId, Rgba.FromHex("#8A6A4A"));
        var widget = ProcessWidget(root, progress);
        var spawn = root.CreateChild("Spawn", new Vector3(0f, 1f, -0.9f));
        return root.Add<T>(b =>
        {
            b.producer = producer;
            b.outputStorage = output;
            b.resourcesSpawnPoint = spawn;
            b.processUI = widget;
            configure?.Invoke(b);
        });
    }

    public static InputStorage Hopper(Storage kind, Currency consumes, Vector3 at, string id) =>
        Pallet<InputStorage>(kind, consumes, at, id, Rgba.FromHex("#6C7A96"), s => s.consumingCurrency = consumes);

    /// <summary>A storage on a low pallet: 3 columns by 2 rows, layered upward, with a trigger volume around it.</summary>
    private static T Pallet<T>(Storage kind, Currency? currency, Vector3 at, string id, Rgba board, Action<T>? configure = null)
        where T : StorageBuilding, new()
    {
        var entity = new Entity(typeof(T).Name) { Position = at };
        if (id.Length > 0) entity.Add<UniqueId>(u => u.uniqueId = id);
        entity.Add<BoxCollider>(b => { b.Size = new Vector3(2.2f, 2f, 2.6f); b.Center = new Vector3(0f, 1f, 0f); b.IsTrigger = true; });
        entity.CreateChild("Board").Add<CompositeShape>(s => s
            .Box(new Vector3(0f, 0.06f, 0f), new Vector3(1.7f, 0.12f, 2.1f), board)
            .Box(new Vector3(0f, 0.13f, 0f), new Vector3(1.5f, 0.02f, 1.9f), Rgba.Lerp(board, Rgba.White, 0.3f)));
        var start = entity.CreateChild("Stack", new Vector3(-0.5f, 0.3f, -0.5f));
        return entity.Add<T>(s =>
        {
            s.data = new StorageData { currency = currency, storage = kind };
            s.storageStartPoint = start;
            s.storageDimension = (3, 2);
            s.storageOffsetMultiplier = new Vector2(0.5f, 0.28f);
            configure?.Invoke(s);
        });
    }

    /// <summary>The progress ring around the picture of what is made, high over the roof, with its full alert above it.</summary>
    public static ProcessUI ProcessWidget(Entity building, Rgba progress)
    {
        var widget = building.CreateChild("Process", new Vector3(0f, 3.9f, 0f));
        var content = widget.CreateChild("Content");
        content.SetActive(false);
        var fill = content.Add<WorldFillBar>(f => { f.Size = 1.15f; f.Thickness = 0.26f; f.BackColor = new Rgba(0.16f, 0.12f, 0.3f, 0.55f); });
        var icon = content.Add<WorldIcon>(i => i.Size = 0.7f);
        var alertContent = content.CreateChild("Full", new Vector3(0f, 0.55f, 0f));
        alertContent.Add<WorldPopup>(p => { p.Caption = "FULL"; p.Size = 0.95f; p.BubbleColor = AlertRed; p.TextColor = Rgba.White; });
        var alert = widget.Add<AlertUI>(a => { a.content = alertContent; a.offset = new Vector3(0f, 0.45f, 0f); });
        return widget.Add<ProcessUI>(p =>
        {
            p.content = content;
            p.progressImage = fill;
            p.progressColor = progress;
            p.centerImage = icon;
            p.alertUI = alert;
        });
    }

    /// <summary>
    /// A build slot for <paramref name="producer"/>: a roped-off site with the price over it while unlocked, and the
    /// producer's template, made under the slot's container, once built.
    /// </summary>
    public static PlaceSlot Slot(Producer producer, Vector3 at, string id)
    {
        var slot = new Entity("Slot " + producer.name) { Position = at };
        slot.Add<BoxCollider>(b => { b.Size = new Vector3(2.6f, 2f, 2.6f); b.Center = new Vector3(0f, 1f, 0f); b.IsTrigger = true; });
        var container = slot.CreateChild("Container");
        var site = container.CreateChild("Site");
        var model = site.CreateChild("Model").Add<CompositeShape>(s => s.Box(new Vector3(0f, 0.03f, 0f), new Vector3(2.6f, 0.06f, 2.6f), SiteGrey.WithAlpha(0.85f)));
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? -1.2f : 1.2f, 0.35f, i < 2 ? -1.2f : 1.2f);
            model.Cylinder(corner, new Vector3(0.14f, 0.7f, 0.14f), Shade);
            model.Box(corner + new Vector3(0f, 0.38f, 0f), new Vector3(0.2f, 0.06f, 0.2f), Rgba.FromHex("#FFB347"));
        }
        model.Box(new Vector3(0f, 0.5f, -1.2f), new Vector3(2.4f, 0.05f, 0.05f), Rgba.FromHex("#FFB347"))
             .Box(new Vector3(0f, 0.5f, 1.2f), new Vector3(2.4f, 0.05f, 0.05f), Rgba.FromHex("#FFB347"))
             .Box(new Vector3(-1.2f, 0.5f, 0f), new Vector3(0.05f, 0.05f, 2.4f), Rgba.FromHex("#FFB347"))
             .Box(new Vector3(1.2f, 0.5f, 0f), new Vector3(0.05f, 0.05f, 2.4f), Rgba.FromHex("#FFB347"));
        var price = site.CreateChild("Price", new Vector3(0f, 2.5f, 1f));
        var icon = price.CreateChild("Icon", new Vector3(-0.45f, 0f, 0f)).Add<WorldIcon>(i => i.Size = 0.75f);
        var label = price.CreateChild("Amount", new Vector3(0.4f, 0f, 0f)).Add<WorldLabel>(l => { l.Size = 60f; l.Color = Rgba.White; });
        var ui = price.Add<ConstructionUI>(u => { u.spriteRenderer = icon; u.infoText = label; });
        var construction = site.Add<ConstructionBuilding>(c =>
        {
            c.constructionUI = ui;
            c.entryPoint = site.CreateChild("Entry", new Vector3(0f, 0.2f, 0f));
        });
        return slot.Add<PlaceSlot>(s =>
        {
            s.uniqueId = id;
            s.container = container;
            s.constructionBuilding = construction;
            s.data = new PlaceSlotData { producer = producer };
        });
    }

    /// <summary>What a build slot makes for a producer: the building and its pallet, the pallet's id to be made the slot's own.</summary>
    public static Template Built(Producer producer, Storage pallet, Look look, Rgba progress) => new(producer.name + "Built", root =>
    {
        Model(root, look);
        var output = Pallet<OutputStorage>(pallet, producer.yield.currency, new Vector3(0f, 0f, -2.2f), "out", Rgba.FromHex("#6C7A96"));
        output.Entity.SetParent(root, keepWorldPose: false);
        var widget = ProcessWidget(root, progress);
        var spawn = root.CreateChild("Spawn", new Vector3(0f, 1f, -0.9f));
        root.Add<ProducerBuilding>(b =>
        {
            b.producer = producer;
            b.outputStorage = output;
            b.resourcesSpawnPoint = spawn;
            b.processUI = widget;
        });
    });

    /// <summary>A little workshop: walls, a door, a pitched roof and a chimney or wheel in its detail colour.</summary>
    private static void Model(Entity building, Look look)
    {
        var trim = Rgba.Lerp(look.Walls, Rgba.Black, 0.25f);
        building.CreateChild("Model").Add<CompositeShape>(s => s
            .Box(new Vector3(0f, 1.1f, 0.4f), new Vector3(2.6f, 2.2f, 2f), look.Walls)
            .Box(new Vector3(0f, 0.1f, 0.4f), new Vector3(2.8f, 0.2f, 2.2f), trim)
            .Box(new Vector3(0f, 0.7f, -0.61f), new Vector3(0.8f, 1.3f, 0.04f), Shade)
            .Box(new Vector3(0f, 2.55f, 0.4f), new Vector3(3f, 0.5f, 2.4f), look.Roof)
            .Box(new Vector3(0f, 2.95f, 0.4f), new Vector3(2.2f, 0.3f, 1.8f), Rgba.Lerp(look.Roof, Rgba.White, 0.2f))
            .Cylinder(new Vector3(0.8f, 3.2f, 0.9f), new Vector3(0.35f, 0.7f, 0.35f), look.Detail)
            .Box(new Vector3(-0.85f, 1.5f, -0.61f), new Vector3(0.55f, 0.5f, 0.04f), Plank)
            .Box(new Vector3(0.85f, 1.5f, -0.61f), new Vector3(0.55f, 0.5f, 0.04f), Plank));
    }
}
