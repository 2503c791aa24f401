using Raylib_cs;

namespace Longshot.Desktop.Input;

/// <summary>
/// The chords the window keeps for itself, kept from the game. Alt+Enter flips fullscreen; its
/// Enter is withheld until it comes up, so it never presses the focused button or closes a card.
/// Left Alt may be bound to an action (the scope, by default), and it goes down before the Enter
/// that makes it a chord, so the game sees it late: held alone for <see cref="AltAfterSeconds"/>
/// it is held, let go sooner it is one tap, and a chord key pressed meanwhile (Enter, or the Tab
/// and F4 the desktop takes with Alt) keeps it from the game until it comes up.
/// </summary>
public sealed class WindowChords
{
    /// <summary>Long enough for the Enter of a chord to follow, short enough that a held zoom does not feel late.</summary>
    public const float AltAfterSeconds = 0.25f;

    private bool _enterBefore, _enterTaken, _altBefore, _chorded;
    private float _altHeld;

    /// <summary>This frame flips fullscreen: Enter pressed with either Alt held (the game's own fullscreen key is a binding).</summary>
    public bool ToggleFullscreen { get; private set; }

    /// <summary>Enter as the game sees it: up while the Enter of a chord is held.</summary>
    public bool Enter { get; private set; }

    /// <summary>Left Alt as the game sees it this frame.</summary>
    public bool LeftAlt { get; private set; }

    /// <summary>Reads the keys this frame; <paramref name="dt"/> is the real time since the last one.</summary>
    public void Sample(float dt) => Update(
        Raylib.IsKeyDown(KeyboardKey.LeftAlt), Raylib.IsKeyDown(KeyboardKey.RightAlt), Raylib.IsKeyDown(KeyboardKey.Enter),
        Raylib.IsKeyDown(KeyboardKey.Tab) || Raylib.IsKeyDown(KeyboardKey.F4), dt);

    internal void Update(bool leftAlt, bool rightAlt, bool enter, bool otherChordKey, float dt)
    {
        bool enterPressed = enter && !_enterBefore;
        _enterBefore = enter;
        bool chord = enterPressed && (leftAlt || rightAlt);
        ToggleFullscreen = chord;
        if (chord) _enterTaken = true;
        if (!enter) _enterTaken = false;
        Enter = enter && !_enterTaken;

        bool altPressed = leftAlt && !_altBefore, altReleased = !leftAlt && _altBefore;
        _altBefore = leftAlt;
        if (altPressed) (_altHeld, _chorded) = (0f, false);
        else if (leftAlt) _altHeld += dt;
        bool late = _altHeld >= AltAfterSeconds;
        if (leftAlt && !late && (chord || otherChordKey)) _chorded = true;
        LeftAlt = !_chorded && (leftAlt ? late : altReleased && !late);
    }
}
