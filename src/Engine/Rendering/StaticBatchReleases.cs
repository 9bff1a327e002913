using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>Batches gone out of use since the last frame was collected, handed to the host to free their meshes.</summary>
internal sealed class StaticBatchReleases : WorldSystem
{
    private readonly List<StaticBatch> _pending = [];

    public static StaticBatchReleases Of(World world) => world.GetSystem<StaticBatchReleases>() ?? world.AddSystem(new StaticBatchReleases());

    public void Add(StaticBatch batch)
    {
        if (batch.IsReleased) return;
        batch.IsReleased = true;
        _pending.Add(batch);
    }

    /// <summary>Moves the pending batches into <paramref name="into"/>.</summary>
    public void Drain(List<StaticBatch> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }
}
