/*
 * Checks a dictionary that keeps its pairs twice: in a public list, which is what gets saved, and
 * in a lookup rebuilt from that list after loading. Most tests build one through Loaded, act on it
 * through the dictionary's own members, then compare the list's text from Stored with what the
 * lookup answers. The JSON tests go through Holder, so the list and its rebuild are exercised by
 * real serialization.
 */
using CradleToss.Engine.Saving;
using Corvane.Utilities.CustomSerializable;

namespace CradleToss.Game.Tests.Framework.Utilities;

public sealed class GenericDictionaryTests
{
    private sealed class Holder
    {
        public GenericDictionary<string, int> scores = new();
    }

    /// <summary>A dictionary as a load leaves it: the list as stored, then the rebuild.</summary>
    private static GenericDictionary<string, int> Loaded(params (string? Key, int Value)[] pairs)
    {
        // Pairs go straight into the list because Add throws on a repeated or null key, which are
        // the very cases a load must survive. Until OnAfterDeserialize runs, the lookup knows
        // nothing of them.
        var dictionary = new GenericDictionary<string, int>();
        foreach (var (key, value) in pairs) dictionary.list.Add(new GenericDictionary<string, int>.KeyValuePair(key!, value));
        dictionary.OnAfterDeserialize();
        return dictionary;
    }

    /// <summary>
    /// Reads the list rather than the lookup, so order and shadowed pairs show in the text.
    /// </summary>
    private static string Stored(GenericDictionary<string, int> dictionary) =>
        string.Join(" ", dictionary.list.Select(p => $"{p.key ?? "null"}={p.value}"));

    [Fact]
    public void A_load_keeps_the_first_pair_of_a_key_and_flags_repeated_and_missing_keys()
    {
        // The first "a" wins, so Count is 2 while the list still holds all three pairs.
        var repeated = Loaded(("a", 1), ("b", 2), ("a", 3));
        Assert.Equal(1, repeated["a"]);
        Assert.Equal(2, repeated.Count);
        Assert.True(repeated.keyCollision);
        Assert.Equal("a=1 b=2 a=3", Stored(repeated));

        var missing = Loaded((null, 1), ("b", 2));
        Assert.True(missing.keyCollision);
        Assert.Equal(["b"], missing.Keys);

        Assert.False(Loaded(("a", 1), ("b", 2)).keyCollision);
    }

    [Fact]
    public void Writes_keep_the_list_in_step_with_the_lookup()
    {
        var d = Loaded(("a", 1), ("b", 2), ("c", 3));

        Assert.Throws<ArgumentException>(() => d.Add("a", 9));
        Assert.Throws<ArgumentNullException>(() => d.Add(null!, 9));
        Assert.Equal("a=1 b=2 c=3", Stored(d));

        Assert.True(d.Remove("b"));
        Assert.False(d.Remove("b"));
        // Removing a pair needs the value to match too: "a" holds 1, so asking for 2 removes
        // nothing.
        Assert.False(d.Remove(new KeyValuePair<string, int>("a", 2)));
        // Removing "b" moved "c" from index 2 to 1, so this write lands on the right pair only if
        // the stored indices were shifted as well.
        d["c"] = 30;
        d["e"] = 5;
        d["e"] = 50;
        d.Add(new KeyValuePair<string, int>("f", 6));
        Assert.Equal("a=1 c=30 e=50 f=6", Stored(d));

        Assert.True(d.Remove(new KeyValuePair<string, int>("a", 1)));
        d["f"] = 60;
        Assert.Equal("c=30 e=50 f=60", Stored(d));
        Assert.Throws<KeyNotFoundException>(() => d["a"]);
    }

    [Fact]
    public void Removing_from_a_list_with_shadowed_pairs_leaves_every_live_index_right()
    {
        // "c" starts at index 4. Removing "b" also drops the null key and the second "a", which
        // leaves "c" at 1, and removing "a" then moves it to 0.
        var d = Loaded(("a", 1), ("b", 2), (null, 0), ("a", 3), ("c", 4));

        Assert.True(d.Remove("b"));
        d["a"] = 10;
        d["c"] = 40;
        Assert.True(d.Remove("a"));
        d["c"] = 41;

        // The first write dropped the shadowed pairs; the live ones were written in place.
        Assert.Equal("c=41", Stored(d));
        Assert.Equal(["c"], d.Keys);
    }

