using System.Collections;
using CradleToss.Engine.Core;
using Corvane.IdleSystem.Objects;

namespace Corvane.IdleSystem.Buildings.Storages;

/// <summary>A producer's output: it hands its items to a carrier standing in it, newest first, one per transmission time.</summary>
public class OutputStorage : StorageBuilding
{
    private bool _isRunning;

    public override void OnIdlePlayerTrigger(IdlePlayer player, State state)
    {
        if (state == State.PlayerExit || _isRunning || player.storage is null) return;
        StartRoutine(AddItemToPlayer(player));
    }

    /// <summary>
    /// Offers as many items as it holds now, newest first; one the carrier cannot take comes back here. Ends early when
    /// this storage is empty or the carrier has left during a wait.
    /// </summary>
    public IEnumerator AddItemToPlayer(IdlePlayer player)
    {
        var carried = player.storage!;
        if (carried.IsFull) yield break;
        _isRunning = true;
        var count = ItemsCount;
        for (var i = 0; i < count && ItemsCount > 0; i++)
        {
            var item = TakeLastItem()!;
            if (!carried.AddItem(item)) AddItem(item);
            yield return Wait.Seconds(item.transmissionTime);
            if (storageState == State.PlayerExit) break;
        }
        _isRunning = false;
    }
}
