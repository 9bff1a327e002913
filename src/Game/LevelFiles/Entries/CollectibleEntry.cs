/*
 * Turns one pickup object of a level file into a checked entry. The header arrives already read;
 * Read takes the remaining fields from the same reader and stops at the first bad one with a
 * LevelFormatException that carries its path.
 */
using Corvane.Managers;
using Game.Scripts.Play.Collectibles;

namespace Game.LevelFiles;

/// <summary>A pickup: the currency it adds, how much, the side it is meant for and whether it bobs and spins.</summary>
public sealed class CollectibleEntry : LevelEntry
{
    public CollectibleItemType type;
    public int value = 1;
    public GameManager.BabyPhase phase;
    public bool animation = true;

    public static CollectibleEntry Read(JsonObjectReader r, LevelEntryHeader h)
    {
        var type = r.Enum<CollectibleItemType>("type");
        if (type == CollectibleItemType.None) throw new LevelFormatException(r.PathOf("type"), "a pickup must add Money or BabyLevel");
        // An absent or null value counts as 1, so the refusal below only meets a 0 or a negative
        // that the file spells out.
        var value = r.Int("value", 1);
        if (value < 1) throw new LevelFormatException(r.PathOf("value"), "a pickup adds at least 1");
        LevelLimits.AtMost(value, LevelLimits.MaxAmount, r.PathOf("value"), "a pickup's value");
        return new CollectibleEntry
        {
            Kind = h.Kind, Path = h.Path, Id = h.Id, Place = h.Place,
            type = type,
            value = value,
            phase = r.Enum("phase", GameManager.BabyPhase.None),
            animation = r.Bool("animation", true),
        };
    }
}
