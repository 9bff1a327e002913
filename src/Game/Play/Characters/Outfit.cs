namespace Game.Scripts.Play.Characters;

/// <summary>The cut of what a character wears.</summary>
public enum Outfit
{
    /// <summary>Short-sleeved top and trousers.</summary>
    Casual,
    /// <summary>Top and a flared skirt.</summary>
    Dress,
    /// <summary>One piece from neck to toes, the baby's.</summary>
    Onesie,
    /// <summary>Long sleeves and trousers (suits, coats, uniforms).</summary>
    LongSleeves,
    /// <summary>Long sleeves, gloves and boots in one colour, with a backpack.</summary>
    Spacesuit,
}
