using Game.Scripts.Play;

namespace Game.Scripts.UI;

/// <summary>
/// Copies of one coin template, kept switched off under a holder of their own between flights, so a money pickup
/// in play makes no new coin once the pool has as many as fly at a time.
/// </summary>
internal sealed class FlyingCoinPool
{
    private readonly Entity _holder;
    private readonly Stack<Entity> _idle = new();

    public FlyingCoinPool(Entity owner, Template template)
    {
        Template = template;
        _holder = owner.CreateChild("Coin Pool");
        _holder.SetActive(false);
    }

    public Template Template { get; }

    public int IdleCount => _idle.Count;

    /// <summary>Makes coins ahead of need until <paramref name="count"/> wait.</summary>
    public void Prewarm(int count)
    {
        while (_idle.Count < count) _idle.Push(Template.Spawn(_holder));
    }

    /// <summary>A waiting coin, or a new copy, placed under <paramref name="parent"/> and switched on.</summary>
    public Entity Rent(Entity parent)
    {
        while (_idle.TryPop(out var coin))
        {
            if (!coin.Exists()) continue;
            coin.SetParent(parent, keepWorldPose: false);
            return coin;
        }
        return Template.Spawn(parent);
    }

    public void Return(Entity coin)
    {
        if (!coin.Exists()) return;
        if (!_holder.Exists())
        {
            coin.Destroy();
            return;
        }
        coin.SetParent(_holder, keepWorldPose: false);
        _idle.Push(coin);
    }

    /// <summary>Destroys the waiting coins and the holder.</summary>
    public void Clear()
    {
        _idle.Clear();
        if (_holder.Exists()) _holder.Destroy();
    }
}
