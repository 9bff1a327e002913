/*
 * Holds the measurements from which CharacterBuilder derives joint offsets and part sizes, with
 * two shared presets. The properties are init-only, so a preset can't be changed after it is
 * built; a variant needs its own instance, for example through a with expression.
 */
namespace Game.Scripts.Play.Characters;

/// <summary>A character's proportions in world units at scale 1, before the root scale.</summary>
public sealed record CharacterBody
{
    public float HeadSize { get; init; }
    public float TorsoHeight { get; init; }
    public float TorsoWidth { get; init; }
    public float TorsoDepth { get; init; }
    public float UpperArm { get; init; }
    public float LowerArm { get; init; }
    public float ArmThickness { get; init; }
    public float UpperLeg { get; init; }
    public float LowerLeg { get; init; }
    public float LegThickness { get; init; }
    /// <summary>
    /// Distance from the middle to one thigh, not the full width: the adult's 0.11 puts the thighs
    /// 0.22 apart.
    /// </summary>
    public float HipWidth { get; init; }
    public float HandSize { get; init; }
    public float FootLength { get; init; }

    /// <summary>
    /// Hip joint to foot joint, 0.62 for the adult; the builder adds half a LegThickness below it.
    /// </summary>
    public float LegLength => UpperLeg + LowerLeg;

    /// <summary>A chunky casual-game grown-up, about 1.8 tall.</summary>
    public static readonly CharacterBody Adult = new()
    {
        HeadSize = 0.56f, TorsoHeight = 0.56f, TorsoWidth = 0.46f, TorsoDepth = 0.32f,
        UpperArm = 0.27f, LowerArm = 0.25f, ArmThickness = 0.14f,
        UpperLeg = 0.32f, LowerLeg = 0.3f, LegThickness = 0.17f, HipWidth = 0.11f,
        HandSize = 0.13f, FootLength = 0.22f,
    };

    /// <summary>A round baby whose head is nearly half its height.</summary>
    public static readonly CharacterBody Baby = new()
    {
        HeadSize = 0.6f, TorsoHeight = 0.34f, TorsoWidth = 0.42f, TorsoDepth = 0.36f,
        UpperArm = 0.13f, LowerArm = 0.12f, ArmThickness = 0.13f,
        UpperLeg = 0.13f, LowerLeg = 0.11f, LegThickness = 0.15f, HipWidth = 0.1f,
        HandSize = 0.11f, FootLength = 0.14f,
    };
}
