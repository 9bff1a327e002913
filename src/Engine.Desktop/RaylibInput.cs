/*
 * Reads the window size, mouse, keyboard and typed text from Raylib and writes them into an
 * InputState in one pass. Buttons and keys are sent as current down states, while scroll and
 * characters are sent as amounts to add.
 */
using CradleToss.Engine.Input;
using MouseButton = CradleToss.Engine.Input.MouseButton;
using Raylib_cs;

namespace CradleToss.Engine.Desktop;

/// <summary>Copies what Raylib polled since the last frame into the world's input.</summary>
internal static class RaylibInput
{
    public static void Feed(InputState input)
    {
        input.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.SetMousePosition(Raylib.GetMousePosition());
        input.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        input.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        input.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var scroll = Raylib.GetMouseWheelMove();
        if (scroll != 0f) input.AddScroll(scroll);

        var keys = KeyMap.ToRaylib;
        // Index 0 is skipped, and a Null entry leaves that key's state untouched.
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i] != KeyboardKey.Null) input.SetKey((Key)i, Raylib.IsKeyDown(keys[i]));
        }

        // Each call takes one character off Raylib's queue and 0 means it is empty.
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // 0x1F600 has offset 0xF600 and is typed as 0xD83D, then 0xDE00.
            if (codepoint > 0xFFFF && codepoint <= 0x10FFFF)
            {
                var offset = codepoint - 0x10000;
                input.Type((char)(0xD800 + (offset >> 10)));
                input.Type((char)(0xDC00 + (offset & 0x3FF)));
            }
            else if (codepoint is > 0 and <= 0xFFFF)
            {
                input.Type((char)codepoint);
            }
        }
    }
}
