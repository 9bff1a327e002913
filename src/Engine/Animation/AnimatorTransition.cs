namespace CradleToss.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another. It fires when every condition holds and, if it has an
/// <see cref="ExitTime"/>, once the source state's normalised time has reached it; it then cross-fades to
/// <see cref="To"/> over <see cref="Duration"/> seconds. A transition from any state skips its own destination
/// unless <see cref="AllowReenter"/> is set.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    // Where each condition's parameter and the destination sit in the graph, found by name on first use. Parameters and
    // states are only ever added, so a place once found stays right; a name not found yet is looked up again.
    private readonly List<int> _parameterIndices = [];
    private int _toIndex = -1;

    internal AnimatorTransition(string? from, string to, float duration)
    {
        From = from;
        To = to;
        Duration = duration;
    }

    /// <summary>The source state, or null for any state.</summary>
    public string? From { get; }
    public string To { get; }
    public float Duration { get; }

    /// <summary>Normalised time of the source state from which the transition may fire (1 = the end of one play).</summary>
    public float? ExitTime { get; private set; }

    public bool AllowReenter { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition WhenTrigger(string trigger) => Add(new(trigger, AnimatorTest.Trigger));
    public AnimatorTransition WhenTrue(string parameter) => Add(new(parameter, AnimatorTest.IsTrue));
    public AnimatorTransition WhenFalse(string parameter) => Add(new(parameter, AnimatorTest.IsFalse));
    public AnimatorTransition WhenAbove(string parameter, float threshold) => Add(new(parameter, AnimatorTest.Above, threshold));
    public AnimatorTransition WhenBelow(string parameter, float threshold) => Add(new(parameter, AnimatorTest.Below, threshold));
    public AnimatorTransition WhenEqual(string parameter, int value) => Add(new(parameter, AnimatorTest.EqualTo, value));
    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(new(parameter, AnimatorTest.NotEqualTo, value));

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (!(normalizedTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Exit time must be zero or positive.");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Reentering()
    {
        AllowReenter = true;
        return this;
    }

    /// <summary>The index in <paramref name="graph"/> of the parameter that condition <paramref name="condition"/> tests, or -1.</summary>
    internal int ParameterIndex(int condition, AnimatorGraph graph)
    {
        var index = _parameterIndices[condition];
        if (index >= 0) return index;
        index = graph.IndexOfParameter(_conditions[condition].Parameter);
        _parameterIndices[condition] = index;
        return index;
    }

    /// <summary>The index of <see cref="To"/> among the states of <paramref name="layer"/>, the layer this transition belongs to.</summary>
    internal int ToIndex(AnimatorLayerSetup layer)
    {
        if (_toIndex < 0) _toIndex = layer.IndexOf(To);
        return _toIndex;
    }

    private AnimatorTransition Add(AnimatorCondition condition)
    {
        _conditions.Add(condition);
        _parameterIndices.Add(-1);
        return this;
    }
}
