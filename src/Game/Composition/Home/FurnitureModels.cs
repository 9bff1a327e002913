/*
 * Turns a furniture kind into one entity carrying a single CompositeShape, to which boxes,
 * cylinders and spheres are added. Build makes the entity and picks a recipe by kind; kinds that
 * share a form, such as sofas, televisions, beds and things on four legs, pass the same shape on
 * to a private helper that adds its parts. Positions are part centres with Y up, so a part of
 * height h rests on the floor at y = h / 2, and backs lie towards -Z. Nothing is kept between
 * calls except the shared fixed colours.
 */
using Game.HomeFiles;

namespace Game.Composition.Home;

/// <summary>
/// The home's furniture, built from primitives. Each model stands on the floor at its origin and faces +Z; a colour
/// given by the home file replaces its main colour.
/// </summary>
public static class FurnitureModels
{
    /// <summary>
    /// Plays two roles: the default main colour of several models, and a fixed trim such as the TV
    /// stand's doors and the bed frame. Changing it recolours both, while a colour from the home
    /// file leaves the trim alone.
    /// </summary>
    private static readonly Rgba Wood = Rgba.FromHex("#C98B5A");
    private static readonly Rgba DarkWood = Rgba.FromHex("#8C5A3C");
    private static readonly Rgba Light = Rgba.FromHex("#FFF6E8");
    private static readonly Rgba Ink = Rgba.FromHex("#2E2A3A");
    private static readonly Rgba Steel = Rgba.FromHex("#B7C0CF");
    private static readonly Rgba Leaf = Rgba.FromHex("#52B26B");
    private static readonly Rgba Pot = Rgba.FromHex("#E07A5F");
    /// <summary>
    /// Used by the Tv helper alone; the Computer model has its own lighter blue, so a change here
    /// does not reach it.
    /// </summary>
    private static readonly Rgba Screen = Rgba.FromHex("#3B4D7A");

