/*
 * Relays production progress to an optional ProcessUI through three events. Creation subscribes
 * the widget and destruction unsubscribes it, while the progress methods raise the events for
 * subclasses. LoadOfflineItems does nothing here; producers and storages override it to refill
 * themselves.
 */
using CradleToss.Engine.Core;
using Corvane.IdleSystem.UIElements;

namespace Corvane.IdleSystem.Buildings;

/// <summary>Base of the idle buildings: the progress widget and events, and the offline-loading hooks.</summary>
public abstract class Building : Component
{
    public ProcessUI? processUI;

    /// <summary>Set by a build slot that has just built this building: it makes no offline items.</summary>
    public bool isRecentlyActivate;

    /// <summary>
    /// May be fractional: ProducerBuilding loops while x is below it, so 2.5 allows three items.
    /// </summary>
    public float offlineItemCount;
    public Action? onOfflineStorageLoaded;

    public event ProgressStarted? OnBuildingProgressStarted;
    public event ProgressFinished? OnBuildingProgressFinished;
    public event ProgressChanged? OnBuildingProgressChanged;

    /// <summary>
    /// Overrides must call this base method, or the widget receives no progress.
    /// </summary>
    protected override void OnCreated()
    {
        if (processUI is null) return;
        OnBuildingProgressStarted += processUI.OnBuildingProgressStarted;
        OnBuildingProgressFinished += processUI.OnBuildingProgressFinished;
        OnBuildingProgressChanged += processUI.OnBuildingProgressChanged;
    }

    protected override void OnDestroyed()
    {
        // Unsubscribing needs the same processUI that OnCreated subscribed.
        if (processUI is null) return;
        OnBuildingProgressStarted -= processUI.OnBuildingProgressStarted;
        OnBuildingProgressFinished -= processUI.OnBuildingProgressFinished;
        OnBuildingProgressChanged -= processUI.OnBuildingProgressChanged;
    }

    public virtual void StartProgress(Template? resourceItem) => OnBuildingProgressStarted?.Invoke(resourceItem);

    /// <summary>
    /// Producers call this every frame while blocked, so handlers must tolerate repeats.
    /// </summary>
    public virtual void FinishProgress(int itemCount, bool isFull) => OnBuildingProgressFinished?.Invoke(itemCount, isFull);

    public virtual void ChangeProgress(float progress) => OnBuildingProgressChanged?.Invoke(progress);

    public virtual void LoadOfflineItems() { }
}
