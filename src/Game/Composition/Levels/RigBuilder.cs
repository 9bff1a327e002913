using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Splines;
using Corvane.Managers;
using Corvane.Utilities;
using Game.Scripts.Play;

namespace Game.Composition.Levels;

/// <summary>
/// The runner rig at the start of the road: the road follower (tagged "Follower"), the wrapper that trails it, the
/// steering target with its drag gesture, the body (tagged "Player") with its model, and the two lane followers.
/// </summary>
public static class RigBuilder
{
    public const float ParentSpacing = 1.3f;

    public static Player Build(Entity root, IReadOnlyList<BasicConnector> pieces)
    {
        var first = pieces[0];
        var main = BasicConnector.MainSpline(first)!;
        var start = main.Evaluate(0f);

        var followerObject = RoadBuilder.Child(root, "Follower");
        followerObject.Tag = MoveParent.FollowerTag;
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

        var wrapperObject = RoadBuilder.Child(root, "Rig");
        wrapperObject.SetPose(start.Position, start.Rotation);
        var wrapper = wrapperObject.Add<MoveParent>();

        var steering = RoadBuilder.Child(wrapperObject, "RelativeFollower");
        var relative = steering.Add<RelativeFollower>();
        steering.Add<FingerDrag>().FingerMoved += relative.TranslatePosition;

        var body = RoadBuilder.Child(wrapperObject, "Player");
        BuildModel(RoadBuilder.Child(body, "Model"));
        var babyJumperObject = RoadBuilder.Child(body, "BabyJumper");
        var babyJumper = babyJumperObject.Add<BabyJumper>();
        BuildBaby(babyJumperObject);
        PhaseVolume(body, "PhaseTriggerLeft", GameManager.BabyPhase.Left, -ParentSpacing);
        PhaseVolume(body, "PhaseTriggerMiddle", GameManager.BabyPhase.Middle, 0f);
        PhaseVolume(body, "PhaseTriggerRight", GameManager.BabyPhase.Right, ParentSpacing);
        var mommyLookup = RoadBuilder.Child(body, "MommyLookup");
        mommyLookup.LocalPosition = new Vector3(-ParentSpacing, 0f, 0f);
        var daddyLookup = RoadBuilder.Child(body, "DaddyLookup");
        daddyLookup.LocalPosition = new Vector3(ParentSpacing, 0f, 0f);
        body.Add<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(ParentSpacing * 2f + 0.6f, 2f, 0.8f);
            b.Center = new Vector3(0f, 1f, 0f);
        });
        ParentsReach(body);
        var player = body.Add<Player>(p =>
        {
            p.relativeFollower = steering;
            p.babyJumper = babyJumper;
            p.wrapper = wrapper;
        });

        LaneFollower(root, BasicConnector.LeftFollowerName, first.IsTwin ? BasicConnector.LaneSpline(first, BasicConnector.LeftSplineName) : main, mommyLookup);
        LaneFollower(root, BasicConnector.RightFollowerName, first.IsTwin ? BasicConnector.LaneSpline(first, BasicConnector.RightSplineName) : main, daddyLookup);
        return player;
    }

    private static void LaneFollower(Entity root, string name, SplinePath? spline, Entity lookup)
    {
        var follower = RoadBuilder.Child(root, name);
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
    }

    // Stand-in figures of the parents; the model is the body's first child, the part that tilts.
    private static void BuildModel(Entity model)
    {
        var skin = Rgba.FromHex("#FFD8BE");
        model.Add<CompositeShape>(s => s
            .Capsule(new Vector3(-ParentSpacing, 0.8f, 0f), new Vector3(0.7f, 1.5f, 0.7f), Rgba.FromHex("#FF8FAB"))
            .Sphere(new Vector3(-ParentSpacing, 1.85f, 0f), 0.55f, skin)
            .Capsule(new Vector3(ParentSpacing, 0.85f, 0f), new Vector3(0.75f, 1.6f, 0.75f), Rgba.FromHex("#6FA8FF"))
            .Sphere(new Vector3(ParentSpacing, 1.95f, 0f), 0.58f, skin));
    }

    /// <summary>
    /// The baby, held by the father at the start. Its collider carries the tag "Player": it is what the phase volumes,
    /// gates, pickups and jump areas notice, so they follow the baby rather than the whole rig.
    /// </summary>
    private static void BuildBaby(Entity babyJumper)
    {
        var baby = RoadBuilder.Child(babyJumper, "Baby");
        baby.Tag = PhaseTrigger.PlayerTag;
        baby.LocalPosition = new Vector3(ParentSpacing, 1.5f, 0.3f);
        baby.Add<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.3f;
        });
        baby.Add<CompositeShape>(s => s.Sphere(Vector3.Zero, 0.5f, Rgba.FromHex("#FFE27A")));
    }

    public const float ParentsReachLength = 8f;

    /// <summary>
    /// The parents' reach, tagged "Parent": a volume from the rig some metres up the road, so rivals in a lane see
    /// the couple coming and have time to step aside.
    /// </summary>
    private static void ParentsReach(Entity body)
    {
        var reach = RoadBuilder.Child(body, "ParentsReach");
        reach.Tag = OCController.ParentTag;
        LevelBuildContext.AddTrigger(reach, new Vector3(ParentSpacing * 2f + 0.6f, 2f, ParentsReachLength)).Center =
            new Vector3(0f, 1f, ParentsReachLength * 0.5f);
    }

    private static void PhaseVolume(Entity body, string name, GameManager.BabyPhase phase, float x)
    {
        var volume = RoadBuilder.Child(body, name);
        volume.LocalPosition = new Vector3(x, 1.5f, 0.3f);
        LevelBuildContext.AddTrigger(volume, new Vector3(0.9f, 2.5f, 1.2f));
        volume.Add<PhaseTrigger>(p => p.phase = phase);
        // Rivals the rig runs past learn which of its sides they met.
        volume.Add<ObstacleCleaner>();
    }
}
