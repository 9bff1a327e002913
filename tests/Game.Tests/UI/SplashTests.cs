/*
 * Runs the splash scene in a headless world and samples its fill bar frame by frame until the game
 * scene becomes active. Both scenes and one simple level must be registered before the splash is
 * loaded.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;
using Game.Composition;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests.UI;

public sealed class SplashTests
{
    [Fact]
    public void The_splash_fills_its_bar_from_empty_as_the_game_scene_loads_and_hands_over_to_it()
    {
        using var run = new HeadlessRunner();
        // Spreads the load over 40 frames, so the bar can be seen part way.
        run.World.AsyncLoadFrames = 40;
        GameAssets.Register(run.World, [LevelTemplates.Simple("L1", 40f, Rgba.White)], []);
        run.World.SceneCatalog.Register(SplashScene.BuildIndex, SplashScene.Name, SplashScene.Build);
        run.World.SceneCatalog.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        run.World.LoadSceneNow(SplashScene.BuildIndex);
        var fill = run.World.FindFirst<Splash>()!.fillImages.Single();

        run.Step();
        Assert.InRange(fill.FillAmount, 0f, 0.1f);
        var fills = new List<float>();
        // The cap of 200 frames turns a load that hangs into a failed assertion instead of an
        // endless loop.
        while (run.World.ActiveScene.BuildIndex == SplashScene.BuildIndex && fills.Count < 200)
        {
            run.Step();
            // The handover can destroy the image within the step, so it is sampled only while it
            // exists.
            if (fill.Exists()) fills.Add(fill.FillAmount);
        }

        Assert.Equal(GameScene.BuildIndex, run.World.ActiveScene.BuildIndex);
        // The bar follows the load to near its end, never past full.
        Assert.InRange(fills.Max(), 0.6f, 1f);
        Assert.True(fills[^1] >= fills[fills.Count / 2]);
    }
}
