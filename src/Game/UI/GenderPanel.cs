using CradleToss.Engine.Core;

namespace Game.Scripts.UI;

/// <summary>The popup where the player picks the baby's gender.</summary>
public sealed class GenderPanel : Component
{
    public enum BabyGenderType
    {
        None = 0,
        Girl = 1,
        Boy = 2,
    }
}
