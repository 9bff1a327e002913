/*
 * Computes character poses from formulas instead of stored keyframes. Sample is the way in: it
 * clears the caller's pose, turns the phase into an angle and picks a pose method by clip name,
 * which writes joint angles and a shift of the hips. Stride, Arms, Both and SitPose are building
 * blocks that several clips combine, sometimes writing a joint again afterwards. The class keeps
 * no state between calls, so the same clip and phase give the same pose.
 */
using static Game.Scripts.Play.Characters.CharacterJoint;

namespace Game.Scripts.Play.Characters;

/// <summary>
/// The procedural motions of the two-legged characters, by clip name. Angles are Euler degrees on the joints
/// (negative pitch swings a limb forward; a left arm lifts sideways with negative roll, a right arm with
/// positive). <c>phase</c> is the position in one play of the clip, [0, 1].
/// </summary>
public static class CharacterClips
{
    /// <summary>
    /// In CharacterAnimatorGraph each of these strings names a state, its clip and its trigger, and
    /// Sample switches on it. A new clip therefore needs a constant, an entry in All and a case in
    /// Sample; without the case it shows the idle pose.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Catch = "Catch";
    /// <summary>
    /// The graph plays Throw and Fall once and loops the rest, so only these two may end in a
    /// different pose than they start in.
    /// </summary>
    public const string Throw = "Throw";
    public const string Carry = "Carry";
    public const string Fly = "Fly";
    public const string Slide = "Slide";
    public const string Climb = "Climb";
    public const string Victory = "Victory";
    public const string Dance = "Dance";
    public const string Sit = "Sit";
    public const string Homeless = "Homeless";
    public const string Clerk = "Clerk";
    public const string Police = "Police";
    public const string Teacher = "Teacher";
    public const string Astronaut = "Astronaut";
    public const string Clap = "Clap";
    public const string Fall = "Fall";

    /// <summary>The arms holding the baby in front while running; parents play it on their carrying layer.</summary>
    public const string RunCarry = "RunCarry";

    /// <summary>Every clip this class knows, for graphs and previews.</summary>
    public static readonly string[] All =
        [Idle, Walk, Run, Catch, Throw, Carry, Fly, Slide, Climb, Victory, Dance, Sit, Homeless, Clerk, Police, Teacher, Astronaut, Clap, RunCarry, Fall];

    /// <summary>Writes the clip's pose at <paramref name="phase"/> into <paramref name="pose"/>; an unknown clip gives the idle pose.</summary>
    public static void Sample(string? clip, float phase, CharacterPose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        // Clips write only the joints they use (Police leaves the legs alone), so a reused pose
        // would otherwise keep angles from the clip before.
        pose.Clear();
        // One play is one full turn. Sines of whole multiples of s end where they began, which is
        // what makes a looping clip join without a jump.
        var s = phase * MathF.Tau;
        switch (clip)
        {
            case Walk: Stride(pose, s, 28f, 0.02f); Arms(pose, s, 24f, -15f); break;
            // On the spine, which points up, positive pitch leans forward, the reverse of a
            // hanging limb.
            case Run: Stride(pose, s, 46f, 0.05f); Arms(pose, s, 50f, -75f); pose.Set(Spine, 12f); break;
            case Catch: CatchPose(pose, s); break;
            case Throw: ThrowPose(pose, phase); break;
            case Carry: Stride(pose, s, 20f, 0.02f); Both(pose, -62f, 8f, -55f); pose.Set(Spine, -4f); break;
            // The arms bob between -62 and -54 degrees twice a play, in time with the two steps of
            // the stride.
            case RunCarry: Stride(pose, s, 40f, 0.04f); Both(pose, -58f + 4f * MathF.Sin(s * 2f), 10f, -62f); pose.Set(Spine, 2f); break;
            case Clap: ClapPose(pose, s); break;
            case Fly: FlyPose(pose, s); break;
            case Slide: SlidePose(pose, s); break;
            case Climb: ClimbPose(pose, s); break;
            case Victory: Cheer(pose, s, 1f); break;
            case Dance: DancePose(pose, s); break;
            // SitPose doesn't move, so the arms and the slow turn of the head's pitch are added
            // here.
            case Sit: SitPose(pose); Both(pose, -38f, 6f, -45f); pose.Set(Head, 6f * MathF.Sin(s)); break;
            case Homeless: HomelessPose(pose, s); break;
            case Clerk: ClerkPose(pose, s); break;
            case Police: PolicePose(pose, s); break;
            case Teacher: TeacherPose(pose, s); break;
            case Astronaut: AstronautPose(pose, s); break;
            case Fall: FallPose(pose, phase); break;
            default: IdlePose(pose, s); break;
        }
    }

