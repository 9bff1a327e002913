namespace CradleToss.Bench;

/// <summary>Frame times in milliseconds, sorted, and the bytes the frames allocated on average.</summary>
public sealed record FrameSamples(double[] Sorted, double BytesPerFrame)
{
    public double Median => Percentile(0.5);

    /// <summary>The time below which <paramref name="share"/> of the frames ran.</summary>
    public double Percentile(double share) => Sorted[Math.Min((int)(Sorted.Length * share), Sorted.Length - 1)];
}
