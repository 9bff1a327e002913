using System.Collections;
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Tweening;
using Corvane.IdleSystem.Objects;
using Corvane.IdleSystem.Scriptables;
using Corvane.Utilities;

namespace Corvane.IdleSystem.Buildings.Storages;

/// <summary>
/// Holds resource items in a stacked grid that fills columns, then rows, then layers upward, and trades them with a
/// carrier that enters its trigger volume. It saves its item count under its unique id when the application quits and,
/// before its first frame, puts back as many items as a saved record says.
/// </summary>
public abstract class StorageBuilding : Building, ISaveData, ITriggerHandler
{
    public enum State
    {
        None = 0,
        PlayerEnter = 1,
        PlayerStay = 2,
        PlayerExit = 3,
    }

    public const string SaveFile = "StorageData";

    public StorageData data = new();
    public Entity storageStartPoint = null!;

    /// <summary>x: columns per row; y: rows per layer.</summary>
    public (int x, int y) storageDimension = (1, 1);

    /// <summary>x: spacing of the columns; y: spacing of the layers. Rows are one unit apart along the world z axis.</summary>
    public Vector2 storageOffsetMultiplier = Vector2.One;

    public float colliderRadius = 2f;
    public float jumpPower = 3f;
    public float jumpDuration = 0.15f;
    public State storageState;
    public List<ResourceItem> items = [];

    protected UniqueId? _uniqueId;
    protected Vector3 _nextJumpPosition;
    private bool _hasSavedRecord;

    public bool IsFull => items.Count >= data.storage!.maxStackAmount;
    public int ItemsCount => items.Count;

    public virtual string DataKey => SaveFile;

    /// <summary>The save key: the unique id on this object; an empty id counts as none, and such a storage is not saved.</summary>
    protected string? SaveKey => _uniqueId is { uniqueId.Length: > 0 } id ? id.uniqueId : null;

    protected override void OnCreated()
    {
        _uniqueId = Get<UniqueId>();
        _nextJumpPosition = storageStartPoint.Position;
        LoadData();
        base.OnCreated();
    }

    protected override void OnBegin() => LoadOfflineItems();

    protected override void OnQuit() => SaveData();

    public virtual void SaveData()
    {
        if (SaveKey is not { } key) return;
        data.resourceCount = ItemsCount;
        World.Saves.Save(key, data, SaveFile);
    }

    /// <summary>Takes the saved record when there is one; a saved asset this game no longer has keeps the authored one.</summary>
    public virtual void LoadData()
    {
        if (SaveKey is not { } key) return;
        var stored = World.Saves.Load<StorageData?>(key, null, SaveFile);
        if (stored is null) return;
        stored.currency ??= data.currency;
        stored.storage ??= data.storage;
        data = stored;
        _hasSavedRecord = true;
    }

    /// <summary>Puts back the saved item count, whenever a saved record exists (a restart in the same second included).</summary>
    public override void LoadOfflineItems()
    {
        if (!_hasSavedRecord || isRecentlyActivate || data.resourceCount == 0 || data.currency?.resourceItem is not { } template) return;
        AddItems(template, data.resourceCount);
        onOfflineStorageLoaded?.Invoke();
    }

    void ITriggerHandler.OnTriggerEntered(Collider other) => Trigger(other, State.PlayerEnter);
    void ITriggerHandler.OnTriggerStayed(Collider other) => Trigger(other, State.PlayerStay);
    void ITriggerHandler.OnTriggerExited(Collider other) => Trigger(other, State.PlayerExit);

    private void Trigger(Collider other, State state)
    {
        if (IdlePlayer.Of(other) is not { } player) return;
        storageState = state;
        OnIdlePlayerTrigger(player, state);
    }

    public virtual void OnIdlePlayerTrigger(IdlePlayer player, State state) { }

    public virtual bool AddItem(ResourceItem item)
    {
        if (IsFull) return false;
        item.Freeze();
        Hold(item);
        AlignItemsInStorage(false);
        JumpItemToNextPosition(item);
        return true;
    }

    /// <summary>Makes up to <paramref name="amount"/> items (each whole number below it) from the template; the totals do not change.</summary>
    public virtual void AddItems(Template resourceItem, float amount)
    {
        if (IsFull) return;
        for (var i = 0; i < amount; i++)
        {
            if (IsFull) break;
            var copy = resourceItem.Spawn();
            copy.Position = storageStartPoint.Position;
            if (copy.Get<ResourceItem>() is not { } item)
            {
                copy.Destroy();
                break;
            }
            Hold(item);
            item.UnFreeze();
            JumpItemToNextPosition(item);
        }
        AlignItemsInStorage(false);
    }

    private void Hold(ResourceItem item)
    {
        item.StopBeingLoose();
        var entity = item.Entity;
        entity.SetParent(storageStartPoint, keepWorldPose: true);
        entity.LocalRotation = Quaternion.Identity;
        entity.LocalScale = Vector3.One;
        items.Add(item);
    }

    /// <summary>The newest item, any currency; the others keep their places.</summary>
    public virtual ResourceItem? TakeLastItem()
    {
        if (items.Count == 0) return null;
        var item = items[^1];
        items.RemoveAt(items.Count - 1);
        return item;
    }

    public virtual IEnumerator TakeItemFromPlayer(IdlePlayer player)
    {
        yield break;
    }

    /// <summary>The newest item of the currency; none when there is none.</summary>
    public virtual ResourceItem? TakeLastItem(Currency? currency)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.currency != currency) continue;
            items.RemoveAt(i);
            return item;
        }
        return null;
    }

    public virtual ResourceItem? GetItemByIndex(int index) => index >= 0 && index < items.Count ? items[index] : null;

    public virtual void JumpItemToNextPosition(ResourceItem? item)
    {
        if (item is null) return;
        item.Entity.JumpTo(_nextJumpPosition, jumpPower, 1, jumpDuration).WhenDone(item.UnFreeze);
    }

    /// <summary>Gives every held item its slot as follow position; with <paramref name="isContinues"/> they glide there now.</summary>
    public virtual void AlignItemsInStorage(bool isContinues)
    {
        var start = storageStartPoint.Position;
        var columns = Math.Max(storageDimension.x, 1);
        var rows = Math.Max(storageDimension.y, 1);
        for (var k = 0; k < items.Count; k++)
        {
            var column = k % columns;
            var row = k / columns % rows;
            var layer = k / (columns * rows);
            var slot = new Vector3(
                start.X + storageOffsetMultiplier.X * column,
                start.Y + storageOffsetMultiplier.Y * layer,
                start.Z + row);
            var item = items[k];
            item.smoothFollowPosition = slot;
            _nextJumpPosition = slot;
            if (isContinues) item.UnFreeze();
        }
    }
}