    /// <summary>
    /// Breathing: spine and head pitch in opposite directions, so the face stays nearly level while
    /// the body sways.
    /// </summary>
    private static void IdlePose(CharacterPose pose, float s)
    {
        pose.Set(Spine, 2f * MathF.Sin(s));
        // The half-speed sine runs from 0 up to 1 and back to 0 in one play, so the head tilts to
        // one side only and still meets itself at the loop.
        pose.Set(Head, -3f * MathF.Sin(s), 0f, 4f * MathF.Sin(s * 0.5f));
        Both(pose, 4f * MathF.Sin(s), 6f, -12f);
        pose.HipsShift = new Vector3(0f, -0.01f * (1f - MathF.Cos(s)), 0f);
    }

    /// <summary>Legs swinging in turn, knees bending on the forward swing, hips bobbing twice a stride.</summary>
    private static void Stride(CharacterPose pose, float s, float swing, float bob)
    {
        // At phase 0.25 this is 1: a walk then has the left thigh 28 degrees forward and the right
        // 28 back.
        var left = MathF.Sin(s);
        pose.Set(UpperLegL, -swing * left);
        pose.Set(UpperLegR, swing * left);
        // The knee bends while its thigh moves forward and the cosine is positive. A walk's left
        // knee peaks at phase 0 with 28 * 1.2 + 6 = 39.6 degrees; the 6 keeps the leg from ever
        // locking straight.
        pose.Set(LowerLegL, swing * 1.2f * MathF.Max(0f, MathF.Cos(s)) + 6f);
        pose.Set(LowerLegR, swing * 1.2f * MathF.Max(0f, -MathF.Cos(s)) + 6f);
        pose.Set(FootL, -swing * 0.2f * left);
        pose.Set(FootR, swing * 0.2f * left);
        // The hips are highest as the legs pass each other and drop by bob when they are furthest
        // apart, as at phase 0.25.
        pose.HipsShift = new Vector3(0f, -bob + bob * MathF.Abs(MathF.Cos(s)), 0f);
        pose.Set(Hips, 0f, 6f * left, 0f);
    }

    /// <summary>Arms swinging against the legs, elbows held at <paramref name="elbow"/>.</summary>
    private static void Arms(CharacterPose pose, float s, float swing, float elbow)
    {
        // Uses the same sine as Stride with the opposite sign, so the left arm goes back as the
        // left leg goes forward. Both must get the same s to stay in step.
        var left = MathF.Sin(s);
        pose.Set(UpperArmL, swing * left, 0f, -8f);
        pose.Set(UpperArmR, -swing * left, 0f, 8f);
        pose.Set(LowerArmL, elbow);
        pose.Set(LowerArmR, elbow);
    }

    /// <summary>Both arms the same way (mirrored roll): shoulder pitch, outward lift and elbow bend.</summary>
    private static void Both(CharacterPose pose, float pitch, float outward, float elbow)
    {
        pose.Set(UpperArmL, pitch, 0f, -outward);
        pose.Set(UpperArmR, pitch, 0f, outward);
        pose.Set(LowerArmL, elbow);
        pose.Set(LowerArmR, elbow);
    }

    private static void CatchPose(CharacterPose pose, float s)
    {
        // Moves the shoulder pitch between -123 and -107 degrees, a small reaching motion with the
        // arms held up.
        var reach = MathF.Sin(s) * 8f;
        Both(pose, -115f - reach, 22f, -25f);
        pose.Set(Spine, -6f);
        pose.Set(Head, -12f);
        pose.Set(UpperLegL, -10f);
        pose.Set(LowerLegL, 18f);
        pose.Set(UpperLegR, -10f);
        pose.Set(LowerLegR, 18f);
        pose.HipsShift = new Vector3(0f, -0.04f, 0f);
    }

