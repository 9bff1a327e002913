using CradleToss.Engine.Diagnostics;
using Game.Scripts.UI;

namespace Corvane.Managers;

/// <summary>The player's saved settings and choices.</summary>
public sealed class PersistData
{
    /// <summary>The longest baby name kept, in UTF-16 code units.</summary>
    public const int CharacterNameMaxLength = 20;

    public bool isSoundEnabled = true;
    public bool isHapticsEnabled = true;
    public bool isRateUsPopupShown;
    public bool isCharacterNameSet;
    public string? characterName;
    public GenderPanel.BabyGenderType babyGender = GenderPanel.BabyGenderType.None;

    /// <summary>Cuts a saved name longer than a name can be, without splitting a character in two.</summary>
    public void ClampLoadedValues(string file)
    {
        if (characterName is not { Length: > CharacterNameMaxLength } name) return;
        var length = char.IsHighSurrogate(name[CharacterNameMaxLength - 1]) ? CharacterNameMaxLength - 1 : CharacterNameMaxLength;
        characterName = name[..length];
        Log.Warning($"Saved {nameof(characterName)} of {name.Length} characters in \"{file}\" is longer than {CharacterNameMaxLength}; it is cut to \"{characterName}\".");
    }
}
