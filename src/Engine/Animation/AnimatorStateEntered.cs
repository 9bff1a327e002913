namespace CradleToss.Engine.Animation;

/// <summary>Raised when a layer enters a state, by a transition, a play or a cross-fade.</summary>
public readonly record struct AnimatorStateEntered(Animator Animator, int Layer, string State, string? PreviousState);
