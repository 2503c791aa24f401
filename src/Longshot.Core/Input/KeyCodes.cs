namespace Longshot.Core.Input;

/// <summary>The key codes behaviours ask for; printable keys use their lower-case character code.</summary>
public static class KeyCodes
{
    public const int Backspace = 8;
    public const int Tab = 9;
    public const int Return = 13;
    public const int Escape = 27;
    public const int Space = 32;
    public const int C = 99;
    public const int Q = 113;
    public const int R = 114;
    public const int V = 118;
    public const int X = 120;
    public const int Z = 122;
    public const int UpArrow = 273;
    public const int DownArrow = 274;
    public const int RightArrow = 275;
    public const int LeftArrow = 276;
    public const int F11 = 292;
    public const int F12 = 293;
    public const int RightShift = 303;
    public const int LeftShift = 304;
    public const int LeftControl = 306;
    public const int LeftAlt = 308;

    /// <summary>A gamepad's back button (B): back in the menus and out of the pause, never a pause itself.</summary>
    public const int PadBack = 350;

    /// <summary>One past the largest code the input model tracks.</summary>
    public const int Count = 512;
}
