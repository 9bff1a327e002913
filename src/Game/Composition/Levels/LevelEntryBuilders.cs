using System.Reflection;

namespace Game.Composition.Levels;

/// <summary>The builders of the entry kinds, found once among the game's classes.</summary>
public static class LevelEntryBuilders
{
    private static readonly Lazy<Dictionary<string, ILevelEntryBuilder>> Builders = new(Discover);

    /// <summary>The builder of the kind, or null when that kind is not built (yet).</summary>
    public static ILevelEntryBuilder? For(string kind) => Builders.Value.GetValueOrDefault(kind);

    public static IEnumerable<string> BuiltKinds => Builders.Value.Keys;

    private static Dictionary<string, ILevelEntryBuilder> Discover()
    {
        var builders = new Dictionary<string, ILevelEntryBuilder>(StringComparer.Ordinal);
        foreach (var type in typeof(ILevelEntryBuilder).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(ILevelEntryBuilder).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is null) continue;
            var builder = (ILevelEntryBuilder)Activator.CreateInstance(type)!;
            if (!builders.TryAdd(builder.Kind, builder))
                throw new InvalidOperationException($"Two level entry builders build \"{builder.Kind}\": {builders[builder.Kind].GetType().Name} and {type.Name}.");
        }
        return builders;
    }
}
