namespace CradleToss.Engine.Core;

/// <summary>
/// The date and time of day as the world reads it, always in universal time. It follows the system clock until a
/// test or tool sets it; from then on it stands still except when moved on by <see cref="Advance"/>.
/// </summary>
public sealed class WallClock
{
    private DateTime? _set;

    public DateTime UtcNow => _set ?? DateTime.UtcNow;

    /// <summary>Stops the clock at <paramref name="moment"/>; a time of unspecified kind is taken as universal.</summary>
    public void Set(DateTime moment) => _set = moment.Kind switch
    {
        DateTimeKind.Local => moment.ToUniversalTime(),
        DateTimeKind.Utc => moment,
        _ => DateTime.SpecifyKind(moment, DateTimeKind.Utc),
    };

    public void Advance(TimeSpan by) => _set = UtcNow + by;

    /// <summary>Follows the system clock again.</summary>
    public void Release() => _set = null;
}
