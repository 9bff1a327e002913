/*
 * Keys the upgrades GetIncrementalBy looks up; None matches no record.
 */
namespace Game.Scripts.Play.Incrementals;

public enum IncrementalType
{
    None = 0,
    BabyLevel = 1,
    UnlockJob = 2,
}
