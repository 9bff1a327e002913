using CradleToss.Engine.Saving;

namespace CradleToss;

/// <summary>Where this player's saves live: the folder from the command line, else the per-user data folder.</summary>
public static class SaveLocation
{
    public const string AppFolderName = "cradle-toss";

    public static string Resolve(string? fromCommandLine) =>
        string.IsNullOrWhiteSpace(fromCommandLine)
            ? SaveStore.DefaultFolder(AppFolderName)
            : Path.GetFullPath(fromCommandLine);
}
