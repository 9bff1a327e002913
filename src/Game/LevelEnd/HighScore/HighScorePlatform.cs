using CradleToss.Engine.Cameras;
using Corvane.Utilities.Extensions;

namespace Game.Scripts.Play.HighScore;

/// <summary>
/// A level end that scores by distance: a row of <see cref="HighScoreBlock"/>s, the block that matches a score, a
/// value derived from the distance to it, and a camera that takes over to film the walker.
/// </summary>
public sealed class HighScorePlatform : Component
{
    /// <summary>The camera priority when no follower camera is found to outrank.</summary>
    public const int DefaultPriority = 11;

    public const int ColorCount = 42;

    // The hue wheel's stops, from orange-red through yellow, green, cyan, blue, violet, magenta and pink back to
    // orange-red; the colours between two stops are spread evenly.
    private static readonly (int Index, Rgba32 Color)[] ColorStops =
    [
        (0, new Rgba32(232, 55, 0, 1)),
        (6, new Rgba32(229, 229, 0, 1)),
        (12, new Rgba32(0, 206, 0, 1)),
        (18, new Rgba32(0, 142, 221, 1)),
        (24, new Rgba32(42, 0, 216, 1)),
        (30, new Rgba32(237, 30, 121, 1)),
        (36, new Rgba32(255, 148, 255, 1)),
        (41, new Rgba32(236, 71, 43, 1)),
    ];

    public VirtualCamera? virtualCam;
    public int minScore = 1;
    public int maxScore = 10;
    public float speedFactor = 1f;
    public List<HighScoreBlock> blocks = [];
    public List<Rgba32> colors = BuildColors();

    // A row of blocks could be laid out from a template along a spacing under a parent; the game never asks for it,
    // so the request is dropped before the first frame.
    public Template? blockTemplate;
    public Entity? blockParent;
    public Vector3 blockSpacing = new(0f, 0f, 4f);
    public bool generateBlocks;

    protected override void OnBegin() => generateBlocks = false;

    /// <summary>Films <paramref name="target"/> with the platform's camera, one priority above the follower camera.</summary>
    public void StartAction(Entity target, int score)
    {
        if (!virtualCam.Exists()) return;
        virtualCam.SetTargets(target);
        var followerCam = World.FindByTag(Tags.FollowerCam)?.Get<VirtualCamera>();
        virtualCam.Priority = followerCam is null ? DefaultPriority : followerCam.Priority + 1;
    }

    /// <summary>
    /// The block whose score is <paramref name="score"/> rounded to a multiple of <see cref="minScore"/> and kept within
    /// the score range, and <see cref="speedFactor"/> times the distance to it (the rounded score when no block has it)
    /// over <see cref="minScore"/>, kept within 0 and twice <see cref="minScore"/>. A range given the wrong way round
    /// is taken the right way round; a step of 0 leaves the score unrounded and gives a value of 0.
    /// </summary>
    public (HighScoreBlock? Block, float Value) CalculateDestinationExact(Entity fromTransform, int score)
    {
        var step = minScore;
        var rounded = step == 0 ? score : ((double)score).RoundToNearest(step);
        var s = (int)Math.Clamp(rounded, Math.Min(minScore, maxScore), Math.Max(minScore, maxScore));
        var block = FindScoreBlock(s);
        if (step == 0) return (block, 0f);

        var distance = block.Exists() ? Vector3.Distance(fromTransform.Position, block.Entity.Position) : s;
        var value = speedFactor * distance / step;
        var limit = 2f * step;
        return (block, Math.Clamp(value, Math.Min(0f, limit), Math.Max(0f, limit)));
    }

    /// <summary>The first block with the score, or null.</summary>
    public HighScoreBlock? FindScoreBlock(int score)
    {
        foreach (var block in blocks)
            if (block.Exists() && block.score == score) return block;
        return null;
    }

    private static List<Rgba32> BuildColors()
    {
        var list = new List<Rgba32>(ColorCount);
        for (var stop = 0; stop < ColorStops.Length - 1; stop++)
        {
            var (from, a) = ColorStops[stop];
            var (to, b) = ColorStops[stop + 1];
            for (var i = from; i < to; i++)
            {
                var t = (float)(i - from) / (to - from);
                list.Add(new Rgba32(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), a.A));
            }
        }
        list.Add(ColorStops[^1].Color);
        return list;
    }

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
