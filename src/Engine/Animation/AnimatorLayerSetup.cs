namespace CradleToss.Engine.Animation;

/// <summary>
/// One layer of an <see cref="AnimatorGraph"/>: its states, the first of which is where it starts, and its
/// transitions, tried in the order added (those from any state first).
/// </summary>
public sealed class AnimatorLayerSetup
{
    private readonly List<AnimatorStateSetup> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorLayerSetup(string name, float weight)
    {
        Name = name;
        DefaultWeight = weight;
    }

    public string Name { get; }
    public float DefaultWeight { get; }
    public IReadOnlyList<AnimatorStateSetup> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a state; the clip defaults to the state's name (pass null explicitly through <see cref="AddEmptyState"/> for none).</summary>
    public AnimatorLayerSetup AddState(string name, string? clip = "", float length = 1f, float speed = 1f, bool loops = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IndexOf(name) >= 0) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        _states.Add(new AnimatorStateSetup(name, clip == "" ? name : clip, length, speed, loops));
        return this;
    }

    /// <summary>A state that plays no clip (for example an upper-body layer at rest).</summary>
    public AnimatorLayerSetup AddEmptyState(string name) => AddState(name, clip: null);

    public AnimatorTransition AddTransition(string from, string to, float duration = 0.25f)
    {
        CheckState(from);
        return Add(new AnimatorTransition(from, to, duration));
    }

    public AnimatorTransition AddTransitionFromAny(string to, float duration = 0.25f) => Add(new AnimatorTransition(null, to, duration));

    internal int IndexOf(string name)
    {
        for (var i = 0; i < _states.Count; i++)
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private AnimatorTransition Add(AnimatorTransition transition)
    {
        CheckState(transition.To);
        if (!(transition.Duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(transition), transition.Duration, "A cross-fade cannot be negative.");
        // Transitions from any state are tried before the others.
        if (transition.From is null)
        {
            var at = _transitions.FindIndex(t => t.From is not null);
            _transitions.Insert(at < 0 ? _transitions.Count : at, transition);
        }
        else
        {
            _transitions.Add(transition);
        }
        return transition;
    }

    private void CheckState(string name)
    {
        if (IndexOf(name) < 0) throw new ArgumentException($"Layer '{Name}' has no state '{name}'; add states before transitions.", nameof(name));
    }
}
