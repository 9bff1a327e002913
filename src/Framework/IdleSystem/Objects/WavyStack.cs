using CradleToss.Engine.Core;

namespace Corvane.IdleSystem.Objects;

/// <summary>An empty shell: it holds its settings and does nothing.</summary>
public sealed class WavyStack : Component
{
    public Entity? slotContainer;
    public float waveDelay = 10f;
    public float waveOffset = 1f;
    public int _currentIndex;
    public List<Entity> _items = [];
    public Entity? _currentItem;
    public Entity? _nextItem;
}