    /// <summary>A one-shot sweep: wind up to the left, swing over to the right and follow through.</summary>
    private static void ThrowPose(CharacterPose pose, float phase)
    {
        // Holds the last pose if the phase passes 1.
        var t = Math.Clamp(phase, 0f, 1f);
        // Goes from 0 to -50 over the first 35% of the throw, then to 80 by 75% and stays there as
        // the follow-through. Both halves give -50 at t = 0.35, so the motion has no jump; at t =
        // 0.55 the sweep is -50 + 130 * 0.5 = 15.
        var sweep = t < 0.35f ? -50f * (t / 0.35f) : -50f + 130f * MathF.Min(1f, (t - 0.35f) / 0.4f);
        // The offsets of -20 and 20 keep the arms 40 degrees apart through the whole sweep, as if
        // holding something between them.
        pose.Set(UpperArmL, -80f, 0f, sweep - 20f);
        pose.Set(UpperArmR, -80f, 0f, sweep + 20f);
        pose.Set(LowerArmL, -20f);
        pose.Set(LowerArmR, -20f);
        pose.Set(Spine, 4f, -sweep * 0.3f, 0f);
        pose.Set(Head, 0f, sweep * 0.2f, 0f);
    }

    /// <summary>Both hands meeting in front of the chest, twice a play, with a little bounce.</summary>
    private static void ClapPose(CharacterPose pose, float s)
    {
        // Runs from 1 (apart) at phase 0 to 0 (together) at 0.25 and again at 0.75. The arms' yaw
        // closes from 45 to 20 degrees with it, and the hips are highest as the hands meet.
        var open = 0.5f + 0.5f * MathF.Cos(s * 2f);
        pose.Set(UpperArmL, -70f, -20f - 25f * open, -10f);
        pose.Set(UpperArmR, -70f, 20f + 25f * open, 10f);
        pose.Set(LowerArmL, -35f, 0f, 0f);
        pose.Set(LowerArmR, -35f, 0f, 0f);
        pose.Set(Head, -8f, 0f, 4f * MathF.Sin(s));
        pose.HipsShift = new Vector3(0f, 0.02f * (1f - open), 0f);
    }

    private static void FlyPose(CharacterPose pose, float s)
    {
        var flutter = MathF.Sin(s * 2f) * 6f;
        // Tips the whole body forward, as spine and legs hang from the hips; the head's -55 brings
        // the face back up to look ahead.
        pose.Set(Hips, 72f);
        pose.Set(Head, -55f);
        // The flutter has opposite signs on the two arms, so they beat together like wings, while
        // the legs below kick in turn.
        pose.Set(UpperArmL, -20f, 0f, -82f + flutter);
        pose.Set(UpperArmR, -20f, 0f, 82f - flutter);
        pose.Set(LowerArmL, -10f);
        pose.Set(LowerArmR, -10f);
        pose.Set(UpperLegL, 12f + flutter, 0f, -6f);
        pose.Set(UpperLegR, 12f - flutter, 0f, 6f);
        pose.Set(LowerLegL, 25f);
        pose.Set(LowerLegR, 25f);
    }

    private static void SlidePose(CharacterPose pose, float s)
    {
        var wave = MathF.Sin(s) * 10f;
        // Leans the body back, and the spine's 10 and head's 12 bring the face to within 6 degrees
        // of upright.
        pose.Set(Hips, -28f);
        pose.Set(Spine, 10f);
        pose.Set(Head, 12f);
        pose.Set(UpperLegL, -72f, 0f, -6f);
        pose.Set(UpperLegR, -72f, 0f, 6f);
        pose.Set(LowerLegL, 14f);
        pose.Set(LowerLegR, 14f);
        pose.Set(UpperArmL, -150f + wave, 0f, -30f);
        pose.Set(UpperArmR, -150f - wave, 0f, 30f);
        pose.Set(LowerArmL, -15f);
        pose.Set(LowerArmR, -15f);
        pose.HipsShift = new Vector3(0f, -0.35f, 0f);
    }

