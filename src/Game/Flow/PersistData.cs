using Game.Scripts.UI;

namespace Corvane.Managers;

/// <summary>The player's saved settings and choices.</summary>
public sealed class PersistData
{
    public bool isSoundEnabled = true;
    public bool isHapticsEnabled = true;
    public bool isRateUsPopupShown;
    public bool isCharacterNameSet;
    public string? characterName;
    public GenderPanel.BabyGenderType babyGender = GenderPanel.BabyGenderType.None;
}
