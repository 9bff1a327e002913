/*
 * Lays out the splash canvas in code and then adds one Splash component, which receives the bar's
 * fill image and the index of the game scene. The canvas has to come first, because the component
 * is given an image created on it.
 */
using Game.Scripts.UI;
using Game.Scripts.UI.Kit;

namespace Game.Composition;

/// <summary>Build index 1: the splash, whose bar follows the game scene's background load.</summary>
public static class SplashScene
{
    public const int BuildIndex = 1;
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("Splash Canvas");
        UiKit.Image(UiKit.Child(canvas, "Background", r => r.Fill()), Rgba.FromHex("#5E2A6E"));
        UiKit.Image(UiKit.Child(canvas, "Glow", r => r.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(900f, 900f), new Vector2(0.5f, 0.5f))),
            new Rgba(1f, 0.55f, 0.7f, 0.16f), ImageShape.Circle);
        UiKit.Label(UiKit.Child(canvas, "Title", r => r.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1000f, 200f), new Vector2(0.5f, 0.5f))),
            "CRADLE TOSS", 130f, Rgba.White, bold: true);
        // Shares the title's anchor of 0.4 and is set apart only by its 140 offset, so moving the
        // title means moving both.
        UiKit.Label(UiKit.Child(canvas, "Tagline", r => r.Place(new Vector2(0.5f, 0.4f), new Vector2(0f, 140f), new Vector2(900f, 80f), new Vector2(0.5f, 0.5f))),
            "Throw, catch, grow up!", 52f, Rgba.FromHex("#FFD9E6"));

        var track = UiKit.Child(canvas, "Bar", r => r.Place(new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(760f, 56f), new Vector2(0.5f, 0.5f)));
        UiKit.Image(track, new Rgba(0f, 0f, 0f, 0.35f), ImageShape.RoundedRectangle, 28f);
        // The inset of 8 and the radius of 20 add up to the track's radius of 28, which keeps the
        // two rounded outlines parallel.
        var fill = UiKit.Image(UiKit.Child(track, "Fill", r => r.Fill(8f)), UiKit.Yellow, ImageShape.RoundedRectangle, 20f);
        // Starts empty; the same image goes to Splash below.
        fill.FillAmount = 0f;
        UiKit.Label(UiKit.Child(canvas, "Loading", r => r.Place(new Vector2(0.5f, 0.75f), new Vector2(0f, 80f), new Vector2(600f, 80f), new Vector2(0.5f, 0.5f))),
            "LOADING...", 44f, Rgba.White, bold: true);

        new Entity("Splash").Add<Splash>(s =>
        {
            s.fillImages = [fill];
            s.sceneToLoad = GameScene.BuildIndex;
        });
    }
}
