using CradleToss.Engine.Core;

namespace Corvane.IdleSystem.Scriptables;

/// <summary>A kind of production building: what a build slot charges for it, what one cycle makes and how long a cycle takes.</summary>
public sealed class Producer : UnlockableItem
{
    private float _perTime = 1f;

    public CurrencyTuple cost;
    public CurrencyTuple yield;
    public Storage? storage;

    /// <summary>Seconds per production cycle; must be above 0, since the offline production divides by it.</summary>
    public float perTime
    {
        get => _perTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(perTime), value, $"Producer '{name}' needs a positive number of seconds per cycle.");
            _perTime = value;
        }
    }

    /// <summary>The built producer, created by a build slot.</summary>
    public Template? template;
}
