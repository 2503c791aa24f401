/*
 * Checks that a scene whose parts are wired wrong is refused before it takes over. The tests build
 * their scenes through LoadAfterGood, which gets "Good" running first, then asks for "Next" and
 * steps one frame. The outcome is read from two places: the error lines caught from the log, and
 * ActiveName, which stays "Good" after a refusal and turns to "Next" when the scene passes.
 */
using Longshot.Core.Logging;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;

namespace Longshot.Core.Tests.SceneTree;

public class SceneCheckTests
{
    /// <summary>
    /// A script with three required references, one optional one, and two methods that widgets are
    /// bound to by name.
    /// </summary>
    private sealed class Door : GameScript
    {
        [Required] public SceneObject? Frame;
        [Required] public Door? Other;
        [Required] public List<SceneObject> Hinges = [];
        /// <summary>
        /// Without the attribute, null is allowed here: the first test asserts that this field is
        /// not mentioned.
        /// </summary>
        public SceneObject? Optional = null;

        public void Open() { }
        public void Slide(SliderWidget slider) { }
    }

    private static readonly HashSet<string> Known = ["Untagged", "Door"];

    /// <summary>A host that knows its tags, running scene "Good", with "Next" built by <paramref name="build"/> and asked for.</summary>
    private static (GameHost Host, List<string> Errors) LoadAfterGood(Action<Scene> build)
    {
        // Lines of other levels are dropped, so Assert.Single counts errors alone.
        var errors = new List<string>();
        var host = new GameHost(1, new EngineLog((level, line) => { if (level == LogLevel.Error) errors.Add(line); }));
        host.Scenes.KnownTags = Known;
        host.Scenes.Register("Good", s => s.Create("Stays"));
        host.Scenes.Register("Next", build);
        // "Good" has to be running before "Next" is asked for, or there would be no scene to stay
        // in when "Next" is refused.
        host.Scenes.Load("Good");
        host.Frame(TestWorld.Frame);
        host.Scenes.Load("Next");
        host.Frame(TestWorld.Frame);
        return (host, errors);
    }

    [Fact]
    public void EveryMissInAFreshlyBuiltSceneIsNamedInOneErrorAndTheRunningSceneStays()
    {
        var (host, errors) = LoadAfterGood(s =>
        {
            // A list that has an entry, but a null one, counts as not set.
            var a = s.Create("Hall").AddChild("Front", new Door { Hinges = [null!] });
            a.Tag = "Dor";
            var b = s.Create("Back", new Door());
            b.Get<Door>()!.Frame = s.Create("Frame");
            b.Get<Door>()!.Other = a.Get<Door>();
            b.Get<Door>()!.Hinges = [s.Create("Hinge")];
            // The method is named by a string, so the compiler cannot catch that Door has no Ring.
            s.Create("Bell", new ButtonWidget()).Get<ButtonWidget>()!.Bind(BoundCall.To(b.Get<Door>()!, "Ring"));
            s.Create("Knob", new SliderWidget()).Get<SliderWidget>()!.onValueChanged.Add(BoundCall.To(b.Get<Door>()!, "Slide"));
            s.Create("Latch", new ButtonWidget()).Get<ButtonWidget>()!.Bind(BoundCall.To(b.Get<Door>()!, "Open"));
        });

        // The five: the tag 'Dor', Front's Frame, Other and Hinges, and Bell's call to Ring. All
        // come in a single line.
        var line = Assert.Single(errors);
        Assert.Contains("wired wrong in 5 places", line);
        Assert.Contains("Hall/Front has the tag 'Dor'", line);
        Assert.Contains("Hall/Front: Door.Frame is not set", line);
        Assert.Contains("Hall/Front: Door.Other is not set", line);
        Assert.Contains("Hall/Front: Door.Hinges is not set", line);
        Assert.Contains("Bell: Door has no operation Ring to bind", line);
        Assert.DoesNotContain("Optional", line);
        Assert.DoesNotContain("Back:", line);
        Assert.DoesNotContain("Knob", line);
        Assert.Equal("Good", host.Scenes.ActiveName);
    }

    /// <summary>
    /// Copies waiting in a pool are their template as yet, wired by their behaviours as they are
    /// taken (the kill shot's bullet finds its camera then): their references are not looked at,
    /// but their tags still are.
    /// </summary>
    [Fact]
    public void ACopyWaitingInAPoolIsNotMissedForWhatItsTakeWiresButItsTagIsChecked()
    {
        // Neither copy has its Frame, Other or Hinges set, yet nothing is reported.
        var (host, errors) = LoadAfterGood(s => s.Pool(new SceneObject("Spare", new Door())).Warm(2));
        Assert.Empty(errors);
        Assert.Equal("Next", host.Scenes.ActiveName);

        (host, errors) = LoadAfterGood(s => s.Pool(new SceneObject("Spare", new Door()) { Tag = "Dor" }).Warm(1));
        Assert.Contains("has the tag 'Dor'", Assert.Single(errors));
        Assert.DoesNotContain("Door.frame", errors[0]);
        Assert.Equal("Good", host.Scenes.ActiveName);
    }

    [Fact]
    public void AWellWiredSceneStartsAndARemovedReferenceCountsAsMissing()
    {
        var (host, errors) = LoadAfterGood(s =>
        {
            var door = s.Create("Door", new Door()).Get<Door>()!;
            (door.Frame, door.Other, door.Hinges) = (s.Create("Frame"), door, [s.Create("Hinge")]);
        });
        Assert.Empty(errors);
        Assert.Equal("Next", host.Scenes.ActiveName);


        (_, errors) = LoadAfterGood(s =>
        {
            var door = s.Create("Door", new Door()).Get<Door>()!;
            (door.Frame, door.Other, door.Hinges) = (s.Create("Frame"), door, [s.Create("Hinge")]);
            // The field still holds the object, so a plain null test would pass it; a removed
            // object must count as missing too.
            door.Frame.Remove();
        });
        Assert.Contains("Door: Door.Frame is not set", Assert.Single(errors));
    }
}
