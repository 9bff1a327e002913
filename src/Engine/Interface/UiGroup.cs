using CradleToss.Engine.Core;

namespace CradleToss.Engine.Interface;

/// <summary>Fades a subtree and switches its touches; every flag multiplies down the tree.</summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>When false, the elements below keep blocking touches but react to none.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, touches pass through the elements below as if they were not there.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Whether every enabled group on the entity and its ancestors lets elements react.</summary>
    public static bool InteractableAt(Entity entity)
    {
        for (var e = entity; e is not null; e = e.Parent)
        {
            var group = e.Get<UiGroup>();
            if (group is { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }
}
