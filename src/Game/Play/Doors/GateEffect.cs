namespace Game.Scripts.Play.Doors;

/// <summary>Which way a gate moves the baby's level, if at all.</summary>
public enum GateEffect
{
    None = 0,

    /// <summary>Through the currency's add, which caps the level at the baby-level upgrade's top.</summary>
    Add = 1,

    /// <summary>Through the currency's remove, which keeps the level at 1 or more.</summary>
    Remove = 2,
}
