namespace CradleToss.Engine.Interface;

/// <summary>Where text sits in its rectangle: three rows of three.</summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
