using CradleToss.Engine.Core;

namespace Corvane.UIElements;

/// <summary>Marks an object (or, through its children, a whole body) that takes <see cref="damageAmount"/> health from a <see cref="UnitHealth"/> it touches.</summary>
public class DamageDealer : Component
{
    public float damageAmount;
}
