/*
 * Measures the cost of stepping one frame in a world crowded with tweens and spline followers.
 * CreateScene makes the runner, lets Populate fill the world and steps ten frames before handing
 * it over. The benchmark's setup keeps that runner in a field, each measured call steps it once
 * more, and the cleanup disposes it. Since the same scene carries on from call to call, its load
 * must not run out: the tweens loop forever and the two splines lead into each other.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Rendering;
using CradleToss.Engine.Splines;
using CradleToss.Engine.Tweening;

namespace CradleToss.Bench;

/// <summary>One frame of a scene with 500 endless tweens of every kind and 20 followers on a loop of two splines.</summary>
public class TweenFrame
{
    private const int TweenCount = 500;
    private const int FollowerCount = 20;
    private HeadlessRunner? _runner;

    /// <summary>
    /// The caller owns the runner and must dispose it. Populate is handed no world and adds to the
    /// current one, so the runner has to exist first.
    /// </summary>
    internal static HeadlessRunner CreateScene()
    {
        var runner = new HeadlessRunner();
        Populate();
        runner.Step(10);
        return runner;
    }

    /// <summary>Adds the tweened entities and the spline followers to the current world.</summary>
    internal static void Populate()
    {
        var eases = Enum.GetValues<Ease>();
        var shared = new float[TweenCount];
        for (var i = 0; i < TweenCount; i++)
        {
            var e = new Entity($"tweened {i}") { LocalPosition = new Vector3(i % 25, 0, i / 25) };
            var ease = eases[i % eases.Length];
            // The loop has a single i for all its lambdas, and the ones in the last case run on
            // later frames; capturing i would leave them indexing shared[500], past the end.
            var index = i;
            Tween tween = (i % 8) switch
            {
                0 => e.MoveLocalTo(e.LocalPosition + Vector3.UnitY, 0.7f).Eased(ease),
                1 => e.MoveLocalAxisBy(Axis.Y, 0.5f, 0.4f).Eased(ease),
                2 => e.JumpTo(e.Position + Vector3.UnitZ, 1f, 2, 0.9f).Eased(ease),
                3 => e.RotateLocalTo(new Vector3(0, 0, -30), 0.6f).Eased(ease),
                4 => e.RotateLocalBy(new Vector3(0, 360, 0), 1.3f).Eased(ease),
                5 => e.ScaleTo(1.1f, 0.4f).Eased(ease),
                6 => e.Add<ShapeRenderer>().FadeTo(0.2f, 0.7f).Eased(ease),
                _ => Tweens.Float(() => shared[index], v => shared[index] = v, 1f, 0.45f).Eased(ease),
            };
            // Three and eight share no factor, so each of the eight kinds gets both loop styles.
            tween.LoopedForever(i % 3 == 0 ? LoopStyle.Restart : LoopStyle.Yoyo);
        }

        // Two half rings that hand over to each other, so followers keep changing splines.
        var east = Spline("east", 12f, 0f);
        var west = Spline("west", 12f, MathF.PI);
        east.Next = west;
        west.Next = east;
        for (var i = 0; i < FollowerCount; i++)
        {
            var follower = new Entity($"follower {i}").Add<SplineFollower>(f =>
            {
                f.Spline = i % 2 == 0 ? east : west;
                f.Speed = 3f + i * 0.25f;
                f.Offset = new Vector2(0.5f, 0f);
            });
            follower.Distance = i;
            follower.Play();
        }
    }

    private static SplinePath Spline(string name, float radius, float startAngle)
    {
        var spline = new Entity(name).Add<SplinePath>();
        for (var i = 0; i <= 8; i++)
        {
            // Nine points span half a turn. East runs from x 12 through z 12 to x -12, and west,
            // starting at pi, takes over there and returns, so the ends meet.
            var angle = startAngle + MathF.PI * i / 8f;
            var point = new Entity($"{name} {i}");
            point.SetParent(spline.Entity, keepWorldPose: false);
            point.LocalPosition = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
        }
        return spline;
    }

    [GlobalSetup]
    public void Setup() => _runner = CreateScene();

    [GlobalCleanup]
    public void Cleanup() => _runner?.Dispose();

    [Benchmark]
    public void Frame() => _runner!.Step();
}
