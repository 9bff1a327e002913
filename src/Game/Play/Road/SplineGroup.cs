namespace Game.Scripts.Play;

/// <summary>Two control points kept together.</summary>
public sealed class SplineGroup
{
    public Entity? point1;
    public Entity? point2;
}
