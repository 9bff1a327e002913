/*
 * Turns one prop blueprint at a time into a root entity, a reward zone and a RewardObject, then
 * adds the model and the one working part that the prop's kind calls for. HomeFurnisher runs Build
 * for each prop in the home file and hooks the returned RewardObject to the game events. The
 * models of the piggy bank, cat house and dock hang from the root and turn with it. The zone, the
 * vacuum cleaner and its route hang from the parent instead, so their places are read in the
 * home's space and the prop's turn leaves them alone.
 */
using Corvane.ArcadeIdleSystem;
using CradleToss.Engine.Splines;
using Game.HomeFiles;
using Game.Scripts.Play;
using Game.Scripts.Play.Characters;

namespace Game.Composition.Home;

/// <summary>The home's reward props as the scene holds them: the piggy bank, the cat with its house and the vacuum cleaner with its dock and round.</summary>
public static class HomeProps
{
    /// <summary>How far the vacuum cleaner's body leans back on its dock before it first drives, in degrees.</summary>
    public const float DockedTilt = -65f;

    private static readonly Rgba PiggyPink = Rgba.FromHex("#FF9FB8");
    private static readonly Rgba PiggyDark = Rgba.FromHex("#E86F93");
    private static readonly Rgba Ink = Rgba.FromHex("#2E2A3A");

    /// <summary>
    /// Only the cat uses the character; with null it is built with no follow target, which can be
    /// set on the pet afterwards.
    /// </summary>
    public static RewardObject Build(Entity parent, PropBlueprint prop, Entity? character)
    {
        var root = parent.CreateChild("Prop " + prop.Key, new Vector3(prop.At.X, HomeLayout.FloorTop, prop.At.Y));
        root.LocalRotation = Rotations.Euler(0f, prop.Turn, 0f);
        var item = new RewardItem
        {
            key = prop.Key,
            title = prop.Title,
            output = prop.Output,
            cost = new Cost { type = prop.CostType, rewards = prop.Rewards },
        };
        // Built before the RewardObject, which takes it in its initializer. Its place is a floor
        // point of its own, not an offset from the prop.
        var zone = HomeZones.RewardZone(parent, "Zone " + prop.Key, prop.Zone, prop.Title, item);
        var reward = root.Add<RewardObject>(r => r.rewardZone = zone);
        // Fills one of the three optional parts and leaves the others unset, so readers of a
        // RewardObject must allow for that. The part is assigned after Add has returned, so
        // anything that runs during Add does not see it yet.
        switch (prop.Kind)
        {
            case PropKind.PiggyBank:
                PiggyBank(root);
                reward.currencyGenerator = Generator(root, zone.Entity);
                break;
            case PropKind.Cat:
                CatHouse(root);
                reward.pet = Cat(root, character);
                break;
            case PropKind.VacuumCleaner:
                Dock(root);
                reward.vacuumController = Vacuum(parent, prop);
                break;
        }
        return reward;
    }

    private static void PiggyBank(Entity root)
    {
        var pig = root.CreateChild("PiggyBank").Add<CompositeShape>();
        pig.Cylinder(new Vector3(0f, 0.08f, 0f), new Vector3(1.2f, 0.16f, 1.2f), Rgba.FromHex("#F4D35E"))
            .Sphere(new Vector3(0f, 0.75f, 0f), new Vector3(1.0f, 0.85f, 1.2f), PiggyPink)
            .Cylinder(new Vector3(0f, 0.75f, 0.62f), new Vector3(0.36f, 0.12f, 0.3f), PiggyDark, Rotations.Euler(90f, 0f, 0f))
            .Sphere(new Vector3(-0.07f, 0.75f, 0.69f), 0.07f, Ink)
            .Sphere(new Vector3(0.07f, 0.75f, 0.69f), 0.07f, Ink)
            .Sphere(new Vector3(-0.22f, 0.98f, 0.5f), 0.09f, Ink)
            .Sphere(new Vector3(0.22f, 0.98f, 0.5f), 0.09f, Ink)
            .Capsule(new Vector3(-0.3f, 1.2f, 0.3f), new Vector3(0.22f, 0.25f, 0.1f), PiggyDark, Rotations.Euler(0f, 0f, 25f))
            .Capsule(new Vector3(0.3f, 1.2f, 0.3f), new Vector3(0.22f, 0.25f, 0.1f), PiggyDark, Rotations.Euler(0f, 0f, -25f))
            .Box(new Vector3(0f, 1.17f, -0.05f), new Vector3(0.36f, 0.04f, 0.08f), Ink);
        // The parity of i picks the side and its half picks back or front: 0 is back left, 1 back
        // right, 2 front left, 3 front right.
        for (var i = 0; i < 4; i++)
            pig.Cylinder(new Vector3(i % 2 == 0 ? -0.28f : 0.28f, 0.26f, i < 2 ? -0.3f : 0.3f), new Vector3(0.2f, 0.22f, 0.2f), PiggyDark);
    }

