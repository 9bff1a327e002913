using System.Globalization;

namespace CradleToss.Bench;

/// <summary>
/// render_fps_level: frames per second of the game's first level in play (after the first touch) at 540x960 with no
/// frame cap, each frame stepping the world and drawing the scene and the interface as the game window does (goal: at
/// least 60 under software OpenGL). Measured in a child process, so a machine without a display reports it as
/// unavailable.
/// </summary>
public static class LevelFrameRate
{
    public static double FramesPerSecond()
    {
        var outcome = ChildProcess.Run(LevelRenderChild.Argument, TimeSpan.FromMinutes(3));
        if (outcome.Value("unavailable") is { } reason) throw new FigureUnavailableException(reason);
        if (outcome.Value("level") is { } fps) return double.Parse(fps, CultureInfo.InvariantCulture);
        var detail = outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
        throw new FigureUnavailableException($"the drawing process stopped with exit code {outcome.ExitCode} {detail}".Trim());
    }
}
