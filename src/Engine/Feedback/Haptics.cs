namespace CradleToss.Engine.Feedback;

/// <summary>
/// The haptics device. A desktop has no motor, so every played haptic is recorded instead; tests and
/// the debug tools read the record.
/// </summary>
public static class Haptics
{
    private const int MostKept = 1000;

    // Full size from the start, so recording a haptic never grows the list.
    private static readonly List<HapticKind> PlayedList = new(MostKept + 1);

    public static IReadOnlyList<HapticKind> Played => PlayedList;

    public static void Play(HapticKind kind, bool regularVibrateFallback)
    {
        if (kind == HapticKind.None) return;
        if (PlayedList.Count > MostKept) PlayedList.RemoveRange(0, MostKept / 2);
        PlayedList.Add(kind);
    }

    public static void Clear() => PlayedList.Clear();
}
