using Game.LevelFiles;

namespace Game.Composition.Levels;

/// <summary>
/// The builder of each level entry kind, by the kind's "kind" text: each registered once, here, for a kind that
/// <see cref="LevelEntryKinds"/> reads. A kind without a builder yet is read and checked but not built.
/// </summary>
public static class LevelEntryBuilders
{
    private static readonly Dictionary<string, ILevelEntryBuilder> Builders = Register(
        ("Door", new DoorBuilder()),
        ("Collectible", new CollectibleBuilder()),
        ("Rival", new RivalEntryBuilder()),
        ("Obstacle", new ObstacleBuilder()),
        ("Changer", new ChangerBuilder()),
        ("JumpArea", new JumpAreaBuilder()),
        ("PhaseTrigger", new PhaseTriggerBuilder()),
        ("SlideEndCamTrigger", new SlideEndCamTriggerBuilder()),
        ("Fader", new FaderBuilder()));

    /// <summary>The kinds that have a builder.</summary>
    public static IEnumerable<string> BuiltKinds => Builders.Keys;

    /// <summary>The builder of the kind, or null when that kind is not built (yet).</summary>
    public static ILevelEntryBuilder? BuilderFor(string kind) => Builders.GetValueOrDefault(kind);

    private static Dictionary<string, ILevelEntryBuilder> Register(
        params (string Kind, ILevelEntryBuilder Builder)[] builders)
    {
        var byKind = new Dictionary<string, ILevelEntryBuilder>(StringComparer.Ordinal);
        foreach (var (kind, builder) in builders)
        {
            // A builder filed under a kind the files cannot hold would never build anything.
            if (!LevelEntryKinds.Names.Contains(kind))
                throw new InvalidOperationException($"A builder is registered for \"{kind}\", which is no level entry kind.");
            if (!byKind.TryAdd(kind, builder))
                throw new InvalidOperationException($"The level entry kind \"{kind}\" has two builders.");
        }
        return byKind;
    }
}
