/*
 * Makes a pickup at the entry's place with a zero offset, sets its animation flag afterwards, and
 * registers the entity that carries the pickup under the entry.
 */
using Game.LevelFiles;

namespace Game.Composition.Levels;

/// <summary>Builds a pickup.</summary>
public sealed class CollectibleBuilder : LevelEntryBuilder<CollectibleEntry>
{
    protected override void Build(LevelBuildContext context, CollectibleEntry entry)
    {
        var place = context.Create("Collectible", entry.Place);
        var pickup = PickupBuilder.Pickup(place, System.Numerics.Vector3.Zero, entry.type, entry.value, entry.phase);
        pickup.isAnimate = entry.animation;
        context.Register(entry, pickup.Entity);
    }
}
