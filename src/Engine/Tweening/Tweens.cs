using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tweening;

/// <summary>Tweens of values reached through a getter and setter, chains, and ending tweens by target, in the current world.</summary>
public static class Tweens
{
    public static FloatTween Float(Func<float> get, Action<float> set, float to, float seconds)
    {
        var node = Rent<FloatTweenNode>(World.Current);
        node.Init(get, set, to, seconds);
        return new FloatTween(Play(World.Current, node));
    }

    public static VectorTween Vector(Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds)
    {
        var node = Rent<VectorTweenNode>(World.Current);
        node.Init(get, set, to, seconds);
        return new VectorTween(Play(World.Current, node));
    }

    public static ColorTween Color(Func<Rgba> get, Action<Rgba> set, Rgba to, float seconds) =>
        Color(get, set, to, alphaOnly: false, seconds);

    /// <summary>Tweens only the alpha of a colour; the other channels are read back each step and kept.</summary>
    public static ColorTween Alpha(Func<Rgba> get, Action<Rgba> set, float to, float seconds) =>
        Color(get, set, new Rgba(0f, 0f, 0f, to), alphaOnly: true, seconds);

    /// <summary>Types <paramref name="to"/> over the current text; see <see cref="TextTweenNode"/>.</summary>
    public static TextTween Text(Func<string> get, Action<string> set, string to, float seconds, bool richText = false)
    {
        var node = Rent<TextTweenNode>(World.Current);
        node.Init(get, set, to, richText, seconds);
        return new TextTween(Play(World.Current, node));
    }

    /// <summary>An empty chain, playing from this frame; place its parts before the frame ends.</summary>
    public static TweenChain Chain()
    {
        var node = Rent<TweenChainNode>(World.Current);
        node.Init();
        return new TweenChain(Play(World.Current, node));
    }

    /// <summary>Ends every tween filed under <paramref name="target"/>; see <see cref="TweenRunner.KillAll"/>. 0 when no world runs.</summary>
    public static int KillAll(object target, bool complete = false)
    {
        if (!World.HasCurrent) return 0;
        var world = World.Current;
        return world.GetSystem<TweenRunner>()?.KillAll(target, complete) ?? 0;
    }

    /// <summary>A node from the pool of <paramref name="world"/>'s runner, to be set up and then played there.</summary>
    internal static TNode Rent<TNode>(World world) where TNode : TweenNode, new()
    {
        if (world.IsShutDown) throw new InvalidOperationException("The world has shut down; no tween can play.");
        return TweenRunner.Of(world).Rent<TNode>();
    }

    internal static TNode Play<TNode>(World world, TNode node) where TNode : TweenNode
    {
        TweenRunner.Of(world).Add(node);
        return node;
    }

    private static ColorTween Color(Func<Rgba> get, Action<Rgba> set, Rgba to, bool alphaOnly, float seconds)
    {
        var node = Rent<ColorTweenNode>(World.Current);
        node.Init(get, set, to, alphaOnly, seconds);
        return new ColorTween(Play(World.Current, node));
    }
}
