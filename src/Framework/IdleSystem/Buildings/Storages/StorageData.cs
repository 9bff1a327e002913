using Corvane.IdleSystem.Scriptables;

namespace Corvane.IdleSystem.Buildings.Storages;

/// <summary>What a storage saves: how many items it held, of which currency, and the storage kind that gives its capacity.</summary>
public sealed class StorageData
{
    public int resourceCount;
    public Currency? currency;
    public Storage? storage;
}
