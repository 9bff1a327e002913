using CradleToss.Engine.Saving;

namespace CradleToss.Game.Tests;

/// <summary>
/// What a kill would leave on disk at each moment a save store changes it: while alive, a copy of the save folder is
/// taken just before every rename, removal and folder flush the store makes. A new store opened on a copy is the game
/// started again after that kill.
/// </summary>
public sealed class KillMoments : IDisposable
{
    private readonly SaveStore _store;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cradle-toss-kills-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _copies = [];

    public KillMoments(SaveStore store)
    {
        _store = store;
        store.BeforeDiskChange = TakeCopy;
    }

    /// <summary>The save folder as each moment found it, in order.</summary>
    public IReadOnlyList<string> Copies => _copies;

    /// <summary>The game's saves as a start after each kill reads them.</summary>
    public IEnumerable<SaveStore> Restarts => _copies.Select(copy => new SaveStore(copy));

    private void TakeCopy(string moment)
    {
        var copy = Path.Combine(_root, _copies.Count.ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(copy);
        if (Directory.Exists(_store.Folder))
            foreach (var file in Directory.GetFiles(_store.Folder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        _copies.Add(copy);
    }

    public void Dispose()
    {
        _store.BeforeDiskChange = null;
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
