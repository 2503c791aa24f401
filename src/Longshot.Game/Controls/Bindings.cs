using System.Text;
using Longshot.Core;
using Longshot.Core.Input;
using Longshot.Core.Store;
using Longshot.Game.State;

namespace Longshot.Game.Controls;

/// <summary>
/// Which keys and buttons do each action, for one game: two slots for keys or mouse buttons and
/// one for a pad button. Kept with the progress; a record without them, or with a value it cannot
/// mean, reads as the defaults. A change is stored and read by everything at once.
/// </summary>
public sealed class Bindings
{
    /// <summary>Slots 0 and 1 take keys and mouse buttons, slot 2 a pad button.</summary>
    public const int Slots = 3, PadSlot = 2;

    /// <summary>No binding in the slot.</summary>
    public const int None = 0;

    public static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    private static readonly int[,] Defaults = BuildDefaults();

    private readonly int[,] _codes = (int[,])Defaults.Clone();
    private ProgressStore? _store;

    /// <summary>Counts every change, so what shows a key can tell it has to be written again.</summary>
    public int Version { get; private set; }

    /// <summary>A binding is being made: the keys belong to it, not to the window or the menus' back key.</summary>
    public bool Listening { get; set; }

    /// <summary>The bindings of <paramref name="host"/>'s game, read from its record at the first ask.</summary>
    public static Bindings Of(GameHost host)
    {
        var b = host.Shared<Bindings>();
        if (b._store != host.Store) b.Load(host.Store);
        return b;
    }

    public int Code(GameAction action, int slot) => _codes[(int)action, slot];

    public static int DefaultCode(GameAction action, int slot) => Defaults[(int)action, slot];

    /// <summary>Whether <paramref name="code"/> can go in <paramref name="slot"/>: a pad button in the pad's, a key or mouse button in the others.</summary>
    public static bool Fits(int code, int slot) =>
        KeyNames.Known(code) && !KeyNames.Cancels(code) && code != KeyNames.Clears && KeyNames.IsPad(code) == (slot == PadSlot);

    /// <summary>
    /// Binds <paramref name="code"/> to the slot and takes it from wherever else it was bound.
    /// Returns the action that lost it (or null), for the page to say so.
    /// </summary>
    public GameAction? Assign(GameAction action, int slot, int code)
    {
        if (!Fits(code, slot)) return null;
        GameAction? lost = null;
        for (int a = 0; a < ActionCount; a++)
            for (int s = 0; s < Slots; s++)
            {
                if ((a, s) == ((int)action, slot) || _codes[a, s] != code) continue;
                Write(a, s, None);
                if (a != (int)action) lost = (GameAction)a;
            }
        Write((int)action, slot, code);
        return lost;
    }

    public void Clear(GameAction action, int slot) => Write((int)action, slot, None);

    public void ResetToDefaults()
    {
        for (int a = 0; a < ActionCount; a++)
            for (int s = 0; s < Slots; s++) Write(a, s, Defaults[a, s]);
    }

    /// <summary>
    /// The action is held this frame. The left button counts as the view has it (a press that
    /// began on a widget never fires) when <paramref name="view"/> is given; the bots' fire and
    /// scope buttons count too.
    /// </summary>
    public bool Held(TouchInput input, GameAction action, ViewPointer? view = null)
    {
        if (BotButton(action) is { } button && input.GetButton(button)) return true;
        for (int s = 0; s < Slots; s++)
        {
            int code = _codes[(int)action, s];
            if (code == None) continue;
            if (code == KeyCodes.MouseLeft && view is not null ? view.FireHeld : input.GetKey(code)) return true;
        }
        return false;
    }

    /// <summary>The action's keys went down this frame, none of them held the frame before.</summary>
    public bool Down(TouchInput input, GameAction action)
    {
        bool down = false;
        for (int s = 0; s < Slots; s++)
        {
            int code = _codes[(int)action, s];
            if (code == None) continue;
            bool before = input.GetKey(code) ? !input.GetKeyDown(code) : input.GetKeyUp(code);
            if (before) return false;
            down |= input.GetKeyDown(code);
        }
        return down;
    }

    /// <summary>A code a bot's hands can hold for the action as a key is held (not the left button, which is the view's), or none.</summary>
    public int HandKey(GameAction action)
    {
        for (int s = 0; s < Slots; s++)
            if (_codes[(int)action, s] is var code and not None and not KeyCodes.MouseLeft) return code;
        return None;
    }

    /// <summary>The on-screen buttons a bot presses for the actions that have one.</summary>
    public static string? BotButton(GameAction action) => action switch
    {
        GameAction.Fire => "Fire1",
        GameAction.Scope => "Fire2",
        _ => null,
    };

