using System.Globalization;
using Longshot.Core.Input;

namespace Longshot.Game.Controls;

/// <summary>
/// The names the player reads for every key and button the game can bind, and which of them a
/// binding may take. Escape and the pad's Start and B are the way back out of everything (they
/// cancel a binding being made), and Backspace empties the slot, so none is taken by a press.
/// </summary>
public static class KeyNames
{
    private static readonly Dictionary<int, string> Names = Build();

    /// <summary>The code has a name: the desktop reports it and a binding may hold it.</summary>
    public static bool Known(int code) => Names.ContainsKey(code);

    public static string Of(int code) => Names.TryGetValue(code, out var name) ? name : "-";

    public static bool IsPad(int code) => code is >= KeyCodes.PadA and <= KeyCodes.PadRightTrigger;

    /// <summary>The keys that back out and so cancel a binding being made.</summary>
    public static bool Cancels(int code) => code is KeyCodes.Escape or KeyCodes.PadStart or KeyCodes.PadB or KeyCodes.PadBack;

    /// <summary>The key that empties the slot being bound.</summary>
    public const int Clears = KeyCodes.Backspace;

    /// <summary>Every code a press may bind, in the order the page looks for the one pressed: pad buttons before the menu keys they also arrive as.</summary>
    public static IReadOnlyList<int> Bindable { get; } = BuildBindable();

    private static List<int> BuildBindable()
    {
        var list = new List<int>();
        foreach (var code in Names.Keys) if (!Cancels(code) && code != Clears) list.Add(code);
        list.Sort((a, b) => (IsPad(b) ? 1 : 0).CompareTo(IsPad(a) ? 1 : 0));
        return list;
    }

    private static Dictionary<int, string> Build()
    {
        var d = new Dictionary<int, string>
        {
            [KeyCodes.Backspace] = "BACKSPACE", [KeyCodes.Tab] = "TAB", [KeyCodes.Return] = "ENTER", [KeyCodes.Escape] = "ESC",
            [KeyCodes.Space] = "SPACE", [KeyCodes.Delete] = "DELETE", [KeyCodes.KeypadEnter] = "NUM ENTER",
            [KeyCodes.UpArrow] = "UP", [KeyCodes.DownArrow] = "DOWN", [KeyCodes.RightArrow] = "RIGHT", [KeyCodes.LeftArrow] = "LEFT",
            [KeyCodes.Insert] = "INSERT", [KeyCodes.Home] = "HOME", [KeyCodes.End] = "END",
            [KeyCodes.PageUp] = "PAGE UP", [KeyCodes.PageDown] = "PAGE DOWN",
            [KeyCodes.RightShift] = "RIGHT SHIFT", [KeyCodes.LeftShift] = "LEFT SHIFT",
            [KeyCodes.RightControl] = "RIGHT CTRL", [KeyCodes.LeftControl] = "LEFT CTRL",
            [KeyCodes.RightAlt] = "RIGHT ALT", [KeyCodes.LeftAlt] = "LEFT ALT",
            ['\''] = "'", [','] = ",", ['-'] = "-", ['.'] = ".", ['/'] = "/", [';'] = ";", ['='] = "=",
            ['['] = "[", ['\\'] = "\\", [']'] = "]", ['`'] = "`",
            [KeyCodes.MouseLeft] = "MOUSE LEFT", [KeyCodes.MouseRight] = "MOUSE RIGHT", [KeyCodes.MouseMiddle] = "MOUSE MIDDLE",
            [KeyCodes.MouseBack] = "MOUSE 4", [KeyCodes.MouseForward] = "MOUSE 5",
            [KeyCodes.PadA] = "PAD A", [KeyCodes.PadB] = "PAD B", [KeyCodes.PadX] = "PAD X", [KeyCodes.PadY] = "PAD Y",
            [KeyCodes.PadLeftBumper] = "PAD LB", [KeyCodes.PadRightBumper] = "PAD RB", [KeyCodes.PadSelect] = "PAD BACK",
            [KeyCodes.PadStart] = "PAD START", [KeyCodes.PadLeftStick] = "PAD LS", [KeyCodes.PadRightStick] = "PAD RS",
            [KeyCodes.PadUp] = "PAD UP", [KeyCodes.PadDown] = "PAD DOWN", [KeyCodes.PadLeft] = "PAD LEFT", [KeyCodes.PadRight] = "PAD RIGHT",
            [KeyCodes.PadLeftTrigger] = "PAD LT", [KeyCodes.PadRightTrigger] = "PAD RT",
        };
        for (int i = 0; i < 26; i++) d['a' + i] = ((char)('A' + i)).ToString();
        for (int i = 0; i < 10; i++) d['0' + i] = ((char)('0' + i)).ToString();
        for (int i = 0; i < 10; i++) d[KeyCodes.Keypad0 + i] = "NUM " + i.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < 12; i++) d[KeyCodes.F1 + i] = "F" + (i + 1).ToString(CultureInfo.InvariantCulture);
        return d;
    }
}
