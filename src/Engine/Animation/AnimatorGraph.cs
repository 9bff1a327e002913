namespace CradleToss.Engine.Animation;

/// <summary>
/// What an <see cref="Animator"/> plays: named parameters with their starting values and one or more layers of
/// states and transitions. Build it once in code and share it between animators; swap an animator's graph to
/// change what it plays.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly List<(string Name, AnimatorParameterKind Kind, float Default)> _parameters = [];
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayerSetup> _layers = [];

    public AnimatorGraph(string name = "Graph") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorLayerSetup> Layers => _layers;
    public int ParameterCount => _parameters.Count;

    /// <summary>The base layer, made on first use.</summary>
    public AnimatorLayerSetup BaseLayer => _layers.Count > 0 ? _layers[0] : AddLayer("Base");

    public AnimatorLayerSetup AddLayer(string name, float weight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = new AnimatorLayerSetup(name, Math.Clamp(weight, 0f, 1f));
        _layers.Add(layer);
        return layer;
    }

    public AnimatorGraph AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterKind.Bool, value ? 1f : 0f);
    public AnimatorGraph AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterKind.Float, value);
    public AnimatorGraph AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterKind.Int, value);
    public AnimatorGraph AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    /// <summary>Several triggers at once, for graphs driven by many named triggers.</summary>
    public AnimatorGraph AddTriggers(params string[] names)
    {
        foreach (var name in names) AddTrigger(name);
        return this;
    }

    internal int IndexOfParameter(string name) => _parameterIndex.GetValueOrDefault(name, -1);
    internal AnimatorParameterKind KindOf(int index) => _parameters[index].Kind;
    internal float DefaultOf(int index) => _parameters[index].Default;

    private AnimatorGraph AddParameter(string name, AnimatorParameterKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_parameterIndex.TryAdd(name, _parameters.Count))
            throw new ArgumentException($"Graph '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameters.Add((name, kind, value));
        return this;
    }
}
