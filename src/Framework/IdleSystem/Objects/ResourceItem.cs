using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using Corvane.IdleSystem.Scriptables;

namespace Corvane.IdleSystem.Objects;

/// <summary>
/// One physical item of a currency. It glides to <see cref="smoothFollowPosition"/> unless frozen and stops once it is
/// there. A loose item (<see cref="isInOutside"/>) stays put until a carrier with room walks into it.
/// </summary>
public sealed class ResourceItem : Component, ITriggerHandler
{
    public Currency? currency;
    public float followLerp = 100f;
    public float rotationLerp = 10f;
    public float transmissionTime = 0.1f;
    public float minStopFollowDistance = 0.01f;
    public bool isInOutside;
    public bool isFrozen;
    public Vector3 smoothFollowPosition;

    public void Freeze() => isFrozen = true;

    public void UnFreeze() => isFrozen = false;

    public void SetSmoothFollowPosition(Vector3 position) => smoothFollowPosition = position;

    public void Delete() => Entity.Destroy();

    /// <summary>Destroys the item after <paramref name="delay"/> seconds, unless it is gone already.</summary>
    public void Delete(float delay)
    {
        if (!Entity.IsDestroyed) Entity.Destroy(delay);
    }

    protected override void OnBegin() => isFrozen = isInOutside;

    protected override void OnFrame()
    {
        if (isFrozen) return;
        var t = Math.Clamp(followLerp * GameTime.Delta, 0f, 1f);
        var position = Entity.Position;
        position += (smoothFollowPosition - position) * t;
        Entity.Position = position;
        if (Vector3.Distance(position, smoothFollowPosition) < minStopFollowDistance) Freeze();
    }

    void ITriggerHandler.OnTriggerEntered(Collider other)
    {
        if (IdlePlayer.Of(other) is not { storage: { } storage }) return;
        if (!isInOutside || storage.IsFull || currency is null) return;
        isInOutside = false;
        storage.AddItem(this);
    }

    /// <summary>
    /// A held item needs no pick-up volume; switching it off keeps a tall stack from reporting overlaps with itself on
    /// every physics step.
    /// </summary>
    internal void StopBeingLoose()
    {
        isInOutside = false;
        if (Get<Collider>() is { } collider) collider.Enabled = false;
    }
}
