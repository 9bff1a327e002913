/*
 * Checks that a saved field, list or dictionary key of an INamedAsset type is stored as the
 * asset's name and turned back into the registered object on load. The constructor registers two
 * fruits and one plain string; SaveStore is given just a folder, so names resolve through the
 * assets of the world made here, which must stay alive until Dispose. Tests either save and reload
 * a Basket or write its JSON by hand, then check the basket and the recorded log.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Saving;

namespace CradleToss.Engine.Tests.Saving;

public sealed class AssetReferenceTests : IDisposable
{
    private sealed class Fruit(string name) : INamedAsset
    {
        public string AssetName { get; } = name;
    }

    private sealed class Basket
    {
        /// <summary>
        /// The field names appear unchanged as keys in the JSON, so renaming one breaks the
        /// handwritten files below.
        /// </summary>
        public Fruit? favourite;
        public List<Fruit> picked = [];
        public Dictionary<Fruit, float> weights = [];
    }

    private readonly TempFolder _folder = new();
    private readonly LogRecorder _log = new();
    private readonly World _world = new();
    private readonly Fruit _apple = new("Apple");
    private readonly Fruit _pear = new("Pear");

    public AssetReferenceTests()
    {
        _world.Assets.Register(_apple.AssetName, _apple);
        _world.Assets.Register(_pear.AssetName, _pear);
        // A name that exists but belongs to an object of the wrong type, to be treated like an
        // unknown name when a Fruit is wanted.
        _world.Assets.Register("NotAFruit", "just a string");
    }

    public void Dispose()
    {
        _world.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void References_are_written_by_name_and_load_back_as_the_same_objects()
    {
        var basket = new Basket { favourite = _pear, picked = [_apple, _pear], weights = { [_pear] = 2.5f, [_apple] = 1f } };
        new SaveStore(_folder.Path).Save("Basket", basket, "Baskets");

        Assert.Contains("\"favourite\":\"Pear\"", File.ReadAllText(Path.Combine(_folder.Path, "Baskets.json")));
        // A second store has nothing in memory, so the values must come from the file.
        var loaded = new SaveStore(_folder.Path).Load("Basket", new Basket(), "Baskets");
        Assert.Same(_pear, loaded.favourite);
        Assert.Equal([_apple, _pear], loaded.picked);
        Assert.Equal([_pear, _apple], loaded.weights.Keys);
        Assert.Equal(2.5f, loaded.weights[_pear]);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Names_the_game_no_longer_has_are_dropped_with_a_warning_and_the_rest_loads()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "Baskets.json"),
            """{"Basket":{"favourite":"Plum","picked":["Plum","Apple",null,"NotAFruit"],"weights":{"Plum":3,"Pear":4}}}""");

        var loaded = new SaveStore(_folder.Path).Load("Basket", new Basket(), "Baskets");

        Assert.Null(loaded.favourite);
        Assert.Equal([_apple], loaded.picked);
        Assert.Equal(4f, Assert.Single(loaded.weights, w => w.Key == _pear).Value);
        Assert.Single(loaded.weights);
        // Four warnings: Plum as favourite, Plum and NotAFruit in picked, and Plum as a weight's
        // key. The null in picked is dropped too but is not part of this count.
        Assert.Equal(4, _log.Warnings.Count(w => w.Message.Contains("Plum") || w.Message.Contains("NotAFruit")));
    }

    [Fact]
    public void A_reference_saved_as_anything_but_a_name_reads_as_none_with_a_copy_kept_and_the_rest_of_the_record_loads()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "Baskets.json"), """{"Basket":{"favourite":{"AssetName":"Pear"},"picked":"Apple","weights":{"Pear":4}}}""");

        var loaded = new SaveStore(_folder.Path).Load("Basket", new Basket(), "Baskets");

        Assert.Null(loaded.favourite);
        Assert.Empty(loaded.picked);
        Assert.Equal(4f, loaded.weights[_pear]);
        // Two members are wrong, an object and a bare string where a list belongs, yet one error
        // names them both.
        var error = Assert.Single(_log.Errors);
        Assert.Contains("'favourite'", error.Message);
        Assert.Contains("'picked'", error.Message);
        Assert.Single(Directory.GetFiles(_folder.Path, "Baskets.json.corrupt-*"));
    }
}
