using Game.Scripts.LevelManagement;
using Game.Scripts.Play;
using Game.Scripts.Play.BabyItems;
using Game.Scripts.Play.Characters;
using Game.Scripts;

namespace Game.Composition.Levels;

/// <summary>
/// The family on the rig's body: the mother ("Mommy") and the father ("Daddy") in the tilting model, and the baby's
/// jumper with the throw's centre, the two carrying points, and the baby with the grown-up characters it turns into. Each parent's object
/// stands at carrying height with the character's feet on the ground below it, so the height follow that puts it at
/// its ground point plus <see cref="CarryHeight"/> keeps both the parent and its carrying point right.
/// </summary>
public static class FamilyBuilder
{
    public const float CarryHeight = 1.0f;

    /// <summary>How far in front of a parent the baby is held.</summary>
    public const float CarryLead = 0.25f;

    /// <summary>The baby sits on the parent's inner arm, this far toward the other parent, where the camera sees it.</summary>
    public const float CarryInset = 0.42f;

    /// <summary>The throw arcs about a point this far below the carrying points.</summary>
    public const float ArcDepth = 0.4f;

    private const float CatchRadius = 0.5f;
    private const float BabyHipHeight = 0.2f;
    // The mother's hands (her inner side is +x); the father's are mirrored.
    private static readonly Vector3 OuterHandCarry = new(0.22f, 0.05f, CarryLead + 0.2f);
    private static readonly Vector3 InnerHandCarry = new(CarryInset + 0.05f, -0.12f, CarryLead - 0.05f);
    private static readonly Vector3 OuterHandThrow = new(0.2f, 0.55f, CarryLead + 0.25f);
    private static readonly Vector3 InnerHandThrow = new(0.45f, 0.6f, CarryLead + 0.15f);

    /// <summary>The carrying point's local x in the jumper for a parent standing at <paramref name="parentX"/>.</summary>
    public static float CarryX(float parentX) => parentX - MathF.Sign(parentX) * CarryInset;

    public static BabyJumper Build(Entity body, Entity model, float spacing)
    {
        var mommy = BuildParent(model, Parent.MommyName, Characters.Mother(), -spacing);
        var daddy = BuildParent(model, Parent.DaddyName, Characters.Father(), spacing);

        var jumperObject = body.CreateChild(nameof(BabyJumper));
        jumperObject.LocalPosition = new Vector3(0f, CarryHeight, 0f);
        var center = jumperObject.CreateChild("Center");
        center.LocalPosition = new Vector3(0f, -ArcDepth, CarryLead);
        var leftTarget = jumperObject.CreateChild("LeftTarget");
        leftTarget.LocalPosition = new Vector3(CarryX(-spacing), 0f, CarryLead);
        var rightTarget = jumperObject.CreateChild("RightTarget");
        rightTarget.LocalPosition = new Vector3(CarryX(spacing), 0f, CarryLead);

        var world = World.Current;
        var events = GameAssets.Events(world);
        var baby = BabyLooks.BuildBaby(jumperObject, events, GameAssets.Jobs(world));
        var babyEntity = baby.Entity;
        // Its collider carries the tag "Player": it is what the phase volumes, the parents' catches, gates, pickups
        // and jump areas notice, so they follow the baby rather than the whole rig.
        babyEntity.Tag = Tags.Player;
        babyEntity.LocalPosition = rightTarget.LocalPosition;
        babyEntity.Add<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.3f;
        });
        var babyModel = baby.babyModel!;
        // Held with its hips on the carrying point, facing the camera.
        babyModel.SetLocalPose(new Vector3(0f, -BabyHipHeight, 0f), Rotations.Euler(0f, 180f, 0f));
        var babyAnim = babyModel.Get<Animator>()!;
        babyAnim.Graph = BabyAnimatorGraph.Shared;
        ParachuteBuilder.Build(baby);

        // On the baby, so the grown-up it becomes walks up the stairs with it.
        var grownUps = BabyLooks.BuildGrownUps(babyEntity);
        grownUps.Entity.LocalPosition = new Vector3(0f, -CarryHeight, 0f);

        var jumper = jumperObject.Add<BabyJumper>(j =>
        {
            j.center = center;
            j.baby = baby;
            j.mommy = mommy;
            j.daddy = daddy;
            j.babyTransforms = grownUps;
            j.babyAnim = babyAnim;
            j.leftTarget = leftTarget;
            j.rightTarget = rightTarget;
            j.yOffset = CarryHeight;
        });
        jumperObject.Listen(events.onLevelStart, jumper.OnLevelStart);
        return jumper;
    }

    /// <summary>
    /// The poses a way back to throwing restores start as the rig's own resting poses, so a level that goes back to
    /// throwing without flying or sliding first puts everything where it belongs rather than on the rig's origin.
    /// </summary>
    public static void SetWayBackPoses(Level level, BabyJumper jumper)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(jumper);
        if (jumper.leftTarget is { } left) level.tempMommyTarget = left.LocalPosition;
        if (jumper.rightTarget is { } right) level.tempDaddyTarget = right.LocalPosition;
        if (jumper.baby is { } baby) level.tempBabyRotation = baby.Entity.Rotation;
        level.babyJumperVector = jumper.Entity.LocalPosition;
    }

    private static Entity BuildParent(Entity model, string name, Entity character, float x)
    {
        var parent = model.CreateChild(name);
        parent.LocalPosition = new Vector3(x, CarryHeight, 0f);
        character.SetParent(parent, keepWorldPose: false);
        character.LocalPosition = new Vector3(0f, -CarryHeight, 0f);
        var animator = character.Get<Animator>()!;
        animator.Graph = ParentAnimatorGraph.Shared;

        var leftHand = parent.CreateChild("LeftHandTarget");
        var rightHand = parent.CreateChild("RightHandTarget");
        var reach = character.Add<HandReach>(r => r.MasterWeight = 0f);
        character.Get<CharacterRig>()!.BindReach(reach, leftHand, rightHand);

        parent.Add<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = CatchRadius;
            c.Center = new Vector3(CarryX(x) - x, 0f, CarryLead);
        });
        var mother = x < 0f;
        if (!mother) parent.Add<Daddy>();
        parent.Add<Parent>(p =>
        {
            p.anim = animator;
            p.ik = reach;
            p.leftHand = leftHand;
            p.rightHand = rightHand;
            p._leftHandCarryTarget = mother ? OuterHandCarry : Mirror(InnerHandCarry);
            p._rightHandCarryTarget = mother ? InnerHandCarry : Mirror(OuterHandCarry);
            p._leftHandThrowTarget = mother ? OuterHandThrow : Mirror(InnerHandThrow);
            p._rightHandThrowTarget = mother ? InnerHandThrow : Mirror(OuterHandThrow);
        });
        return parent;
    }

    private static Vector3 Mirror(Vector3 left) => left with { X = -left.X };
}
