namespace Game.Scripts.Play.Doors;

/// <summary>What a gate does to the baby's level.</summary>
public enum MultiplexerType
{
    Add = 0,
    Sub = 1,
    Mul = 2,
    Div = 3,
}
