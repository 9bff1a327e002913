/*
 * Stores templates under their own names, compared ordinally, so "Crate" and "crate" are two
 * entries.
 */
namespace CradleToss.Engine.Core;

/// <summary>The world's templates by name.</summary>
public sealed class TemplateLibrary(World world)
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public World World { get; } = world;

    public Template Register(string name, Action<Entity> build)
    {
        // The constructor throws on a blank name, so nothing is stored then.
        var template = new Template(name, build);
        Register(template);
        return template;
    }

    /// <summary>
    /// A template whose name is already taken replaces the earlier one.
    /// </summary>
    public void Register(Template template) => _templates[template.Name] = template;

    public Template? Find(string name) => _templates.GetValueOrDefault(name);

    public bool Contains(string name) => _templates.ContainsKey(name);

    public IEnumerable<string> Names => _templates.Keys;
}
