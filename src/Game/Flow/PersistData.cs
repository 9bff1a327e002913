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

    /// <summary>Keeps a saved name only as a typed one could be: see <see cref="CharacterNameText"/>.</summary>
    public void ClampLoadedValues(string file)
    {
        if (characterName is not { } name) return;
        var kept = CharacterNameText.Clean(name);
        if (kept == name) return;
        characterName = kept;
        var why = name.Length > CharacterNameMaxLength ? $"of {name.Length} characters is longer than {CharacterNameMaxLength}" : "holds characters a name cannot";
        Log.Warning($"Saved {nameof(characterName)} in \"{file}\" {why}; it is kept as \"{kept}\".");
    }
}
