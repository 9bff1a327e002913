namespace CradleToss.Engine.Physics;

/// <summary>
/// The 32 named layers that entities sit on (<see cref="Core.Entity.Layer"/>) and that casts and
/// queries filter by. A mask has bit n set for layer n. Layer 0 is "Default"; the game names the rest.
/// Which layers' colliders pair with each other is each world's own (<see cref="PhysicsWorld.SetLayersMeet"/>).
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int DefaultLayer = 0;

    /// <summary>A mask that lets every layer through.</summary>
    public const int AllLayers = ~0;

    private static readonly string[] Names = CreateTable();

    private static string[] CreateTable()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[DefaultLayer] = "Default";
        return names;
    }

    /// <summary>Names layer <paramref name="index"/>; an empty name clears it. A name may be used by one layer only.</summary>
    public static void Define(int index, string name)
    {
        CheckIndex(index);
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length > 0)
        {
            var existing = IndexOf(name);
            if (existing >= 0 && existing != index)
                throw new ArgumentException($"Layer name '{name}' is already used by layer {existing}.", nameof(name));
        }
        Names[index] = name;
    }

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public static string NameOf(int index)
    {
        CheckIndex(index);
        return Names[index];
    }

    /// <summary>The index of the named layer (exact, case-sensitive), or -1 when no layer has that name.</summary>
    public static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < Count; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The mask of the named layers.</summary>
    /// <exception cref="ArgumentException">A name that no layer has.</exception>
    public static int MaskOf(params string[] names)
    {
        var mask = 0;
        foreach (var name in names) mask = With(mask, name);
        return mask;
    }

    /// <summary><paramref name="mask"/> with the named layer's bit set.</summary>
    /// <exception cref="ArgumentException">A name that no layer has.</exception>
    public static int With(int mask, string name)
    {
        var index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"No layer is named '{name}'.", nameof(name));
        return mask | (1 << index);
    }

    /// <summary>Whether the mask lets layer <paramref name="layer"/> through; layers outside 0..31 never pass.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;

    internal static void CheckIndex(int index)
    {
        if ((uint)index >= Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "Layer indices run from 0 to 31.");
    }
}
