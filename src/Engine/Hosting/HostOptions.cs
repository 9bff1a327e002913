using System.Globalization;

namespace CradleToss.Engine.Hosting;

/// <summary>
/// What the desktop host was asked to do on its command line. <see cref="TryParse"/> never throws on
/// bad input: it reports the first problem in words the player can act on.
/// </summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumSize = 64;
    public const int MaximumSize = 16384;

    /// <summary>Frames to run before quitting on its own; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file that receives the last frame before the host quits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Folder for save files; null uses the platform's per-user data folder.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>A JSON file of remote-configuration keys to values, read at start.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>The scene to open instead of the game, by name (a demo scene); null opens the game.</summary>
    public string? Scene { get; init; }

    /// <summary>A development run: tools for tuning the game are shown. Players never pass it.</summary>
    public bool Development { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The player asked for the usage text; nothing else should run.</summary>
    public bool ShowHelp { get; init; }

    public static string Usage { get; } =
        """
        Usage: CradleToss [options]

        Options:
          --frames N         run N frames, then quit
          --screenshot FILE  write the last frame to FILE (.png) before quitting
          --save-dir DIR     keep save files in DIR
          --remote-config FILE  read remote configuration values from a JSON file
          --scene NAME       open the named demo scene instead of the game
          --dev              a development run: show the tuning tools
          --width W          window width in pixels (default 540)
          --height H         window height in pixels (default 960)
          -h, --help         show this help and quit
        """;

    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";

        // Help wins over everything else, so "--frames --help" still shows it.
        foreach (var arg in args)
        {
            if (arg is "--help" or "-h")
            {
                options = new HostOptions { ShowHelp = true };
                return true;
            }
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith('-'))
            {
                error = $"unexpected argument '{name}'.";
                return false;
            }
            if (name is not ("--frames" or "--screenshot" or "--save-dir" or "--remote-config" or "--scene" or "--dev"
                or "--width" or "--height"))
            {
                error = $"unknown option '{name}'.";
                return false;
            }
            if (!seen.Add(name))
            {
                error = $"option '{name}' is given more than once.";
                return false;
            }
            if (name == "--dev")
            {
                options = options with { Development = true };
                continue;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                error = $"option '{name}' needs a value.";
                return false;
            }
            var value = args[++i];

            switch (name)
            {
                case "--frames":
                    if (!TryParseCount(value, 1, int.MaxValue, out var frames))
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'.";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot needs a file name ending in .png, not '{value}'.";
                        return false;
                    }
                    options = options with { ScreenshotPath = value };
                    break;
                case "--save-dir":
                    options = options with { SaveDirectory = value };
                    break;
                case "--remote-config":
                    options = options with { RemoteConfigPath = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--width":
                case "--height":
                    if (!TryParseCount(value, MinimumSize, MaximumSize, out var size))
                    {
                        error = $"{name} needs a whole number of pixels from {MinimumSize} to {MaximumSize}, not '{value}'.";
                        return false;
                    }
                    options = name == "--width" ? options with { Width = size } : options with { Height = size };
                    break;
            }
        }
        return true;
    }

    private static bool TryParseCount(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
