/*
 * Pairs each icon name with a function that paints a new image, and hands the pairs to the texture
 * registry once; the registering loop passes the painters on without calling them. A painter
 * stacks shapes so that later ones cover earlier ones, and finishes with BleedEdges. Drawing calls
 * change the image in place, so their return value may be dropped. Coordinates are pixels from the
 * top left with y growing downwards, and arc angles are degrees running clockwise from the right.
 */
namespace Game.Scripts.UI.Kit;

/// <summary>
/// The interface's icons, painted in code at 128 x 128 pixels (the strip at 256 x 64) and registered by name with
/// <see cref="PaintedTextures"/>; an image shows one by setting its texture name to one of the names here.
/// </summary>
public static class GameIcons
{
    /// <summary>
    /// These strings are the registry keys as well as the texture names images ask for, so a new
    /// icon needs both a constant here and an entry in the list of painters.
    /// </summary>
    public const string Coin = "icon_coin";
    public const string PriceCoinGreen = "icon_price_green";
    public const string PriceCoinGrey = "icon_price_grey";
    public const string SoundOn = "icon_sound_on";
    public const string SoundOff = "icon_sound_off";
    public const string HapticOn = "icon_haptic_on";
    public const string HapticOff = "icon_haptic_off";
    public const string BabyLevelUpgrade = "icon_upgrade_baby";
    public const string JobUpgrade = "icon_upgrade_job";
    public const string RewardedAd = "icon_rewarded_ad";
    public const string RewardedStrip = "icon_rewarded_strip";
    public const string Finger = "icon_finger";
    public const string SwipeArrows = "icon_swipe_arrows";
    public const string Arrow = "icon_arrow";
    public const string Gear = "icon_gear";
    public const string Close = "icon_close";
    public const string Name = "icon_name";
    public const string Gender = "icon_gender";

    /// <summary>
    /// The painters use fixed pixel positions laid out for 128, so changing this alone resizes the
    /// canvas and moves what is centred on Middle, but does not scale the drawings.
    /// </summary>
    private const int Size = 128;
    private static readonly Vector2 Middle = new(Size / 2f);

    /// <summary>
    /// The palette is shared: this gold colours the coin, the briefcase clasp, both arrow icons and
    /// the pencil, so a change here shows in them all.
    /// </summary>
    private static readonly Rgba Gold = Rgba.FromHex("#FFC83D");
    private static readonly Rgba GoldDark = Rgba.FromHex("#D98E1A");
    private static readonly Rgba GoldLight = Rgba.FromHex("#FFE58A");
    private static readonly Rgba Outline = Rgba.FromHex("#2A2347");
    private static readonly Rgba Blue = Rgba.FromHex("#3D8BFF");
    private static readonly Rgba BlueDark = Rgba.FromHex("#2462C4");
    private static readonly Rgba Pink = Rgba.FromHex("#FF6B9A");
    private static readonly Rgba Grey = Rgba.FromHex("#A7A2B8");
    private static readonly Rgba GreyDark = Rgba.FromHex("#6F6987");
    private static readonly Rgba GreenUp = Rgba.FromHex("#3BC45A");
    private static readonly Rgba Skin = Rgba.FromHex("#FFD7B8");
    private static readonly Rgba Brown = Rgba.FromHex("#A8642F");
    private static readonly Rgba BrownDark = Rgba.FromHex("#6E3E1B");

    /// <summary>
    /// 0 until the first registration, then 1; an int so that it can be swapped atomically.
    /// </summary>
    private static int _registered;

    /// <summary>Every name with its painter; each call after the first does nothing.</summary>
    public static void Register()
    {
        // Exchange returns the old value, so even when threads race just one caller sees 0 and
        // goes on to the loop.
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        foreach (var (name, paint) in All) PaintedTextures.Register(name, paint);
    }

