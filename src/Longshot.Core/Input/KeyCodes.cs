namespace Longshot.Core.Input;

/// <summary>
/// The codes of every key and button the input model tracks. Printable keys use their lower-case
/// character code; the mouse's and the pad's buttons have codes of their own, so one binding can
/// name a key, a mouse button or a pad button alike.
/// </summary>
public static class KeyCodes
{
    public const int Backspace = 8;
    public const int Tab = 9;
    public const int Return = 13;
    public const int Escape = 27;
    public const int Space = 32;
    public const int Delete = 127;
    public const int C = 99;
    public const int Q = 113;
    public const int R = 114;
    public const int V = 118;
    public const int X = 120;
    public const int Z = 122;
    public const int Keypad0 = 256;
    public const int KeypadEnter = 271;
    public const int UpArrow = 273;
    public const int DownArrow = 274;
    public const int RightArrow = 275;
    public const int LeftArrow = 276;
    public const int Insert = 277;
    public const int Home = 278;
    public const int End = 279;
    public const int PageUp = 280;
    public const int PageDown = 281;
    public const int F1 = 282;
    public const int F11 = 292;
    public const int F12 = 293;
    public const int RightShift = 303;
    public const int LeftShift = 304;
    public const int RightControl = 305;
    public const int LeftControl = 306;
    public const int RightAlt = 307;
    public const int LeftAlt = 308;

    /// <summary>The mouse's buttons: left, right, middle, then the two side buttons.</summary>
    public const int MouseLeft = 323, MouseRight = 324, MouseMiddle = 325, MouseBack = 326, MouseForward = 327;

    /// <summary>The pad's buttons as themselves (the d-pad, A, Start and B also arrive as the menu keys).</summary>
    public const int PadA = 330, PadB = 331, PadX = 332, PadY = 333, PadLeftBumper = 334, PadRightBumper = 335,
        PadSelect = 336, PadStart = 337, PadLeftStick = 338, PadRightStick = 339,
        PadUp = 340, PadDown = 341, PadLeft = 342, PadRight = 343, PadLeftTrigger = 344, PadRightTrigger = 345;

    /// <summary>A gamepad's back button (B): back in the menus and out of the pause, never a pause itself.</summary>
    public const int PadBack = 350;

    /// <summary>One past the largest code the input model tracks.</summary>
    public const int Count = 512;
}
