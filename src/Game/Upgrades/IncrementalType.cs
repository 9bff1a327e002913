namespace Game.Scripts.Play.Incrementals;

/// <summary>The upgrades for sale; written by name in the upgrade table.</summary>
public enum IncrementalType
{
    None = 0,
    BabyLevel = 1,
    UnlockJob = 2,
}
