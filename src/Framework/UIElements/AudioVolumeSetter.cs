using CradleToss.Engine.Audio;
using CradleToss.Engine.Core;
using Corvane.VariablesReferences;

namespace Corvane.UIElements;

/// <summary>
/// Every frame, sets a mixer's volume parameter from a linear level: 20 × log10(level) decibels, so 1 is 0 dB and
/// 0.1 is -20 dB; 0 or less is -80 dB, silence.
/// </summary>
public class AudioVolumeSetter : Component
{
    public AudioMixer? mixer;
    public string parameterName = "";
    public FloatReference variable = new();

    private MixerParameterWriter _writer;

    public static float ToDecibels(float level) => level > 0f ? 20f * MathF.Log10(level) : MixerChannel.SilentDecibels;

    protected override void OnFrame()
    {
        if (mixer is null) return;
        _writer.Write(mixer, parameterName, ToDecibels(variable), this);
    }
}
