using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Mathematics;

namespace CradleToss.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/>: holds its parameter values and, per layer, the current state, its time and
/// any cross-fade. It does not move bones itself; the character's posing code reads <see cref="GetCurrentState"/>
/// (and <see cref="GetFadingState"/> during a cross-fade) after it has advanced.
/// <para>
/// Animators advance once a frame after the components' per-frame step, routines and delayed calls, by game time
/// times <see cref="Speed"/> (real time when <see cref="UseUnscaledTime"/>), and only while enabled and active.
/// Each layer advances its times, then tries its transitions and takes at most one. Every layer sees the triggers
/// set before the update; triggers that a fired transition tested are cleared after all layers have run.
/// Starting in a layer's first state raises no <see cref="StateEntered"/>.
/// </para>
/// <para>
/// Unknown names (parameters, states, layers) and a parameter used as the wrong kind are logged as errors, once per
/// name, and otherwise ignored; getters then return false or 0.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private AnimatorGraph? _graph;
    private float[] _values = [];
    private float[] _dampVelocities = [];
    private bool[] _consumed = [];
    private LayerRuntime[] _layers = [];
    private HashSet<string>? _reported;

    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            if (_graph == value) return;
            _graph = value;
            Reset();
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Advance by real time, so the animator keeps playing while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public event Action<AnimatorStateEntered>? StateEntered;

    public int LayerCount => _layers.Length;

    // Parameters.

    public void SetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterKind.Trigger);
        if (i >= 0) _values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        var i = Parameter(name, AnimatorParameterKind.Trigger);
        if (i >= 0) _values[i] = 0f;
    }

    public bool IsTriggerSet(string name)
    {
        var i = Parameter(name, AnimatorParameterKind.Trigger);
        return i >= 0 && _values[i] != 0f;
    }

    public void SetBool(string name, bool value)
    {
        var i = Parameter(name, AnimatorParameterKind.Bool);
        if (i >= 0) _values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        var i = Parameter(name, AnimatorParameterKind.Bool);
        return i >= 0 && _values[i] != 0f;
    }

    public void SetFloat(string name, float value)
    {
        var i = Parameter(name, AnimatorParameterKind.Float);
        if (i < 0) return;
        _values[i] = value;
        _dampVelocities[i] = 0f;
    }

    /// <summary>Moves the float toward <paramref name="target"/> by one critically damped step of <paramref name="deltaTime"/> with smooth time <paramref name="dampTime"/>.</summary>
    public void SetFloat(string name, float target, float dampTime, float deltaTime)
    {
        var i = Parameter(name, AnimatorParameterKind.Float);
        if (i < 0) return;
        _values[i] = Scalar.SmoothDamp(_values[i], target, ref _dampVelocities[i], dampTime, deltaTime);
    }

    public float GetFloat(string name)
    {
        var i = Parameter(name, AnimatorParameterKind.Float);
        return i >= 0 ? _values[i] : 0f;
    }

    public void SetInt(string name, int value)
    {
        var i = Parameter(name, AnimatorParameterKind.Int);
        if (i >= 0) _values[i] = value;
    }

    public int GetInt(string name)
    {
        var i = Parameter(name, AnimatorParameterKind.Int);
        return i >= 0 ? (int)_values[i] : 0;
    }

    public bool HasParameter(string name) => _graph is not null && _graph.IndexOfParameter(name) >= 0;

    // Layers and states.

    public int LayerIndex(string name)
    {
        for (var i = 0; i < _layers.Length; i++)
            if (string.Equals(_layers[i].Setup.Name, name, StringComparison.Ordinal)) return i;
        Report(name, $"{this}: no layer named '{name}'.");
        return -1;
    }

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } runtime) runtime.Weight = Scalar.Clamp01(weight);
    }

    /// <summary>The state the layer is in (during a cross-fade: the one it is fading to).</summary>
    public AnimatorPlayback GetCurrentState(int layer = 0) =>
        Layer(layer) is { } runtime ? runtime.Playback(current: true) : default;

    /// <summary>The state a cross-fade is leaving, or null outside cross-fades.</summary>
    public AnimatorPlayback? GetFadingState(int layer = 0) =>
        Layer(layer) is { IsFading: true } runtime ? runtime.Playback(current: false) : null;

    public bool IsInState(string state, int layer = 0) =>
        Layer(layer) is { } runtime && string.Equals(runtime.Current.Name, state, StringComparison.Ordinal);

    public bool IsInTransition(int layer = 0) => Layer(layer)?.IsFading ?? false;

    /// <summary>The clip the layer's current state plays, or null when it plays none.</summary>
    public string? CurrentClip(int layer = 0) => Layer(layer)?.Current.Clip;

    /// <summary>Switches the layer to the state at once, at <paramref name="normalizedTime"/>.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f) => Enter(state, layer, 0f, normalizedTime);

    /// <summary>Fades the layer from what it plays now to the state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration, int layer = 0) => Enter(state, layer, MathF.Max(0f, duration), 0f);

    // Advancing.

    internal int Slot { get; set; } = -1;

    internal void Advance(float deltaTime)
    {
        if (_graph is null) return;
        var dt = deltaTime * Speed;
        for (var i = 0; i < _layers.Length; i++) _layers[i].AdvanceTime(dt);
        for (var i = 0; i < _layers.Length; i++) TryTransitions(i);
        for (var i = 0; i < _consumed.Length; i++)
        {
            if (!_consumed[i]) continue;
            _consumed[i] = false;
            _values[i] = 0f;
        }
    }

    private void TryTransitions(int layerIndex)
    {
        var layer = _layers[layerIndex];
        var transitions = layer.Setup.Transitions;
        for (var t = 0; t < transitions.Count; t++)
        {
            var transition = transitions[t];
            if (transition.From is null)
            {
                if (!transition.AllowReenter && string.Equals(transition.To, layer.Current.Name, StringComparison.Ordinal)) continue;
            }
            else if (!string.Equals(transition.From, layer.Current.Name, StringComparison.Ordinal))
            {
                continue;
            }
            if (transition.ExitTime is { } exitTime && layer.CurrentTime / layer.Current.Length < exitTime) continue;
            if (!ConditionsHold(transition)) continue;

            for (var c = 0; c < transition.Conditions.Count; c++)
            {
                if (transition.Conditions[c].Test == AnimatorTest.Trigger) _consumed[transition.ParameterIndex(c, _graph!)] = true;
            }
            EnterIndex(layerIndex, transition.ToIndex(layer.Setup), transition.Duration, 0f);
            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            var condition = conditions[c];
            var i = transition.ParameterIndex(c, _graph!);
            if (i < 0)
            {
                Report(condition.Parameter, $"{this}: a transition tests unknown parameter '{condition.Parameter}'.");
                return false;
            }
            var value = _values[i];
            var holds = condition.Test switch
            {
                AnimatorTest.Trigger or AnimatorTest.IsTrue => value != 0f,
                AnimatorTest.IsFalse => value == 0f,
                AnimatorTest.Above => value > condition.Threshold,
                AnimatorTest.Below => value < condition.Threshold,
                AnimatorTest.EqualTo => value == condition.Threshold,
                AnimatorTest.NotEqualTo => value != condition.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Enter(string state, int layer, float fade, float normalizedTime)
    {
        var runtime = Layer(layer);
        if (runtime is null) return;
        var index = runtime.Setup.IndexOf(state);
        if (index < 0)
        {
            Report(state, $"{this}: layer '{runtime.Setup.Name}' has no state '{state}'.");
            return;
        }
        EnterIndex(layer, index, fade, normalizedTime);
    }

    private void EnterIndex(int layerIndex, int stateIndex, float fade, float normalizedTime)
    {
        var layer = _layers[layerIndex];
        var previous = layer.Current.Name;
        layer.Enter(stateIndex, fade, normalizedTime);
        try { StateEntered?.Invoke(new AnimatorStateEntered(this, layerIndex, layer.Current.Name, previous)); }
        catch (Exception e) { Log.Exception(e, $"{this}.StateEntered"); }
    }

    private void Reset()
    {
        var count = _graph?.ParameterCount ?? 0;
        _values = new float[count];
        _dampVelocities = new float[count];
        _consumed = new bool[count];
        for (var i = 0; i < count; i++) _values[i] = _graph!.DefaultOf(i);
        var layers = _graph?.Layers ?? [];
        _layers = new LayerRuntime[layers.Count];
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].States.Count == 0) throw new InvalidOperationException($"Layer '{layers[i].Name}' of graph '{_graph!.Name}' has no states.");
            _layers[i] = new LayerRuntime(layers[i]);
        }
    }

    private LayerRuntime? Layer(int index)
    {
        if ((uint)index < (uint)_layers.Length) return _layers[index];
        Report($"#layer{index}", $"{this}: no layer {index} (it has {_layers.Length}).");
        return null;
    }

    private int Parameter(string name, AnimatorParameterKind kind)
    {
        if (_graph is null)
        {
            Report("#graph", $"{this}: parameter '{name}' used before a graph was set.");
            return -1;
        }
        var i = _graph.IndexOfParameter(name);
        if (i < 0)
        {
            Report(name, $"{this}: graph '{_graph.Name}' has no parameter '{name}'.");
            return -1;
        }
        if (_graph.KindOf(i) != kind)
        {
            Report(name, $"{this}: parameter '{name}' is a {_graph.KindOf(i)}, not a {kind}.");
            return -1;
        }
        return i;
    }

    private void Report(string key, string message)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(key)) Log.Error(message);
    }

    protected override void OnActivated() => AnimationSystem.For(World).Add(this);

    protected override void OnDeactivated() => World.GetSystem<AnimationSystem>()?.Remove(this);

    /// <summary>The playing state of one layer, with the state it fades from.</summary>
    private sealed class LayerRuntime(AnimatorLayerSetup setup)
    {
        public AnimatorLayerSetup Setup { get; } = setup;
        public AnimatorStateSetup Current { get; private set; } = setup.States[0];
        public float CurrentTime { get; private set; }
        public float Weight { get; set; } = setup.DefaultWeight;

        private AnimatorStateSetup? _fading;
        private float _fadingTime;
        private float _fadeElapsed;
        private float _fadeDuration;

        public bool IsFading => _fading is not null;

        public void AdvanceTime(float dt)
        {
            CurrentTime += dt * Current.Speed;
            if (_fading is null) return;
            _fadingTime += dt * _fading.Speed;
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fadeDuration) _fading = null;
        }

        public void Enter(int stateIndex, float fade, float normalizedTime)
        {
            if (fade > 0f)
            {
                _fading = Current;
                _fadingTime = CurrentTime;
                _fadeElapsed = 0f;
                _fadeDuration = fade;
            }
            else
            {
                _fading = null;
            }
            Current = Setup.States[stateIndex];
            CurrentTime = normalizedTime * Current.Length;
        }

        public AnimatorPlayback Playback(bool current)
        {
            var fade = _fading is null ? 1f : Scalar.Clamp01(_fadeElapsed / _fadeDuration);
            var state = current ? Current : _fading!;
            var time = current ? CurrentTime : _fadingTime;
            var normalized = time / state.Length;
            var phase = state.Loops ? Scalar.Repeat(normalized, 1f) : Scalar.Clamp01(normalized);
            return new AnimatorPlayback(state.Name, state.Clip, normalized, phase, current ? fade : 1f - fade);
        }
    }
}
