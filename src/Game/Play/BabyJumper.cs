using CradleToss.Engine.Core;
using Game.Scripts.Play.BabyItems;

namespace Game.Scripts.Play;

/// <summary>The baby's carrier between the parents.</summary>
public sealed class BabyJumper : Component
{
    public Baby? baby;
    public BabyTransforms? babyTransforms;
    public BabyState state;
}
