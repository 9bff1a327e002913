namespace CradleToss.Engine.Audio;

/// <summary>
/// A mix that sources play through: named float parameters that code and scene components set while the game
/// runs. A channel's volume (in decibels) and pitch can each be bound to a parameter, so setting that parameter
/// turns the channel's sounds up or down, including the ones already playing. Parameters nothing binds are kept
/// for whoever reads them.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, MixerParameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<MixerChannel> _channels = [];

    public AudioMixer(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }
    public IReadOnlyList<MixerChannel> Channels => _channels;

    /// <summary>
    /// Adds a channel whose volume is the parameter <paramref name="volumeParameter"/> (decibels, 0 at first) and
    /// whose pitch is <paramref name="pitchParameter"/> (a factor, 1 at first); either may be left unbound.
    /// </summary>
    /// <exception cref="ArgumentException">The channel's name is taken, or a parameter name is already exposed.</exception>
    public MixerChannel AddChannel(string name, string? volumeParameter = null, string? pitchParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var existing in _channels)
            if (existing.Name == name) throw new ArgumentException($"The mixer {Name} already has a channel {name}.", nameof(name));
        var volume = volumeParameter is null ? null : Expose(volumeParameter, 0f, MixerChannel.SilentDecibels, MixerChannel.LoudestDecibels);
        var pitch = pitchParameter is null ? null : Expose(pitchParameter, 1f, MixerChannel.LowestPitch, MixerChannel.HighestPitch);
        var channel = new MixerChannel(name, volume, pitch);
        _channels.Add(channel);
        return channel;
    }

    /// <summary>Exposes a parameter nothing in the mixer binds, starting at <paramref name="value"/>.</summary>
    /// <exception cref="ArgumentException">The name is empty or already exposed.</exception>
    public void ExposeParameter(string name, float value = 0f) => Expose(name, value, float.MinValue, float.MaxValue);

    /// <summary>Sets the named parameter, held to its range; false (and nothing changes) when no parameter has that name or the value is NaN.</summary>
    public bool SetParameter(string name, float value)
    {
        if (name is null || !_parameters.TryGetValue(name, out var parameter) || float.IsNaN(value)) return false;
        parameter.Set(value);
        return true;
    }

    public bool TryGetParameter(string name, out float value)
    {
        if (name is not null && _parameters.TryGetValue(name, out var parameter))
        {
            value = parameter.Value;
            return true;
        }
        value = 0f;
        return false;
    }

    public bool HasParameter(string name) => name is not null && _parameters.ContainsKey(name);

    private MixerParameter Expose(string name, float value, float min, float max)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameters.ContainsKey(name)) throw new ArgumentException($"The mixer {Name} already exposes {name}.", nameof(name));
        var parameter = new MixerParameter(min, max);
        parameter.Set(value);
        _parameters.Add(name, parameter);
        return parameter;
    }

    public override string ToString() => Name;
}
