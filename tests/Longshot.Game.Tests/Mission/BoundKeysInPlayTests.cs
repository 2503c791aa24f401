/*
 * Plays the first mission with changed key bindings and checks both what the keys do and what the
 * labels on screen call them. Play() hands the bindings to the fixture's before hook and can leave
 * the orders up for tests that read the cards shown ahead of play. Tap() then works single keys,
 * and the labels are read from the active scene.
 */
using Longshot.Core;
using Longshot.Core.Input;
using Longshot.Core.UI;
using Longshot.Game.Controls;
using Longshot.Game.Mission;

namespace Longshot.Game.Tests.Mission;

/// <summary>A mission played with the player's own bindings: the pause by its key, and every hint naming the keys bound.</summary>
public sealed class BoundKeysInPlayTests
{
    private static GameHost Play(Action<Bindings> bind, bool begin = true)
    {
        var host = GameFixture.Mission(1, before: h => bind(Bindings.Of(h)));
        if (begin) host.BeginPlay();
        host.Step(5);
        return host;
    }

    /// <summary>
    /// Holds the key for seven frames and leaves it up for three, so the game sees both the press
    /// and the release and the next Tap counts as a fresh press.
    /// </summary>
    private static void Tap(GameHost host, int code)
    {
        host.Input.SetKey(code, true);
        host.Step(7);
        host.Input.SetKey(code, false);
        host.Step(3);
    }

    [Fact]
    public void ThePauseIsItsBoundKeyAndEscapeStillBacksOutOfTheCard()
    {
        // Slot 0 of the pause gets the O key and slot 1 is emptied. The pad's Start is left alone,
        // which the last step relies on.
        var host = Play(b => { b.Assign(GameAction.Pause, 0, 'o'); b.Clear(GameAction.Pause, 1); });
        var gui = host.ActiveScene!.FindFirst<GUIManager>()!;
        Tap(host, KeyCodes.Escape);
        Assert.False(gui.pause, "Escape is no pause key of this player's");
        Tap(host, 'o');
        Assert.True(gui.pause);
        Tap(host, KeyCodes.Escape);
        Assert.False(gui.pause);
        Tap(host, KeyCodes.PadStart);
        Assert.True(gui.pause, "the pad's Start is still bound");
    }

    [Fact]
    public void TheStripTheCaptionsAndTheTutorialNameTheKeysBound()
    {
        var host = Play(b =>
        {
            b.Assign(GameAction.Fire, 0, 'f');
            b.Assign(GameAction.Breath, 0, 'b');
            b.Assign(GameAction.Pause, 0, 'o');
            b.Assign(GameAction.Scope, 0, KeyCodes.MouseMiddle);
        }, begin: false);
        // The orders go; the how-to-play card of the first mission is up.
        host.ActiveScene!.FindFirst<Game.Briefing.BriefingPanel>()!.StartMission();
        host.Step(2);
        // Labels are collected twice, once with the how-to-play card up and once in play, because
        // the tutorial's sentences and the strip are looked for in one list.
        var texts = host.ActiveScene!.FindAll<TextLabel>().Select(t => t.text).ToList();
        host.BeginPlay();
        host.Step(2);
        texts.AddRange(host.ActiveScene!.FindAll<TextLabel>().Select(t => t.text));
        var strip = texts.First( t => t.Contains(" breath", StringComparison.Ordinal) && t.Contains("reload", StringComparison.Ordinal));
        Assert.Contains("F fire", strip);
        Assert.Contains("MOUSE MIDDLE scope", strip);
        Assert.Contains("B breath", strip);
        Assert.Contains("O pause", strip);
        Assert.Contains("ARROWS aim", strip);
        // Only slot 0 of fire was reassigned, so the caption has to show the new F beside the LEFT
        // CTRL that was already bound.
        Assert.Contains(texts, t => t == "F  LEFT CTRL");            // the fire button's caption
        Assert.Contains(texts, t => t.Contains("F or LEFT CTRL fires. Hold B to steady", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("O pauses", StringComparison.Ordinal));
        // These name keys that the new bindings replaced, so one label still showing them would be
        // text that does not follow the bindings.
        Assert.DoesNotContain(texts, t => t.Contains("MOUSE LEFT", StringComparison.Ordinal) || t.Contains("SHIFT", StringComparison.Ordinal));
    }
}
