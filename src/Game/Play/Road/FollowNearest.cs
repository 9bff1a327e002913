using CradleToss.Engine.Splines;

namespace Game.Scripts.Play;

/// <summary>Keeps a lane follower on the point of its spline nearest to a lookup object.</summary>
public sealed class FollowNearest : Component
{
    public SplinePath? Spline;
    public Entity? Lookup;

    protected override void OnFrame()
    {
        var spline = Spline;
        if (!spline.Exists() || !spline.HasCurve || Lookup is null || Lookup.IsDestroyed) return;
        Entity.Position = spline.NearestPoint(Lookup.Position);
    }
}
