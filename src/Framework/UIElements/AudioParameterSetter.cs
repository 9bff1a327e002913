using CradleToss.Engine.Audio;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;
using Corvane.VariablesReferences;

namespace Corvane.UIElements;

/// <summary>
/// Every frame, sets a mixer parameter from a value: the value's place between <see cref="min"/> and
/// <see cref="max"/> (0 to 1) read through <see cref="curve"/>.
/// </summary>
public class AudioParameterSetter : Component
{
    public AudioMixer? mixer;
    public string parameterName = "";
    public FloatReference variable = new();
    public FloatReference min = new();
    public FloatReference max = new();

    /// <summary>Maps the place in [0, 1] to the parameter's value; unchanged, it passes the place on as it is.</summary>
    public ValueCurve curve = ValueCurve.Linear(0f, 0f, 1f, 1f);

    private MixerParameterWriter _writer;

    protected override void OnFrame()
    {
        if (mixer is null) return;
        var t = Scalar.InverseLerp(min, max, variable);
        _writer.Write(mixer, parameterName, curve.Evaluate(t), this);
    }
}
