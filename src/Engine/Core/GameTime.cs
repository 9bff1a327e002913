namespace CradleToss.Engine.Core;

/// <summary>
/// The clock of the running world. Game time is scaled by <see cref="Scale"/>; a scale of 0 stops
/// physics steps, delayed calls, routines waiting on game time and tweens, while per-frame callbacks
/// still run with a zero <see cref="Delta"/>.
/// </summary>
public static class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>A long hitch is clamped to this many real seconds, so one frame never runs more than a few physics steps.</summary>
    public const float MaxFrameDelta = 0.1f;

    private static float _scale = 1f;

    // The seconds since the start are counted in double precision: a float sum of frame times drifts from the true
    // total with every frame added (so frames that make a tenth of a second can add up to a hair under it), and loses
    // whole milliseconds after a few hours.
    private static double _elapsed;
    private static double _unscaledElapsed;

    /// <summary>Scaled seconds of this frame; equals <see cref="PhysicsStep"/> inside a physics step.</summary>
    public static float Delta { get; internal set; }

    public static float UnscaledDelta { get; internal set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public static float Elapsed
    {
        get => (float)_elapsed;
        internal set => _elapsed = value;
    }

    public static float UnscaledElapsed
    {
        get => (float)_unscaledElapsed;
        internal set => _unscaledElapsed = value;
    }

    /// <summary><see cref="Elapsed"/> as counted, for the waits that measure time from it.</summary>
    public static double ElapsedSeconds => _elapsed;

    /// <summary><see cref="UnscaledElapsed"/> as counted.</summary>
    internal static double UnscaledElapsedSeconds => _unscaledElapsed;

    /// <summary>Frames completed since the world started; the first frame counts as 1 while it runs.</summary>
    public static int FrameCount { get; internal set; }

    public static bool InPhysicsStep { get; internal set; }

    /// <summary>Frames per second the host aims for; -1 means as fast as it can.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static float Scale
    {
        get => _scale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            _scale = value;
        }
    }

    /// <summary>Starts a frame of <paramref name="unscaledDelta"/> real seconds, scaled by <see cref="Scale"/>.</summary>
    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDelta = unscaledDelta;
        _unscaledElapsed += unscaledDelta;
        Delta = unscaledDelta * _scale;
        _elapsed += Delta;
    }

    internal static void Reset()
    {
        Delta = UnscaledDelta = 0f;
        _elapsed = _unscaledElapsed = 0d;
        FrameCount = 0;
        InPhysicsStep = false;
        _scale = 1f;
        TargetFrameRate = 60;
    }
}
