namespace Corvane.Utilities;

/// <summary>
/// The player's haptics setting as framework code reads it. The game points it at its saved setting; until then
/// haptics are on.
/// </summary>
public static class HapticsSetting
{
    private static Func<bool> _isOn = static () => true;

    public static Func<bool> IsOn
    {
        get => _isOn;
        set => _isOn = value ?? throw new ArgumentNullException(nameof(value));
    }
}
