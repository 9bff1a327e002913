using CradleToss.Engine.Core;

namespace Corvane.IdleSystem.Buildings;

/// <summary>A production cycle starts; <paramref name="resourceItem"/> is the item template of the yield currency.</summary>
public delegate void ProgressStarted(Template? resourceItem);