    /// <summary>Every icon's name and painter.</summary>
    public static IReadOnlyList<(string Name, Func<PixelImage> Paint)> All { get; } =
    [
        (Coin, () => PaintCoin(Gold, GoldDark, GoldLight)),
        (PriceCoinGreen, () => PaintCoin(Rgba.FromHex("#5BD66A"), Rgba.FromHex("#2E9E3E"), Rgba.FromHex("#B8F5BF"))),
        (PriceCoinGrey, () => PaintCoin(Grey, GreyDark, Rgba.FromHex("#DAD6E6"))),
        (SoundOn, () => PaintSound(on: true)),
        (SoundOff, () => PaintSound(on: false)),
        (HapticOn, () => PaintHaptic(on: true)),
        (HapticOff, () => PaintHaptic(on: false)),
        (BabyLevelUpgrade, PaintBabyUpgrade),
        (JobUpgrade, PaintJobUpgrade),
        (RewardedAd, PaintRewardedAd),
        (RewardedStrip, PaintRewardedStrip),
        (Finger, PaintFinger),
        (SwipeArrows, PaintSwipeArrows),
        (Arrow, PaintArrow),
        (Gear, PaintGear),
        (Close, PaintClose),
        (Name, PaintName),
        (Gender, PaintGender),
    ];

    private static PixelImage New() => new(Size, Size);

    /// <summary>
    /// The three coins differ in palette alone. The rim is drawn twice, the first time 4 pixels
    /// lower, which gives the coin a thick lower edge reaching y = 64 + 4 + 58 = 126, still inside
    /// the image. The shine comes last and lies on the upper left, between 200 and 250 degrees.
    /// </summary>
    private static PixelImage PaintCoin(Rgba face, Rgba rim, Rgba shine)
    {
        var image = New()
            .Circle(Middle + new Vector2(0f, 4f), 58f, rim)
            .Circle(Middle, 58f, rim)
            .Circle(Middle, 48f, face)
            .Ring(Middle, 40f, 5f, rim.WithAlpha(0.55f));
        image.Polygon(Star(Middle, 24f, 11f), rim);
        image.Arc(Middle, 48f, 6f, 200f, 250f, shine);
        return image.BleedEdges();
    }

    /// <summary>
    /// Returns the ten corners of a five-pointed star in drawing order, alternating between the two
    /// radii.
    /// </summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            // Starts straight up and steps 36 degrees. For the coin's star, i = 0 gives (64, 40)
            // at radius 24, and i = 1 gives about (70.5, 55.1) at radius 11.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    private static PixelImage PaintSound(bool on)
    {
        var plate = on ? Blue : Grey;
        // Rim and plate both top out at y = 4 (64 - 60 and 60 - 56), but the rim ends at 124 and
        // the plate at 116, so the rim shows as a lip below.
        var image = New().Circle(Middle, 60f, on ? BlueDark : GreyDark).Circle(Middle - new Vector2(0f, 4f), 56f, plate);
        var white = Rgba.White;
        image.RoundedRect(new Vector2(30f, 48f), new Vector2(18f, 28f), 4f, white);
        // The cone starts at x = 44, inside the box that ends at 48, so no gap shows between them.
        // Both are centred on y = 62, as are the waves and the cross that follow.
        image.Polygon([new(44f, 50f), new(66f, 32f), new(66f, 92f), new(44f, 74f)], white);
        if (on)
        {
            image.Arc(new Vector2(64f, 62f), 16f, 7f, -50f, 50f, white);
            image.Arc(new Vector2(64f, 62f), 30f, 7f, -50f, 50f, white);
        }
        else
        {
            image.Line(new Vector2(76f, 50f), new Vector2(96f, 74f), 7f, white);
            image.Line(new Vector2(96f, 50f), new Vector2(76f, 74f), 7f, white);
        }
        return image.BleedEdges();
    }

