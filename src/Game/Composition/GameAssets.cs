/*
 * Registers a factory for each named resource of the game and offers typed lookups for two of
 * them. GameBoot calls Register with the loaded level templates before it loads the first scene;
 * GameScene then fetches the events and jobs through Events and Jobs. The world's asset store is
 * the only link between the two steps, so registration has to come first.
 */
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.LevelEnd;
using Game.Settings;
using Game.Titles;

namespace Game.Composition;

/// <summary>The game's named resources: the settings assets, the job table and the event channels.</summary>
public static class GameAssets
{
    /// <param name="otherLevels">templates in neither list that the remote level order may still name</param>
    public static void Register(World world, IReadOnlyList<Template> orderedLevels, IReadOnlyList<Template> randomLevels,
        IReadOnlyList<Template>? otherLevels = null)
    {
        var assets = world.Assets;
        assets.Register(nameof(GameSettings), () => new GameSettings());
        assets.Register(nameof(DoorTitles), () => new DoorTitles
        {
            titles = ["None", "High School", "Regular School", "Private School", "Get a Lover", "Gambling"],
        });
        assets.Register(nameof(JobReferences), () => JobReferences.CreateDefault());
        assets.Register(nameof(GameEvents), () => new GameEvents());
        assets.Register(nameof(LevelSettings), () =>
        {
            // DistinctBy keeps the first template of each name, so ordered levels win over random
            // ones and those over the rest: A, B with B, C and C, D gives A, B, C, D and a total
            // of 4.
            var all = orderedLevels.Concat(randomLevels).Concat(otherLevels ?? []).DistinctBy(t => t.Name).ToList();
            var settings = new LevelSettings
            {
                totalLevelCount = all.Count,
                allLevelTemplates = all,
                editorSortedLevelTemplates = [.. orderedLevels],
                editorRandomLevelTemplates = [.. randomLevels],
            };
            // Runs once the count and the three lists are filled, before the settings are handed
            // out.
            settings.PrepareTemplateLists();
            return settings;
        });
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: Register must have run for this world.
    /// </summary>
    public static GameEvents Events(World world) => world.Assets.Load<GameEvents>()!;
    public static JobReferences Jobs(World world) => world.Assets.Load<JobReferences>()!;
}
