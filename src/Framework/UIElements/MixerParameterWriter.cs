using CradleToss.Engine.Audio;
using Corvane.Utilities;

namespace Corvane.UIElements;

/// <summary>Sets a mixer parameter every frame for a component, and says once when the mixer has no parameter of that name.</summary>
internal struct MixerParameterWriter
{
    private bool _warned;

    public void Write(AudioMixer? mixer, string parameterName, float value, object owner)
    {
        if (mixer is null || mixer.SetParameter(parameterName, value) || _warned) return;
        _warned = true;
        CLogger.LogWarning($"{owner}: the mixer {mixer.Name} has no parameter named \"{parameterName}\".");
    }
}
