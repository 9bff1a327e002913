using System.Numerics;
using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Randomness;
using CradleToss.Engine.Saving;
using Game.Composition;
using Game.Composition.Levels;
using Game.Platform;
using Game.Platform.Ads;
using Game.Platform.Publisher;
using Game.Scripts.LevelManagement;
using Game.Scripts.UI;

namespace CradleToss.Bench;

/// <summary>
/// The game scene with a shipped level as its first level, on a fixed 60 frames-per-second clock, played by a scripted
/// finger: <see cref="Tap"/> starts the run and every <see cref="Step"/> moves the finger on before the frame, with a
/// swipe (right, then left, and so on) every <see cref="SwipeEvery"/> frames (or <see cref="StepLeaning"/> holds it to
/// one side). Saves go to a temporary folder, where the player has already chosen the baby's gender (unless told
/// otherwise), so nothing stands between the first touch and the run.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    public const int SwipeEvery = 90;
    public const int SwipeFrames = 3;
    private const float SwipeWidth = 48f;
    private const int RandomSeed = 7;
    private static readonly Vector2 FingerStart = new(270f, 640f);

    private readonly string _saves;
    private readonly bool _ownsSaves;
    private int _frame;
    private int _swipes;

    /// <param name="saves">a save folder the caller keeps, so a later run can start again on it (with the settings it holds); a temporary one otherwise</param>
    /// <param name="library">the levels to play in place of the shipped ones</param>
    /// <param name="configureRemote">sets remote-configuration values before the scene is built</param>
    /// <param name="beforeDiskChange">told of every change the save store is about to make on disk (see <see cref="SaveStore.BeforeDiskChange"/>)</param>
    public LevelRun(string levelName = "Level_01", World? world = null, GenderPanel.BabyGenderType savedGender = GenderPanel.BabyGenderType.Girl,
        string? saves = null, LevelLibrary? library = null, Action? configureRemote = null, Action<string>? beforeDiskChange = null)
    {
        _ownsSaves = saves is null;
        _saves = saves ?? Path.Combine(Path.GetTempPath(), "cradle-toss-bench-" + Guid.NewGuid().ToString("N"));
        RemoteConfig.Clear();
        configureRemote?.Invoke();
        Log.ConsoleEnabled = false;
        // Every run plays the same: the measured one then meets exactly what its warm-up met.
        Rng.Seed(RandomSeed);
        Runner = new HeadlessRunner(1f / 60f, world);
        Runner.World.Saves = new SaveStore(_saves) { BeforeDiskChange = beforeDiskChange };
        if (saves is null || !Runner.World.Saves.Exists(PersistManager.SaveKey, PersistManager.SaveKey))
            Runner.World.Saves.Save(PersistManager.SaveKey, new PersistData { babyGender = savedGender }, PersistManager.SaveKey);
        // The HUD shows the level played: "Level_07" is level 7, as it is for a player who reached it.
        if (saves is null || !Runner.World.Saves.Exists(LevelManager.SaveKey, LevelManager.SaveKey))
            Runner.World.Saves.Save(LevelManager.SaveKey, new LevelData { displayLevelIndex = NumberOf(levelName) }, LevelManager.SaveKey);
        library ??= LevelLibrary.Load(LevelLibrary.FindFolder());
        var first = library.All.Find(t => t.Name == levelName) ?? throw new InvalidOperationException($"no level named {levelName}");
        GameAssets.Register(Runner.World, [first, .. library.Ordered.Where(t => t.Name != levelName)], library.Random, library.All);
        Runner.World.SceneCatalog.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        Runner.World.LoadSceneNow(GameScene.BuildIndex);
        Runner.Step();
    }

    private static int NumberOf(string levelName) =>
        int.TryParse(levelName.AsSpan(levelName.LastIndexOf('_') + 1), out var number) && number >= 1 ? number : 1;

    public HeadlessRunner Runner { get; }
    public World World => Runner.World;
    public Level Level => LevelManager.Instance.CurrentLevel!;

    /// <summary>What the local ad network shows: its interstitial and rewarded cards and their close button.</summary>
    public UiAdPresenter Ads => (UiAdPresenter)((LocalAdWrapper)PlatformServices.Of(World).Ads).Presenter;

    /// <summary>Frames stepped since the first touch.</summary>
    public int FramesPlayed => _frame;

    /// <summary>The first touch: a press and a release, which starts the level.</summary>
    public void Tap()
    {
        var input = Runner.Input;
        input.SetMousePosition(FingerStart);
        input.SetMouseButton(MouseButton.Left, true);
        Runner.Step();
        input.SetMouseButton(MouseButton.Left, false);
        Runner.Step();
    }

    /// <summary>One frame of play: the finger follows the script, then the world steps.</summary>
    public void Step()
    {
        var input = Runner.Input;
        var inSwipe = _frame % SwipeEvery;
        if (inSwipe == 0)
        {
            input.SetMousePosition(FingerStart);
            input.SetMouseButton(MouseButton.Left, true);
        }
        else if (inSwipe <= SwipeFrames)
        {
            var direction = _swipes % 2 == 0 ? 1f : -1f;
            input.SetMousePosition(FingerStart + new Vector2(direction * SwipeWidth * inSwipe / SwipeFrames, 0f));
        }
        else if (inSwipe == SwipeFrames + 1)
        {
            input.SetMouseButton(MouseButton.Left, false);
            _swipes++;
        }
        Runner.Step();
        _frame++;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>
    /// One frame with the finger held down and leant <paramref name="lean"/> pixels to the side of where it went down,
    /// eased in over the first third of a second: a player steering the family to one side of the road and keeping it there.
    /// </summary>
    public void StepLeaning(float lean)
    {
        var input = Runner.Input;
        input.SetMousePosition(FingerStart + new Vector2(lean * MathF.Min(1f, _frame / LeanFrames), 0f));
        input.SetMouseButton(MouseButton.Left, true);
        Runner.Step();
        _frame++;
    }

    private const float LeanFrames = 20f;

    /// <summary>
    /// Steps the world with the finger left as it is, for that many frames of play: an interstitial that the level end
    /// asks for is closed with its X as a player would, and the frames it stood on screen do not count.
    /// </summary>
    public void StepClosingAds(int frames)
    {
        var ads = Ads;
        for (var played = 0; played < frames;)
        {
            if (ads.IsInterstitialVisible)
            {
                var input = Runner.Input;
                var wasDown = input.IsHeld(MouseButton.Left);
                var at = input.MousePosition;
                input.SetMousePosition(ads.CloseButton!.Get<UiRect>()!.ScreenRect.Center);
                input.SetMouseButton(MouseButton.Left, true);
                Runner.Step();
                input.SetMouseButton(MouseButton.Left, false);
                Runner.Step();
                input.SetMousePosition(at);
                input.SetMouseButton(MouseButton.Left, wasDown);
                continue;
            }
            Runner.Step();
            played++;
        }
    }

    /// <summary>Plays on until the run crosses the finish line and the level end takes over.</summary>
    public void PlayToFinish()
    {
        var level = Level;
        for (var i = 0; i < MaxRunFrames && level.state == Game.Scripts.LevelManagement.Level.State.Started; i++) Step();
        if (level.state == Game.Scripts.LevelManagement.Level.State.Started)
            throw new InvalidOperationException($"{level.Entity.Name} did not reach its finish");
    }

    /// <summary>From the finish line through the stairs and the walk home, until the home's finish opens the succeeded panel.</summary>
    public bool IsInLevelEnd => Level.state == Game.Scripts.LevelManagement.Level.State.BeforeSuccess
                                && Corvane.Managers.MenuManager.Instance.LevelSucceededPanel is not { IsActiveAndEnabled: true }
                                && !Corvane.Managers.GameManager.Instance.isArcadeIdleStarted;

    private const int MaxRunFrames = 90 * 60;

    public void Dispose()
    {
        Runner.Dispose();
        RemoteConfig.Clear();
        try
        {
            if (_ownsSaves && Directory.Exists(_saves)) Directory.Delete(_saves, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
