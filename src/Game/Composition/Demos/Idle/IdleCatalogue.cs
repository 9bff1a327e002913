using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Objects;
using Corvane.IdleSystem.Scriptables;
using Game.Scripts.Play;

namespace Game.Composition.Demos.Idle;

/// <summary>
/// The idle demo's items: wood, coins and stone with their physical items; the storage kinds; the sawmill, the mint
/// that turns wood into coins and the quarry a build slot sells once coins are carried. Every item is registered in the
/// world's assets under its name, which is how the saves find it again.
/// </summary>
public sealed class IdleCatalogue
{
    public static readonly Rgba WoodColor = Rgba.FromHex("#C98A4B");
    public static readonly Rgba CoinColor = Rgba.FromHex("#FFC93C");
    public static readonly Rgba StoneColor = Rgba.FromHex("#9AA6B8");

    /// <summary>How many coins carried make the quarry's slot appear, and what it costs.</summary>
    public const float QuarryUnlockCoins = 1f;
    public const float QuarryCost = 4f;

    private IdleCatalogue(World world)
    {
        Wood = Register(world, new Currency { name = "Wood", title = "Wood", sprite = new Sprite("Wood", WoodColor, SpriteShape.Square) });
        Coin = Register(world, new Currency { name = "Coin", title = "Coins", sprite = new Sprite("Coin", CoinColor, SpriteShape.Circle, "$") { MarkColor = Rgba.FromHex("#5A3A00") } });
        Stone = Register(world, new Currency { name = "Stone", title = "Stone", sprite = new Sprite("Stone", StoneColor, SpriteShape.Diamond) });
        Wood.resourceItem = ItemTemplate("WoodItem", Wood, model => model
            .Cylinder(Vector3.Zero, new Vector3(0.26f, 0.55f, 0.26f), WoodColor, Rotations.Euler(0f, 0f, 90f))
            .Cylinder(new Vector3(0.28f, 0f, 0f), new Vector3(0.2f, 0.02f, 0.2f), Rgba.FromHex("#F2D29B"), Rotations.Euler(0f, 0f, 90f)));
        Coin.resourceItem = ItemTemplate("CoinItem", Coin, model => model
            .Cylinder(Vector3.Zero, new Vector3(0.42f, 0.1f, 0.42f), CoinColor)
            .Cylinder(new Vector3(0f, 0.052f, 0f), new Vector3(0.28f, 0.01f, 0.28f), Rgba.FromHex("#FFE48A")));
        Stone.resourceItem = ItemTemplate("StoneItem", Stone, model => model
            .Box(Vector3.Zero, new Vector3(0.4f, 0.24f, 0.34f), StoneColor, Rotations.Euler(0f, 20f, 0f)));

        Pallet = Register(world, new Storage { name = "Pallet", maxStackAmount = 12 });
        Hopper = Register(world, new Storage { name = "Hopper", maxStackAmount = 6 });
        Backpack = Register(world, new Storage { name = "Backpack", maxStackAmount = 20 });

        Sawmill = Register(world, new Producer { name = "Sawmill", yield = new(Wood, 1f), perTime = 1f, isUnlocked = true });
        Mint = Register(world, new Producer { name = "Mint", yield = new(Coin, 1f), perTime = 1.5f, isUnlocked = true });
        Quarry = Register(world, new Producer
        {
            name = "Quarry",
            yield = new(Stone, 1f),
            perTime = 1.25f,
            cost = new(Coin, QuarryCost),
            requirementGroups =
            [
                new RequirementGroup
                {
                    groupOperand = RequirementOperand.And,
                    requirements = [new Requirement { requirementType = RequirementType.Currency, unlockAmount = new(Coin, QuarryUnlockCoins) }],
                },
            ],
        });
        Quarry.template = IdleBuildings.Built(Quarry, Pallet, IdleBuildings.QuarryLook, StoneColor);
        Refs = new ItemRefs
        {
            availableCurrencies = [Wood, Coin, Stone],
            availableProducers = [Sawmill, Mint, Quarry],
            availableStorages = [Pallet, Hopper, Backpack],
        };
    }

    public Currency Wood { get; }
    public Currency Coin { get; }
    public Currency Stone { get; }
    public Storage Pallet { get; }
    public Storage Hopper { get; }
    public Storage Backpack { get; }
    public Producer Sawmill { get; }
    public Producer Mint { get; }
    public Producer Quarry { get; }
    public ItemRefs Refs { get; }

    public IReadOnlyList<Currency> Currencies => Refs.availableCurrencies;

    /// <summary>The world's catalogue, made and registered the first time it is asked for.</summary>
    public static IdleCatalogue Of(World world)
    {
        if (world.Assets.Load<IdleCatalogue>() is { } catalogue) return catalogue;
        catalogue = new IdleCatalogue(world);
        world.Assets.Register(nameof(IdleCatalogue), catalogue);
        return catalogue;
    }

    private static T Register<T>(World world, T item) where T : IdleItem
    {
        world.Assets.Register(item.name, item);
        return item;
    }

    /// <summary>An item: its pick-up volume, the item itself, and its look on a child so a stack can turn it freely.</summary>
    private static Template ItemTemplate(string name, Currency currency, Action<CompositeShape> look) => new(name, root =>
    {
        root.Add<SphereCollider>(c => { c.Radius = 0.35f; c.IsTrigger = true; });
        root.Add<ResourceItem>(i => i.currency = currency);
        look(root.CreateChild("Model").Add<CompositeShape>());
    });
}
