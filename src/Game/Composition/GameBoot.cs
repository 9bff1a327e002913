using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;
using Game.Platform.Publisher;

namespace Game.Composition;

/// <summary>Everything the game needs registered before its first scene loads.</summary>
public static class GameBoot
{
    /// <summary>Reads the remote configuration files, registers the assets and scenes, and loads the loader scene.</summary>
    public static void Start(World world, string? remoteConfigFile)
    {
        RemoteConfig.Clear();
        RemoteConfig.LoadFiles(Path.Combine(world.Saves.Folder, RemoteConfig.SaveFolderFileName), remoteConfigFile);

        var ordered = new List<Template>
        {
            LevelTemplates.Simple("Level_01", 60f, Rgba.FromHex("#9AA4C4")),
            LevelTemplates.Simple("Level_02", 80f, Rgba.FromHex("#A4B0CF")),
        };
        var random = new List<Template> { LevelTemplates.Simple("Random_01", 70f, Rgba.FromHex("#B3A6CF")) };
        GameAssets.Register(world, ordered, random);

        world.SceneCatalog.Register(LoaderScene.BuildIndex, LoaderScene.Name, LoaderScene.Build);
        world.SceneCatalog.Register(SplashScene.BuildIndex, SplashScene.Name, SplashScene.Build);
        world.SceneCatalog.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        world.LoadSceneNow(LoaderScene.BuildIndex);
    }
}
