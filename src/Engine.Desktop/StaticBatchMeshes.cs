/*
 * Caches each static batch's GPU meshes so that the merge runs once per batch. Get builds on a
 * miss; Release and Dispose free the meshes, so a list from Get must not be drawn once its batch
 * is released.
 */
using CradleToss.Engine.Rendering;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>The GPU meshes made for the static batches, built on a batch's first draw and unloaded when it is released.</summary>
internal sealed class StaticBatchMeshes(PrimitiveMeshes meshes) : IDisposable
{
    private readonly Dictionary<StaticBatch, List<Mesh>> _built = [];
    private readonly StaticMeshBuilder _builder = new(meshes);

    public List<Mesh> Get(StaticBatch batch)
    {
        if (_built.TryGetValue(batch, out var built)) return built;
        built = _builder.Build(batch);
        _built[batch] = built;
        return built;
    }

    public void Release(IReadOnlyList<StaticBatch> released)
    {
        // A batch that was never drawn has no entry and is skipped, and a repeated one is unloaded
        // only once.
        for (var i = 0; i < released.Count; i++)
            if (_built.Remove(released[i], out var built)) Unload(built);
    }

    public void Dispose()
    {
        foreach (var built in _built.Values) Unload(built);
        _built.Clear();
    }

    private static void Unload(List<Mesh> built)
    {
        for (var i = 0; i < built.Count; i++) Raylib.UnloadMesh(built[i]);
    }
}
