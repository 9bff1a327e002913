using CradleToss.Engine.Hosting;

namespace Game.Composition;

/// <summary>
/// What the app opens: the game, or one of the demo scenes by the name given with --scene. Each entry
/// registers its scenes and loads the first one.
/// </summary>
public static class Launch
{
    public const string GameSceneName = "game";

    private static readonly Dictionary<string, Action<World, HostOptions>> Scenes = new(StringComparer.Ordinal)
    {
        [GameSceneName] = (world, options) => GameBoot.Start(world, options.RemoteConfigPath, options.Development),
        [Demos.StateMachineDemo.LaunchName] = (world, _) => Demos.StateMachineDemo.Start(world),
        [Demos.Idle.IdleDemo.LaunchName] = (world, _) => Demos.Idle.IdleDemo.Start(world),
        [HighScoreFixture.SceneName] = (_, _) => HighScoreFixture.Build(),
    };

    /// <summary>The names --scene accepts, in a stable order.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = Scenes.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>Opens what <paramref name="options"/> asks for; false with the reason when the scene is unknown.</summary>
    public static bool TryStart(World world, HostOptions options, out string error)
    {
        var name = options.Scene ?? GameSceneName;
        if (!Scenes.TryGetValue(name, out var start))
        {
            error = $"unknown scene '{name}'; known: {string.Join(", ", SceneNames)}.";
            return false;
        }
        error = "";
        start(world, options);
        return true;
    }
}
