using CradleToss.Engine.Diagnostics;
using Game.Composition.Levels;
using Game.LevelFiles;

namespace CradleToss.Game.Tests.Levels;

/// <summary>The level files shipped in assets/levels, read once for the tests that look at the whole set.</summary>
public static class ShippedLevels
{
    private static readonly Lazy<LevelLibrary> Loaded = new(() =>
    {
        var folder = LevelLibrary.FindFolder() ?? throw new InvalidOperationException("no assets/levels folder next to the tests");
        using var quiet = new LogRecorder();
        return LevelLibrary.Load(folder);
    });

    public static LevelLibrary Library => Loaded.Value;

    public static string Folder => LevelLibrary.FindFolder()!;

    /// <summary>Every shipped file's name without ".json", for theories that take one level each.</summary>
    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var file in Directory.GetFiles(Folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
                data.Add(Path.GetFileNameWithoutExtension(file));
            return data;
        }
    }

    public static LevelBlueprint Blueprint(string name) =>
        Library.Levels.Find(l => l.Name == name) ?? throw new InvalidOperationException($"{name} did not load");

    public static IEnumerable<T> All<T>() where T : LevelEntry => Library.Levels.SelectMany(l => l.Entries.OfType<T>());
}
