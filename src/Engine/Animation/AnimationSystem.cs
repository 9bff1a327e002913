using CradleToss.Engine.Core;

namespace CradleToss.Engine.Animation;

/// <summary>Advances every active animator once a frame, after the components' per-frame step; added by the first animator.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator?> _animators = [];
    private bool _hasGaps;

    public static AnimationSystem For(World world) => world.GetSystem<AnimationSystem>() ?? world.AddSystem(new AnimationSystem());

    internal void Add(Animator animator)
    {
        if (animator.Slot >= 0) return;
        animator.Slot = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        if (animator.Slot < 0) return;
        // Left as a gap so a state-enter handler may switch animators off while the list is walked.
        _animators[animator.Slot] = null;
        animator.Slot = -1;
        _hasGaps = true;
    }

    protected override void Frame()
    {
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            animator?.Advance(animator.UseUnscaledTime ? GameTime.UnscaledDelta : GameTime.Delta);
        }
        if (_hasGaps) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _animators.Count; read++)
        {
            var animator = _animators[read];
            if (animator is null) continue;
            animator.Slot = write;
            _animators[write++] = animator;
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _hasGaps = false;
    }
}