    /// <summary>
    /// A null colour falls back to the default written in the case. A given one reaches just the
    /// parts that name it: for a plant the pot, not the leaves. The caller places and turns the
    /// returned entity. Locals declared directly in a case share one scope across the whole switch,
    /// so a new case cannot reuse names such as tall, fur, frame or clothes.
    /// </summary>
    public static Entity Build(FurnitureModel model, string name, Rgba? color = null)
    {
        var root = new Entity(name);
        var s = root.Add<CompositeShape>();
        switch (model)
        {
            case FurnitureModel.Rug:
                s.Cylinder(new Vector3(0f, 0.01f, 0f), new Vector3(2.6f, 0.02f, 1.8f), color ?? Rgba.FromHex("#F2B880"));
                // The inner disc is centred 0.005 higher than the outer one, so its top lies at
                // 0.025 against 0.02. Level tops would flicker against each other.
                s.Cylinder(new Vector3(0f, 0.015f, 0f), new Vector3(2.0f, 0.02f, 1.3f), Light);
                break;
            case FurnitureModel.Sofa:
                Sofa(s, 2.0f, color ?? Rgba.FromHex("#6C8EEB"));
                break;
            case FurnitureModel.BigSofa:
                Sofa(s, 2.6f, color ?? Rgba.FromHex("#5A7BD8"));
                // The two loose pillows overlap the outer seat cushions and stay visible by rising
                // to 0.52, above the cushions' top at 0.48.
                s.Box(new Vector3(-0.9f, 0.42f, 0.15f), new Vector3(0.5f, 0.2f, 0.5f), Light);
                s.Box(new Vector3(0.9f, 0.42f, 0.15f), new Vector3(0.5f, 0.2f, 0.5f), Light);
                break;
            case FurnitureModel.Armchair:
                Sofa(s, 0.9f, color ?? Rgba.FromHex("#F08A7E"));
                break;
            case FurnitureModel.CoffeeTable:
                s.Box(new Vector3(0f, 0.38f, 0f), new Vector3(1.1f, 0.08f, 0.6f), color ?? Wood);
                Legs(s, 0.45f, 0.22f, 0.36f, DarkWood);
                s.Cylinder(new Vector3(0.25f, 0.47f, 0f), new Vector3(0.16f, 0.1f, 0.16f), Light);
                break;
            case FurnitureModel.FloorLamp:
                s.Cylinder(new Vector3(0f, 0.03f, 0f), new Vector3(0.36f, 0.06f, 0.36f), Ink);
                s.Cylinder(new Vector3(0f, 0.8f, 0f), new Vector3(0.05f, 1.6f, 0.05f), Ink);
                // The shade is centred on the top of the pole at 1.6 and takes the passed colour;
                // foot and pole stay dark.
                s.Cylinder(new Vector3(0f, 1.6f, 0f), new Vector3(0.45f, 0.35f, 0.45f), color ?? Rgba.FromHex("#FFE08A"));
                break;
            case FurnitureModel.Plant:
                s.Cylinder(new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), color ?? Pot);
                s.Sphere(new Vector3(0f, 0.65f, 0f), new Vector3(0.6f, 0.7f, 0.6f), Leaf);
                s.Sphere(new Vector3(0.12f, 0.9f, 0.05f), new Vector3(0.35f, 0.4f, 0.35f), Rgba.FromHex("#6CCB80"));
                break;
            case FurnitureModel.TvStand:
                s.Box(new Vector3(0f, 0.25f, 0f), new Vector3(1.6f, 0.5f, 0.45f), color ?? Light);
                // The doors are thin plates sunk into the cabinet: its front lies at 0.45 / 2 =
                // 0.225 and theirs at 0.24. If the cabinet's depth changes, their Z must follow or
                // they vanish inside it. The handles, panels and seams of other models are placed
                // by the same rule.
                s.Box(new Vector3(-0.4f, 0.25f, 0.23f), new Vector3(0.7f, 0.36f, 0.02f), Wood);
                s.Box(new Vector3(0.4f, 0.25f, 0.23f), new Vector3(0.7f, 0.36f, 0.02f), Wood);
                break;
            case FurnitureModel.Tv:
                Tv(s, 1.1f, color ?? Ink);
                break;
            case FurnitureModel.BigTv:
                Tv(s, 1.7f, color ?? Ink);
                break;
            case FurnitureModel.Shelf:
                s.Box(new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 0.35f), color ?? Wood);
                Books(s, 1.2f, new[] { 0.45f, 0.95f });
                break;
            case FurnitureModel.Bookcase:
                s.Box(new Vector3(0f, 0.95f, 0f), new Vector3(1.6f, 1.9f, 0.4f), color ?? DarkWood);
                Books(s, 1.4f, new[] { 0.4f, 0.9f, 1.4f });
                break;
            case FurnitureModel.BarCounter:
                s.Box(new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 1.0f, 0.6f), color ?? DarkWood);
                s.Box(new Vector3(0f, 1.03f, 0.05f), new Vector3(2.35f, 0.06f, 0.75f), Light);
                s.Cylinder(new Vector3(-0.6f, 1.16f, 0f), new Vector3(0.12f, 0.22f, 0.12f), Rgba.FromHex("#7ED0C1"));
                s.Cylinder(new Vector3(-0.35f, 1.2f, 0f), new Vector3(0.1f, 0.3f, 0.1f), Rgba.FromHex("#F4A259"));
                break;
            case FurnitureModel.BarStool:
            case FurnitureModel.Stool:
                // Height of the seat's centre, from which the pole's length and centre both
                // follow; it is all that tells the two stools apart.
                var tall = model == FurnitureModel.BarStool ? 0.75f : 0.45f;
                s.Cylinder(new Vector3(0f, tall / 2f, 0f), new Vector3(0.06f, tall, 0.06f), Steel);
                s.Cylinder(new Vector3(0f, tall, 0f), new Vector3(0.4f, 0.08f, 0.4f), color ?? Rgba.FromHex("#F25C54"));
                s.Cylinder(new Vector3(0f, 0.02f, 0f), new Vector3(0.32f, 0.04f, 0.32f), Steel);
                break;
            case FurnitureModel.Desk:
                s.Box(new Vector3(0f, 0.72f, 0f), new Vector3(1.5f, 0.06f, 0.7f), color ?? Light);
                Legs(s, 0.68f, 0.3f, 0.7f, Steel);
                break;
            case FurnitureModel.OfficeChair:
                s.Cylinder(new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.06f, 0.5f), Ink);
                s.Cylinder(new Vector3(0f, 0.25f, 0f), new Vector3(0.06f, 0.4f, 0.06f), Steel);
                s.Box(new Vector3(0f, 0.48f, 0f), new Vector3(0.5f, 0.1f, 0.5f), color ?? Rgba.FromHex("#4B5B8F"));
                // Seat and back repeat the same default colour, so a change to one needs the same
                // change to the other.
                s.Box(new Vector3(0f, 0.8f, -0.22f), new Vector3(0.5f, 0.6f, 0.08f), color ?? Rgba.FromHex("#4B5B8F"));
                break;
            case FurnitureModel.Computer:
                s.Box(new Vector3(0f, 0.28f, 0f), new Vector3(0.62f, 0.4f, 0.04f), color ?? Ink);
                s.Box(new Vector3(0f, 0.29f, 0.025f), new Vector3(0.56f, 0.34f, 0.01f), Rgba.FromHex("#7FC8F8"));
                s.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.2f, 0.08f, 0.14f), Ink);
                s.Box(new Vector3(0f, 0.01f, 0.25f), new Vector3(0.45f, 0.02f, 0.14f), Steel);
                break;
            case FurnitureModel.KitchenCounter:
                s.Box(new Vector3(0f, 0.43f, 0f), new Vector3(2.4f, 0.86f, 0.65f), color ?? Rgba.FromHex("#F7F3EA"));
                s.Box(new Vector3(0f, 0.89f, 0f), new Vector3(2.45f, 0.06f, 0.7f), Rgba.FromHex("#8C8C9E"));
                // One handle per cupboard front, at x = -0.8, 0 and 0.8, standing just proud of
                // the counter's face at 0.325.
                for (var i = 0; i < 3; i++)
                    s.Box(new Vector3(-0.8f + i * 0.8f, 0.6f, 0.33f), new Vector3(0.3f, 0.04f, 0.02f), Steel);
                s.Cylinder(new Vector3(0.6f, 0.93f, 0f), new Vector3(0.4f, 0.04f, 0.3f), Steel);
                break;
            case FurnitureModel.Stove:
                s.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.65f), color ?? Rgba.FromHex("#EDEDF2"));
                s.Box(new Vector3(0f, 0.35f, 0.33f), new Vector3(0.5f, 0.35f, 0.02f), Ink);
                // Four burners in a square: the parity of i picks left or right, and i below 2
                // picks the back row.
                for (var i = 0; i < 4; i++)
                    s.Cylinder(new Vector3(i % 2 == 0 ? -0.16f : 0.16f, 0.91f, i < 2 ? -0.14f : 0.14f), new Vector3(0.2f, 0.02f, 0.2f), Ink);
                break;
            case FurnitureModel.Fridge:
                s.Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.8f, 1.8f, 0.7f), color ?? Rgba.FromHex("#DDEBF7"));
                // The strip at 1.25 marks the split between the upper and lower door. The two
                // handles stay clear of it, spanning 1.35 to 1.65 and 0.6 to 1.0, so moving the
                // split means moving them too.
                s.Box(new Vector3(0f, 1.25f, 0.355f), new Vector3(0.78f, 0.02f, 0.02f), Steel);
                s.Box(new Vector3(0.3f, 1.5f, 0.37f), new Vector3(0.04f, 0.3f, 0.04f), Steel);
                s.Box(new Vector3(0.3f, 0.8f, 0.37f), new Vector3(0.04f, 0.4f, 0.04f), Steel);
                break;
            case FurnitureModel.DiningTable:
                s.Box(new Vector3(0f, 0.74f, 0f), new Vector3(1.6f, 0.07f, 0.9f), color ?? Wood);
                Legs(s, 0.7f, 0.35f, 0.72f, DarkWood);
                s.Cylinder(new Vector3(0f, 0.82f, 0f), new Vector3(0.3f, 0.08f, 0.3f), Rgba.FromHex("#F4D35E"));
                break;
            case FurnitureModel.Chair:
                s.Box(new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.06f, 0.45f), color ?? Wood);
                s.Box(new Vector3(0f, 0.72f, -0.2f), new Vector3(0.45f, 0.5f, 0.05f), color ?? Wood);
                Legs(s, 0.19f, 0.19f, 0.44f, DarkWood);
                break;
            case FurnitureModel.ToyBox:
                s.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.5f, 0.5f), color ?? Rgba.FromHex("#FFB84C"));
                s.Box(new Vector3(0f, 0.52f, 0f), new Vector3(0.84f, 0.06f, 0.54f), Rgba.FromHex("#F76C6C"));
                s.Sphere(new Vector3(0.2f, 0.62f, 0f), 0.16f, Rgba.FromHex("#4CC9F0"));
                break;
            case FurnitureModel.Teddy:
                // Held in a local because body, head and both ears must match, whether the colour
                // is given or the default.
                var fur = color ?? Rgba.FromHex("#B07D56");
                s.Sphere(new Vector3(0f, 0.2f, 0f), new Vector3(0.36f, 0.4f, 0.3f), fur);
                s.Sphere(new Vector3(0f, 0.48f, 0.02f), 0.28f, fur);
                s.Sphere(new Vector3(-0.11f, 0.6f, 0f), 0.1f, fur);
                s.Sphere(new Vector3(0.11f, 0.6f, 0f), 0.1f, fur);
                s.Sphere(new Vector3(0f, 0.45f, 0.13f), new Vector3(0.12f, 0.09f, 0.06f), Light);
                s.Sphere(new Vector3(-0.06f, 0.52f, 0.13f), 0.035f, Ink);
                s.Sphere(new Vector3(0.06f, 0.52f, 0.13f), 0.035f, Ink);
                break;
            case FurnitureModel.Blocks:
                // These blocks keep their own three colours, and a passed colour has no effect.
                // Two stand on the floor with their tops at 0.2, where the third one's underside
                // rests.
                s.Box(new Vector3(-0.15f, 0.1f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Rgba.FromHex("#F76C6C"));
                s.Box(new Vector3(0.1f, 0.1f, 0.05f), new Vector3(0.2f, 0.2f, 0.2f), Rgba.FromHex("#4CC9F0"), Rotations.Euler(0f, 20f, 0f));
                s.Box(new Vector3(-0.02f, 0.3f, 0.02f), new Vector3(0.2f, 0.2f, 0.2f), Rgba.FromHex("#FFD166"), Rotations.Euler(0f, -15f, 0f));
                break;
            case FurnitureModel.Crib:
                var frame = color ?? Rgba.FromHex("#F7F7FB");
                s.Box(new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.12f, 0.7f), frame);
                s.Box(new Vector3(0f, 0.43f, 0f), new Vector3(1.2f, 0.08f, 0.6f), Rgba.FromHex("#BDE0FE"));
                // Seven bars from x = -0.6 to 0.6 on the front and back sides; the ends stay open.
                // Each bar spans 0.4 to 0.9, so its foot sinks into the base, whose top is at
                // 0.41, and its head into the rail.
                for (var i = 0; i < 7; i++)
                {
                    var x = -0.6f + i * 0.2f;
                    s.Box(new Vector3(x, 0.65f, 0.33f), new Vector3(0.04f, 0.5f, 0.04f), frame);
                    s.Box(new Vector3(x, 0.65f, -0.33f), new Vector3(0.04f, 0.5f, 0.04f), frame);
                }
                s.Box(new Vector3(0f, 0.9f, 0.33f), new Vector3(1.3f, 0.05f, 0.05f), frame);
                s.Box(new Vector3(0f, 0.9f, -0.33f), new Vector3(1.3f, 0.05f, 0.05f), frame);
                Legs(s, 0.6f, 0.3f, 0.3f, frame);
                break;
            case FurnitureModel.Wardrobe:
                s.Box(new Vector3(0f, 1f, 0f), new Vector3(1.6f, 2f, 0.6f), color ?? Rgba.FromHex("#E7D2B6"));
                s.Box(new Vector3(0f, 1f, 0.305f), new Vector3(0.02f, 1.9f, 0.02f), DarkWood);
                s.Box(new Vector3(-0.12f, 1.05f, 0.32f), new Vector3(0.04f, 0.25f, 0.04f), DarkWood);
                s.Box(new Vector3(0.12f, 1.05f, 0.32f), new Vector3(0.04f, 0.25f, 0.04f), DarkWood);
                break;
            case FurnitureModel.Mirror:
                s.Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.7f, 1.8f, 0.06f), color ?? Rgba.FromHex("#F2C14E"));
                s.Box(new Vector3(0f, 0.9f, 0.035f), new Vector3(0.56f, 1.62f, 0.01f), Rgba.FromHex("#CFE8FF"));
                break;
            case FurnitureModel.ClothesRack:
                s.Box(new Vector3(0f, 0.03f, 0f), new Vector3(1.4f, 0.06f, 0.4f), Steel);
                s.Cylinder(new Vector3(-0.65f, 0.75f, 0f), new Vector3(0.04f, 1.5f, 0.04f), Steel);
                s.Cylinder(new Vector3(0.65f, 0.75f, 0f), new Vector3(0.04f, 1.5f, 0.04f), Steel);
                s.Box(new Vector3(0f, 1.48f, 0f), new Vector3(1.34f, 0.04f, 0.04f), Steel);
                Rgba[] clothes = [Rgba.FromHex("#F28482"), Rgba.FromHex("#84A59D"), Rgba.FromHex("#F6BD60"), Rgba.FromHex("#7B8CDE")];
                // Four garments 0.3 apart are centred between the poles, at x = -0.45 to 0.45,
                // with gaps of 0.04. Their tops at 1.45 end just under the bar. A fifth colour in
                // the array would land at 0.75, outside the pole at 0.65. A passed colour is not
                // used.
                for (var i = 0; i < clothes.Length; i++)
                    s.Box(new Vector3(-0.45f + i * 0.3f, 1.1f, 0f), new Vector3(0.26f, 0.7f, 0.3f), clothes[i]);
                break;
            case FurnitureModel.Bed:
                Bed(s, 1f, color ?? Rgba.FromHex("#A0C4FF"));
                break;
            case FurnitureModel.DoubleBed:
                Bed(s, 1.7f, color ?? Rgba.FromHex("#FFADAD"));
                break;
            case FurnitureModel.Nightstand:
                s.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.45f, 0.5f, 0.4f), color ?? Wood);
                s.Box(new Vector3(0f, 0.3f, 0.205f), new Vector3(0.3f, 0.02f, 0.02f), DarkWood);
                s.Cylinder(new Vector3(0f, 0.6f, 0f), new Vector3(0.18f, 0.2f, 0.18f), Rgba.FromHex("#FFE08A"));
                break;
            case FurnitureModel.MakeupTable:
                s.Box(new Vector3(0f, 0.72f, 0f), new Vector3(1.0f, 0.06f, 0.45f), color ?? Rgba.FromHex("#FFD6E0"));
                Legs(s, 0.45f, 0.18f, 0.7f, Light);
                // A sphere squashed to 0.04 in depth makes an oval mirror frame; the smaller,
                // paler one set slightly forward is the glass inside it.
                s.Sphere(new Vector3(0f, 1.25f, -0.15f), new Vector3(0.7f, 0.85f, 0.04f), Rgba.FromHex("#F2C14E"));
                s.Sphere(new Vector3(0f, 1.25f, -0.125f), new Vector3(0.6f, 0.75f, 0.02f), Rgba.FromHex("#CFE8FF"));
                s.Cylinder(new Vector3(0.3f, 0.8f, 0.05f), new Vector3(0.06f, 0.12f, 0.06f), Rgba.FromHex("#E5989B"));
                break;
            default:
                // A kind without a case of its own becomes a plain half-unit box on the floor
                // instead of an error, so a newly added kind shows up as a box until it gets a
                // recipe.
                s.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.5f, 0.5f), color ?? Wood);
                break;
        }
        return root;
    }

    /// <summary>
    /// Adds base, back, two arms and a row of seat cushions. Width is the outer width, arms
    /// included; height and depth are the same for each size.
    /// </summary>
    private static void Sofa(CompositeShape s, float width, Rgba color)
    {
        // A quarter of the way to white, so the cushions follow a colour from the home file yet
        // still stand out from the frame.
        var cushion = Rgba.Lerp(color, Rgba.White, 0.25f);
        s.Box(new Vector3(0f, 0.22f, 0f), new Vector3(width, 0.3f, 0.85f), color);
        s.Box(new Vector3(0f, 0.6f, -0.32f), new Vector3(width, 0.5f, 0.22f), color);
        s.Box(new Vector3(-width / 2f + 0.1f, 0.45f, 0.02f), new Vector3(0.2f, 0.3f, 0.85f), color);
        s.Box(new Vector3(width / 2f - 0.1f, 0.45f, 0.02f), new Vector3(0.2f, 0.3f, 0.85f), color);
        // About one cushion per 0.9 of width: 2.0 gives 2, 2.6 gives 3 and 0.9 gives 1. The
        // minimum of 1 keeps a very narrow sofa from rounding to zero seats and dividing by zero
        // below.
        var seats = Math.Max(1, (int)MathF.Round(width / 0.9f));
        // The two arms take 0.2 each, and the cushions share what is left: for a width of 2.0, 1.6
        // / 2 = 0.8 each.
        var seat = (width - 0.4f) / seats;
        // Counts from the left arm's inner edge, with the half step giving each cushion's centre:
        // at width 2.0, x = -0.4 and 0.4. Cutting 0.04 from each leaves a visible seam.
        for (var i = 0; i < seats; i++)
            s.Box(new Vector3(-width / 2f + 0.2f + seat * (i + 0.5f), 0.42f, 0.05f), new Vector3(seat - 0.04f, 0.12f, 0.62f), cushion);
    }

    private static void Tv(CompositeShape s, float width, Rgba color)
    {
        // The height follows the width, so one number sizes the whole set: 1.1 gives about 0.64
        // and 1.7 about 0.99. Foot and neck do not scale.
        var height = width * 0.58f;
        s.Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.35f, 0.04f, 0.2f), color);
        s.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.06f, 0.14f, 0.04f), color);
        s.Box(new Vector3(0f, 0.2f + height / 2f, 0f), new Vector3(width, height, 0.05f), color);
        // The panel is 0.08 smaller each way, leaving a 0.04 border, and its face at 0.033 comes
        // out ahead of the casing's at 0.025.
        s.Box(new Vector3(0f, 0.2f + height / 2f, 0.028f), new Vector3(width - 0.08f, height - 0.08f, 0.01f), Screen);
    }

    /// <summary>
    /// Adds a row of five books centred on each given height. The case behind is a solid box, so
    /// the books show only where they stick out of its front: their faces reach z = 0.21, against
    /// 0.175 for the shelf and 0.2 for the bookcase. A deeper case would swallow them.
    /// </summary>
    private static void Books(CompositeShape s, float width, float[] heights)
    {
        Rgba[] colors = [Rgba.FromHex("#F25C54"), Rgba.FromHex("#4CC9F0"), Rgba.FromHex("#FFD166"), Rgba.FromHex("#06D6A0")];
        // Rows start at the left and always span five steps of 0.2, whatever the width, which
        // leaves room at the right. Adding the height to the colour index shifts the pattern from
        // row to row: on the shelf, 0.45 gives 4 and starts at colour 0, while 0.95 gives 9 and
        // starts at colour 1.
        foreach (var y in heights)
            for (var i = 0; i < 5; i++)
                s.Box(new Vector3(-width / 2f + 0.15f + i * 0.2f, y, 0.1f), new Vector3(0.12f, 0.3f, 0.22f), colors[(i + (int)(y * 10)) % colors.Length]);
    }

    /// <summary>
    /// The head is at -Z and the length is fixed at 2; width alone tells a single from a double.
    /// The colour goes to the blanket, while frame, mattress, pillow and headboard keep theirs.
    /// </summary>
    private static void Bed(CompositeShape s, float width, Rgba color)
    {
        s.Box(new Vector3(0f, 0.2f, 0f), new Vector3(width, 0.3f, 2f), Wood);
        s.Box(new Vector3(0f, 0.45f, 0.05f), new Vector3(width - 0.08f, 0.2f, 1.9f), Light);
        // The blanket is 0.04 wider than the mattress, so it hangs over both sides, and it starts
        // at z = -0.3 to leave the pillow uncovered.
        s.Box(new Vector3(0f, 0.57f, 0.35f), new Vector3(width - 0.04f, 0.06f, 1.3f), color);
        s.Box(new Vector3(0f, 0.6f, -0.72f), new Vector3(width * 0.8f, 0.12f, 0.36f), Light);
        s.Box(new Vector3(0f, 0.6f, -0.98f), new Vector3(width, 1.0f, 0.08f), DarkWood);
    }

    /// <summary>
    /// Adds four legs standing on the floor at the corners given by the half distances. Callers
    /// pass a height that ends slightly inside the part above, so no gap shows: the coffee table's
    /// legs reach 0.36 and its top begins at 0.34. When a top is moved, its leg height must move
    /// with it.
    /// </summary>
    private static void Legs(CompositeShape s, float halfX, float halfZ, float height, Rgba color)
    {
        for (var i = 0; i < 4; i++)
            s.Box(new Vector3(i % 2 == 0 ? -halfX : halfX, height / 2f, i < 2 ? -halfZ : halfZ), new Vector3(0.05f, height, 0.05f), color);
    }
}
