using CradleToss.Engine.Audio;
using CradleToss.Engine.Randomness;

namespace CradleToss.Engine.Feedback;

/// <summary>
/// Plays a clip through the audio source on the part's entity, at a pitch drawn between <see cref="MinPitch"/> and
/// <see cref="MaxPitch"/> each time; equal bounds give that exact pitch.
/// </summary>
public sealed class SoundPart : FeedbackPart
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float MinPitch { get; set; } = 1f;
    public float MaxPitch { get; set; } = 1f;

    /// <summary>The pitch of the last play.</summary>
    public float LastPitch { get; private set; } = 1f;

    protected override void OnPlay()
    {
        if (Clip is null) return;
        var source = Entity.GetOrAdd<AudioSource>();
        LastPitch = MinPitch == MaxPitch ? MinPitch : Rng.Range(MathF.Min(MinPitch, MaxPitch), MathF.Max(MinPitch, MaxPitch));
        source.Pitch = LastPitch;
        source.PlayOneShot(Clip, Volume);
    }
}
