using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Interface;
using CradleToss.Engine.Rendering;

namespace CradleToss.Engine.Tests.Rendering;

/// <summary>
/// Labels that give way step aside for what stands before them on the screen: a label that does not give way, a nearer
/// one that does, a clearance; the rest are drawn as before, over one another if they meet.
/// </summary>
public sealed class LabelLayoutTests
{
    private static readonly Vector2 Screen = new(540f, 960f);

    /// <summary>Every label's box is 100 x 40 pixels, so two a hundred pixels apart side by side just touch.</summary>
    private static readonly Func<WorldLabel, float, RectF> Box = (_, _) => new RectF(-50f, -20f, 100f, 40f);

    /// <summary>Pixels a unit spans at a depth of 1 with a 60-degree view 960 pixels tall.</summary>
    private static readonly float PixelsPerUnitAtOne = Screen.Y / (2f * MathF.Tan(MathF.PI / 6f));

    /// <summary>A label (name, pixels right of the screen's middle, depth, whether it gives way) and the share of its alpha drawn.</summary>
    public static TheoryData<string, (string Name, float Right, float Depth, bool GivesWay)[], bool, (string Name, float Alpha)[]> Crowds => new()
    {
        {
            "two that give way, one behind the other: the nearer stays",
            [("near", 0f, 10f, true), ("far", 20f, 12f, true)], false, [("near", 1f), ("far", 0f)]
        },
        {
            "one that gives way before one that does not: the one that does not stays, however far",
            [("standing", 0f, 14f, false), ("giving", 0f, 10f, true)], false, [("standing", 1f), ("giving", 0f)]
        },
        {
            "a chain: the middle one gives way to the nearest, so the farthest, clear of the nearest, stays",
            [("nearest", 0f, 10f, true), ("middle", 60f, 11f, true), ("farthest", 110f, 12f, true)], false,
            [("nearest", 1f), ("middle", 0f), ("farthest", 1f)]
        },
        {
            "side by side, touching: both whole",
            [("near", 0f, 10f, true), ("far", 100f, 12f, true)], false, [("near", 1f), ("far", 1f)]
        },
        {
            "run a sixteenth of its height into the nearer: half faded",
            [("near", 0f, 10f, true), ("far", 97.5f, 12f, true)], false, [("near", 1f), ("far", 0.5f)]
        },
        {
            "labels that do not give way meet as they always did",
            [("one", 0f, 10f, false), ("two", 20f, 12f, false)], false, [("one", 1f), ("two", 1f)]
        },
        {
            "over a clearance: the one that gives way steps aside, the other stays",
            [("giving", 0f, 12f, true), ("standing", 10f, 13f, false)], true, [("giving", 0f), ("standing", 1f)]
        },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void A_label_that_gives_way_fades_out_where_it_would_meet_what_stands_before_it(string crowd,
        (string Name, float Right, float Depth, bool GivesWay)[] labels, bool clearance, (string Name, float Alpha)[] drawn)
    {
        using var world = new World();
        new Entity("Camera").Add<ViewCamera>(c =>
        {
            c.FieldOfView = 60f;
            c.Near = 0.1f;
            c.Far = 100f;
        });
        foreach (var (name, right, depth, givesWay) in labels)
            new Entity(name) { Position = new Vector3(right * depth / PixelsPerUnitAtOne, 0f, depth) }.Add<WorldLabel>(l =>
            {
                l.Text = name;
                l.WorldHeight = 0.5f;
                l.GivesWay = givesWay;
            });
        // A metre-wide box at a depth of 10, about 80 pixels across in the middle of the screen.
        if (clearance) new Entity("Character") { Position = new Vector3(0f, 0f, 10f) }.Add<LabelClearance>();

        var queue = new RenderQueue();
        queue.Collect(world, Screen.X / Screen.Y);
        var layout = new LabelLayout();
        layout.Lay(queue, null, Screen, Box);

        foreach (var (name, alpha) in drawn)
            Assert.True(MathF.Abs(layout.Labels.Single(p => p.Label.Text == name).Alpha - alpha) < 1e-3f,
                $"{crowd}: {name} drawn at {layout.Labels.Single(p => p.Label.Text == name).Alpha:0.000}, not {alpha}");
    }
}
