using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Saving;
using Game.Composition;
using Game.Platform.Publisher;
using Game.Scripts.UI;

namespace CradleToss.Bench;

/// <summary>
/// The game started as the app starts it (loader, splash, game scene) on a fixed 60 frames-per-second clock, for the
/// screenshots of its first moments. Saves go to a temporary folder, or to one that cannot be created.
/// </summary>
internal sealed class BootMoment : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "cradle-toss-bench-boot-" + Guid.NewGuid().ToString("N"));

    public BootMoment(bool unwritableSaves)
    {
        RemoteConfig.Clear();
        Log.ConsoleEnabled = false;
        Directory.CreateDirectory(_temp);
        var saves = Path.Combine(_temp, "saves");
        if (unwritableSaves)
        {
            // A file where the folder should go: the folder can never be made.
            File.WriteAllText(Path.Combine(_temp, "blocker"), "");
            saves = Path.Combine(_temp, "blocker", "saves");
        }
        else
        {
            new SaveStore(saves).Save<bool?>(PublisherSdk.ConsentKey, true, PublisherSdk.SaveFile);
        }
        Runner = new HeadlessRunner(1f / 60f);
        Runner.Input.ScreenSize = new System.Numerics.Vector2(RunWindow.Width, RunWindow.Height);
        Runner.World.Saves = new SaveStore(saves);
        GameBoot.Start(Runner.World, remoteConfigFile: null);
    }

    public HeadlessRunner Runner { get; }
    public World World => Runner.World;

    /// <summary>Steps until the game scene has just been swapped in (the frame the game used to show at once).</summary>
    public void StepToGameScene() => Runner.StepUntil(() => World.ActiveScene.BuildIndex == GameScene.BuildIndex, 600);

    /// <summary>Steps on to the first frame the window shows.</summary>
    public void StepToPresentable()
    {
        while (!World.IsFramePresentable) Runner.Step();
    }

    /// <summary>Answers the consent page with its OK button, tapped.</summary>
    public void AcceptConsent()
    {
        Runner.Step(3);
        var button = World.FindFirst<PublisherLoader>()!.acceptButton!;
        Runner.Input.SetMousePosition(button.Get<UiRect>()!.ScreenRect.Center);
        Runner.Input.SetMouseButton(MouseButton.Left, true);
        Runner.Step();
        Runner.Input.SetMouseButton(MouseButton.Left, false);
        Runner.Step();
    }

    public bool NoticeShows => World.FindFirst<SaveNotice>()?.IsShowing == true;

    public void Dispose()
    {
        Runner.Dispose();
        RemoteConfig.Clear();
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
