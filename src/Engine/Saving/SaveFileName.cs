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

    public static void Validate(string file, string paramName = "file")
    {
        ArgumentNullException.ThrowIfNull(file, paramName);
        if (file.Length == 0)
            throw new ArgumentException("A save file name must not be empty.", paramName);
        if (file.Contains("..", StringComparison.Ordinal))
            throw new ArgumentException($"Save file name '{file}' must not contain '..'.", paramName);
        if (file.IndexOfAny(InvalidChars) >= 0)
            throw new ArgumentException($"Save file name '{file}' contains a path separator or a character not allowed in file names.", paramName);
        if (Path.IsPathRooted(file))
            throw new ArgumentException($"Save file name '{file}' must not be a rooted path.", paramName);
    }
}