    private static GenericDictionary<string, int> SavedAndReloaded(GenericDictionary<string, int> dictionary) =>
        JsonConventions.Deserialize<Holder>(JsonConventions.Serialize(new Holder { scores = dictionary }))!.scores;

    [Fact]
    public void After_a_repeated_key_the_first_write_keeps_only_the_live_pairs_so_a_save_and_reload_keeps_what_was_written()
    {
        var removed = Loaded(("a", 1), ("b", 2), ("a", 3));
        // Were only the live "a" taken out, a=3 would stay in the list and come back as the live
        // pair on reload.
        Assert.True(removed.Remove("a"));
        Assert.False(removed.keyCollision);
        Assert.False(SavedAndReloaded(removed).ContainsKey("a"));
        removed["a"] = 5;
        Assert.Equal(5, SavedAndReloaded(removed)["a"]);
        Assert.Equal("b=2 a=5", Stored(removed));

        var set = Loaded(("a", 1), ("a", 3));
        set["a"] = 7;
        Assert.Equal(7, SavedAndReloaded(set)["a"]);

        // A write that fails its own checks changes nothing, the repeated pair included.
        var added = Loaded(("a", 1), (null, 0), ("a", 3), ("b", 2));
        Assert.Throws<ArgumentException>(() => added.Add("a", 9));
        Assert.False(added.Remove("z"));
        Assert.Equal("a=1 null=0 a=3 b=2", Stored(added));
        Assert.True(added.keyCollision);
        added.Add("c", 4);
        Assert.Equal("a=1 b=2 c=4", Stored(added));
        Assert.False(added.keyCollision);
        Assert.Equal(3, SavedAndReloaded(added).Count);
    }

    /// <summary>
    /// The first row has both a null array and a negative index, so it also fixes that null is
    /// checked first. In the last row, two pairs from index 2 of three slots need one more.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, typeof(ArgumentNullException), "The array cannot be null.")]
    [InlineData(-1, 3, typeof(ArgumentOutOfRangeException), "The starting array index cannot be negative.")]
    [InlineData(2, 3, typeof(ArgumentException), "The destination array has fewer elements than the collection.")]
    public void Copying_to_an_array_that_cannot_take_the_pairs_fails_with_its_reason(int index, int length, Type error, string message)
    {
        var d = Loaded(("a", 1), ("b", 2));
        var array = error == typeof(ArgumentNullException) ? null : new KeyValuePair<string, int>[length];

        var thrown = Assert.Throws(error, () => d.CopyTo(array!, index));

        // An exact match, so the exception must carry no parameter name, which .NET would append
        // to the message.
        Assert.Equal(message, thrown.Message);
    }

    [Fact]
    public void Copying_writes_the_pairs_from_the_index_on()
    {
        var array = new KeyValuePair<string, int>[4];
        Loaded(("a", 1), ("b", 2)).CopyTo(array, 2);
        // Sorted before comparing, so the test does not depend on the order of copying.
        Assert.Equal([new("a", 1), new("b", 2)], array[2..].OrderBy(p => p.Key));
    }

    [Fact]
    public void Json_holds_the_list_and_reading_it_rebuilds_the_lookup()
    {
        var holder = new Holder();
        // "b" goes in before "a" so that the JSON shows insertion order, not key order.
        holder.scores["b"] = 2;
        holder.scores["a"] = 1;

        var json = JsonConventions.Serialize(holder);
        Assert.Equal("""{"scores":[{"key":"b","value":2},{"key":"a","value":1}]}""", json);
        Assert.Equal(1, JsonConventions.Deserialize<Holder>(json)!.scores["a"]);

        var repeated = JsonConventions.Deserialize<Holder>("""{"scores":[{"key":"a","value":1},{"key":"a","value":3}]}""")!.scores;
        Assert.True(repeated.keyCollision);
        Assert.Equal(1, repeated["a"]);
        Assert.Equal(2, repeated.list.Count);
    }
}
