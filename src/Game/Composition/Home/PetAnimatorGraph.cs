/*
 * Builds the pets' state graph once and hands out that one instance, mixing a lasting int
 * parameter for resting and walking with one-shot triggers that cut in from any state.
 */
using Corvane.ArcadeIdleSystem;

namespace Game.Composition.Home;

/// <summary>The pets' animator: rests until "animation" says walk, and jumps or rests again on the triggers of those names.</summary>
public static class PetAnimatorGraph
{
    private static AnimatorGraph? _shared;

    /// <summary>
    /// Built on first use and kept, so a change made to the returned graph reaches all its users.
    /// </summary>
    public static AnimatorGraph Shared => _shared ??= Create();

    private static AnimatorGraph Create()
    {
        var graph = new AnimatorGraph("Pet");
        graph.AddInt(Pet.AnimationParameter, (int)Pet.AnimationType.Rest);
        graph.AddTriggers(nameof(Pet.AnimationType.Jump), nameof(Pet.AnimationType.Rest));
        var layer = graph.BaseLayer;
        layer.AddState(nameof(Pet.AnimationType.Rest), "Rest", 2f);
        layer.AddState(nameof(Pet.AnimationType.Walk), "Walk", 0.6f);
        layer.AddState(nameof(Pet.AnimationType.Jump), "Jump", 0.5f);
        layer.AddTransition(nameof(Pet.AnimationType.Rest), nameof(Pet.AnimationType.Walk), 0.15f).WhenEqual(Pet.AnimationParameter, (int)Pet.AnimationType.Walk);
        layer.AddTransition(nameof(Pet.AnimationType.Walk), nameof(Pet.AnimationType.Rest), 0.2f).WhenEqual(Pet.AnimationParameter, (int)Pet.AnimationType.Rest);
        // Jump has no exit of its own: the int alone can't end it, only the Rest trigger below
        // leads out. If the int still says Walk then, Rest passes straight on to Walk.
        layer.AddTransitionFromAny(nameof(Pet.AnimationType.Jump), 0.1f).WhenTrigger(nameof(Pet.AnimationType.Jump));
        layer.AddTransitionFromAny(nameof(Pet.AnimationType.Rest), 0.2f).WhenTrigger(nameof(Pet.AnimationType.Rest));
        return graph;
    }
}
