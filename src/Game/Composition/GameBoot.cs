using Corvane.Managers;
using Corvane.Utilities;
using Game.Composition.Levels;
using Game.Platform;
using Game.Platform.Publisher;
using Game.Scripts.UI;

namespace Game.Composition;

/// <summary>Everything the game needs registered before its first scene loads.</summary>
public static class GameBoot
{
    /// <summary>Reads the remote configuration files, registers the assets and scenes, and loads the loader scene.</summary>
    /// <param name="development">a development run, which shows the tuning tools</param>
    public static void Start(World world, string? remoteConfigFile, bool development = false)
    {
        BuildInfo.Install(world, new BuildInfo(development));
        HapticsSetting.IsOn = static () => PersistManager.Instance.HapticsEnabled;
        RemoteConfig.Clear();
        RemoteConfig.LoadFiles(Path.Combine(world.Saves.Folder, RemoteConfig.SaveFolderFileName), remoteConfigFile);

        var levels = LevelLibrary.Load(LevelLibrary.FindFolder());
        var (ordered, random) = LevelsToPlay(levels);
        GameAssets.Register(world, ordered, random, levels.All);
        SaveNotice.Install();

        world.SceneCatalog.Register(LoaderScene.BuildIndex, LoaderScene.Name, LoaderScene.Build);
        world.SceneCatalog.Register(SplashScene.BuildIndex, SplashScene.Name, SplashScene.Build);
        world.SceneCatalog.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        world.LoadSceneNow(LoaderScene.BuildIndex);
    }

    /// <summary>The levels in play order and the random pool: the files' own, or the built-in level when no file could be used.</summary>
    public static (List<Template> Ordered, List<Template> Random) LevelsToPlay(LevelLibrary levels)
    {
        var ordered = levels.Ordered;
        if (ordered.Count > 0) return (ordered, levels.Random);
        // Without a single readable level file the game still runs, on a straight road that ends as every level does.
        Log.Error("No level file could be used; playing the built-in level.");
        return ([FallbackLevel.Template()], levels.Random);
    }
}
