/*
 * Checks extension methods for number texts, range mapping, lists, entity trees, aiming and enum
 * parsing. The tests are independent of one another and mostly compare one call with a known
 * result. Several also compare references, because the number formatters are expected to hand back
 * a string they made earlier. Edge cases such as empty lists, reversed ranges and unreachable
 * targets are fixed here as part of the behaviour.
 */
using System.Globalization;
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Randomness;
using Corvane.Utilities.Extensions;

namespace CradleToss.Game.Tests.Framework.Utilities;

public sealed class ExtensionTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Numbers stay whole below 10,000, turn to K from there and to M from 10,000,000. The rest is
    /// cut and not rounded: 99,999 / 1,000 gives 99K, not 100K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9_999, "9,999")]
    [InlineData(10_000, "10K")]
    [InlineData(12_345, "12K")]
    [InlineData(99_999, "99K")]
    [InlineData(100_000, "100K")]
    [InlineData(1_234_567, "1,234K")]
    [InlineData(9_999_999, "9,999K")]
    [InlineData(10_000_000, "10M")]
    [InlineData(99_999_999, "99M")]
    [InlineData(100_000_000, "100M")]
    [InlineData(int.MaxValue, "2,147M")]
    [InlineData(-1_500, "-1,500")]
    public void Abbreviate_cuts_to_whole_thousands_and_millions(int value, string expected) =>
        Assert.Equal(expected, value.Abbreviate());

    [Fact]
    public void Abbreviate_hands_out_a_text_it_made_before_and_follows_a_change_of_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Both numbers shorten to 12K and must share one string, so reuse depends on the
            // shortened value and not on the input.
            Assert.Same(12_345.Abbreviate(), 12_999.Abbreviate());
            // Also makes sure that a text with a comma exists before the culture changes, so
            // returning that old one would fail below.
            Assert.Same(4_321.Abbreviate(), 4_321.Abbreviate());
            // InvariantCulture is read-only, so its separator can be changed only on a clone.
            var dotted = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            dotted.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = dotted;
            Assert.Equal("4.321", 4_321.Abbreviate());
        }
        finally
        {
            // The culture outlives this test on its thread, so it is restored even when an
            // assertion fails.
            CultureInfo.CurrentCulture = before;
        }
        Assert.Equal("4,321", 4_321.Abbreviate());
    }

    [Fact]
    public void A_formatted_number_is_made_once_per_format_and_number()
    {
        Assert.Same(12_345.Formatted("领取{0}"), 12_345.Formatted("领取{0}"));
        Assert.Equal("领取12345", 12_345.Formatted("领取{0}"));
        // Same number with another format: reuse by number alone would return the earlier text
        // here.
        Assert.Equal("x12345", 12_345.Formatted("x{0}"));
        Assert.Equal("x-3", (-3).Formatted("x{0}"));
    }

    /// <summary>
    /// In the first row the source range has no width and in the second it runs backwards, from 10
    /// to 0; both return n unchanged. In the third, 15 of 0 to 10 maps to 1.5 and is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 10f, 0f, 1f, false, 5f)]
    [InlineData(5f, 10f, 0f, 0f, 1f, false, 5f)]
    [InlineData(15f, 0f, 10f, 0f, 1f, true, 1f)]
    [InlineData(-5f, 0f, 10f, 0f, 1f, true, 0f)]
    [InlineData(2.5f, 0f, 10f, 0f, 100f, false, 25f)]
    public void Remap_leaves_empty_ranges_alone_and_clamps_on_request(float n, float xMin, float xMax, float yMin, float yMax, bool clamp, float expected) =>
        Assert.Equal(expected, n.Remap(xMin, xMax, yMin, yMax, clamp), 4);

    [Fact]
    public void Int_remap_truncates_before_clamping() => Assert.Equal(3, 7.Remap(0, 20, 0, 10, true));

    /// <summary>
    /// 25 / 10 = 2.5 goes to 2 and so to 20, while 35 / 10 = 3.5 goes to 4 and so to 40. The sign
    /// makes no difference: -2.5 goes to -2.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 20)]
    [InlineData(35, 10, 40)]
    [InlineData(-25, 10, -20)]
    public void RoundToNearest_sends_halves_to_the_even_multiple(double n, double x, double expected) =>
        Assert.Equal(expected, n.RoundToNearest(x));

    [Fact]
    public void Random_element_fails_clearly_on_empty_or_fully_excluded_lists()
    {
        Rng.Seed(1);
        Assert.Equal(7, new List<int> { 7 }.RandomElement());
        var empty = Assert.Throws<IndexOutOfRangeException>(() => new List<int>().RandomElement());
        Assert.Equal("Cannot get a random element from an empty list", empty.Message);
        // The arguments are elements to leave out. With both excluded nothing remains, and the
        // failure is the same as for an empty list.
        var excluded = Assert.Throws<IndexOutOfRangeException>(() => new List<int> { 1, 2 }.RandomElement(1, 2));
        Assert.Equal("Cannot get a random element from an empty list", excluded.Message);
        // Exclusion goes by value: read as an index, the 1 would remove the 2 and leave 1. Only
        // one candidate remains, so the result does not depend on chance.
        Assert.Equal(2, new List<int> { 1, 2 }.RandomElement(1));
    }

    [Fact]
    public void Min_and_max_element_keep_the_earliest_among_equal_keys()
    {
        // b and c tie for the smallest key and, in the second array, a and c for the largest; the
        // earlier one must win each time.
        var items = new[] { ("a", 3), ("b", 1), ("c", 1) };
        Assert.Equal("b", items.MinElement(x => x.Item2).Item1);
        var more = new[] { ("a", 5), ("b", 2), ("c", 5) };
        Assert.Equal("a", more.MaxElement(x => x.Item2).Item1);
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().MinElement(x => x));
    }

    [Fact]
    public void Split_gives_chunks_of_the_size_and_a_remainder() =>
        Assert.Equal([3, 3, 3, 1], Enumerable.Range(0, 10).ToList().Split(3).Select(c => c.Count()));

    [Fact]
    public void Shuffle_keeps_every_element()
    {
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        // Sorting before comparing shows that nothing is lost or doubled, without relying on a
        // particular shuffled order.
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        var single = new List<int> { 4 };
        single.Shuffle();
        Assert.Equal([4], single);
    }

    private static Entity Child(Entity parent, string name, string tag = Entity.Untagged)
    {
        var e = new Entity(name) { Tag = tag };
        e.SetParent(parent, false);
        return e;
    }

    [Fact]
    public void Deep_search_is_breadth_first_from_the_start_itself()
    {
        var root = new Entity("target");
        Assert.Same(root, root.FindDeepComponentInChildren("target"));

        var top = new Entity("top");
        var first = Child(top, "first");
        // The deeper match hangs under the first child, so a depth-first search would meet it
        // before the shallow one and fail the test.
        Child(first, "wanted");
        var shallow = Child(top, "wanted");
        Assert.Same(shallow, top.FindDeepComponentInChildren("wanted"));
        Assert.Empty(new Entity("lonely").GetChildren());
    }

    [Fact]
    public void Deep_search_per_branch_takes_the_shallowest_tagged_entity_of_each_child()
    {
        var parent = new Entity("parent") { Tag = "Coin" };
        var tagged = Child(parent, "a", "Coin");
        Child(tagged, "a1", "Coin");
        var plain = Child(parent, "b");
        var inner = Child(plain, "b1", "Coin");

        // The parent has the tag too but is not reported, as the search starts at its children.
        // Branch a stops at a itself, so a1 is left out; b has no tag, so b1 stands for its
        // branch.
        Assert.Equal([tagged, inner], parent.FindDeepComponentsInChildrenByTag("Coin"));
        // The upward search starts above the entity: inner carries the tag itself, yet the result
        // is the parent, past the untagged b.
        Assert.Same(parent, inner.FindParentWithTag("Coin"));
    }

    [Fact]
    public void Look_at_turns_forward_toward_the_target()
    {
        var self = new Entity("self");
        self.LookAt(new Vector3(5, 0, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, self.Forward) < 1e-4f);
        // Facing away from a point on the positive z axis means looking along negative z.
        self.LookAwayFrom(new Vector3(0, 0, 5));
        Assert.True(Vector3.Distance(-Vector3.UnitZ, self.Forward) < 1e-4f);
    }

    [Fact]
    public void Shoot_velocity_lands_on_the_target()
    {
        var from = new Vector3(0, 0, 0);
        var to = new Vector3(3, 0, 4);
        var v = from.CalculateShootPhysics(to, 45f);
        var horizontal = new Vector2(v.X, v.Z);
        // Time until the throw is back at launch height, 2 * vy / g. The target is 5 away, so at
        // 45 degrees vy is about 4.95 and the flight about 1.01 seconds, which covers the 5 units.
        var flight = 2f * v.Y / 9.81f;
        var landing = horizontal * flight;
        Assert.Equal(3f, landing.X, 2);
        // The Y of this flat vector holds the world's z.
        Assert.Equal(4f, landing.Y, 2);
        // A level throw has no height to fall from toward a target on the same level, so the
        // answer is the zero vector.
        Assert.Equal(Vector3.Zero, from.CalculateShootPhysics(to, 0f));
    }

    [Fact]
    public void Shoot_velocity_without_a_solution_is_zero_and_logged()
    {
        using var log = new LogRecorder();
        // Thrown steeply downward at a target far above: no arc reaches it.
        Assert.Equal(Vector3.Zero, Vector3.Zero.CalculateShootPhysics(new Vector3(0, 50, 1), -80f));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Stricter than Enum.Parse, which would trim spaces, accept 7 as an undefined value and
    /// combine Monday, Tuesday into 1 | 2 = 3, Wednesday. The expected day is read only in rows
    /// where parses is true.
    /// </summary>
    [Theory]
    [InlineData("Right", DayOfWeek.Monday, false)]
    [InlineData("Monday", DayOfWeek.Monday, true)]
    [InlineData("1", DayOfWeek.Monday, true)]
    [InlineData("monday", DayOfWeek.Monday, false)]
    [InlineData("7", DayOfWeek.Monday, false)]
    [InlineData("-1", DayOfWeek.Monday, false)]
    [InlineData("01", DayOfWeek.Monday, false)]
    [InlineData(" 1", DayOfWeek.Monday, false)]
    [InlineData(" Monday ", DayOfWeek.Monday, false)]
    [InlineData("Monday, Tuesday", DayOfWeek.Monday, false)]
    [InlineData("", DayOfWeek.Monday, false)]
    public void ToEnum_takes_a_members_exact_name_or_number_and_nothing_else(string text, DayOfWeek expected, bool parses)
    {
        if (parses) Assert.Equal(expected, text.ToEnum<DayOfWeek>());
        else Assert.Throws<ArgumentException>(() => text.ToEnum<DayOfWeek>());
    }

    [Fact]
    public void ToEnum_of_a_number_takes_members_only()
    {
        // Saturday, 6, is the last member, so 7 is the first number past the end.
        Assert.Equal(DayOfWeek.Saturday, 6.ToEnum<DayOfWeek>());
        Assert.Throws<ArgumentException>(() => 7.ToEnum<DayOfWeek>());
    }

    [Fact]
    public void Placeholder_format_reads_members_and_keeps_unknown_ones()
    {
        // The part after the colon is a number format applied to the member. Missing has no
        // matching member, so its placeholder stays in the text, braces included.
        var text = new { Name = "Ada", Level = 7.5 }.ToString("{Name} is {Level:0.0} {Missing}", null);
        Assert.Equal("Ada is 7.5 {Missing}", text);
    }
}
