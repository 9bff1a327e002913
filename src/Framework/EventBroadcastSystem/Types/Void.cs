namespace Corvane.EventBroadcastSystem.Types;

/// <summary>The payload of events that carry none.</summary>
public readonly struct Void;