    /// <summary>
    /// Uses the same raised plate as the sound icon, so the two read as a pair.
    /// </summary>
    private static PixelImage PaintHaptic(bool on)
    {
        var plate = on ? Pink : Grey;
        var image = New().Circle(Middle, 60f, on ? Rgba.FromHex("#D9436B") : GreyDark).Circle(Middle - new Vector2(0f, 4f), 56f, plate);
        var white = Rgba.White;
        image.RoundedRect(new Vector2(46f, 28f), new Vector2(36f, 64f), 8f, white);
        // The screen and the button are painted in the plate's colour, not erased, so they match
        // the plate in either state.
        image.RoundedRect(new Vector2(52f, 36f), new Vector2(24f, 44f), 3f, plate);
        image.Circle(new Vector2(64f, 85f), 3f, plate);
        if (on)
        {
            // Mirrors the two shake marks about x = 64: the inner pair at 36 and 92, the shorter
            // outer pair at 26 and 102.
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                image.Line(new Vector2(64f + side * 28f, 44f), new Vector2(64f + side * 28f, 76f), 5f, white);
                image.Line(new Vector2(64f + side * 38f, 50f), new Vector2(64f + side * 38f, 70f), 5f, white);
            }
        }
        return image.BleedEdges();
    }

    private static PixelImage PaintBabyUpgrade()
    {
        var image = New();
        var head = new Vector2(56f, 70f);
        image.Circle(head, 44f, Outline).Circle(head, 40f, Skin);
        image.Circle(head + new Vector2(-14f, -2f), 5f, Outline).Circle(head + new Vector2(14f, -2f), 5f, Outline);
        image.Arc(head + new Vector2(0f, 10f), 12f, 4f, 20f, 160f, Outline);
        image.Circle(head + new Vector2(-24f, 12f), 6f, Pink.WithAlpha(0.5f)).Circle(head + new Vector2(24f, 12f), 6f, Pink.WithAlpha(0.5f));
        // The hair curl runs past 360 so that the sweep can cross the 0 degree mark: 280 degrees
        // in all, open from 40 to 120 at the bottom.
        image.Arc(head + new Vector2(4f, -40f), 8f, 4f, 120f, 400f, Outline);
        // Drawn last because the arrow overlaps the head; its white border keeps the two apart.
        UpArrow(image, new Vector2(100f, 34f));
        return image.BleedEdges();
    }

    private static PixelImage PaintJobUpgrade()
    {
        var image = New();
        image.RoundedRect(new Vector2(42f, 22f), new Vector2(36f, 26f), 8f, BrownDark);
        // Opens the handle by erasing down to y = 44. This has to come before the body, which
        // starts at y = 38 and would otherwise get a notch cut into its top.
        image.RoundedRect(new Vector2(50f, 30f), new Vector2(20f, 14f), 3f, default, erase: true);
        image.RoundedRect(new Vector2(14f, 38f), new Vector2(92f, 70f), 12f, BrownDark);
        image.RoundedRect(new Vector2(18f, 42f), new Vector2(84f, 62f), 9f, Brown);
        image.RoundedRect(new Vector2(18f, 62f), new Vector2(84f, 6f), 0f, BrownDark);
        image.RoundedRect(new Vector2(52f, 56f), new Vector2(16f, 18f), 3f, Gold);
        UpArrow(image, new Vector2(102f, 30f));
        return image.BleedEdges();
    }

    /// <summary>
    /// Draws on the image it is given. Around the tip the white border needs 6 pixels above, 24 to
    /// each side and 50 below, so a tip at x = 102 reaches 126 of the 128 pixels.
    /// </summary>
    private static void UpArrow(PixelImage image, Vector2 tip)
    {
        Vector2[] outline = [tip + new Vector2(0f, -6f), tip + new Vector2(24f, 24f), tip + new Vector2(10f, 24f), tip + new Vector2(10f, 50f),
            tip + new Vector2(-10f, 50f), tip + new Vector2(-10f, 24f), tip + new Vector2(-24f, 24f)];
        Vector2[] fill = [tip, tip + new Vector2(18f, 20f), tip + new Vector2(6f, 20f), tip + new Vector2(6f, 46f),
            tip + new Vector2(-6f, 46f), tip + new Vector2(-6f, 20f), tip + new Vector2(-18f, 20f)];
        image.Polygon(outline, Rgba.White).Polygon(fill, GreenUp);
    }

    private static PixelImage PaintRewardedAd()
    {
        var image = New();
        image.RoundedRect(new Vector2(8f, 24f), new Vector2(112f, 80f), 20f, Rgba.White);
        // Inset by 6 pixels on each side with a smaller corner radius, which leaves an even white
        // frame.
        image.RoundedRect(new Vector2(14f, 30f), new Vector2(100f, 68f), 15f, Rgba.FromHex("#7A3FE0"));
        image.Polygon([new(52f, 44f), new(84f, 64f), new(52f, 84f)], Rgba.White);
        return image.BleedEdges();
    }

    // Slanted stripes across a rounded bar: the strip under a button that an advertisement pays for. The stripes keep
    // clear of the rounded ends.
    private static PixelImage PaintRewardedStrip()
    {
        var image = new PixelImage(256, 64);
        image.RoundedRect(Vector2.Zero, new Vector2(256f, 64f), 22f, Rgba.FromHex("#7A3FE0"));
        // Five stripes, at x = 22, 54, 86, 118 and 150, each leaning 64 pixels over the height of
        // 64. The last one's top right corner is at 150 + 14 + 64 = 228, short of 234 where the
        // rounded end begins; a sixth would reach 260, past the image's edge.
        for (var x = 22f; x <= 150f; x += 32f)
            image.Polygon([new(x, 64f), new(x + 14f, 64f), new(x + 14f + 64f, 0f), new(x + 64f, 0f)], Rgba.FromHex("#9466FF"));
        return image.BleedEdges();
    }

    private static PixelImage PaintFinger()
    {
        var image = New();
        // Outline first, then the hand a little smaller on top of it.
        Hand(image, Outline, 5f);
        Hand(image, Rgba.White, 0f);
        return image.BleedEdges();
    }

    /// <summary>
    /// Paints the whole hand in one colour, each part widened by grow on both sides. Strokes gain
    /// twice grow in width; the palm also moves its corner back by grow, so with 5 it goes from
    /// (40, 58) sized 62 x 56 to (35, 53) sized 72 x 66.
    /// </summary>
    private static void Hand(PixelImage image, Rgba color, float grow)
    {
        image.Line(new Vector2(52f, 20f), new Vector2(52f, 70f), 20f + 2f * grow, color);
        image.RoundedRect(new Vector2(40f - grow, 58f - grow), new Vector2(62f + 2f * grow, 56f + 2f * grow), 20f + grow, color);
        image.Line(new Vector2(66f, 62f), new Vector2(66f, 72f), 18f + 2f * grow, color);
        image.Line(new Vector2(80f, 64f), new Vector2(80f, 74f), 18f + 2f * grow, color);
        image.Line(new Vector2(93f, 68f), new Vector2(93f, 78f), 16f + 2f * grow, color);
        image.Line(new Vector2(40f, 96f), new Vector2(26f, 76f), 18f + 2f * grow, color);
    }

    private static PixelImage PaintSwipeArrows()
    {
        var image = New();
        // The full outline goes down before any gold, so no dark edge cuts across the joints
        // between shaft and heads. With grow at 5 the tips move out from 6 and 122 to 1 and 127,
        // which nearly fills the width.
        foreach (var (color, grow) in ((Rgba, float)[])[(Outline, 5f), (Gold, 0f)])
        {
            image.Line(new Vector2(28f, 64f), new Vector2(100f, 64f), 12f + 2f * grow, color);
            image.Polygon([new(6f - grow, 64f), new(34f + grow * 0.5f, 40f - grow), new(34f + grow * 0.5f, 88f + grow)], color);
            image.Polygon([new(122f + grow, 64f), new(94f - grow * 0.5f, 40f - grow), new(94f - grow * 0.5f, 88f + grow)], color);
        }
        return image.BleedEdges();
    }

    private static PixelImage PaintArrow()
    {
        var image = New();
        Vector2[] outer = [new(64f, 124f), new(116f, 64f), new(86f, 64f), new(86f, 6f), new(42f, 6f), new(42f, 64f), new(12f, 64f)];
        // Must be kept in step with the outer shape by hand. The inset is 6 pixels on the straight
        // edges but 10 at the tip, since a vertical shift makes a thinner border when measured
        // across a slanted side.
        Vector2[] inner = [new(64f, 114f), new(104f, 70f), new(80f, 70f), new(80f, 12f), new(48f, 12f), new(48f, 70f), new(24f, 70f)];
        image.Polygon(outer, Outline).Polygon(inner, Gold);
        return image.BleedEdges();
    }

    private static PixelImage PaintGear()
    {
        var image = New();
        var white = Rgba.White;
        // Eight teeth, 45 degrees apart. Each starts 30 from the centre, under the body of radius
        // 38, so the joints are hidden.
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            image.Line(Middle + along * 30f, Middle + along * 50f, 22f, white);
        }
        // The hole is erased after the body is filled, so whatever lies behind the icon shows
        // through it.
        image.Circle(Middle, 38f, white).Circle(Middle, 15f, default, erase: true);
        return image.BleedEdges();
    }

    private static PixelImage PaintClose()
    {
        var image = New();
        // The two strokes cross at (64, 64), the centre of the image.
        image.Line(new Vector2(34f, 34f), new Vector2(94f, 94f), 18f, Rgba.White);
        image.Line(new Vector2(94f, 34f), new Vector2(34f, 94f), 18f, Rgba.White);
        return image.BleedEdges();
    }

    private static PixelImage PaintName()
    {
        var image = New();
        // A pencil lying from bottom left to top right.
        var along = Vector2.Normalize(new Vector2(1f, -1f));
        // The direction along the pencil turned a quarter, so positive values lie to its lower
        // right.
        var across = new Vector2(-along.Y, along.X);
        var start = new Vector2(24f, 104f);
        // Maps pencil coordinates to pixels: a is the distance from the tip, b the offset to the
        // side. P(116, 0), the middle of the far end, comes out at about (106, 22).
        Vector2 P(float a, float b) => start + along * a + across * b;
        image.Polygon([P(0f, 0f), P(24f, -14f), P(24f, 14f)], Outline);
        // The wood begins 8 from the tip, leaving the dark triangle underneath to show as the
        // lead.
        image.Polygon([P(8f, -5f), P(24f, -14f), P(24f, 14f), P(8f, 5f)], Skin);
        image.Polygon([P(24f, -15f), P(96f, -15f), P(96f, 15f), P(24f, 15f)], Gold);
        image.Polygon([P(24f, -15f), P(96f, -15f), P(96f, -5f), P(24f, -5f)], GoldDark);
        image.Polygon([P(96f, -15f), P(116f, -15f), P(116f, 15f), P(96f, 15f)], Pink);
        return image.BleedEdges();
    }

    private static PixelImage PaintGender()
    {
        var image = New();
        // A circle with a cross below in pink, one with an arrow up and right in blue.
        var girl = new Vector2(44f, 52f);
        // The stem starts 29 from the centre, which is the radius of 24 plus half the stroke of
        // 10, so it does not run into the open middle of the ring.
        image.Ring(girl, 24f, 10f, Pink).Line(girl + new Vector2(0f, 29f), girl + new Vector2(0f, 62f), 10f, Pink)
            .Line(girl + new Vector2(-14f, 48f), girl + new Vector2(14f, 48f), 10f, Pink);
        var boy = new Vector2(84f, 76f);
        var up = Vector2.Normalize(new Vector2(1f, -1f));
        // The centres are about 47 apart, less than the two radii together, so the rings overlap
        // and blue lies on top. The arrow's tip is at about (123.6, 36.4), and its barbs run 20
        // pixels left and 20 down from there.
        image.Ring(boy, 24f, 10f, Blue).Line(boy + up * 29f, boy + up * 56f, 10f, Blue)
            .Line(boy + up * 56f, boy + up * 56f + new Vector2(-20f, 0f), 10f, Blue)
            .Line(boy + up * 56f, boy + up * 56f + new Vector2(0f, 20f), 10f, Blue);
        return image.BleedEdges();
    }
}
