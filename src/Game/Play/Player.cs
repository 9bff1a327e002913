using CradleToss.Engine.Core;

namespace Game.Scripts.Play;

/// <summary>The runner rig's body that carries the parents and the baby along the road.</summary>
public sealed class Player : Component
{
    public BabyJumper? babyJumper;
}
