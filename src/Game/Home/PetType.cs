namespace Corvane.ArcadeIdleSystem;

/// <summary>A pet's kind; its behaviour is the same for both.</summary>
public enum PetType
{
    Cat = 0,
    Dog = 1,
}
