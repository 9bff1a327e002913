using CradleToss.Engine.Core;

namespace CradleToss.Engine.Rendering;

/// <summary>
/// Something drawn at its entity's pose, with one or more material slots. A slot shares the material
/// it was given until <see cref="OwnMaterial"/> swaps in a copy that only this renderer uses, so a
/// fade or tint on one object leaves the others that share the material alone.
/// </summary>
public abstract class Renderer : Component
{
    private readonly List<Material?> _materials = [null];
    private readonly List<bool> _owned = [false];

    /// <summary>Hidden renderers keep their settings but draw nothing.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// While drawn see-through, the most of the view (0 to 1) it may cover before the frame leaves it out; by default
    /// <see cref="RenderQueue.MaxSeeThroughScreenShare"/>. Opaque, it is drawn however much it covers.
    /// </summary>
    public float MaxSeeThroughShare { get; set; } = RenderQueue.MaxSeeThroughScreenShare;

    /// <summary>The material of slot 0.</summary>
    public Material? Material
    {
        get => _materials[0];
        set => SetMaterial(0, value);
    }

    public int MaterialCount => _materials.Count;

    public Material? GetMaterial(int slot) => slot >= 0 && slot < _materials.Count ? _materials[slot] : null;

    /// <summary>Puts a (shared) material into the slot, adding empty slots up to it when needed.</summary>
    public void SetMaterial(int slot, Material? material)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        EnsureSlots(slot + 1);
        _materials[slot] = material;
        _owned[slot] = false;
    }

    /// <summary>
    /// This renderer's own material in the slot: the first call replaces the shared material with a
    /// copy (or, for an empty slot, a new material of the renderer's colour); later calls return it.
    /// </summary>
    public Material OwnMaterial(int slot = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        EnsureSlots(slot + 1);
        if (_owned[slot] && _materials[slot] is { } own) return own;
        var copy = _materials[slot]?.Copy() ?? new Material($"{Name} ({slot})", DefaultColor(slot));
        _materials[slot] = copy;
        _owned[slot] = true;
        return copy;
    }

    /// <summary>The colour an empty slot stands for; an owned material starts from it.</summary>
    protected abstract Rgba DefaultColor(int slot);

    private void EnsureSlots(int count)
    {
        while (_materials.Count < count)
        {
            _materials.Add(null);
            _owned.Add(false);
        }
    }
}
