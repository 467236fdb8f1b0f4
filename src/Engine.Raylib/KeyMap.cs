/*
 * Pairs engine keys with the one or two window key codes that stand for them. The table is built
 * once, when the class is initialised, and a KeyboardKey.Null in the last place means the key has
 * no second code.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Our keys and the window's key codes.</summary>
internal static class KeyMap
{
    public static readonly (Key key, KeyboardKey a, KeyboardKey b)[] Pairs = Build();

    private static (Key, KeyboardKey, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey, KeyboardKey)>();
        // Adding i to an enum value holds only while both enums keep these runs consecutive and in
        // the same order.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        // Main row and keypad share a row: i = 7 gives Digit0 + 7, Zero + 7 and Kp0 + 7.
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        list.Add((Key.Space, KeyboardKey.Space, KeyboardKey.Null));
        list.Add((Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter));
        list.Add((Key.Escape, KeyboardKey.Escape, KeyboardKey.Null));
        list.Add((Key.Tab, KeyboardKey.Tab, KeyboardKey.Null));
        list.Add((Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null));
        list.Add((Key.Up, KeyboardKey.Up, KeyboardKey.Null));
        list.Add((Key.Down, KeyboardKey.Down, KeyboardKey.Null));
        list.Add((Key.Left, KeyboardKey.Left, KeyboardKey.Null));
        list.Add((Key.Right, KeyboardKey.Right, KeyboardKey.Null));
        list.Add((Key.Backquote, KeyboardKey.Grave, KeyboardKey.Null));
        list.Add((Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift));
        list.Add((Key.Ctrl, KeyboardKey.LeftControl, KeyboardKey.RightControl));
        list.Add((Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt));
        // The window names the main key by its unshifted sign, so Plus is listed under Equal.
        list.Add((Key.Plus, KeyboardKey.Equal, KeyboardKey.KpAdd));
        list.Add((Key.Minus, KeyboardKey.Minus, KeyboardKey.KpSubtract));
        list.Add((Key.PageUp, KeyboardKey.PageUp, KeyboardKey.Null));
        list.Add((Key.PageDown, KeyboardKey.PageDown, KeyboardKey.Null));
        return list.ToArray();
    }
}
