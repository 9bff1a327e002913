namespace Game.Scripts.Play.Characters;

/// <summary>The detail on the chest that tells a job apart.</summary>
public enum Accessory { None, Tie, Badge, Stethoscope, Vest, Patches }
