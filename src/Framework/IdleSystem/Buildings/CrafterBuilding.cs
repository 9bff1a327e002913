using Corvane.IdleSystem.Buildings.Storages;
using Corvane.IdleSystem.Objects;
using CradleToss.Engine.Core;

namespace Corvane.IdleSystem.Buildings;

/// <summary>
/// A producer that uses up one item from each of its input storages for every item it makes. While an input is empty
/// or the output is full it reports itself blocked every frame and keeps its cycle where it stopped.
/// </summary>
public class CrafterBuilding : ProducerBuilding
{
    public Entity resourcesTakePoint = null!;
    public float resourceItemDestroyDelay = 0.4f;
    public List<InputStorage> inputStorages = [];

    protected override void OnFrame()
    {
        if (!outputStorage.IsFull && HasEnoughResources()) Tick();
        else FinishProgress(outputStorage.ItemsCount, outputStorage.IsFull || IsInputStoragesFull());
    }

    public override ResourceItem? GenerateResource()
    {
        if (!HasEnoughResources())
        {
            FinishProgress(outputStorage.ItemsCount, outputStorage.IsFull || IsInputStoragesFull());
            return null;
        }
        if (outputStorage.IsFull) return null;
        TakeOneFromStorages();
        return base.GenerateResource();
    }

    public bool HasEnoughResources()
    {
        var stocked = 0;
        foreach (var input in inputStorages)
            if (input.ItemsCount > 0) stocked++;
        return stocked >= inputStorages.Count;
    }

    public bool IsInputStoragesFull()
    {
        foreach (var input in inputStorages)
            if (!input.IsFull) return false;
        return true;
    }

    /// <summary>Takes the newest item of every input and sends it flying to the take point, where it vanishes.</summary>
    public void TakeOneFromStorages()
    {
        foreach (var input in inputStorages)
        {
            if (input.TakeLastItem() is not { } item) continue;
            item.smoothFollowPosition = resourcesTakePoint.Position;
            item.UnFreeze();
            item.Delete(resourceItemDestroyDelay);
        }
    }
}
