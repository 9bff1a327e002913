namespace CradleToss.Bench;

/// <summary>A figure that cannot be measured on this machine (no display, no OpenGL); printed as unavailable.</summary>
public sealed class FigureUnavailableException(string reason) : Exception(reason);
