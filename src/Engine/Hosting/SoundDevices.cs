namespace CradleToss.Engine.Hosting;

/// <summary>
/// Whether a sound device is worth opening. Asked for one on a Linux machine that has none, the device library tries
/// every way it knows and the system's sound layer prints some thirty lines of its own errors on the way, so a host
/// looks first and, when nothing can play, leaves the device alone and says in one line that sound is off. Anything
/// that might play counts: a sound card's playback device, a sound server's socket, a sound configuration written by
/// hand (it may name a device elsewhere). Other systems always offer a device to try.
/// </summary>
public static class SoundDevices
{
    private const string DeviceFolder = "/dev/snd";

    /// <summary>Whether this machine may have a device to open.</summary>
    public static bool MayHaveOne() =>
        WorthOpening(OperatingSystem.IsLinux(), DeviceNodes(), Environment.GetEnvironmentVariable, File.Exists);

    /// <summary>
    /// The decision, given what a host found: the names in the sound device folder (null when it could not be read),
    /// the environment and whether a path exists.
    /// </summary>
    public static bool WorthOpening(bool isLinux, IEnumerable<string>? deviceNodes, Func<string, string?> environment, Func<string, bool> exists)
    {
        if (!isLinux || deviceNodes is null) return true;
        if (deviceNodes.Any(IsPlaybackNode)) return true;
        if (IsSet(environment("PULSE_SERVER")) || IsSet(environment("ALSA_CONFIG_PATH"))) return true;
        if (exists("/run/pulse/native") || exists("/etc/asound.conf")) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (IsSet(runtime) && (exists(Path.Combine(runtime!, "pulse", "native")) || exists(Path.Combine(runtime!, "pipewire-0")))) return true;
        var home = environment("HOME");
        return IsSet(home) && exists(Path.Combine(home!, ".asoundrc"));
    }

    private static bool IsSet(string? value) => !string.IsNullOrEmpty(value);

    /// <summary>A card's playback device: "pcmC0D0p" (card 0, device 0, playback); "c" ends a capture device.</summary>
    private static bool IsPlaybackNode(string name) =>
        name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p');

    private static string[]? DeviceNodes()
    {
        if (!Directory.Exists(DeviceFolder)) return [];
        try
        {
            return Directory.EnumerateFileSystemEntries(DeviceFolder).Select(Path.GetFileName).OfType<string>().ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
