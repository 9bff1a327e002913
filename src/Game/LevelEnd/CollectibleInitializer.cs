using CradleToss.Engine.Core;

namespace Game.Scripts.Play.LevelEnd;

/// <summary>Spawns the salary coins along the end path.</summary>
public sealed class CollectibleInitializer : Component
{
}
