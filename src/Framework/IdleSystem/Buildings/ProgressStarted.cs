using CradleToss.Engine.Core;

namespace Corvane.IdleSystem.Buildings;

/// <summary>A production cycle starts; <paramref name="resourceItem"/> is the item template of the yield currency.</summary>
public delegate void ProgressStarted(Template? resourceItem);

/// <summary>Production is blocked: the items in the output storage, and whether the building counts as full.</summary>
public delegate void ProgressFinished(int itemCount, bool isFull);

/// <summary>The cycle's progress, 0 at its start and 1 at its end.</summary>
public delegate void ProgressChanged(float progress);
