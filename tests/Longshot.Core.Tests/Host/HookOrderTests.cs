/*
 * Checks when the host calls a script's hooks: creation, enabling, first frame, then every frame.
 * Recorder scripts append "label.hook" lines to a journal shared by the test, and the order and
 * number of those lines are compared. Building a TestWorld loads the scene and runs one frame, so
 * a journal can be read without a further step. The last test builds its own GameHost instead, to
 * capture the log lines.
 */
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Host;

public class HookOrderTests
{
    [Fact]
    public void SceneLoadRunsEveryCreationBeforeAnyFirstFrameAndThoseBeforeAnyFrame()
    {
        var journal = new List<string>();
        var host = new TestWorld(s =>
        {
            s.Create("a", new Recorder { Journal = journal, Label = "a" });
            s.Create("b", new Recorder { Journal = journal, Label = "b" });
        }).Host;

        int lastCreated = journal.FindLastIndex(e => e.EndsWith("onCreated"));
        int firstStart = journal.FindIndex(e => e.EndsWith("onFirstFrame"));
        int lastStart = journal.FindLastIndex(e => e.EndsWith("onFirstFrame"));
        int firstFrame = journal.FindIndex(e => e.EndsWith(".onFrame"));
        // Two objects with four hooks each. The count also rules out a missing hook, for which the
        // searches above would give -1 and could let a comparison pass.
        Assert.Equal(8, journal.Count);
        Assert.True(lastCreated < firstStart, string.Join(", ", journal));
        Assert.True(lastStart < firstFrame, string.Join(", ", journal));
        Assert.Equal(["a.onCreated", "a.onEnabled"], journal.Where(e => e.StartsWith("a.")).Take(2));
    }

    [Fact]
    public void WhatACreationHookActivatesIsCreatedAtOnceAndStartsBeforeTheFirstFrame()
    {
        var journal = new List<string>();
        var host = new TestWorld(s =>
        {
            var level = s.Create("level", new Recorder { Journal = journal, Label = "enemy" });
            // Switched off while the scene is still being built, so no hook of the level has run
            // when the manager's creation hook turns it on.
            level.SetActive(false);
            s.Create("manager", new Recorder
            {
                Journal = journal,
                Label = "manager",
                OnCreatedDo = r =>
                {
                    // Queries the scene's index while the level is still inactive, so the
                    // activation comes after a lookup.
                    r.Object.Scene!.Index.AllByTag("Untagged", []);
                    level.SetActive(true);
                    // The activated behaviour has already been created when the activation returns.
                    Assert.Contains("enemy.onCreated", journal);
                },
            });
        }).Host;

        // The level starts before any frame hook, its own or the manager's, although it was
        // activated in the middle of the load.
        Assert.True(journal.IndexOf("enemy.onFirstFrame") < journal.IndexOf("manager.onFrame"));
        Assert.True(journal.IndexOf("enemy.onFirstFrame") < journal.IndexOf("enemy.onFrame"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoadEnablesWhatACreationHookActivatesOnceWhereverItStands(bool activatedRootComesLater)
    {
        var journal = new List<string>();
        new TestWorld(s =>
        {
            // Shared by the builder and the manager's hook. When the level is built second this is
            // still null as the manager is created, but creation hooks run after the whole
            // builder, so the hook finds it set.
            SceneObject level = null!;
            void Level()
            {
                level = s.Create("level", new Recorder { Journal = journal, Label = "enemy" });
                level.AddChild("guard", new Recorder { Journal = journal, Label = "guard" });
                level.SetActive(false);
            }
            if (!activatedRootComesLater) Level();
            s.Create("manager", new Recorder { OnCreatedDo = _ => level.SetActive(true) });
            if (activatedRootComesLater) Level();
        });

        // Strips the label and its dot, so "enemy.onCreated" becomes "onCreated". Comparing the
        // whole list catches a second onEnabled as well as a wrong order, for the activated root
        // and for its child.
        foreach (var label in new[] { "enemy", "guard" })
            Assert.Equal(["onCreated", "onEnabled", "onFirstFrame", "onFrame"],
                journal.Where(e => e.StartsWith(label + ".")).Select(e => e[(label.Length + 1)..]));
    }

    [Fact]
    public void LaterActivationCreatesAtOnceStartsNextFrameAndEnablesOnEveryActivation()
    {
        var journal = new List<string>();
        SceneObject target = null!;
        var host = new TestWorld(s =>
        {
            target = s.Create("late", new Recorder { Journal = journal, Label = "late" });
            target.SetActive(false);
        }).Host;
        // The world's first frame has already run, and an inactive object received nothing from
        // it.
        Assert.Empty(journal);

        // Creation and enabling run inside the SetActive call; the first-frame hook waits for the
        // next frame.
        target.SetActive(true);
        Assert.Equal(["late.onCreated", "late.onEnabled"], journal);

        host.Frame(TestWorld.Frame);
        Assert.Equal(["late.onCreated", "late.onEnabled", "late.onFirstFrame", "late.onFrame"], journal);

        target.SetActive(false);
        host.Step(3);
        target.SetActive(true);
        host.Frame(TestWorld.Frame);
        Assert.Equal(2, journal.Count(e => e == "late.onEnabled"));
        Assert.Equal(1, journal.Count(e => e == "late.onCreated"));
        Assert.Equal(1, journal.Count(e => e == "late.onFirstFrame"));
        // One frame before the deactivation and one after the return; the three steps between them
        // do not count. Only enabling repeats, while creation and first frame stay at one.
        Assert.Equal(2, target.Get<Recorder>()!.Frames);
    }

    [Fact]
    public void InactiveObjectsAndDisabledBehavioursGetNoFrameHooks()
    {
        Recorder underInactive = null!, disabled = null!;
        var host = new TestWorld(s =>
        {
            var parent = s.Create("parent");
            // The child is never switched off itself; it is inactive through its parent, as the
            // last assertion shows.
            underInactive = parent.AddChild("child", new Recorder()).Get<Recorder>()!;
            parent.SetActive(false);
            disabled = s.Create("off", new Recorder { Enabled = false }).Get<Recorder>()!;
        }).Host;
        host.Step(5);

        Assert.Equal(0, underInactive.Frames);
        Assert.Equal(0, disabled.Frames);
        Assert.False(underInactive.Object.ActiveInHierarchy);
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedAndTheLoopCarriesOn()
    {
        var lines = new List<string>();
        var host = new GameHost(1, new Logging.EngineLog((_, l) => lines.Add(l)));
        Recorder healthy = null!;
        host.Scenes.Register("T", s =>
        {
            // The thrower is created before the healthy script, whose frame count then shows that
            // a failure does not end the frame for the others.
            s.Create("broken", new Recorder { OnFrameDo = _ => throw new SceneError("missing reference") });
            healthy = s.Create("healthy", new Recorder()).Get<Recorder>()!;
        });
        host.Scenes.Load("T");
        host.Step(4);

        Assert.Equal(4, healthy.Frames);
        // All four failures are counted, but the same failure is written to the log once, so a
        // script that breaks every frame does not flood it.
        Assert.Equal(4, host.Hooks.ErrorCount);
        var line = Assert.Single(lines);
        // The line names both the failing hook and the object, which is what leads a reader to the
        // broken script.
        Assert.Contains("Recorder.onFrame", line);
        Assert.Contains("'broken'", line);
    }
}
