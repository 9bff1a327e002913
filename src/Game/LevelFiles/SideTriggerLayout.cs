using Game.Scripts.Play;

namespace Game.LevelFiles;

/// <summary>A volume beside a twin piece that sends the lane followers on to the next piece.</summary>
public sealed record SideTriggerLayout(Placement Place, Vector3 Size);