    private static void ClimbPose(CharacterPose pose, float s)
    {
        // Drives arm and leg of the same side together: at 1 the left arm reaches up to -175 and
        // the left thigh lifts to -60, while the right elbow folds to -45.
        var left = MathF.Sin(s);
        pose.Set(UpperArmL, -150f - 25f * left, 0f, -10f);
        pose.Set(UpperArmR, -150f + 25f * left, 0f, 10f);
        pose.Set(LowerArmL, -25f - 20f * MathF.Max(0f, -left));
        pose.Set(LowerArmR, -25f - 20f * MathF.Max(0f, left));
        pose.Set(UpperLegL, -55f * MathF.Max(0f, left) - 5f);
        pose.Set(UpperLegR, -55f * MathF.Max(0f, -left) - 5f);
        pose.Set(LowerLegL, 80f * MathF.Max(0f, left) + 5f);
        pose.Set(LowerLegR, 80f * MathF.Max(0f, -left) + 5f);
        pose.Set(Spine, 8f);
        pose.Set(Head, -20f);
        pose.HipsShift = new Vector3(0f, 0.04f * MathF.Abs(left), 0f);
    }

    private static void Cheer(CharacterPose pose, float s, float energy)
    {
        var wave = MathF.Sin(s * 2f);
        // The wave is subtracted on both sides, so the raised arms sway the same way: at wave 1
        // they stand at -165 and 135.
        pose.Set(UpperArmL, -10f, 0f, -150f - 15f * wave * energy);
        pose.Set(UpperArmR, -10f, 0f, 150f - 15f * wave * energy);
        pose.Set(LowerArmL, -20f);
        pose.Set(LowerArmR, -20f);
        pose.Set(Head, -10f, 0f, 8f * wave);
        pose.Set(Spine, -6f, 0f, 4f * wave);
        // The absolute value turns the two sine waves into four hops a play. Energy scales the
        // hop's height and the arm wave, not the knee bend.
        var hop = MathF.Abs(MathF.Sin(s * 2f));
        pose.Set(UpperLegL, -20f * hop);
        pose.Set(UpperLegR, -20f * hop);
        pose.Set(LowerLegL, 35f * hop);
        pose.Set(LowerLegR, 35f * hop);
        pose.HipsShift = new Vector3(0f, 0.12f * hop * energy, 0f);
    }

    private static void DancePose(CharacterPose pose, float s)
    {
        var sway = MathF.Sin(s);
        var beat = MathF.Sin(s * 2f);
        // The spine yaws and rolls against the hips, so the hips swing while the chest stays
        // closer to the front.
        pose.Set(Hips, 0f, 18f * sway, 6f * sway);
        pose.Set(Spine, 0f, -10f * sway, -8f * sway);
        pose.Set(Head, 0f, 10f * sway, 10f * beat);
        pose.Set(UpperArmL, -40f + 30f * beat, 0f, -60f);
        pose.Set(UpperArmR, -40f - 30f * beat, 0f, 60f);
        pose.Set(LowerArmL, -80f);
        pose.Set(LowerArmR, -80f);
        pose.Set(UpperLegL, -25f * MathF.Max(0f, sway));
        pose.Set(UpperLegR, -25f * MathF.Max(0f, -sway));
        pose.Set(LowerLegL, 40f * MathF.Max(0f, sway));
        pose.Set(LowerLegR, 40f * MathF.Max(0f, -sway));
        pose.HipsShift = new Vector3(0.04f * sway, -0.03f * MathF.Abs(beat), 0f);
    }

    /// <summary>A one-shot fall onto the back, arms flung up; it lies still once down.</summary>
    private static void FallPose(CharacterPose pose, float phase)
    {
        // The fall is finished at 70% of the clip, and the clamp holds it there for the rest.
        var t = Math.Clamp(phase / 0.7f, 0f, 1f);
        // Eases out, fast at first and slow at the end: halfway down in time, at phase 0.35, t is
        // already 0.75. All angles scale with t, so the fall starts from the rest pose.
        t = 1f - (1f - t) * (1f - t);
        pose.Set(Hips, -82f * t);
        pose.HipsShift = new Vector3(0f, -0.8f * t, -0.25f * t);
        pose.Set(Head, 18f * t);
        pose.Set(UpperArmL, -150f * t, 0f, -35f * t);
        pose.Set(UpperArmR, -150f * t, 0f, 35f * t);
        pose.Set(LowerArmL, -20f * t);
        pose.Set(LowerArmR, -20f * t);
        pose.Set(UpperLegL, -18f * t, 0f, -6f * t);
        pose.Set(UpperLegR, -8f * t, 0f, 6f * t);
        pose.Set(LowerLegL, 25f * t);
        pose.Set(LowerLegR, 10f * t);
    }

