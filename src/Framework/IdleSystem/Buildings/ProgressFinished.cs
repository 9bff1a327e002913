namespace Corvane.IdleSystem.Buildings;

/// <summary>Production is blocked: the items in the output storage, and whether the building counts as full.</summary>
public delegate void ProgressFinished(int itemCount, bool isFull);
