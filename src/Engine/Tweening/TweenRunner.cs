using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Tweening;

/// <summary>
/// Plays every tween of a world, once per frame after the components' frame step, the delayed calls and the routines
/// (so late-frame steps see this frame's values). Tweens advance by the scaled frame time, so a time scale of 0 freezes
/// them, unless they asked for real time. The runner joins a world the first time a tween is made there.
/// <para>
/// It also keeps the pools: once a frame, after the step, every tween that has ended goes back to the pool of its kind
/// (a chain with its parts), and new tweens are made from those pools, so a world that keeps playing allocates nothing
/// once its pools have grown to the most tweens it plays at a time.
/// </para>
/// </summary>
public sealed class TweenRunner : WorldSystem
{
    private const int StartCapacity = 64;

    private readonly List<TweenNode> _tweens = new(256);
    private readonly List<TweenNode> _added = [];
    private readonly Dictionary<Type, Stack<TweenNode>> _pools = [];
    private bool _stepping;

    /// <summary>The runner of <paramref name="world"/>, added to it when it has none yet.</summary>
    public static TweenRunner Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<TweenRunner>() ?? world.AddSystem(new TweenRunner());
    }

    /// <summary>Tweens (and chains, counted once with their parts) that have not ended.</summary>
    public int ActiveCount => CountActive(_tweens) + CountActive(_added);

    /// <summary>Ended tweens waiting in the pools to be given out again.</summary>
    public int PooledCount
    {
        get
        {
            var count = 0;
            foreach (var pool in _pools.Values) count += pool.Count;
            return count;
        }
    }

    private TweenRunner()
    {
        // Room for a busy scene from the start, so play does not grow the pools when it reaches its crowded parts (a
        // level's end, with the salary's coins bobbing beside the road's, plays about fifty of one kind at a time).
        Fill<FloatTweenNode>();
        Fill<VectorTweenNode>();
        Fill<ColorTweenNode>();
        Fill<JumpTweenNode>();
        Fill<RotationTweenNode>();
        Fill<TurnTweenNode>();
        Fill<TextTweenNode>();
        Fill<TweenChainNode>();
    }

    /// <summary>A node for a new tween; every kind has its pool from the start (a new kind is filled in the constructor).</summary>
    internal TNode Rent<TNode>() where TNode : TweenNode, new() =>
        _pools[typeof(TNode)].TryPop(out var node) ? (TNode)node : new TNode();

    internal void Add(TweenNode tween) => (_stepping ? _added : _tweens).Add(tween);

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
                tween.Kill(complete: false);
            }
        }
        _stepping = false;
        Sweep(_tweens, 0);
        var kept = _tweens.Count;
        _tweens.AddRange(_added);
        _added.Clear();
        Sweep(_tweens, kept);
    }

    protected override void Shutdown()
    {
        foreach (var t in _tweens) t.Kill(complete: false);
        foreach (var t in _added) t.Kill(complete: false);
        _tweens.Clear();
        _added.Clear();
        _pools.Clear();
    }

    /// <summary>
    /// Drops from <paramref name="tweens"/>, from <paramref name="from"/> on, the parts of chains (their chain plays them)
    /// and the tweens that have ended, which go back to their pools.
    /// </summary>
    private void Sweep(List<TweenNode> tweens, int from)
    {
        var write = from;
        for (var read = from; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween.Chain is not null) continue;
            if (!tween.IsActive)
            {
                Recycle(tween);
                continue;
            }
            tweens[write++] = tween;
        }
        tweens.RemoveRange(write, tweens.Count - write);
    }

    private void Recycle(TweenNode tween)
    {
        if (tween.InPool) return;
        if (tween is TweenChainNode chain)
            for (var i = 0; i < chain.PartCount; i++) Recycle(chain.PartAt(i));
        tween.Release();
        tween.InPool = true;
        _pools[tween.GetType()].Push(tween);
    }

    private void Fill<TNode>() where TNode : TweenNode, new()
    {
        var pool = new Stack<TweenNode>(StartCapacity);
        for (var i = 0; i < StartCapacity; i++) pool.Push(new TNode { InPool = true });
        _pools.Add(typeof(TNode), pool);
    }

    private static int CountActive(List<TweenNode> tweens)
    {
        var count = 0;
        foreach (var t in tweens) if (t.IsActive && t.Chain is null) count++;
        return count;
    }

    private static int KillIn(List<TweenNode> tweens, object target, bool complete)
    {
        var killed = 0;
        // A done callback may make new tweens; those land in the other list or past this count.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Chain is not null) continue;
            var matches = ReferenceEquals(tween.Target, target) || (tween is TweenChainNode chain && chain.Involves(target));
            if (!matches) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }
}
