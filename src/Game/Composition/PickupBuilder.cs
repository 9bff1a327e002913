/*
 * Assembles a collectible from a tagged root with a trigger sphere and a separate child that
 * carries the visible shape. Pickup picks the shape by type, Coin or Bottle drawing it around the
 * child's origin, and then passes the child, the haptic feedback and both materials to the
 * Collectible it returns. The two materials are static and shared by all pickups, so changing one
 * in place changes every pickup that uses it.
 */
using Corvane.Managers;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;
using Game.Scripts;

namespace Game.Composition;

/// <summary>
/// Pickups put together in code: a spinning, bobbing gold coin for money and a baby bottle for a baby
/// level, each with a trigger sphere. A pickup meant for one side fades while the baby is on the other.
/// </summary>
public static class PickupBuilder
{
    public const float ModelHeight = 0.8f;

    private static readonly Material Shown = new("PickupDefault", Rgba.White);
    private static readonly Material Faded = new("PickupDisabled", new Rgba(0.6f, 0.6f, 0.6f, 0.45f));

    public static Collectible Pickup(Entity parent, Vector3 localPosition, CollectibleItemType type, int value = 1,
        GameManager.BabyPhase phase = GameManager.BabyPhase.None)
    {
        var root = parent.CreateChild($"{type} Pickup", localPosition);
        root.Tag = Tags.Collectible;
        root.Add<SphereCollider>(c =>
        {
            // A trigger reports the overlap without blocking the runner. It sits on the root, so
            // moving or turning only the model leaves it in place; it reaches from 0.2 to 1.4
            // above the root.
            c.IsTrigger = true;
            c.Radius = 0.6f;
            c.Center = new Vector3(0f, ModelHeight, 0f);
        });

        var model = root.CreateChild("Model", new Vector3(0f, ModelHeight, 0f));
        var shape = model.Add<CompositeShape>();
        // Every type other than BabyLevel gets the coin, so a new type needs its own branch here
        // to look different.
        if (type == CollectibleItemType.BabyLevel) Bottle(shape);
        else Coin(shape);
        shape.Material = Shown;

        var feedbacks = FeedbackBuilder.Haptic(root, HapticKind.LightImpact);
        return root.Add<Collectible>(c =>
        {
            c.type = type;
            c.value = value;
            c.phase = phase;
            c.model = model;
            c.feedbacks = feedbacks;
            c.isAnimate = true;
            // Only y is set: 2 for a baby level, 4 for everything else.
            c.vector = new Vector3(0f, type == CollectibleItemType.BabyLevel ? 2f : 4f, 0f);
            c.defaultMaterial = Shown;
            c.disabledMaterial = Faded;
        });
    }

    /// <summary>A gold coin standing on its edge, facing along Z.</summary>
    public static void Coin(CompositeShape shape)
    {
        // A cylinder's axis is Y, so a quarter turn about X points it along Z and stands the coin
        // on its edge.
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        shape.Cylinder(Vector3.Zero, new Vector3(0.8f, 0.12f, 0.8f), Rgba.FromHex("#F5B82E"), upright);
        shape.Cylinder(Vector3.Zero, new Vector3(0.56f, 0.16f, 0.56f), Rgba.FromHex("#FFDD6B"), upright);
        // Not turned, so its depth is already along Z. Depths grow from 0.12 to 0.16 to 0.18,
        // which lets each layer show on both faces.
        shape.Box(Vector3.Zero, new Vector3(0.1f, 0.34f, 0.18f), Rgba.FromHex("#E39A14"));
    }

    private static void Bottle(CompositeShape shape)
    {
        // The body spans -0.4 to 0.2, where the collar begins; the band is 0.02 wider than the
        // body so that it shows.
        shape.Cylinder(new Vector3(0f, -0.1f, 0f), new Vector3(0.42f, 0.6f, 0.42f), Rgba.FromHex("#F4FBFF"));
        shape.Cylinder(new Vector3(0f, -0.1f, 0f), new Vector3(0.44f, 0.3f, 0.44f), Rgba.FromHex("#BFE3FF"));
        shape.Cylinder(new Vector3(0f, 0.26f, 0f), new Vector3(0.46f, 0.12f, 0.46f), Rgba.FromHex("#FF8FB8"));
        // Its lower end, at 0.27, sinks into the collar, which ends at 0.32, so no gap appears.
        shape.Sphere(new Vector3(0f, 0.4f, 0f), new Vector3(0.2f, 0.26f, 0.2f), Rgba.FromHex("#FFC9A8"));
    }
}
