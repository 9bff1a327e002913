/*
 * Finds a name in the sounds list and plays its clip through the AudioSource fetched in OnBegin,
 * unless PersistManager has sounds off.
 */
using CradleToss.Engine.Audio;
using Corvane.Utilities;

namespace Corvane.Managers;

/// <summary>Plays a named sound once.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    private AudioSource? _audioSource;
    public List<SoundItem> sounds = [];

    protected override void OnBegin() => _audioSource = Get<AudioSource>();

    public void PlaySound(string soundName)
    {
        if (!PersistManager.Instance.SoundsEnabled) return;
        foreach (var item in sounds)
        {
            if (item.name != soundName) continue;
            if (item.source is not null) _audioSource?.PlayOneShot(item.source);
            // The first entry with the name decides, even without a clip; later duplicates are not
            // tried.
            return;
        }
    }
}
