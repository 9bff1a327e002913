/*
 * Redirects the two lane followers, using the spline references that BasicConnector gathered for
 * its next piece. Those are copied once in OnBegin, which works because BasicConnector has run
 * order -30 and this class the default 0.
 */
using CradleToss.Engine.Splines;

namespace Game.Scripts.Play;

/// <summary>A volume beside a road piece that sends the lane followers to the next piece's lanes (or its main spline).</summary>
public sealed class SideFollowerTrigger : Component, ITriggerHandler
{
    public BasicConnector? basicConnector;
    public SplinePath? nextRoadLeftSplinePath;
    public SplinePath? nextRoadRightSplinePath;
    public SplinePath? nextRoadMainSplinePath;

    protected override void OnBegin()
    {
        if (basicConnector is null) return;
        nextRoadLeftSplinePath = basicConnector.nextRoadLeftSplinePath;
        nextRoadRightSplinePath = basicConnector.nextRoadRightSplinePath;
        nextRoadMainSplinePath = basicConnector.nextRoadMainSplinePath;
    }

    public void OnTriggerEntered(Collider other)
    {
        var name = other.Entity.Name;
        if (name != BasicConnector.LeftFollowerName && name != BasicConnector.RightFollowerName) return;
        FollowerChanger(other.Entity);
    }

    private void FollowerChanger(Entity follower)
    {
        // A single next piece has no lane splines, so both lanes are pointed at its main spline
        // and the two followers converge there.
        if (basicConnector?.nextRoad is { roadType: BasicConnector.RoadType.Single })
        {
            nextRoadLeftSplinePath = nextRoadMainSplinePath;
            nextRoadRightSplinePath = nextRoadMainSplinePath;
        }
        // The caller has already let through only the two follower names, so anything not left is
        // right.
        var spline = follower.Name == BasicConnector.LeftFollowerName ? nextRoadLeftSplinePath : nextRoadRightSplinePath;
        BasicConnector.Retarget(follower, spline);
    }
}
