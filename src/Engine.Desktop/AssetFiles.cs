namespace CradleToss.Engine.Desktop;

/// <summary>
/// Finds files under the game's assets folder: next to the program first (where the build copies
/// it), then in the working folder and its parents, so a run from the source tree finds them too.
/// </summary>
internal static class AssetFiles
{
    public static string? Find(string folder, string fileName)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", folder, fileName);
        if (File.Exists(path)) return path;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            path = Path.Combine(dir.FullName, "assets", folder, fileName);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
