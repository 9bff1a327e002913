using System.Collections;
using CradleToss.Engine.Core;
using Corvane.IdleSystem.Objects;
using Corvane.IdleSystem.Scriptables;

namespace Corvane.IdleSystem.Buildings.Storages;

/// <summary>A crafter's input: it takes the carrier's items of <see cref="consumingCurrency"/>, newest first, one per transmission time.</summary>
public class InputStorage : StorageBuilding
{
    public Currency? consumingCurrency;
    private bool _isRunning;

    protected override void OnCreated()
    {
        data.currency = consumingCurrency;
        base.OnCreated();
    }

    public override void OnIdlePlayerTrigger(IdlePlayer player, State state)
    {
        if (state == State.PlayerExit || _isRunning || player.storage is null) return;
        StartRoutine(TakeItemFromPlayer(player));
    }

    /// <summary>
    /// Takes at most as many items as matched when it began; one that does not fit goes straight back to the carrier.
    /// Ends early when the carrier has left during a wait.
    /// </summary>
    public override IEnumerator TakeItemFromPlayer(IdlePlayer player)
    {
        if (IsFull) yield break;
        var carried = player.storage!;
        _isRunning = true;
        var matching = new List<ResourceItem>();
        foreach (var held in carried.ItemsReadonly)
            if (held.currency == consumingCurrency) matching.Add(held);

        foreach (var entry in matching)
        {
            if (!entry.Exists() || carried.TakeLastItem(entry.currency) is not { } item) continue;
            if (!AddItem(item))
            {
                carried.AddItem(item);
                continue;
            }
            yield return Wait.Seconds(item.transmissionTime);
            if (storageState == State.PlayerExit) break;
        }
        _isRunning = false;
    }
}
