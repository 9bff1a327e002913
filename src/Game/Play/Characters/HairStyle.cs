namespace Game.Scripts.Play.Characters;

/// <summary>How a character's hair is done; None for none at all.</summary>
public enum HairStyle { None, Short, Long, Ponytail, Bun, Tuft, Messy }
