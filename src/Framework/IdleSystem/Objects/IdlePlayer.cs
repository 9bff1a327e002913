using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using Corvane.IdleSystem.Buildings.Storages;
using Corvane.Utilities;

namespace Corvane.IdleSystem.Objects;

/// <summary>
/// The carrier: a character with its stack (<see cref="storage"/>). Its character stays hidden until the stack has been
/// rebuilt, and it casts its ray after every frame so the scenery in the way fades while the ray stays on it.
/// Its creation step must run before its storage's, which rebuilds the stack in its own creation step.
/// </summary>
public sealed class IdlePlayer : Component
{
    public enum Type
    {
        User = 0,
        Worker = 1,
    }

    public Type type;
    public PlayerStorage? storage;
    public Entity? character;
    public RayCaster? rayCaster;

    /// <summary>The carrier of the body a collider belongs to, if any.</summary>
    public static IdlePlayer? Of(Collider collider) => collider.BodyEntity.Get<IdlePlayer>() ?? collider.Entity.Get<IdlePlayer>();

    protected override void OnCreated()
    {
        character?.SetActive(false);
        if (storage is not null) storage.onOfflineStorageLoaded += OnOfflineStorageLoaded;
    }

    // The stack is in place by now whichever way it was made: a just-built or late-wired storage raises nothing.
    protected override void OnBegin() => OnOfflineStorageLoaded();

    protected override void OnDestroyed()
    {
        if (storage is not null) storage.onOfflineStorageLoaded -= OnOfflineStorageLoaded;
    }

    public void OnOfflineStorageLoaded() => character?.SetActive(true);

    protected override void OnLateFrame() => rayCaster?.CastRay();

    public void OnRayEnter(Collider objCollider) => objCollider.Entity.Get<IFader>()?.SetRendererAlpha0();

    public void OnRayExit(Collider objCollider) => objCollider.Entity.Get<IFader>()?.SetRendererAlpha1();
}
