/*
 * Holds one PersistData record and writes it whole on each property set, even when the value is
 * unchanged. OnBegin loads the record, and the properties then read and write its fields. Code
 * that changes a field through data directly must call SaveData itself.
 */
using Corvane.Utilities;
using Game.Scripts.UI;
using Game.Scripts;

namespace Corvane.Managers;

/// <summary>Keeps the player's settings in "PersistData"; every change is saved at once.</summary>
[RunOrder(RunOrders.PersistManager)]
public sealed class PersistManager : Singleton<PersistManager>, ISaveData
{
    public const string SaveKey = "PersistData";

    public PersistData data = new();

    public string DataKey => SaveKey;

    public bool SoundsEnabled
    {
        get => data.isSoundEnabled;
        set { data.isSoundEnabled = value; SaveData(); }
    }

    public bool HapticsEnabled
    {
        get => data.isHapticsEnabled;
        set { data.isHapticsEnabled = value; SaveData(); }
    }

    public bool IsRateUsPopupShown
    {
        get => data.isRateUsPopupShown;
        set { data.isRateUsPopupShown = value; SaveData(); }
    }

    public bool IsCharacterNameSet
    {
        get => data.isCharacterNameSet;
        set { data.isCharacterNameSet = value; SaveData(); }
    }

    public string? CharacterName
    {
        get => data.characterName;
        set { data.characterName = value; SaveData(); }
    }

    public GenderPanel.BabyGenderType BabyGender
    {
        get => data.babyGender;
        set { data.babyGender = value; SaveData(); }
    }

    protected override void OnBegin() => LoadData();

    public void SaveData() => World.Saves.Save(SaveKey, data, SaveKey);

    public void LoadData()
    {
        // The current record serves as the fallback when nothing is saved. A load can replace the
        // object, so a reference to the old data may go stale.
        data = World.Saves.Load(SaveKey, data, SaveKey);
        // Cleans the name in memory only; the save keeps the old text until the next SaveData.
        data.ClampLoadedValues(SaveKey);
    }
}
