namespace CradleToss.Engine.Saving;

/// <summary>Checks the names of save files, which come from outside the engine and must stay inside the save folder.</summary>
internal static class SaveFileName
{
    // Rejected on every platform so a save folder can be copied between systems.
    private static readonly char[] InvalidChars =
    [
        .. Path.GetInvalidFileNameChars(),
        .. "<>:\"/\\|?*",
        .. Enumerable.Range(0, 32).Select(code => (char)code),
    ];

    public static bool IsValid(string file) => Problem(file) is null;

    public static void Validate(string file, string paramName = "file")
    {
        ArgumentNullException.ThrowIfNull(file, paramName);
        if (Problem(file) is { } problem) throw new ArgumentException(problem, paramName);
    }

    private static string? Problem(string file)
    {
        if (file.Length == 0) return "A save file name must not be empty.";
        if (file.Contains("..", StringComparison.Ordinal)) return $"Save file name '{file}' must not contain '..'.";
        if (file.IndexOfAny(InvalidChars) >= 0) return $"Save file name '{file}' contains a path separator or a character not allowed in file names.";
        if (Path.IsPathRooted(file)) return $"Save file name '{file}' must not be a rooted path.";
        return null;
    }
}