    private static CurrencyGenerator Generator(Entity root, Entity target)
    {
        // Just above the coin slot, whose top is at 1.17 + 0.02 = 1.19.
        var spout = root.CreateChild("Coins", new Vector3(0f, 1.25f, 0f));
        var coin = new Template("Money Item", e =>
        {
            e.LocalScale = new Vector3(0.45f);
            PickupBuilder.Coin(e.Add<CompositeShape>());
        });
        var feedbacks = FeedbackBuilder.Haptic(spout, HapticKind.MediumImpact);
        return spout.Add<CurrencyGenerator>(g =>
        {
            g.moneyItem = coin;
            g.target = target;
            g.feedbacks = feedbacks;
        });
    }

    private static void CatHouse(Entity root)
    {
        var house = root.CreateChild("CatHouse").Add<CompositeShape>();
        // The roof slabs tilt by opposite angles so that they rise to a ridge: each inner end lies
        // 0.4 * cos 40° = 0.31 from its centre at 0.33, almost at the middle.
        house.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.2f, 0.9f, 1.0f), Rgba.FromHex("#FFD6A5"))
            .Box(new Vector3(-0.33f, 1.05f, 0f), new Vector3(0.8f, 0.08f, 1.1f), Rgba.FromHex("#E76F51"), Rotations.Euler(0f, 0f, 40f))
            .Box(new Vector3(0.33f, 1.05f, 0f), new Vector3(0.8f, 0.08f, 1.1f), Rgba.FromHex("#E76F51"), Rotations.Euler(0f, 0f, -40f))
            .Cylinder(new Vector3(0f, 0.35f, 0.5f), new Vector3(0.55f, 0.02f, 0.6f), Ink, Rotations.Euler(90f, 0f, 0f))
            .Cylinder(new Vector3(0f, 0.03f, 1.0f), new Vector3(0.9f, 0.06f, 0.7f), Rgba.FromHex("#A8DADC"));
    }

    /// <summary>The cat on its cushion in front of its house; it follows the character once adopted.</summary>
    private static Pet Cat(Entity root, Entity? character)
    {
        var cat = Pets.Cat();
        cat.SetParent(root, keepWorldPose: false);
        // The cushion is centred at 0.03 and is 0.06 high, so 0.06 is its top; move the two
        // together.
        cat.LocalPosition = new Vector3(0f, 0.06f, 1.0f);
        cat.Add<Animator>(a => a.Graph = PetAnimatorGraph.Shared);
        var pet = cat.Add<Pet>(p =>
        {
            p.type = PetType.Cat;
            p.followTarget = character;
        });
        cat.Add<PetPose>(p => p.pet = pet);
        return pet;
    }

    private static void Dock(Entity root) =>
        root.CreateChild("Dock").Add<CompositeShape>()
            .Box(new Vector3(0f, 0.01f, 0f), new Vector3(1.0f, 0.02f, 0.9f), Rgba.FromHex("#8FA3C8"))
            .Box(new Vector3(0f, 0.22f, -0.42f), new Vector3(0.7f, 0.44f, 0.14f), Rgba.FromHex("#F4F6FA"))
            .Sphere(new Vector3(0f, 0.36f, -0.34f), 0.07f, Rgba.FromHex("#5CE1A0"));

    /// <summary>The vacuum cleaner on its round, a closed loop through the home file's points, standing at its first one.</summary>
    private static VacuumController Vacuum(Entity parent, PropBlueprint prop)
    {
        // Being closed, the loop runs from the last point back to the first, so the file need not
        // repeat it. The points become children in file order, after the path component is added.
        var route = parent.CreateChild("Round " + prop.Key).Add<SplinePath>(p => p.IsClosed = true);
        for (var i = 0; i < prop.Route.Count; i++)
            route.Entity.CreateChild($"Point {i}", new Vector3(prop.Route[i].X, HomeLayout.FloorTop, prop.Route[i].Y));
        // Two entities, so that the follower can drive the outer one while the body keeps a lean
        // of its own inside it.
        var vacuum = parent.CreateChild("Vacuum " + prop.Key);
        var body = Pets.VacuumRobot();
        body.SetParent(vacuum, keepWorldPose: false);
        body.LocalRotation = Rotations.Euler(DockedTilt, 0f, 0f);
        var follower = vacuum.Add<SplineFollower>(f => f.Spline = route);
        return vacuum.Add<VacuumController>(v =>
        {
            v.follower = follower;
            v.innerVacuum = body;
            v.speed = prop.Speed;
        });
    }
}
