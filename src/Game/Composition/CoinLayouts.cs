using Game.Scripts.Play.Collectibles;

namespace Game.Composition;

/// <summary>
/// The five layouts of salary coins along the end path, one per pay band: 10 and 15 coins in a line (the second
/// weaving), then 20, 30 and 40 in rows of two, three and four, between <see cref="From"/> and <see cref="To"/> metres
/// down the path and within the steering's reach either side.
/// </summary>
public static class CoinLayouts
{
    public const float From = 5f;
    public const float To = 38f;
    private const float Spacing = 1.2f;

    private static readonly (int Coins, int PerRow)[] Bands = [(10, 1), (15, 1), (20, 2), (30, 3), (40, 4)];

    public static int CoinsIn(int band) => Bands[band].Coins;

    public static List<Template> Build()
    {
        var layouts = new List<Template>(Bands.Length);
        for (var band = 0; band < Bands.Length; band++) layouts.Add(Layout(band));
        return layouts;
    }

    private static Template Layout(int band)
    {
        var (coins, perRow) = Bands[band];
        var rows = coins / perRow;
        return new Template($"Salary Coins {band}", root =>
        {
            for (var row = 0; row < rows; row++)
            {
                var z = From + (To - From) * row / (rows - 1);
                var weave = band == 1 ? 1.6f * MathF.Sin(row * 0.7f) : 0f;
                for (var c = 0; c < perRow; c++)
                {
                    var x = weave + (c - (perRow - 1) / 2f) * Spacing;
                    PickupBuilder.Pickup(root, new Vector3(x, 0f, z), CollectibleItemType.Money);
                }
            }
        });
    }
}