    /// <summary>The first key or mouse button bound, else the pad's, for a hint that names one.</summary>
    public string Name(GameAction action)
    {
        for (int s = 0; s < Slots; s++)
            if (_codes[(int)action, s] is var code and not None) return KeyNames.Of(code);
        return "UNBOUND";
    }

    /// <summary>
    /// The text with each action's keys written in: "{Fire}" the first bound, "{Fire*}" every key
    /// and mouse button bound, "{Fire+}" the same for a sentence ("A or B"), "{Fire!}" the pad
    /// button, "{Aim}" the four aim keys.
    /// </summary>
    public string Fill(string template)
    {
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i), close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                sb.Append(template, i, template.Length - i);
                break;
            }
            sb.Append(template, i, open - i);
            sb.Append(Word(template.Substring(open + 1, close - open - 1)));
            i = close + 1;
        }
        return sb.ToString();
    }

    private string Word(string token)
    {
        if (token == "Aim") return AimKeys();
        char form = token[^1] is '*' or '!' or '+' ? token[^1] : ' ';
        var name = form == ' ' ? token : token[..^1];
        if (!Enum.TryParse<GameAction>(name, out var action)) return "{" + token + "}";
        if (form == '!') return KeyNames.Of(_codes[(int)action, PadSlot]);
        if (form == ' ') return Name(action);
        var parts = new List<string>();
        for (int s = 0; s < PadSlot; s++)
            if (_codes[(int)action, s] is var code and not None) parts.Add(KeyNames.Of(code));
        return parts.Count == 0 ? "UNBOUND" : string.Join(form == '+' ? " or " : "  ", parts);
    }

    private string AimKeys()
    {
        if (Code(GameAction.AimUp, 0) == KeyCodes.UpArrow && Code(GameAction.AimDown, 0) == KeyCodes.DownArrow
            && Code(GameAction.AimLeft, 0) == KeyCodes.LeftArrow && Code(GameAction.AimRight, 0) == KeyCodes.RightArrow) return "ARROWS";
        return string.Join(" ", Name(GameAction.AimUp), Name(GameAction.AimLeft), Name(GameAction.AimDown), Name(GameAction.AimRight));
    }

    private void Load(ProgressStore store)
    {
        _store = store;
        for (int a = 0; a < ActionCount; a++)
            for (int s = 0; s < Slots; s++)
            {
                int code = store.getInt(StoreKeys.Binding((GameAction)a, s), Defaults[a, s]);
                _codes[a, s] = code == None || code == Defaults[a, s] || Fits(code, s) ? code : Defaults[a, s];
            }
        Version++;
    }

    private void Write(int action, int slot, int code)
    {
        _codes[action, slot] = code;
        _store?.setInt(StoreKeys.Binding((GameAction)action, slot), code);
        Version++;
    }

    private static int[,] BuildDefaults()
    {
        var d = new int[Enum.GetValues<GameAction>().Length, Slots];
        void Set(GameAction a, int first, int second, int pad) => (d[(int)a, 0], d[(int)a, 1], d[(int)a, 2]) = (first, second, pad);
        Set(GameAction.Fire, KeyCodes.MouseLeft, KeyCodes.LeftControl, KeyCodes.PadRightTrigger);
        Set(GameAction.Scope, KeyCodes.MouseRight, KeyCodes.LeftAlt, KeyCodes.PadLeftTrigger);
        Set(GameAction.ZoomIn, 'e', KeyCodes.PageUp, KeyCodes.PadRightBumper);
        Set(GameAction.ZoomOut, 'c', KeyCodes.PageDown, KeyCodes.PadLeftBumper);
        Set(GameAction.Breath, KeyCodes.LeftShift, KeyCodes.RightShift, KeyCodes.PadA);
        Set(GameAction.Reload, 'r', None, KeyCodes.PadX);
        Set(GameAction.NextRifle, 'q', None, KeyCodes.PadY);
        Set(GameAction.Pause, KeyCodes.Escape, 'p', KeyCodes.PadStart);
        Set(GameAction.Screenshot, KeyCodes.F12, None, None);
        Set(GameAction.Fullscreen, KeyCodes.F11, None, None);
        Set(GameAction.AimUp, KeyCodes.UpArrow, 'w', None);
        Set(GameAction.AimDown, KeyCodes.DownArrow, 's', None);
        Set(GameAction.AimLeft, KeyCodes.LeftArrow, 'a', None);
        Set(GameAction.AimRight, KeyCodes.RightArrow, 'd', None);
        return d;
    }
}
