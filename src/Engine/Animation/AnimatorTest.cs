/*
 * Chooses how a transition's condition tests its parameter.
 */
namespace CradleToss.Engine.Animation;

/// <summary>
/// The tests from Above onward take a threshold.
/// </summary>
public enum AnimatorTest { Trigger, IsTrue, IsFalse, Above, Below, EqualTo, NotEqualTo }
