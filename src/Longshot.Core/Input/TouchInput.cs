namespace Longshot.Core.Input;

/// <summary>
/// The input the behaviours read: named axes, named buttons, keys by code and touches. A back end
/// (the window, or a test) writes the current state before each frame; "down this frame" edges are
/// derived here, so every reader in the frame sees the same answer.
/// </summary>
public sealed class TouchInput
{
    private readonly Dictionary<string, float> _axes = [];
    private readonly Dictionary<string, bool> _buttons = [];
    private readonly Dictionary<string, bool> _buttonsBefore = [];
    private readonly bool[] _keys = new bool[KeyCodes.Count];
    private readonly bool[] _keysBefore = new bool[KeyCodes.Count];
    private readonly List<Touch> _touches = [];

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var v) && v;

    public bool GetButtonDown(string name) => GetButton(name) && !WasButton(name);

    public bool GetButtonUp(string name) => !GetButton(name) && WasButton(name);

    public bool GetKey(int code) => Valid(code) && _keys[code];

    public bool GetKeyDown(int code) => Valid(code) && _keys[code] && !_keysBefore[code];

    public bool GetKeyUp(int code) => Valid(code) && !_keys[code] && _keysBefore[code];

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The pointer position in pixels from the top-left, for widgets; null when it is outside the window.</summary>
    public Vec2? Pointer { get; set; }

    /// <summary>The primary button, wherever the pointer is; while the pointer is captured there is no position to go with it.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>How far the pointer moved since the last frame, in pixels, y down; what a captured pointer reports.</summary>
    public Vec2 PointerDelta { get; set; }

    // ---- written by back ends ----

    public void SetAxis(string name, float value) => _axes[name] = float.IsFinite(value) ? value : 0f;

    public void SetButton(string name, bool held) => _buttons[name] = held;

    public void SetKey(int code, bool held)
    {
        if (Valid(code)) _keys[code] = held;
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    /// <summary>Ends a frame: what is held now becomes "held before" for the next frame's edges.</summary>
    internal void EndFrame()
    {
        Array.Copy(_keys, _keysBefore, _keys.Length);
        foreach (var (k, v) in _buttons) _buttonsBefore[k] = v;
    }

    private bool WasButton(string name) => _buttonsBefore.TryGetValue(name, out var v) && v;

    private static bool Valid(int code) => (uint)code < KeyCodes.Count;
}
