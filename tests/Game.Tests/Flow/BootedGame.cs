using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Saving;
using Game.Composition;
using Game.Platform.Publisher;

namespace CradleToss.Game.Tests.Flow;

/// <summary>The game as the app starts it (loader, splash, game scene) on a headless runner, with saves in a given folder.</summary>
public sealed class BootedGame : IDisposable
{
    public BootedGame(string saveFolder)
    {
        Run = new HeadlessRunner();
        Run.Input.ScreenSize = new Vector2(540, 960);
        Run.World.Saves = new SaveStore(saveFolder);
        GameBoot.Start(Run.World, remoteConfigFile: null);
    }

    public HeadlessRunner Run { get; }
    public World World => Run.World;

    public PublisherLoader Loader => World.FindFirst<PublisherLoader>()!;

    /// <summary>A tap on the button's centre: a press in one frame, the release in the next.</summary>
    public void Click(UiButton button)
    {
        var centre = button.Get<UiRect>()!.ScreenRect.Center;
        Run.Input.SetMousePosition(centre);
        Run.Input.SetMouseButton(MouseButton.Left, true);
        Run.Step();
        Run.Input.SetMouseButton(MouseButton.Left, false);
        Run.Step();
    }

    /// <summary>Steps until the game scene has loaded and run its first frame.</summary>
    public bool ReachGameScene()
    {
        if (!Run.StepUntil(() => World.ActiveScene.BuildIndex == GameScene.BuildIndex, 200)) return false;
        Run.Step();
        return true;
    }

    public void Dispose()
    {
        Run.Dispose();
        RemoteConfig.Clear();
    }
}
