using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Objects;
using Game.Scripts.UI.Kit;

namespace Game.Composition.Demos.Idle;

/// <summary>
/// The idle production demo, opened with --scene idle: a yard with a sawmill filling its pallet, a mint that turns
/// wood into coins, a build slot that sells a quarry once coins are carried, loose logs on a new save, a wall that fades
/// while the carrier is behind it, and the carried totals on screen. The inventory starts first and reads the saves;
/// the yard is built at the end of that frame, so every building sees what was saved and how long the game was closed.
/// </summary>
public static class IdleDemo
{
    public const string LaunchName = "idle";
    public const int BuildIndex = 0;
    public const string Name = "IdleDemo";

    public static readonly Vector3 SawmillAt = new(-3f, 0f, 6.5f);
    public static readonly Vector3 MintAt = new(3f, 0f, 6.5f);
    public static readonly Vector3 SlotAt = new(0f, 0f, 11f);
    public static readonly Vector3 WallAt = new(3f, 0f, 13.6f);

    private static readonly Vector3[] LooseLogs = [new(-1.3f, 0f, 2.2f), new(0.5f, 0f, 1.7f), new(1.6f, 0f, 2.8f), new(-0.2f, 0f, 3.3f), new(3f, 0f, 15.4f), new(3.8f, 0f, 15f)];

    public static void Start(World world)
    {
        var catalogue = IdleCatalogue.Of(world);
        new Entity(nameof(IdleInventory)).Add<IdleInventory>(i => i.itemRefs = catalogue.Refs);
        world.SceneCatalog.Register(BuildIndex, Name, Build);
        world.LoadScene(BuildIndex);
    }

    public static void Build(Scene scene)
    {
        var world = World.Current;
        RenderSettings.Of(world).AmbientIntensity = 0.6f;
        var c = IdleCatalogue.Of(world);
        IdleYard.Build();
        IdleBuildings.Producer(c.Sawmill, c.Pallet, IdleBuildings.SawmillLook, SawmillAt, "sawmill-out", IdleCatalogue.WoodColor);
        IdleBuildings.Crafter(c.Mint, c.Pallet, c.Hopper, c.Wood, IdleBuildings.MintLook, MintAt, "mint", IdleCatalogue.CoinColor);
        IdleBuildings.Slot(c.Quarry, SlotAt, "quarry-slot");
        IdleYard.FadingWall(WallAt);
        // Loose logs lie in the yard on a new save; once picked up they live on in the carried totals.
        if (IdleInventory.Instance.state.offlineTimeString.Length == 0)
            foreach (var at in LooseLogs) Loose(c.Wood.resourceItem!, at);

        var camera = new Entity("Camera");
        camera.Add<ViewCamera>(v =>
        {
            v.FieldOfView = 64f;
            v.Far = 200f;
            v.SkyTop = Rgba.FromHex("#6EC3FF");
            v.SkyHorizon = Rgba.FromHex("#FFE7D6");
        });
        var follow = camera.Add<CameraFollow>();
        IdleCarrier.Build(c, Interface(c), follow);
    }

    private static void Loose(Template item, Vector3 at)
    {
        var entity = item.Spawn();
        entity.Position = at + new Vector3(0f, 0.15f, 0f);
        entity.Rotation = Rotations.Euler(0f, at.X * 40f, 0f);
        entity.Get<ResourceItem>()!.isInOutside = true;
    }

    /// <summary>The stick over the whole screen, the totals card at the top and a hint along the bottom.</summary>
    public static UiJoystick Interface(IdleCatalogue catalogue)
    {
        var stickCanvas = UiKit.Canvas("Stick Canvas");
        var stick = UiKit.Child(stickCanvas, "Stick", r => r.Fill()).Add<UiJoystick>(j => j.HandleRange = 150f);

        var canvas = UiKit.Canvas("Demo Canvas", sortOrder: 1);
        var card = UiKit.Child(canvas, "Totals", r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(1000f, 200f), new Vector2(0.5f, 0f)));
        UiKit.Image(card, Rgba.White, ImageShape.RoundedRectangle, 56f).CatchesPointer = false;
        var readout = card.Add<TotalsReadout>();
        var currencies = catalogue.Currencies;
        for (var i = 0; i < currencies.Count; i++)
        {
            var currency = currencies[i];
            var x = (i - 1) * 320f;
            var chip = UiKit.Child(card, currency.name, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(300f, 160f)));
            UiKit.Image(UiKit.Child(chip, "Icon", r => r.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(96f, 96f), new Vector2(0f, 0.5f))),
                currency.sprite!.Color, ImageShape.Circle).CatchesPointer = false;
            var amount = UiKit.Label(UiKit.Child(chip, "Amount", r => r.Place(new Vector2(0f, 0f), new Vector2(130f, 14f), new Vector2(170f, 90f), Vector2.Zero)),
                "0", 76f, UiKit.Ink, bold: true, align: TextAlign.Left);
            UiKit.Label(UiKit.Child(chip, "Caption", r => r.Place(new Vector2(0f, 0f), new Vector2(132f, 100f), new Vector2(170f, 46f), Vector2.Zero)),
                currency.title.ToUpperInvariant(), 34f, UiKit.Ink, bold: true, align: TextAlign.Left);
            readout.rows.Add((currency, amount));
        }

        var hint = UiKit.Child(canvas, "Hint", r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(720f, 110f), new Vector2(0.5f, 1f)));
        UiKit.Image(hint, UiKit.Ink.WithAlpha(0.85f), ImageShape.RoundedRectangle, 55f).CatchesPointer = false;
        UiKit.Label(UiKit.Child(hint, "Text", r => r.Fill()), "Drag anywhere to walk", 48f, Rgba.White, bold: true);
        return stick;
    }
}
