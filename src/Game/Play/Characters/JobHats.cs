/*
 * Builds one hat per job from simple solids and parents it to a head joint, so it follows the head
 * through each pose. Create places an empty hat entity on the crown and hands its CompositeShape
 * to Shape, which adds the solids for the job. Measures in Shape are fractions of the head size,
 * so a hat fits any body without separate numbers.
 */
using Game.Scripts.Play.LevelEnd;

namespace Game.Scripts.Play.Characters;

/// <summary>The headwear of each job, as its own object on a head joint, sized to the head.</summary>
public static class JobHats
{
    /// <summary>
    /// These four are shared between hats, and they repeat colours from JobLooks: navy, gold and
    /// ink are the police trousers, badge and shoes, and white is the doctor's coat. Change both
    /// places to keep them matching.
    /// </summary>
    private static readonly Rgba Navy = Rgba.FromHex("#34437A");
    private static readonly Rgba Gold = Rgba.FromHex("#FFCB4C");
    private static readonly Rgba Ink = Rgba.FromHex("#2C2A3A");
    private static readonly Rgba White = Rgba.FromHex("#F7F8FB");

    /// <summary>Makes the hat of <paramref name="job"/> as a child of <paramref name="head"/> (the head joint of a character of <paramref name="body"/>).</summary>
    public static Entity Create(JobLevelType job, Entity head, CharacterBody body)
    {
        ArgumentNullException.ThrowIfNull(head);
        ArgumentNullException.ThrowIfNull(body);
        // Scales both the hat's offset and its solids. With a head size of 0.5 the origin lies
        // 0.18 above the head centre and 0.01 behind it.
        var size = body.HeadSize;
        // The hat's origin sits on the crown, so wiggles pivot there.
        var hat = head.CreateChild(job + " Hat", CharacterBuilder.HeadCentre(body) + new Vector3(0f, size * 0.36f, -size * 0.02f));
        var shape = hat.Add<CompositeShape>();
        Shape(job, shape, size);
        return hat;
    }

