using CradleToss.Engine.Core;

namespace Game.Scripts.Play;

/// <summary>The baby's carrier between the parents.</summary>
public sealed class BabyJumper : Component
{
}
