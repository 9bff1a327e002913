using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tweening;

/// <summary>Tweens of values reached through a getter and setter, chains, and ending tweens by target, in the current world.</summary>
public static class Tweens
{
    public static FloatTween Float(Func<float> get, Action<float> set, float to, float seconds) =>
        Play(World.Current, new FloatTween(get, set, to, seconds));

    public static VectorTween Vector(Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds) =>
        Play(World.Current, new VectorTween(get, set, to, seconds));

    public static ColorTween Color(Func<Rgba> get, Action<Rgba> set, Rgba to, float seconds) =>
        Play(World.Current, new ColorTween(get, set, to, alphaOnly: false, seconds));

    /// <summary>Tweens only the alpha of a colour; the other channels are read back each step and kept.</summary>
    public static ColorTween Alpha(Func<Rgba> get, Action<Rgba> set, float to, float seconds) =>
        Play(World.Current, new ColorTween(get, set, new Rgba(0f, 0f, 0f, to), alphaOnly: true, seconds));

    /// <summary>Types <paramref name="to"/> over the current text; see <see cref="TextTween"/>.</summary>
    public static TextTween Text(Func<string> get, Action<string> set, string to, float seconds, bool richText = false) =>
        Play(World.Current, new TextTween(get, set, to, richText, seconds));

    /// <summary>An empty chain, playing from this frame; place its parts before the frame ends.</summary>
    public static TweenChain Chain() => Play(World.Current, new TweenChain());

    /// <summary>Ends every tween filed under <paramref name="target"/>; see <see cref="TweenRunner.KillAll"/>. 0 when no world runs.</summary>
    public static int KillAll(object target, bool complete = false)
    {
        if (!World.HasCurrent) return 0;
        var world = World.Current;
        return world.GetSystem<TweenRunner>()?.KillAll(target, complete) ?? 0;
    }

    internal static T Play<T>(World world, T tween) where T : Tween
    {
        if (world.IsShutDown) throw new InvalidOperationException("The world has shut down; no tween can play.");
        TweenRunner.Of(world).Add(tween);
        return tween;
    }
}
