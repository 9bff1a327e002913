namespace Corvane.IdleSystem.Buildings;

/// <summary>The cycle's progress, 0 at its start and 1 at its end.</summary>
public delegate void ProgressChanged(float progress);
