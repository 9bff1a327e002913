using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Plays every tween of a world, once per frame after the components' frame step, the delayed calls and the routines
/// (so late-frame steps see this frame's values). Tweens advance by the scaled frame time, so a time scale of 0 freezes
/// them, unless they asked for real time. The runner joins a world the first time a tween is made there.
/// </summary>
public sealed class TweenRunner : WorldSystem
{
    private readonly List<Tween> _tweens = new(256);
    private readonly List<Tween> _added = [];
    private bool _stepping;

    /// <summary>The runner of <paramref name="world"/>, added to it when it has none yet.</summary>
    public static TweenRunner Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<TweenRunner>() ?? world.AddSystem(new TweenRunner());
    }

    /// <summary>Tweens (and chains, counted once with their parts) that have not ended.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in _tweens) if (t.IsActive && t.Chain is null) count++;
            foreach (var t in _added) if (t.IsActive && t.Chain is null) count++;
            return count;
        }
    }

    internal void Add(Tween tween) => (_stepping ? _added : _tweens).Add(tween);

    /// <summary>
    /// Ends every tween known by <paramref name="target"/> (see <see cref="Tween.Target"/>) and every chain with such a part;
    /// with <paramref name="complete"/> they jump to their end and run their done callbacks. Returns how many ended.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillIn(_tweens, target, complete) + KillIn(_added, target, complete);
    }

    protected override void Frame()
    {
        var scaled = GameTime.Delta;
        var real = GameTime.UnscaledDelta;
        _stepping = true;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Chain is not null) continue;
            try
            {
                tween.Advance(tween.UsesRealTime ? real : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Tween on {tween.Target}");
                tween.Kill();
            }
        }
        _stepping = false;
        _tweens.RemoveAll(static t => !t.IsActive || t.Chain is not null);
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }

    protected override void Shutdown()
    {
        foreach (var t in _tweens) t.Kill();
        foreach (var t in _added) t.Kill();
        _tweens.Clear();
        _added.Clear();
    }

    private static int KillIn(List<Tween> tweens, object target, bool complete)
    {
        var killed = 0;
        // A done callback may make new tweens; those land in the other list or past this count.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Chain is not null) continue;
            var matches = ReferenceEquals(tween.Target, target) || (tween is TweenChain chain && chain.Involves(target));
            if (!matches) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }
}
