namespace Game.Scripts.Play.Characters;

public enum HairStyle { None, Short, Long, Ponytail, Bun, Tuft, Messy }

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

/// <summary>What a character wears and looks like; the builder turns it into shapes.</summary>
public sealed record CharacterLook
{
    public Rgba Skin { get; init; } = Rgba.FromHex("#FFD9C2");
    public Rgba HairColor { get; init; } = Rgba.FromHex("#6B4A3A");
    public HairStyle Hair { get; init; } = HairStyle.Short;
    public Outfit Outfit { get; init; } = Outfit.Casual;
    public Rgba Top { get; init; } = Rgba.FromHex("#7FB8FF");
    public Rgba Bottom { get; init; } = Rgba.FromHex("#5A6A9A");
    public Rgba Shoes { get; init; } = Rgba.FromHex("#F4F1EA");

    /// <summary>A tie, a badge or trim in this colour; fully transparent draws none.</summary>
    public Rgba Accent { get; init; } = Rgba.Clear;
    public Accessory Accessory { get; init; } = Accessory.None;
    public bool Beard { get; init; }
    public bool Glasses { get; init; }
    public bool Lashes { get; init; }

    /// <summary>An open coat over the top (white coats, patched jackets).</summary>
    public Rgba Coat { get; init; } = Rgba.Clear;
}

/// <summary>The detail on the chest that tells a job apart.</summary>
public enum Accessory { None, Tie, Badge, Stethoscope, Vest, Patches }
