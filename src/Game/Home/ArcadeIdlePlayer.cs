using CradleToss.Engine.Core;

namespace Game.Scripts.Play.End;

/// <summary>The grown-up character who walks the end path and through the home.</summary>
public sealed class ArcadeIdlePlayer : Component
{
    public Entity? camPoint;
}