    private static void SitPose(CharacterPose pose)
    {
        // The knee's 88 cancels the thigh's -88, which leaves the shins hanging straight down.
        pose.Set(UpperLegL, -88f, 0f, -4f);
        pose.Set(UpperLegR, -88f, 0f, 4f);
        pose.Set(LowerLegL, 88f);
        pose.Set(LowerLegR, 88f);
        pose.Set(Spine, -4f);
        pose.HipsShift = new Vector3(0f, -0.48f, -0.1f);
    }

    private static void HomelessPose(CharacterPose pose, float s)
    {
        // Gives the legs and seat; the spine angle written next replaces the upright one, so this
        // call has to stay first.
        SitPose(pose);
        pose.Set(Spine, 18f);
        pose.Set(Head, 22f + 4f * MathF.Sin(s), 0f, 6f);
        pose.Set(UpperArmL, -30f, 0f, -6f);
        pose.Set(LowerArmL, -40f);
        // The right hand held out, asking.
        pose.Set(UpperArmR, -70f + 6f * MathF.Sin(s * 2f), 0f, 10f);
        pose.Set(LowerArmR, -30f);
    }

    private static void ClerkPose(CharacterPose pose, float s)
    {
        var tap = MathF.Sin(s * 4f) * 6f;
        Both(pose, -50f, 10f, -45f);
        // Written after Both and carrying the full -45 bend, not just the tap. The hands tap in
        // turn, four times each a play.
        pose.Set(LowerArmL, -45f + tap);
        pose.Set(LowerArmR, -45f - tap);
        pose.Set(Head, 10f + 5f * MathF.Sin(s), 0f, 0f);
        pose.Set(Spine, 5f);
    }

    private static void PolicePose(CharacterPose pose, float s)
    {
        // Right hand up, palm out: stop.
        pose.Set(UpperArmR, -10f, 0f, 160f);
        pose.Set(LowerArmR, -10f);
        // Bends the wrist back so the palm of the raised arm faces forward.
        pose.Set(HandR, -70f);
        pose.Set(UpperArmL, -30f + 20f * MathF.Sin(s * 2f), 0f, -40f);
        pose.Set(LowerArmL, -90f);
        pose.Set(Head, -5f, 10f * MathF.Sin(s), 0f);
        pose.Set(Spine, -3f);
    }

    private static void TeacherPose(CharacterPose pose, float s)
    {
        // Right index up, wagging; left arm holding a book at the chest.
        pose.Set(UpperArmR, -140f, 0f, 10f + 12f * MathF.Sin(s * 2f));
        pose.Set(LowerArmR, -30f);
        // Positive roll on a left arm brings it inward, across the chest, instead of lifting it
        // out.
        pose.Set(UpperArmL, -45f, 0f, 10f);
        pose.Set(LowerArmL, -100f);
        pose.Set(Head, -6f, 0f, 6f * MathF.Sin(s));
    }

    private static void AstronautPose(CharacterPose pose, float s)
    {
        var drift = MathF.Sin(s);
        Both(pose, -30f + 10f * drift, 45f, -20f);
        pose.Set(UpperLegL, -20f + 10f * drift);
        pose.Set(UpperLegR, 10f - 10f * drift);
        pose.Set(LowerLegL, 30f);
        pose.Set(LowerLegR, 20f);
        pose.Set(Spine, 0f, 0f, 5f * drift);
        // The hips float between 0.12 and 0.24 above their rest height, so the drift never brings
        // them back down to it.
        pose.HipsShift = new Vector3(0f, 0.18f + 0.06f * drift, 0f);
    }
}
