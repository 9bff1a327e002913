using CradleToss.Engine.Core;
using Corvane.IdleSystem.Buildings.Storages;
using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Objects;
using Corvane.IdleSystem.Scriptables;
using Corvane.Utilities.Extensions;

namespace Corvane.IdleSystem.Buildings;

/// <summary>
/// Makes the items of its producer's yield currency into its output storage, one cycle every <c>perTime</c> seconds,
/// and stands still while the output is full. One second after it starts it makes the items of the time the game was
/// closed (one per whole or part cycle), as far as the output has room, unless a build slot has just built it.
/// </summary>
public class ProducerBuilding : Building
{
    public enum State
    {
        Idle = 0,
        Started = 1,
        Working = 2,
        Finished = 3,
    }

    public Producer producer = null!;
    public OutputStorage outputStorage = null!;
    public Entity resourcesSpawnPoint = null!;

    protected float _miningTimer;
    protected State _state;

    /// <summary>Seconds into the current cycle.</summary>
    public float MiningTimer => _miningTimer;

    protected override void OnCreated()
    {
        base.OnCreated();
        offlineItemCount = IdleInventory.Instance.state.offlineSeconds / producer.perTime;
    }

    protected override void OnBegin()
    {
        processUI?.Init(producer.yield.currency?.sprite);
        if (!isRecentlyActivate) CallLater(nameof(LoadOfflineItems), 1f);
    }

    protected override void OnFrame()
    {
        if (outputStorage.IsFull) FinishProgress(outputStorage.ItemsCount, true);
        else Tick();
    }

    public virtual void Tick()
    {
        var starting = _miningTimer == 0f;
        _state = starting ? State.Started : State.Working;
        if (starting) StartProgress(producer.yield.currency?.resourceItem);
        _miningTimer += GameTime.Delta;
        ChangeProgress(_miningTimer.Remap(0f, producer.perTime, 0f, 1f, false));
        if (_miningTimer < producer.perTime) return;
        _miningTimer = 0f;
        _state = State.Finished;
        for (var i = 0; i < producer.yield.amount; i++) GenerateResource();
    }

    /// <summary>Makes one item into the output storage; none when it is full.</summary>
    public virtual ResourceItem? GenerateResource()
    {
        if (outputStorage.IsFull || producer.yield.currency?.resourceItem is not { } template) return null;
        var copy = template.Spawn();
        copy.Position = resourcesSpawnPoint.Position;
        if (copy.Get<ResourceItem>() is not { } item || !outputStorage.AddItem(item))
        {
            copy.Destroy();
            return null;
        }
        _miningTimer = 0f;
        _state = State.Finished;
        return item;
    }

    /// <summary>The items of the closed time; it stops at the first that cannot be made, so years away cost no more than a full output.</summary>
    public override void LoadOfflineItems()
    {
        if (isRecentlyActivate) return;
        for (var x = 0; x < offlineItemCount; x++)
            if (GenerateResource() is null) break;
        onOfflineStorageLoaded?.Invoke();
    }
}
