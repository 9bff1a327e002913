namespace Game.Scripts.Play.Characters;

/// <summary>The material slots of a built character, so a look can be recoloured or textured piece by piece.</summary>
public static class CharacterSlots
{
    /// <summary>The top, and for the baby the onesie's body.</summary>
    public const int Clothes = 0;
    public const int Skin = 1;
    /// <summary>Trousers or skirt, and for the baby the onesie's arms, legs and feet.</summary>
    public const int Lower = 2;
    public const int Hair = 3;
    public const int Details = 4;
}
