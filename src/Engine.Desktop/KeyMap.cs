/*
 * Translates the engine's keys to Raylib's through an array built once, when the class is first
 * used, so a lookup is a plain index by the key's numeric value.
 */
using CradleToss.Engine.Input;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>Raylib's key for each of our keys, indexed by <see cref="Key"/>.</summary>
internal static class KeyMap
{
    public static readonly KeyboardKey[] ToRaylib = Build();

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the highest key value, not the number of keys, so gaps in the enum still get a
        // slot; those keep the default 0, which is KeyboardKey.Null.
        var map = new KeyboardKey[(int)keys.Max() + 1];
        foreach (var key in keys) map[(int)key] = Translate(key);
        return map;
    }

    /// <summary>
    /// The range arms rely on both enums numbering these keys consecutively: Key.C is A + 2 and
    /// becomes KeyboardKey.A + 2. A key without an arm maps to Null.
    /// </summary>
    private static KeyboardKey Translate(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        _ => KeyboardKey.Null,
    };
}
