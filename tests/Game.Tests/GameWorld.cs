using Corvane.Managers;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Saving;
using Game.Composition;
using Game.Platform.Publisher;
using Game.Scripts.UI;

namespace CradleToss.Game.Tests;

/// <summary>
/// The game scene on a headless runner, with level templates "L1".."Ln" in order and "R1".."Rm" in the
/// random pool. Saves go to a folder that outlives one world, so a test can "restart the game". Unless told
/// otherwise the player has already chosen the baby's gender, so the first level starts on the first touch; pass
/// <see cref="GenderPanel.BabyGenderType.None"/> for a first launch, which asks for it.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly bool _ownsFolder;

    public GameWorld(int ordered = 3, int random = 2, string? saveFolder = null, Action? configureRemote = null,
        Action<World>? beforeScene = null, List<Template>? orderedTemplates = null,
        GenderPanel.BabyGenderType savedGender = GenderPanel.BabyGenderType.Girl)
    {
        _ownsFolder = saveFolder is null;
        SaveFolder = saveFolder ?? Path.Combine(Path.GetTempPath(), "cradle-toss-test-" + Guid.NewGuid().ToString("N"));
        RemoteConfig.Clear();
        configureRemote?.Invoke();

        Run = new HeadlessRunner();
        Run.World.Saves = new SaveStore(SaveFolder);
        if (savedGender != GenderPanel.BabyGenderType.None && !Run.World.Saves.Exists(PersistManager.SaveKey, PersistManager.SaveKey))
            Run.World.Saves.Save(PersistManager.SaveKey, new PersistData { babyGender = savedGender }, PersistManager.SaveKey);
        Ordered = orderedTemplates ?? Enumerable.Range(1, ordered).Select(i => LevelTemplates.Simple($"L{i}", 40f, Rgba.White)).ToList();
        Random = Enumerable.Range(1, random).Select(i => LevelTemplates.Simple($"R{i}", 40f, Rgba.White)).ToList();
        GameAssets.Register(Run.World, Ordered, Random);
        Run.World.SceneCatalog.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        beforeScene?.Invoke(Run.World);
        Run.World.LoadSceneNow(GameScene.BuildIndex);
    }

    public HeadlessRunner Run { get; }
    public World World => Run.World;
    public string SaveFolder { get; }
    public List<Template> Ordered { get; }
    public List<Template> Random { get; }
    public GameEvents Events => GameAssets.Events(World);

    /// <summary>Shuts this world down and starts the game again on the same saves.</summary>
    public GameWorld Restart(Action? configureRemote = null)
    {
        Run.Dispose();
        return new GameWorld(Ordered.Count, Random.Count, SaveFolder, configureRemote);
    }

    public void Dispose()
    {
        Run.Dispose();
        RemoteConfig.Clear();
        if (_ownsFolder && Directory.Exists(SaveFolder)) Directory.Delete(SaveFolder, recursive: true);
    }
}
