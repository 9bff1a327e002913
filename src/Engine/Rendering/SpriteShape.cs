namespace CradleToss.Engine.Rendering;

/// <summary>The outline a sprite is drawn in.</summary>
public enum SpriteShape { Circle, Square, Diamond }
