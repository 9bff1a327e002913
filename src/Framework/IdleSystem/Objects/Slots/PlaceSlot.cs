using System.Globalization;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Tweening;
using Corvane.IdleSystem.Buildings;
using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Scriptables;
using Corvane.Utilities;

namespace Corvane.IdleSystem.Objects.Slots;

/// <summary>
/// A build slot. It stays invisible until the inventory unlocks its producer, then shows its building site with the
/// price; a carrier standing in it pays one item of the cost currency every <see cref="tickTimer"/> seconds, and once
/// the price is paid the site shrinks away and the built producer scales in. Its record is saved under its unique id
/// when the application quits.
/// </summary>
public sealed class PlaceSlot : UniqueId, ITriggerHandler
{
    public const string SaveFile = "PlaceSlotData";
    private const float ScaleSeconds = 0.25f;

    public Entity container = null!;
    public PlaceSlotData data = new();
    public ConstructionBuilding constructionBuilding = null!;
    public float tickTimer = 0.1f;

    private IdlePlayer? _idlePlayer;
    private Entity? _nextVisibleObject;

    public PlaceSlotState State
    {
        get => data.state;
        set
        {
            data.state = value;
            UpdateContainer();
        }
    }

    /// <summary>The built producer, made from the producer's template the first time the slot shows anything.</summary>
    public Entity? BuiltObject => _nextVisibleObject;

    private string? SaveKey => uniqueId.Length > 0 ? uniqueId : null;

    protected override void OnCreated() => IdleInventory.Instance.events.onUnlockProducer += OnUnlockProducer;

    protected override void OnDestroyed()
    {
        if (IdleInventory.HasInstance) IdleInventory.Instance.events.onUnlockProducer -= OnUnlockProducer;
    }

    protected override void OnBegin()
    {
        LoadData();
        UpdateUI();
    }

    protected override void OnQuit() => SaveData();

    /// <summary>Takes the saved record when there is one (a saved producer this game no longer has keeps the authored one).</summary>
    public void LoadData()
    {
        if (SaveKey is { } key && World.Saves.Load<PlaceSlotData?>(key, null, SaveFile) is { } stored)
        {
            stored.producer ??= data.producer;
            data = stored;
        }
        UpdateContainer();
    }

    public void SaveData()
    {
        if (SaveKey is { } key) World.Saves.Save(key, data, SaveFile);
    }

    /// <summary>Shows the remaining price on the site's label, typed in, and the cost currency's picture.</summary>
    public void UpdateUI()
    {
        if (constructionBuilding.constructionUI is not { } ui) return;
        ui.SetText(string.Format(CultureInfo.CurrentCulture, "{0}", data.RemainingAmount));
        ui.SetSprite(data.producer?.cost.currency?.sprite);
    }

    public void UpdateContainer()
    {
        var state = data.state;
        container.SetActive(state is PlaceSlotState.Unlocked or PlaceSlotState.Producing);
        UpdateObject(constructionBuilding.Entity, state == PlaceSlotState.Unlocked, animated: true);
        if (_nextVisibleObject is null && data.producer?.template is { } template) _nextVisibleObject = BuildCopy(template);
        if (_nextVisibleObject is not null) UpdateObject(_nextVisibleObject, state == PlaceSlotState.Producing, animated: true);
    }

    /// <summary>
    /// The built producer, under the container at the slot's pose. Its ids are made its own before anything in it is
    /// created, so every slot's producer saves apart from the others; it starts hidden.
    /// </summary>
    private Entity BuildCopy(Template template)
    {
        using (World.BeginBuild())
        {
            var copy = template.Spawn(Entity.Position, Entity.Rotation, container);
            GiveOwnIds(copy, uniqueId);
            copy.SetActive(false);
            return copy;
        }
    }

    public void UpdateObject(Entity target, bool isActive, bool animated)
    {
        target.SetActive(isActive);
        if (!animated) return;
        target.LocalScale = isActive ? System.Numerics.Vector3.Zero : System.Numerics.Vector3.One;
        target.ScaleTo(isActive ? 1f : 0f, ScaleSeconds).Eased(Ease.OutBack);
    }

    public void OnUnlockProducer(Producer producer)
    {
        if (producer != data.producer) return;
        State = PlaceSlotState.Unlocked;
    }

    void ITriggerHandler.OnTriggerEntered(Collider other)
    {
        if (IdlePlayer.Of(other) is not { storage: { } storage } player) return;
        if (data.state != PlaceSlotState.Unlocked || storage.ItemsCount == 0) return;
        _idlePlayer = player;
        CancelCalls(nameof(Tick));
        CallRepeating(nameof(Tick), tickTimer, tickTimer);
    }

    void ITriggerHandler.OnTriggerExited(Collider other)
    {
        if (IdlePlayer.Of(other) is null) return;
        _idlePlayer = null;
        CancelCalls(nameof(Tick));
    }

    /// <summary>
    /// Takes the carrier's newest item of the cost currency while something remains to pay, and finishes the build once
    /// nothing does. A carrier without such an item keeps the tick running to no effect.
    /// </summary>
    public void Tick()
    {
        if (_idlePlayer?.storage is not { } storage) return;
        if (data.RemainingAmount > 0f && storage.TakeLastItem(data.producer!.cost.currency) is { } item)
        {
            data.paidAmount += 1f;
            UpdateUI();
            constructionBuilding.TakeItemAndDestroy(item);
        }
        if (data.RemainingAmount > 0f) return;
        if (_nextVisibleObject?.Get<Building>() is { } building) building.isRecentlyActivate = true;
        State = PlaceSlotState.Producing;
        CancelCalls(nameof(Tick));
    }
}
