namespace Game.Scripts.Play.Incrementals;

/// <summary>How an upgrade button sells its next level.</summary>
public enum IncrementalViewState
{
    /// <summary>Affordable: sold for money.</summary>
    Paid = 0,

    /// <summary>Not affordable: sold for a rewarded advertisement.</summary>
    Free = 1,

    /// <summary>Given away.</summary>
    Gift = 2,

    /// <summary>Complete: not for sale.</summary>
    Max = 3,
}
