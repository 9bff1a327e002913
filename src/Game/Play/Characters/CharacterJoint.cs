namespace Game.Scripts.Play.Characters;

/// <summary>The named joints of every two-legged character; "L" is the character's own left.</summary>
public enum CharacterJoint
{
    Hips,
    Spine,
    Head,
    UpperArmL,
    LowerArmL,
    HandL,
    UpperArmR,
    LowerArmR,
    HandR,
    UpperLegL,
    LowerLegL,
    FootL,
    UpperLegR,
    LowerLegR,
    FootR,
}
