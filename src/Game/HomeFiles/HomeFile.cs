using Game.LevelFiles;

namespace Game.HomeFiles;

/// <summary>The home file, assets/home/home.json: found next to the program (or above the working folder), read and checked.</summary>
public static class HomeFile
{
    public const string FolderName = "home";
    public const string FileName = "home.json";

    private static readonly Lazy<HomeBlueprint?> ShippedHome = new(() => Load(FindPath()));

    /// <summary>The shipped home, read once for the process (a refused file is reported once); null when it is refused.</summary>
    public static HomeBlueprint? Shipped => ShippedHome.Value;

    /// <summary>The home file next to the program, else in the working folder or one of its parents; null when there is none.</summary>
    public static string? FindPath()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", FolderName, FileName);
        if (File.Exists(path)) return path;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            path = Path.Combine(dir.FullName, "assets", FolderName, FileName);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>
    /// The home read from <paramref name="path"/>; null when there is no file or it is refused, with an error in the log
    /// naming the file, the place in it and the reason. The game then has a home without rooms.
    /// </summary>
    public static HomeBlueprint? Load(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            Log.Error($"No home file at '{path ?? Path.Combine("assets", FolderName, FileName)}'; the home has no rooms.");
            return null;
        }
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Home file '{path}' cannot be read: {e.Message}; the home has no rooms.");
            return null;
        }
        try
        {
            return HomeFileParser.Parse(path, text);
        }
        catch (LevelFormatException e)
        {
            Log.Error($"Home file '{path}' refused at {e.Place}: {e.Reason}; the home has no rooms.");
            return null;
        }
    }
}