    /// <summary>
    /// Coordinates are relative to the crown, with h as the head size: negative y reaches down over
    /// the head, positive z is the front, and the head centre lies at (0, -0.36h, 0.02h).
    /// </summary>
    private static void Shape(JobLevelType job, CompositeShape s, float h)
    {
        switch (job)
        {
            case JobLevelType.Homeless:
                // The dome reaches -0.02h + 0.55h / 2 = 0.255h, so the bobble centred at 0.27h
                // rests on its top.
                s.Sphere(new Vector3(0f, -0.02f * h, 0f), new Vector3(1.04f * h, 0.55f * h, 1.0f * h), Rgba.FromHex("#8E7F9E"));
                s.Cylinder(new Vector3(0f, -0.14f * h, 0f), new Vector3(1.06f * h, 0.12f * h, 1.02f * h), Rgba.FromHex("#6E6080"));
                s.Sphere(new Vector3(0f, 0.27f * h, 0f), 0.22f * h, Rgba.FromHex("#E9A2A2"));
                break;
            case JobLevelType.Clerk:
                s.Sphere(new Vector3(0f, -0.02f * h, 0f), new Vector3(0.98f * h, 0.42f * h, 0.98f * h), Rgba.FromHex("#5C8FD6"));
                // Pushed 0.32h forward, so this flat disc shows only in front, as a peak.
                s.Cylinder(new Vector3(0f, -0.12f * h, 0.32f * h), new Vector3(0.7f * h, 0.04f * h, 0.5f * h), Rgba.FromHex("#3E6DB0"));
                s.Sphere(new Vector3(0f, 0.19f * h, 0f), 0.1f * h, White);
                break;
            case JobLevelType.Worker:
                s.Sphere(new Vector3(0f, 0f, 0f), new Vector3(1.02f * h, 0.62f * h, 1.05f * h), Rgba.FromHex("#FFC93C"));
                s.Cylinder(new Vector3(0f, -0.14f * h, 0.04f * h), new Vector3(1.25f * h, 0.05f * h, 1.3f * h), Rgba.FromHex("#F2B120"));
                // The ridge tops out at 0.08h + 0.25h = 0.33h against the dome's 0.31h, so it
                // stands just proud of the shell.
                s.Box(new Vector3(0f, 0.08f * h, 0f), new Vector3(0.14f * h, 0.5f * h, 1.04f * h), Rgba.FromHex("#FFE08A"));
                break;
            case JobLevelType.Police:
                s.Cylinder(new Vector3(0f, -0.08f * h, 0f), new Vector3(0.94f * h, 0.2f * h, 0.94f * h), Navy);
                s.Cylinder(new Vector3(0f, 0.08f * h, -0.02f * h), new Vector3(1.14f * h, 0.14f * h, 1.14f * h), Navy);
                // The peak is tipped by 10 degrees instead of lying flat like the clerk's.
                s.Cylinder(new Vector3(0f, -0.15f * h, 0.36f * h), new Vector3(0.72f * h, 0.04f * h, 0.48f * h), Ink, Rotations.Euler(10f, 0f, 0f));
                s.Sphere(new Vector3(0f, 0.02f * h, 0.46f * h), new Vector3(0.18f * h, 0.2f * h, 0.06f * h), Gold);
                break;
            case JobLevelType.Teacher:
                s.Cylinder(new Vector3(0f, -0.06f * h, 0f), new Vector3(0.8f * h, 0.2f * h, 0.8f * h), Ink);
                // Turned 45 degrees so that a corner of the board, not an edge, points forward.
                s.Box(new Vector3(0f, 0.06f * h, 0f), new Vector3(1.15f * h, 0.05f * h, 1.15f * h), Ink, Rotations.Euler(0f, 45f, 0f));
                s.Capsule(new Vector3(0.42f * h, -0.06f * h, 0f), new Vector3(0.08f * h, 0.28f * h, 0.08f * h), Gold);
                s.Sphere(new Vector3(0f, 0.1f * h, 0f), 0.07f * h, Gold);
                break;
            case JobLevelType.Doctor:
                s.Cylinder(new Vector3(0f, -0.16f * h, 0f), new Vector3(1.04f * h, 0.08f * h, 1.0f * h), White);
                // A cylinder's flat faces look up and down by default; the 75 degree pitch stands
                // this disc nearly upright on the forehead, with the small sphere at its middle.
                s.Cylinder(new Vector3(0f, -0.2f * h, 0.52f * h), new Vector3(0.3f * h, 0.03f * h, 0.3f * h), Rgba.FromHex("#D8E2EE"), Rotations.Euler(75f, 0f, 0f));
                s.Sphere(new Vector3(0f, -0.2f * h, 0.5f * h), 0.08f * h, Rgba.FromHex("#A8B6C8"));
                break;
            case JobLevelType.Ceo:
                s.Cylinder(new Vector3(0f, -0.12f * h, 0f), new Vector3(1.2f * h, 0.04f * h, 1.2f * h), Ink);
                // The foot of the tall part is at 0.18h - 0.3h = -0.12h, exactly the brim's
                // height, so the two must be moved together.
                s.Cylinder(new Vector3(0f, 0.18f * h, 0f), new Vector3(0.76f * h, 0.6f * h, 0.76f * h), Ink);
                // Slightly wider than the tall part (0.78h against 0.76h); at an equal or smaller
                // width the band would be hidden inside it.
                s.Cylinder(new Vector3(0f, -0.02f * h, 0f), new Vector3(0.78f * h, 0.1f * h, 0.78f * h), Rgba.FromHex("#E0546A"));
                break;
            case JobLevelType.Astronaut:
                // This centre undoes the crown offset, which puts the bubble around the head
                // centre. The low alpha keeps the face visible through it.
                s.Sphere(new Vector3(0f, -0.36f * h, 0.02f * h), 1.3f * h, Rgba.FromHex("#BFE3FF").WithAlpha(0.32f));
                // The collar lies 0.62h below the head centre, near the bottom of the bubble.
                s.Cylinder(new Vector3(0f, -0.98f * h, 0f), new Vector3(1.0f * h, 0.14f * h, 1.0f * h), White);
                s.Sphere(new Vector3(0.3f * h, 0.1f * h, 0.42f * h), 0.12f * h, White.WithAlpha(0.7f));
                break;
            default:
                // A job without a case fails loudly instead of leaving a hat with no solids.
                throw new ArgumentOutOfRangeException(nameof(job), job, "No hat for this job.");
        }
    }
}
