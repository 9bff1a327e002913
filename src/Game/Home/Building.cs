namespace Corvane.ArcadeIdleSystem;

/// <summary>Marks a building object of the home; it has no data and no behaviour.</summary>
public sealed class Building : Component;
