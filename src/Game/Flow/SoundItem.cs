/*
 * Pairs a name with the clip SoundManager plays for it.
 */
using CradleToss.Engine.Audio;
using Corvane.Utilities;

namespace Corvane.Managers;

public sealed class SoundItem
{
    public string name = "";
    public AudioClip? source;
}
