using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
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
        UiKit.Image(UiKit.Child(canvas, "Background", r => r.Fill()), Rgba.FromHex("#FF8FA8"));
        UiKit.Image(UiKit.Child(canvas, "Glow", r => r.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(900f, 900f), new Vector2(0.5f, 0.5f))),
            new Rgba(1f, 1f, 1f, 0.18f), ImageShape.Circle);
        UiKit.Label(UiKit.Child(canvas, "Title Shadow", r => r.Place(new Vector2(0.5f, 0.4f), new Vector2(0f, 10f), new Vector2(1000f, 200f), new Vector2(0.5f, 0.5f))),
            "CRADLE TOSS", 130f, UiKit.PinkLip, bold: true);
        UiKit.Label(UiKit.Child(canvas, "Title", r => r.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1000f, 200f), new Vector2(0.5f, 0.5f))),
            "CRADLE TOSS", 130f, Rgba.White, bold: true);

        var track = UiKit.Child(canvas, "Bar", r => r.Place(new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(760f, 56f), new Vector2(0.5f, 0.5f)));
        UiKit.Image(track, new Rgba(0.35f, 0.1f, 0.2f, 0.3f), ImageShape.RoundedRectangle, 28f);
        var fill = UiKit.Image(UiKit.Child(track, "Fill", r => r.Fill(8f)), Rgba.White, ImageShape.RoundedRectangle, 20f);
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
