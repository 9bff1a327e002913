namespace Game.Scripts.Play;

/// <summary>Marks the father.</summary>
public sealed class Daddy : Component
{
}
