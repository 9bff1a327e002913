namespace CradleToss.Engine.Feedback;

/// <summary>
/// The haptics device. A desktop has no motor, so every played haptic is recorded instead; tests and
/// the debug tools read the record.
/// </summary>
public static class Haptics
{
    private static readonly List<HapticKind> PlayedList = [];

    public static IReadOnlyList<HapticKind> Played => PlayedList;

    public static void Play(HapticKind kind, bool regularVibrateFallback)
    {
        if (kind == HapticKind.None) return;
        if (PlayedList.Count > 1000) PlayedList.RemoveRange(0, 500);
        PlayedList.Add(kind);
    }

    public static void Clear() => PlayedList.Clear();
}
