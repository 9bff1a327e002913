/*
 * Maps each figure's name to a delegate that measures it and returns the number with its unit.
 * Looking a name up costs nothing; the levels, headless frames or child processes behind a figure
 * run only when its delegate is invoked. A delegate may throw instead of returning:
 * `render_fps_dense` lets a FigureUnavailableException through when a child process reports no
 * number, so a caller has to expect that for a single figure.
 */
namespace CradleToss.Bench;

/// <summary>Every named figure the bench program can print.</summary>
public static class Figures
{
    /// <summary>
    /// Names are matched by exact case. The index initialiser lets a repeated name silently replace
    /// the earlier entry, where Add would throw, so check that a new name is not taken.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<(double Value, string Unit)>> All =
        new Dictionary<string, Func<(double, string)>>
        {
            // Invoking an entry twice normally measures twice, but the two `end_frame` entries
            // read one lazily cached sample, so the second costs nothing and describes the same
            // frames. `render_fps_dense` runs six children in turn, each allowed 3 minutes, so it
            // can take up to about 18.
            ["core_frame_ms"] = () => (CoreFrame.MedianFrameMilliseconds(), "ms"),
            ["core_frame_alloc_bytes"] = () => (CoreFrame.AllocatedBytesPerFrame(), "bytes"),
            ["startup_ms"] = () => (StartUp.MedianMilliseconds(), "ms"),
            ["tween_frame_ms"] = () => (TweenFrameTime.MedianMilliseconds(), "ms"),
            ["tween_frame_alloc_bytes"] = () => (TweenFrameAllocation.BytesPerFrame(), "bytes"),
            ["physics_frame_ms"] = () => (PhysicsFrameTime.MedianFrameMilliseconds(), "ms"),
            ["physics_frame_alloc_bytes"] = () => (PhysicsFrameAllocations.AllocatedBytesPerFrame(), "bytes"),
            ["motion_frame_ms"] = () => (MotionFrameTime.MedianFrameMilliseconds(), "ms"),
            ["motion_frame_alloc_bytes"] = () => (MotionFrameAllocations.AllocatedBytesPerFrame(), "bytes"),
            ["run_frame_ms_p50"] = () => (RunFrame.MedianMilliseconds(), "ms"),
            ["run_frame_ms_p99"] = () => (RunFrame.P99Milliseconds(), "ms"),
            ["run_frame_alloc_bytes"] = () => (RunFrame.AllocatedBytesPerFrame(), "bytes"),
            ["idle_frame_ms"] = () => (IdleFrame.MedianMilliseconds(), "ms"),
            ["idle_frame_alloc_bytes"] = () => (IdleFrame.AllocatedBytesPerFrame(), "bytes"),
            ["ui_frame_ms"] = () => (UiFrame.MedianMilliseconds(), "ms"),
            ["ui_frame_alloc_bytes"] = () => (UiFrame.AllocatedBytesPerFrame(), "bytes"),
            ["render_fps"] = () => (RunRenderFrameRate.FramesPerSecond(), "fps"),
            ["end_frame_ms_p99"] = () => (EndFrame.P99Milliseconds(), "ms"),
            ["end_frame_alloc_bytes"] = () => (EndFrame.AllocatedBytesPerFrame(), "bytes"),
            ["render_fps_end"] = () => (RunRenderFrameRate.EndFramesPerSecond(), "fps"),
            ["home_frame_ms_p99"] = () => (HomeFrame.P99Milliseconds(), "ms"),
            ["home_frame_alloc_bytes"] = () => (HomeFrame.AllocatedBytesPerFrame(), "bytes"),
            ["render_fps_home"] = () => (HomeRender.FramesPerSecond(), "fps"),
            ["soak_heap_growth"] = () => (SoakHeap.Growth(), ""),
            ["render_fps_engine"] = () => (RenderFrameRate.EngineFramesPerSecond(), "fps"),
            ["render_fps_bare"] = () => (RenderFrameRate.BareFramesPerSecond(), "fps"),
            ["render_ratio"] = () => (RenderFrameRate.Ratio(), ""),
            ["level_limits_load_ms"] = () => (LevelLimitsLoad.SlowestMilliseconds(), "ms"),
            ["dense_level_frame_ms_p99"] = () => (DenseLevelFrame.P99Milliseconds(), "ms"),
            ["render_fps_dense"] = () => (DenseRender.FramesPerSecond(), "fps"),
        };
}
