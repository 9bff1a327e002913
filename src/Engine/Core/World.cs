using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Input;
using CradleToss.Engine.Saving;

namespace CradleToss.Engine.Core;

/// <summary>
/// The running game: its scenes, entities and components, its systems, and the frame loop that drives
/// them. One world runs at a time and is reachable as <see cref="Current"/>.
/// </summary>
public sealed partial class World : IDisposable
{
    private static World? _current;

    private readonly ComponentList _frameList = new();
    private readonly ComponentList _lateList = new();
    private readonly ComponentList _physicsList = new();
    // Replaced, never changed in place, so a system added from inside another system's step (the first tween, started
    // by a trigger handler) joins from the next pass instead of breaking the one in progress.
    private WorldSystem[] _systems = [];
    private float _physicsAccumulator;
    private long _sequence;
    private SaveStore? _saves;
    private bool _holdFrame;
    private string? _scratchSaveFolder;

    public World()
    {
        GameTime.Reset();
        Scheduler = new CallScheduler();
        Routines = new RoutineRunner(this);
        Input = new InputState();
        Assets = new AssetLibrary();
        Templates = new TemplateLibrary(this);
        PersistentScene = new Scene("KeptAcrossScenes", -1);
        ActiveScene = new Scene("Untitled", -1);
        _current = this;
    }

    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");
    public static bool HasCurrent => _current is not null;

    public CallScheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; }
    public AssetLibrary Assets { get; }
    public TemplateLibrary Templates { get; }

    /// <summary>The date and time of day, for what depends on time passing while the game is closed; tests set it.</summary>
    public WallClock Clock { get; } = new();
    public Scene ActiveScene { get; private set; }

    /// <summary>
    /// The save store. Hosts set the player's store; until one is set the world saves into a scratch
    /// folder of its own that is removed when the world is disposed (so tests never touch real saves).
    /// </summary>
    public SaveStore Saves
    {
        get
        {
            if (_saves is not null) return _saves;
            _scratchSaveFolder = Path.Combine(Path.GetTempPath(), "cradle-toss-scratch-" + Guid.NewGuid().ToString("N"));
            return _saves = new SaveStore(_scratchSaveFolder);
        }
        set => _saves = value;
    }

    public Scene PersistentScene { get; }
    public bool IsShutDown { get; private set; }

    /// <summary>
    /// False after a frame that must not be shown: one that swapped in a scene, or asked <see cref="HoldFrame"/>
    /// (a level replaced), whose new objects have not run their start steps, so nothing is placed and no camera films
    /// them yet. Hosts keep the previous picture on screen for such a frame.
    /// </summary>
    public bool IsFramePresentable { get; private set; } = true;

    /// <summary>Keeps the frame being stepped off screen (see <see cref="IsFramePresentable"/>).</summary>
    public void HoldFrame() => _holdFrame = true;

    /// <summary>Physics steps run since the world started.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>Raised after the components' quit step, before anything is destroyed; hosts flush saves here.</summary>
    public event Action? Quitting;

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        var systems = new List<WorldSystem>(_systems);
        var index = systems.FindIndex(s => s.Order > system.Order);
        if (index < 0) systems.Add(system);
        else systems.Insert(index, system);
        _systems = systems.ToArray();
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems) if (s is T match) return match;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        if (IsShutDown) return;
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        unscaledDelta = Math.Min(unscaledDelta, GameTime.MaxFrameDelta);

        GameTime.BeginFrame(unscaledDelta);
        var scaledDelta = GameTime.Delta;

        RunPendingStarts();
        RunPhysicsSteps(scaledDelta);
        GameTime.Delta = scaledDelta;

        RunList(_frameList, CallbackKinds.Frame);
        Scheduler.Tick();
        Routines.Tick();
        foreach (var system in _systems) Guard(system, static s => s.RunFrame());

        RunList(_lateList, CallbackKinds.LateFrame);
        foreach (var system in _systems) Guard(system, static s => s.RunLateFrame());

        FinishFrame();
    }

    private void RunPhysicsSteps(float scaledDelta)
    {
        _physicsAccumulator += scaledDelta;
        var steps = 0;
        var maxSteps = (int)MathF.Ceiling(GameTime.MaxFrameDelta / GameTime.PhysicsStep);
        // Small tolerance so a 0.02 s frame yields exactly one step despite float rounding.
        while (_physicsAccumulator >= GameTime.PhysicsStep - 1e-6f && steps < maxSteps)
        {
            _physicsAccumulator -= GameTime.PhysicsStep;
            steps++;
            GameTime.InPhysicsStep = true;
            GameTime.Delta = GameTime.PhysicsStep;
            RunList(_physicsList, CallbackKinds.PhysicsStep);
            foreach (var system in _systems) Guard(system, static s => s.RunPhysicsStep());
            PhysicsStepCount++;
            GameTime.InPhysicsStep = false;
        }
        if (_physicsAccumulator < 0f) _physicsAccumulator = 0f;
        if (steps == maxSteps) _physicsAccumulator = Math.Min(_physicsAccumulator, GameTime.PhysicsStep);
    }

    private static void RunList(ComponentList list, CallbackKinds kind)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsLive) continue;
            try
            {
                switch (kind)
                {
                    case CallbackKinds.Frame: c.RunFrame(); break;
                    case CallbackKinds.LateFrame: c.RunLateFrame(); break;
                    case CallbackKinds.PhysicsStep: c.RunPhysicsStep(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c}.{kind}");
            }
        }
    }

    private static void Guard(WorldSystem system, Action<WorldSystem> step)
    {
        try { step(system); }
        catch (Exception e) { Log.Exception(e, system.GetType().Name); }
    }

    private void FinishFrame()
    {
        RunQueuedDestroys();
        var scene = ActiveScene;
        AdvanceSceneLoads();
        if (ActiveScene != scene) _holdFrame = true;
        IsFramePresentable = !_holdFrame;
        _holdFrame = false;
        _frameList.Compact();
        _lateList.Compact();
        _physicsList.Compact();
        Input.EndFrame();
    }

    /// <summary>
    /// Runs the quit step of every active component, then destroys everything. What the quit steps save is one change of
    /// <see cref="Saves"/>: a crash while it is written leaves all of it on disk or none, never one record without another.
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        Saves.SaveTogether(() =>
        {
            foreach (var c in AllLiveComponents())
            {
                try { c.RunQuit(); }
                catch (Exception e) { Log.Exception(e, $"{c}.OnQuit"); }
            }
        });
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "World.Quitting"); }
        foreach (var system in _systems) Guard(system, static s => s.RunShutdown());

        foreach (var root in ActiveScene.Roots.ToArray()) DestroyNow(root);
        foreach (var root in PersistentScene.Roots.ToArray()) DestroyNow(root);
        IsShutDown = true;
    }

    public void Dispose()
    {
        Shutdown();
        if (_current == this) _current = null;
        if (_scratchSaveFolder is not null && Directory.Exists(_scratchSaveFolder))
        {
            try { Directory.Delete(_scratchSaveFolder, recursive: true); }
            catch (IOException e) { Log.Warning($"Could not remove scratch saves at {_scratchSaveFolder}: {e.Message}"); }
        }
    }

    private List<Component> AllLiveComponents()
    {
        var result = new List<Component>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                root.GetAllInChildren(result);
        result.RemoveAll(static c => !c.IsLive);
        return result;
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }
}
