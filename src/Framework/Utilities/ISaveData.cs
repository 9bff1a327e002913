namespace Corvane.Utilities;

/// <summary>An object that keeps a record in the key/value save files.</summary>
public interface ISaveData
{
    string DataKey { get; }
    void SaveData();
    void LoadData();
}
