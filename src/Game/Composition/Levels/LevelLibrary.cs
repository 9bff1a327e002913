using Game.LevelFiles;

namespace Game.Composition.Levels;

/// <summary>
/// The level templates read from the level files of a folder (one template per file, named after the file). A file
/// that cannot be read or checked is refused with an error in the log and the other files still make levels.
/// </summary>
public sealed class LevelLibrary
{
    public const string FolderName = "levels";

    private readonly Dictionary<LevelBlueprint, Template> _templates = [];

    public List<LevelBlueprint> Levels { get; } = [];
    public List<LevelFileError> Errors { get; } = [];

    /// <summary>The levels in the default play order: those with an "order", by it; when none has one, all by name.</summary>
    public List<Template> Ordered
    {
        get
        {
            var ordered = Levels.Where(l => l.Order is not null).OrderBy(l => l.Order).ThenBy(l => l.Name, StringComparer.Ordinal).ToList();
            if (ordered.Count == 0) ordered = [.. Levels];
            return ordered.ConvertAll(TemplateOf);
        }
    }

    /// <summary>Every level read, in file-name order: the templates that the remote level order can name.</summary>
    public List<Template> All => Levels.ConvertAll(LevelBuilder.Template);

    /// <summary>The levels drawn at random past the ordered ones.</summary>
    public List<Template> Random => Levels.Where(l => l.Random).Select(TemplateOf).ToList();

    /// <summary>The one template of a level, whichever lists it is in.</summary>
    public Template TemplateOf(LevelBlueprint level)
    {
        if (!_templates.TryGetValue(level, out var template)) _templates[level] = template = LevelBuilder.Template(level);
        return template;
    }

    /// <summary>Reads every "*.json" file of the folder, in name order; a folder named like a level file is refused.</summary>
    public static LevelLibrary Load(string? folder)
    {
        var library = new LevelLibrary();
        if (folder is null || !Directory.Exists(folder))
        {
            Log.Error($"No level folder at '{folder ?? FolderName}'.");
            return library;
        }
        foreach (var file in Directory.GetFileSystemEntries(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            if (Directory.Exists(file))
            {
                library.Refuse(file, "$", "it is a folder, not a file");
                continue;
            }
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                library.Refuse(file, "$", $"the file cannot be read: {e.Message}");
                continue;
            }
            library.Add(file, text);
        }
        return library;
    }

    /// <summary>Reads one level file's text; refused files are logged and left out.</summary>
    public bool Add(string file, string text)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        try
        {
            var level = LevelParser.Parse(name, file, text);
            if (Levels.Exists(l => l.Name == name))
            {
                Refuse(file, "$", $"a level named '{name}' is already loaded");
                return false;
            }
            Levels.Add(level);
            return true;
        }
        catch (LevelFormatException e)
        {
            Refuse(file, e.Place, e.Reason);
            return false;
        }
    }

    private void Refuse(string file, string place, string reason)
    {
        var error = new LevelFileError(file, place, reason);
        Errors.Add(error);
        Log.Error(error.ToString());
    }

    /// <summary>The assets' level folder next to the program, else in the working folder or one of its parents.</summary>
    public static string? FindFolder()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", FolderName);
        if (Directory.Exists(path)) return path;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            path = Path.Combine(dir.FullName, "assets", FolderName);
            if (Directory.Exists(path)) return path;
        }
        return null;
    }
}
