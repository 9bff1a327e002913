using CradleToss.Engine.Splines;
using Corvane.Managers;
using Corvane.Utilities;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Scripts;

namespace Game.Composition.Levels;

/// <summary>
/// The runner rig at the start of the road: the road follower (tagged "Follower"), the wrapper that trails it, the
/// steering target with its drag gesture, the body with the family on it (<see cref="FamilyBuilder"/>), the phase
/// volumes, and the two lane followers whose heights the parents follow.
/// </summary>
public static class RigBuilder
{
    public const float ParentSpacing = 1.3f;
    private static readonly Vector3 SideVolume = new(0.5f, 1f, 0.8f);
    private static readonly Vector3 MiddleVolume = new(0.9f, 2.5f, 1.2f);

    public static Player Build(Entity root, IReadOnlyList<BasicConnector> pieces)
    {
        var first = pieces[0];
        var main = BasicConnector.MainSpline(first)!;
        var start = main.Evaluate(0f);

        var followerObject = root.CreateChild("Follower");
        followerObject.Tag = Tags.Follower;
        followerObject.SetPose(start.Position, start.Rotation);
        followerObject.Add<SplineFollower>(f =>
        {
            f.Spline = main;
            f.AtEnd = FollowerEnd.HandOver;
        });
        // So the volumes that watch for the follower itself (the slide-end camera's) notice it pass.
        followerObject.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 0.3f;
        });

        var wrapperObject = root.CreateChild("Rig");
        wrapperObject.SetPose(start.Position, start.Rotation);
        var wrapper = wrapperObject.Add<MoveParent>();

        var steering = wrapperObject.CreateChild("RelativeFollower");
        var relative = steering.Add<RelativeFollower>();
        steering.Add<FingerDrag>().FingerMoved += relative.TranslatePosition;

        var body = wrapperObject.CreateChild("Player");
        var babyJumper = FamilyBuilder.Build(body, body.CreateChild("Model"), ParentSpacing);
        // A side's volume rides on that parent's carrying point, inside the parent's catch volume: the baby is on the
        // parent's side only while the parent holds it, and the side stays right when a play mode moves the parents.
        PhaseVolume(babyJumper.leftTarget!, "PhaseTriggerLeft", GameManager.BabyPhase.Left, Vector3.Zero, SideVolume);
        babyJumper.middlePhaseTrigger = PhaseVolume(body, "PhaseTriggerMiddle", GameManager.BabyPhase.Middle,
            new Vector3(0f, FamilyBuilder.CarryHeight, FamilyBuilder.CarryLead), MiddleVolume);
        PhaseVolume(babyJumper.rightTarget!, "PhaseTriggerRight", GameManager.BabyPhase.Right, Vector3.Zero, SideVolume);
        var mommyLookup = body.CreateChild("MommyLookup");
        mommyLookup.LocalPosition = new Vector3(-ParentSpacing, 0f, 0f);
        var daddyLookup = body.CreateChild("DaddyLookup");
        daddyLookup.LocalPosition = new Vector3(ParentSpacing, 0f, 0f);
        LevelBuildContext.AddTrigger(body, new Vector3(ParentSpacing * 2f + 0.6f, 2f, 0.8f)).Center = new Vector3(0f, 1f, 0f);
        ParentsReach(body);
        var player = body.Add<Player>(p =>
        {
            p.relativeFollower = steering;
            p.babyJumper = babyJumper;
            p.wrapper = wrapper;
        });

        babyJumper.mommysTarget = LaneFollower(root, BasicConnector.LeftFollowerName,
            first.IsTwin ? BasicConnector.LaneSpline(first, BasicConnector.LeftSplineName) : main, mommyLookup);
        babyJumper.daddysTarget = LaneFollower(root, BasicConnector.RightFollowerName,
            first.IsTwin ? BasicConnector.LaneSpline(first, BasicConnector.RightSplineName) : main, daddyLookup);
        if (root.Get<Level>() is { } level) FamilyBuilder.SetWayBackPoses(level, babyJumper);
        return player;
    }

    private static Entity LaneFollower(Entity root, string name, SplinePath? spline, Entity lookup)
    {
        var follower = root.CreateChild(name);
        follower.Position = lookup.Position;
        follower.Add<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            // Wide enough to meet a piece's end box (which does not turn with the road) at the end of a gentle curve.
            s.Radius = 0.6f;
        });
        follower.Add<FollowNearest>(f =>
        {
            f.Spline = spline;
            f.Lookup = lookup;
        });
        return follower;
    }

    public const float ParentsReachLength = 8f;

    /// <summary>
    /// The parents' reach, tagged "Parent": a volume from the rig some metres up the road, so rivals in a lane see
    /// the couple coming and have time to step aside.
    /// </summary>
    private static void ParentsReach(Entity body)
    {
        var reach = body.CreateChild("ParentsReach");
        reach.Tag = Tags.Parent;
        LevelBuildContext.AddTrigger(reach, new Vector3(ParentSpacing * 2f + 0.6f, 2f, ParentsReachLength)).Center =
            new Vector3(0f, 1f, ParentsReachLength * 0.5f);
    }

    private static Entity PhaseVolume(Entity holder, string name, GameManager.BabyPhase phase, Vector3 localPosition, Vector3 size)
    {
        var volume = holder.CreateChild(name);
        volume.LocalPosition = localPosition;
        LevelBuildContext.AddTrigger(volume, size);
        volume.Add<PhaseTrigger>(p => p.phase = phase);
        // Rivals the rig runs past learn which of its sides they met.
        volume.Add<ObstacleCleaner>();
        return volume;
    }
}
