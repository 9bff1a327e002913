/*
 * Builds a parachute as a child of the baby's entity, so it moves along with the baby, and leaves
 * it inactive. Build then adds a ParachutePart to the baby's open and close feedbacks, where they
 * exist; both parts point at the same parachute and differ only in their open flag.
 */
using Game.Scripts.Play;
using Game.Scripts.Play.BabyItems;

namespace Game.Composition.Levels;

/// <summary>The baby's parachute from primitives, folded away until the baby's open-parachute feedback plays.</summary>
public static class ParachuteBuilder
{
    /// <summary>
    /// The 90 degree spacing in Build fits four panels; a fifth would land on the first. The first
    /// colour also paints the crown.
    /// </summary>
    private static readonly Rgba[] Panels = [Rgba.FromHex("#FF6F91"), Rgba.FromHex("#FFE27A"), Rgba.FromHex("#6FD3FF"), Rgba.FromHex("#9BE37B")];
    private static readonly Rgba Cord = Rgba.FromHex("#F4F1EA");

    public static Entity Build(Baby baby)
    {
        ArgumentNullException.ThrowIfNull(baby);
        var parachute = baby.Entity.CreateChild("Parachute");
        parachute.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var shape = parachute.Add<CompositeShape>();
        // A dome of four coloured panels over a white rim, with cords down to the baby's shoulders.
        for (var i = 0; i < Panels.Length; i++)
        {
            // Yaws of 45, 135, 225 and 315 degrees put each panel about 0.23 m off centre in both
            // x and z.
            var yaw = 45f + 90f * i;
            var at = Vector3.Transform(new Vector3(0f, 0f, 0.32f), Rotations.Euler(0f, yaw, 0f));
            shape.Sphere(new Vector3(at.X, 1.0f, at.Z), new Vector3(0.9f, 0.55f, 0.9f), Panels[i]);
        }
        shape.Sphere(new Vector3(0f, 1.12f, 0f), new Vector3(1.35f, 0.62f, 1.35f), Panels[0]);
        shape.Cylinder(new Vector3(0f, 0.86f, 0f), new Vector3(1.5f, 0.06f, 1.5f), Cord);
        for (var i = 0; i < 4; i++)
        {
            // The two signs run through all four corners: (-,-), (+,-), (-,+), (+,+). The lean
            // uses the same signs, so the cords mirror each other.
            var side = i % 2 == 0 ? -1f : 1f;
            var front = i < 2 ? -1f : 1f;
            var lean = Rotations.Euler(-front * 32f, 0f, side * 32f);
            shape.Cylinder(new Vector3(side * 0.36f, 0.45f, front * 0.36f), new Vector3(0.02f, 0.9f, 0.02f), Cord, lean);
        }
        parachute.SetActive(false);

        baby.parachuteOpen?.Feedbacks.Add(Part(baby.parachuteOpen.Entity, parachute, open: true));
        baby.parachuteClose?.Feedbacks.Add(Part(baby.parachuteClose.Entity, parachute, open: false));
        return parachute;
    }

    private static ParachutePart Part(Entity list, Entity parachute, bool open) =>
        list.Add<ParachutePart>(p =>
        {
            p.parachute = parachute;
            p.open = open;
        });
}
