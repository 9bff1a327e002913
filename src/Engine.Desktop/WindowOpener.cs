using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CradleToss.Engine.Hosting;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Opens the Raylib window the way <see cref="WindowAttempts"/> describes. One failure cannot be survived in the process:
/// when the display refuses the library's own connection, Raylib reports that its platform layer failed and then goes on
/// setting up drawing without a context, which crashes. Its log line comes first, so that report is caught here and the
/// attempt is made again in a fresh copy of the process (the same command line), which this one waits for and whose exit
/// code it passes on; once the attempts are used up it prints one line and exits with code 1.
/// </summary>
internal static unsafe class WindowOpener
{
    /// <summary>Which attempt a relaunched process is on (1 for the first process).</summary>
    internal const string AttemptVariable = "CRADLE_TOSS_WINDOW_ATTEMPT";

    private static bool _opening;
    private static int _firstAttempt = 1;
    private static int _attempt = 1;
    private static string _title = "";
    private static string _renderer = "";
    private static string? _refusal;

    /// <summary>Opens a window; false with the reason when none could be opened.</summary>
    public static bool TryOpen(int width, int height, string title, ConfigFlags flags, out string failure)
    {
        failure = DisplayProbe.WhyNoDisplay() ?? "";
        if (failure.Length > 0) return false;
        _title = title;
        _firstAttempt = TakeHandedOnAttempt();
        try
        {
            Raylib.SetTraceLogCallback(&OnLibraryLog);
            var reason = flags.HasFlag(ConfigFlags.Msaa4xHint)
                ? OpenMultisampledOnCard(width, height, title, flags)
                : OpenWithAttempts(width, height, title, flags);
            if (reason is null) return true;
            failure = $"{reason} Tried {WindowAttempts.Count} times.";
            return false;
        }
        catch (DllNotFoundException e)
        {
            failure = $"cannot load the graphics library: {e.Message}";
            return false;
        }
        finally
        {
            // Held through both windows of the multisampling choice, so closing the first never leaves the display empty.
            DisplayProbe.Release();
        }
    }

    /// <summary>
    /// Multisampling is chosen when the window is made and the library never forgets a flag once set, so the first
    /// window is made hidden and without it. Its driver decides: one that draws on the processor keeps that window
    /// (there multisampling would halve the frame rate); on a graphics card it is closed and made again with it.
    /// </summary>
    private static string? OpenMultisampledOnCard(int width, int height, string title, ConfigFlags flags)
    {
        var hidden = ConfigFlags.HiddenWindow;
        var reason = OpenWithAttempts(width, height, title, (flags & ~ConfigFlags.Msaa4xHint) | hidden);
        if (reason is not null) return reason;
        if (SoftwareRenderers.IsSoftware(_renderer))
            Console.Error.WriteLine($"{title}: drawing without multisampling, as {_renderer} draws on the processor.");
        else
        {
            Raylib.CloseWindow();
            reason = OpenWithAttempts(width, height, title, flags | hidden);
            if (reason is not null) return reason;
        }
        Raylib.ClearWindowState(hidden);
        return null;
    }

    private static string? OpenWithAttempts(int width, int height, string title, ConfigFlags flags) =>
        WindowAttempts.Open(new WindowAttempts.Steps(
            DisplayProbe.WhyUnreachable,
            attempt => Create(width, height, title, flags, attempt),
            () => Raylib.IsWindowReady(),
            CloseLeftovers,
            Thread.Sleep), _firstAttempt);

    /// <summary>
    /// The attempt this process starts on: 1, or the one a process that tried before handed on. Taken out of the
    /// environment, so what this process starts later counts its own attempts.
    /// </summary>
    private static int TakeHandedOnAttempt()
    {
        var handedOn = Environment.GetEnvironmentVariable(AttemptVariable);
        Environment.SetEnvironmentVariable(AttemptVariable, null);
        return int.TryParse(handedOn, out var n) && n > 0 ? n : 1;
    }

    private static void Create(int width, int height, string title, ConfigFlags flags, int attempt)
    {
        _attempt = attempt;
        Raylib.SetConfigFlags(flags);
        _renderer = "";
        // The driver's name comes as an information line while the window opens; only warnings are printed.
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        _opening = true;
        _refusal = null;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            _opening = false;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // A platform error the window survived is printed after all.
            if (_refusal is not null) Console.Error.WriteLine($"WARNING: GLFW: {_refusal}");
        }
    }

    private static void CloseLeftovers()
    {
        if (Raylib.GetWindowHandle() != null) Raylib.CloseWindow();
    }

    /// <summary>
    /// Raylib's log (warnings and worse): printed as the library would, and watched for a failed platform start, whose
    /// lines are folded into the one line that says the window is tried again.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLibraryLog(int level, sbyte* format, sbyte* arguments)
    {
        var message = Logging.GetLogMessage((nint)format, (nint)arguments);
        if (level < (int)TraceLogLevel.Warning)
        {
            const string rendererLine = "> Renderer:";
            var at = message.IndexOf(rendererLine, StringComparison.Ordinal);
            if (_opening && at >= 0) _renderer = message[(at + rendererLine.Length)..].Trim();
            return;
        }
        if (_opening)
        {
            var formatText = new string(format);
            if (formatText.StartsWith("GLFW: Error", StringComparison.Ordinal))
            {
                // Kept for the retry's own line, which says it once: "X11: Failed to open display :1".
                const string description = "Description: ";
                var at = message.IndexOf(description, StringComparison.Ordinal);
                _refusal = at >= 0 ? message[(at + description.Length)..].Trim() : message;
                return;
            }
            if (IsPlatformFailure(formatText)) TryAgainInFreshProcess();
        }
        Console.Error.WriteLine($"{(TraceLogLevel)level switch { TraceLogLevel.Error => "ERROR", TraceLogLevel.Fatal => "FATAL", _ => "WARNING" }}: {message}");
    }

    /// <summary>Whether a Raylib log line (its format text) says its platform layer could not start the window.</summary>
    internal static bool IsPlatformFailure(string format) =>
        format.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
        || format.StartsWith("SYSTEM: Failed to initialize", StringComparison.OrdinalIgnoreCase);

    /// <summary>Never returns: runs the same command line again and exits with its code, or exits with 1 when out of attempts.</summary>
    private static void TryAgainInFreshProcess()
    {
        var next = _attempt + 1;
        var why = _refusal is null ? "" : $" ({_refusal})";
        if (next > WindowAttempts.Count)
        {
            Console.Error.WriteLine($"{_title}: could not open a window: the display refused the connection{why}. Tried {WindowAttempts.Count} times.");
            Environment.Exit(1);
        }

        Console.Error.WriteLine($"{_title}: the display refused the window{why}; trying again ({next} of {WindowAttempts.Count}).");
        Thread.Sleep(WindowAttempts.WaitBefore(next));
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        var arguments = Environment.GetCommandLineArgs();
        // Under the dotnet launcher the first argument is the program's assembly; an app host takes only the arguments.
        var first = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? 0 : 1;
        for (var i = first; i < arguments.Length; i++) start.ArgumentList.Add(arguments[i]);
        start.Environment[AttemptVariable] = next.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            using var retry = Process.Start(start)!;
            retry.WaitForExit();
            Environment.Exit(retry.ExitCode);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"{_title}: could not open a window, nor start again to retry: {e.Message}");
            Environment.Exit(1);
        }
    }
}
