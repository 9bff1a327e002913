using Corvane.FiniteStateMachineSystem.Example;
using Game.Scripts.Play.Characters;

namespace Game.Composition.Demos;

/// <summary>
/// Makes Bob's figure show his state: standing at the start, walking or running with the road sliding by,
/// swinging while attacking, falling when he dies, and frozen mid-move while paused.
/// </summary>
public sealed class BobFigure : Component
{
    public const float WalkSpeed = 1.4f;
    public const float RunSpeed = 4.5f;
    private const float Fade = 0.2f;

    public BobScript? bob;
    public Animator? animator;

    /// <summary>The road's stripes and curbs, moved back under Bob and wrapped every <see cref="loopLength"/> metres.</summary>
    public Entity[] scrolling = [];
    public float loopLength = 28f;

    private Enum? _shownState;

    protected override void OnLateFrame()
    {
        if (bob?.CurrentState is not BobStates state || animator is null) return;
        if (!ReferenceEquals(bob.CurrentState, _shownState))
        {
            _shownState = bob.CurrentState;
            Show(state);
        }
        // An attack is a run of swings, one after another for as long as it lasts.
        if (state == BobStates.Attack && !animator.IsInState(CharacterClips.Throw) && !animator.IsInTransition())
            animator.CrossFade(CharacterClips.Throw, Fade);
        Scroll(state switch { BobStates.Walk => WalkSpeed, BobStates.Run => RunSpeed, _ => 0f } * GameTime.Delta);
    }

    private void Show(BobStates state)
    {
        animator!.Speed = state == BobStates.Pause ? 0f : 1f;
        var clip = state switch
        {
            BobStates.Walk => CharacterClips.Walk,
            BobStates.Run => CharacterClips.Run,
            BobStates.Attack => CharacterClips.Throw,
            BobStates.Die => CharacterClips.Fall,
            BobStates.Start => CharacterClips.Idle,
            _ => null,
        };
        // Straight to the clip rather than by trigger: a trigger for the clip already playing would stay set and fire later.
        if (clip is not null && !animator.IsInState(clip)) animator.CrossFade(clip, Fade);
    }

    private void Scroll(float distance)
    {
        if (distance <= 0f) return;
        var half = loopLength / 2f;
        foreach (var piece in scrolling)
        {
            var p = piece.LocalPosition;
            var z = p.Z - distance;
            if (z < -half) z += loopLength;
            piece.LocalPosition = new Vector3(p.X, p.Y, z);
        }
    }
}
