/*
 * Turns a changer entry into a trigger volume carrying a MechanicChanger, which receives the
 * target mode and, where the entry gives them, a road piece and a cradle. Build makes the volume
 * first, then the optional cradle, and registers the volume under the entry last. The cradle is
 * only a shape, with no trigger of its own.
 */
using Game.LevelFiles;
using Game.Scripts.Play;

namespace Game.Composition.Levels;

/// <summary>Builds a play-mode changer: its trigger volume, the road piece a throwing mode takes its lanes from, and a slide's cradle.</summary>
public sealed class ChangerBuilder : LevelEntryBuilder<ChangerEntry>
{
    private static readonly Rgba Wicker = Rgba.FromHex("#E8B77A");
    private static readonly Rgba WickerDark = Rgba.FromHex("#C48A4E");
    private static readonly Rgba Blanket = Rgba.FromHex("#8FD3FF");
    private static readonly Rgba Hood = Rgba.FromHex("#FF8FB8");

    protected override void Build(LevelBuildContext context, ChangerEntry entry)
    {
        var volume = context.Create($"Changer {entry.changeTo}", entry.Place);
        LevelBuildContext.AddTrigger(volume, entry.size);
        var cradle = entry.cradle is { } place ? Cradle(context.Create("Cradle", place)) : null;
        volume.Add<MechanicChanger>(m =>
        {
            m.changeTo = entry.changeTo;
            // Looked up while this entry is being built, so the road piece must already be in
            // Pieces; an entry without a road leaves the connector null.
            m.basicConnector = entry.road is { } road ? context.Pieces[road] : null;
            m.cradle = cradle;
        });
        context.Register(entry, volume);
    }

    /// <summary>A wicker cradle on rockers with a blanket and a hood at its head end (toward -z).</summary>
    private static Entity Cradle(Entity cradle)
    {
        // Sides span y 0.09 to 0.35 (0.22 ± 0.13), while the head board reaches 0.43 to back the
        // hood. The rocker cylinders are turned 90 degrees about X to lie along z, and at 1.05
        // long they stick out 0.05 past each end of the 0.95 base.
        cradle.Add<CompositeShape>(s => s
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.62f, 0.08f, 0.95f), WickerDark)
            .Box(new Vector3(-0.3f, 0.22f, 0f), new Vector3(0.06f, 0.26f, 0.95f), Wicker)
            .Box(new Vector3(0.3f, 0.22f, 0f), new Vector3(0.06f, 0.26f, 0.95f), Wicker)
            .Box(new Vector3(0f, 0.22f, 0.46f), new Vector3(0.62f, 0.26f, 0.06f), Wicker)
            .Box(new Vector3(0f, 0.26f, -0.46f), new Vector3(0.62f, 0.34f, 0.06f), Wicker)
            .Sphere(new Vector3(0f, 0.32f, -0.36f), new Vector3(0.64f, 0.5f, 0.36f), Hood)
            .Box(new Vector3(0f, 0.17f, 0.12f), new Vector3(0.54f, 0.06f, 0.6f), Blanket)
            .Cylinder(new Vector3(-0.24f, 0.03f, 0f), new Vector3(0.05f, 1.05f, 0.05f), WickerDark, Rotations.Euler(90f, 0f, 0f))
            .Cylinder(new Vector3(0.24f, 0.03f, 0f), new Vector3(0.05f, 1.05f, 0.05f), WickerDark, Rotations.Euler(90f, 0f, 0f)));
        return cradle;
    }
}
