namespace CradleToss.Engine.Animation;

/// <summary>
/// The kinds of animator parameters. A trigger is a bool that stays set until a transition that tests it fires
/// (or it is reset), so one call fires one transition.
/// </summary>
public enum AnimatorParameterKind { Bool, Float, Int, Trigger }
