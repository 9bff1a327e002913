using CradleToss.Engine.Saving;
using Corvane.Settings;
using Game.Platform.Publisher;

namespace Game.Scripts.LevelManagement;

/// <summary>The level templates in play order and in the random pool, and the remote level order.</summary>
public sealed class LevelSettings : BaseSettings<LevelSettings>
{
    public int totalLevelCount;
    public string remoteLevelOrdersKey = "level_orders";
    public string levelTemplatesFolder = "assets/levels";
    public List<Template> allLevelTemplates = [];
    public List<Template> editorSortedLevelTemplates = [];
    public List<Template> editorRandomLevelTemplates = [];
    public List<Template> sortedLevelTemplates = [];
    public List<Template> randomLevelTemplates = [];

    private Dictionary<string, Template>? _lookupTemplates;
    private LevelOrders? _remoteLevelOrders;

    /// <summary>Builds the name lookup and the run-time lists; the asset loader calls it once when loading.</summary>
    public void PrepareTemplateLists()
    {
        if (_lookupTemplates is null) _lookupTemplates = new Dictionary<string, Template>(StringComparer.Ordinal);
        else _lookupTemplates.Clear();

        foreach (var template in allLevelTemplates)
        {
            if (!_lookupTemplates.TryAdd(template.Name, template))
            {
                // Template names must be unique; the lists keep what they held.
                Log.Error($"Two level templates are named '{template.Name}'; the level lists were not prepared.");
                return;
            }
        }
        sortedLevelTemplates = [.. editorSortedLevelTemplates];
        randomLevelTemplates = [.. editorRandomLevelTemplates];
    }

    /// <summary>Replaces the play order and the random pool with the remote order where it names known templates.</summary>
    public void SortLevelsIfRemoteConfigExist()
    {
        var text = RemoteConfig.Get(remoteLevelOrdersKey, null);
        if (string.IsNullOrEmpty(text)) return;

        // A text that is not a valid order keeps the authored lists rather than stopping the game's start.
        if (!JsonConventions.TryDeserialize<LevelOrders>(text, out var orders, out var error))
        {
            Log.Warning($"Remote \"{remoteLevelOrdersKey}\" ignored: {error}");
            return;
        }
        _remoteLevelOrders = orders;
        if (orders is null) return;

        var unknown = new List<string>();
        sortedLevelTemplates = Resolve(orders.defaults, unknown) ?? sortedLevelTemplates;
        randomLevelTemplates = Resolve(orders.randoms, unknown) ?? randomLevelTemplates;
        if (unknown.Count > 0)
            Log.Warning($"Remote \"{remoteLevelOrdersKey}\" names no level {string.Join(", ", unknown)}; skipped.");
    }

    /// <summary>The templates the names give, in order, or null when none; names of no template go to <paramref name="unknown"/>.</summary>
    private List<Template>? Resolve(List<string>? names, List<string> unknown)
    {
        if (names is null || names.Count == 0 || _lookupTemplates is null) return null;
        var list = new List<Template>();
        foreach (var name in names)
        {
            if (name is not null && _lookupTemplates.TryGetValue(name, out var template)) list.Add(template);
            else unknown.Add(name is null ? "null" : $"\"{name}\"");
        }
        return list.Count > 0 ? list : null;
    }
}
