using Longshot.Core;
using Longshot.Core.Input;

namespace Longshot.Game.Autoplay;

/// <summary>
/// Random hands for soaking the game: the look wanders and jerks, the trigger, scope, wheel,
/// breath, reload, the zoom and aim keys and the others come at random, and now and then the pointer clicks anywhere
/// on the screen, the pause key included. Cards in the way are soon pressed on and a mission
/// that has ended is played again, so the soak keeps playing rather than waiting. Seeded, so a run that finds a fault
/// can be repeated.
/// </summary>
public sealed class RandomPlayer(int seed) : IInputPlayer
{
    private static readonly int[] Keys =
    [
        KeyCodes.R, KeyCodes.Q, 'e', 'c', 'w', 'a', 's', 'd', KeyCodes.Space, KeyCodes.Return,
        KeyCodes.UpArrow, KeyCodes.DownArrow, KeyCodes.LeftArrow, KeyCodes.RightArrow, KeyCodes.Tab, KeyCodes.Escape,
    ];

    private readonly Random _random = new(seed);
    private readonly Hands _hands = new();
    private readonly Screen _screen = new();
    private Vec2 _drift;
    private bool _zoomHeld;

    /// <summary>Random hands never finish; the run's frame count ends them.</summary>
    public bool Finished => false;

    public void Play(GameHost host, float dt)
    {
        _drift += new Vec2(Next(-1f, 1f), Next(-1f, 1f)) * 2f;
        _drift *= 0.95f;
        _hands.Look = _drift + (Chance(0.01f) ? new Vec2(Next(-300f, 300f), Next(-200f, 200f)) : Vec2.Zero);
        if (Chance(0.02f)) _hands.Fire();
        if (Chance(0.01f)) _hands.Roll(_random.Next(2) == 0 ? -1 : 1);
        if (Chance(0.005f)) _hands.HoldBreath = !_hands.HoldBreath;
        if (Chance(0.005f)) _zoomHeld = !_zoomHeld;
        // The pause key and a click anywhere are rare, so the mission mostly goes on being played.
        int key = Keys[_random.Next(Keys.Length)];
        if (Chance(key == KeyCodes.Escape ? 0.0005f : 0.004f)) _hands.Tap(key);
        if (Chance(0.002f)) _hands.Click(new Vec2(Next(0f, host.Display.Width), Next(0f, host.Display.Height)));
        if (host.ActiveScene is { } scene && Chance(0.01f))
        {
            _screen.Look(scene, host.Display);
            var onward = _screen.MissionOver
                ? _screen.Button("gameOverPanel", "Card/Replay") ?? _screen.Button("levelCompletePanel", "Card/Replay")
                : _screen.ButtonToGoOn();
            if (onward is { } at) _hands.Click(at);
        }
        _hands.Keys = Controls.Bindings.Of(host);
        _hands.Write(host.Input, dt, host.Display.CursorLocked);
        host.Input.SetButton("Fire2", _zoomHeld);
    }

    private bool Chance(float p) => _random.NextDouble() < p;

    private float Next(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
