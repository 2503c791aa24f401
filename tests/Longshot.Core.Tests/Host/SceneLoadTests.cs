/*
 * Pins down how scenes are loaded: built piece by piece behind a running scene, prepared ahead,
 * replaced half built, or built on another thread. Most tests use a rig whose "Next" scene is an
 * iterator, with a zero time budget so that each frame builds one piece and progress can be
 * counted in frames. Finishing a build and switching to it are separate events, so the tests check
 * the load's IsDone and the active scene's name separately. The last two tests use a bare host and
 * call BuildPending themselves, before any frame runs.
 */
using Longshot.Core.SceneTree;

namespace Longshot.Core.Tests.Host;

public class SceneLoadTests
{
    /// <summary>
    /// A running scene "Old" with one recorder, and "Next" built in pieces that each add an object
    /// and report the share done; the reports include a dip, a value past 1 and a NaN, which must
    /// never move the progress backwards or show it finished early.
    /// </summary>
    private sealed class Rig
    {
        /// <summary>
        /// The log callback drops its lines, so an error logged during a rig test shows only
        /// through the asserts.
        /// </summary>
        public readonly GameHost Host = new(1, new Logging.EngineLog((_, _) => { }));
        public readonly Recorder Old = new();
        /// <summary>
        /// Runs on across builds and is never reset, so a scene built twice gives a higher count
        /// than its number of pieces.
        /// </summary>
        public int PiecesBuilt;

        /// <summary>
        /// Returns with "Old" already active: the load is only asked for here, and the one step
        /// carries it out.
        /// </summary>
        public Rig(float[] reports, TimeSpan budget)
        {
            Host.Scenes.BackgroundBudget = budget;
            Host.Scenes.Register("Old", s => s.Create("old", Old));
            // An iterator runs nothing until it is advanced, and stops at each yield; that is what
            // lets the host spread this build over frames.
            Host.Scenes.Register("Next", s => Pieces(s, reports));
            Host.Scenes.Register("Other", s => s.Create("other"));
            Host.Scenes.Load("Old");
            Host.Step(1);
        }

        private IEnumerable<float> Pieces(Scene s, float[] reports)
        {
            foreach (float r in reports)
            {
                // The piece is created before its share is reported, so a count of 2 means two
                // whole pieces are in the scene.
                s.Create($"piece{PiecesBuilt++}", new Recorder());
                yield return r;
            }
        }
    }

    [Fact]
    public void The_next_scene_is_built_over_several_frames_while_the_old_one_runs()
    {
        var rig = new Rig([0.2f, 0.1f, 0.5f, float.NaN, 1.7f, 0.8f], TimeSpan.Zero);
        var load = rig.Host.Scenes.LoadInBackground("Next");
        Assert.Equal(0f, load.Progress);

        var seen = new List<float>();
        int oldFramesBefore = rig.Old.Frames;
        while (!load.IsDone)
        {
            rig.Host.Frame(TestWorld.Frame);
            // Holds on the last pass too, when the load has just become done: the switch waits for
            // the next frame.
            Assert.Equal("Old", rig.Host.Scenes.ActiveName);
            seen.Add(load.Progress);
        }

        float nearlyDone = MathF.BitDecrement(1f);
        // Frame by frame: 0.2 is taken, the dip to 0.1 is held at 0.2, 0.5 is taken, NaN leaves
        // 0.5, 1.7 is cut to the largest float below 1, and 0.8 is held there. The seventh frame
        // finds the iterator finished, and only then does progress read 1.
        Assert.Equal([0.2f, 0.2f, 0.5f, 0.5f, nearlyDone, nearlyDone, 1f], seen);
        // One frame of the old scene for each frame of loading: the build never stalls it.
        Assert.Equal(seen.Count, rig.Old.Frames - oldFramesBefore);
        Assert.Equal(6, rig.PiecesBuilt);

        rig.Host.Frame(TestWorld.Frame);
        Assert.Equal("Next", rig.Host.Scenes.ActiveName);
        var pieces = rig.Host.ActiveScene!.FindAll<Recorder>();
        Assert.Equal(6, pieces.Count);
        // A single run of start-up calls for each piece, all in the switching frame or earlier but
        // none repeated, and just one onFrame so far.
        Assert.All(pieces, p => Assert.Equal([".onCreated", ".onEnabled", ".onFirstFrame", ".onFrame"], p.Journal));
    }

    [Theory]
    [InlineData(0, 7)]          // one piece a frame, and a frame to find there is no more
    [InlineData(60_000, 1)]     // a budget no piece can spend: the whole scene in one frame
    public void The_budget_sets_how_many_pieces_a_frame_builds(int budgetMs, int frames)
    {
        var rig = new Rig([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], TimeSpan.FromMilliseconds(budgetMs));
        var load = rig.Host.Scenes.LoadInBackground("Next");
        int n = 0;
        while (!load.IsDone) { rig.Host.Frame(TestWorld.Frame); n++; }
        Assert.Equal(frames, n);
    }

    [Fact]
    public void Asking_again_for_the_scene_already_loading_carries_on_with_it()
    {
        var rig = new Rig([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], TimeSpan.Zero);
        var first = rig.Host.Scenes.LoadInBackground("Next");
        // Seven rounds are six pieces and the frame that finds the end. If asking again restarted
        // the build, the load would not be done by then.
        for (int i = 0; i < 7; i++)
        {
            Assert.Same(first, rig.Host.Scenes.LoadInBackground("Next"));
            rig.Host.Frame(TestWorld.Frame);
        }
        Assert.True(first.IsDone);
        Assert.Equal(6, rig.PiecesBuilt);
    }

    [Theory]
    [InlineData("load")]
    [InlineData("background")]
    public void A_later_load_replaces_one_half_built(string later)
    {
        var rig = new Rig([0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], TimeSpan.Zero);
        var first = rig.Host.Scenes.LoadInBackground("Next");
        // With no budget, two frames build two of the six pieces, which leaves the load half done
        // when the other scene is asked for.
        rig.Host.Step(2);
        Assert.Equal(2, rig.PiecesBuilt);

        if (later == "load") rig.Host.Scenes.Load("Other");
        else rig.Host.Scenes.LoadInBackground("Other");
        rig.Host.Step(3);

        // Still 2 after three more frames: the abandoned iterator is not advanced again, and its
        // load never reports done.
        Assert.Equal(2, rig.PiecesBuilt);
        Assert.False(first.IsDone);
        Assert.Equal("Other", rig.Host.Scenes.ActiveName);
    }

    [Fact]
    public void A_prepared_scene_waits_once_whole_and_starts_when_asked_for()
    {
        var rig = new Rig([0.25f, 0.5f, 0.75f], TimeSpan.Zero);
        var load = rig.Host.Scenes.Prepare("Next");
        // Four frames would do, three pieces and one to find the end; the rest show that a
        // finished scene does not start by itself.
        rig.Host.Step(10);
        Assert.True(load.IsDone);
        Assert.Equal(3, rig.PiecesBuilt);
        Assert.Equal("Old", rig.Host.Scenes.ActiveName);

        // Asking for the prepared scene hands back the same load and releases it to start.
        Assert.Same(load, rig.Host.Scenes.LoadInBackground("Next"));
        rig.Host.Step(2);
        Assert.Equal("Next", rig.Host.Scenes.ActiveName);
        Assert.Equal(3, rig.PiecesBuilt);                  // what was prepared, not a second build
        Assert.Equal(3, rig.Host.ActiveScene!.FindAll<Recorder>().Count);
    }

    [Theory]
    [InlineData(1)]     // barely begun: the rest is built at once
    [InlineData(9)]     // already whole
    public void Loading_a_prepared_scene_uses_what_was_built(int framesFirst)
    {
        var rig = new Rig([0.2f, 0.4f, 0.6f, 0.8f], TimeSpan.Zero);
        rig.Host.Scenes.Prepare("Next");
        // Four pieces need five frames, so one frame leaves three still to build and nine leave
        // none.
        rig.Host.Step(framesFirst);
        rig.Host.Scenes.Load("Next");
        rig.Host.Step(1);
        Assert.Equal("Next", rig.Host.Scenes.ActiveName);
        // Either way the count is 4: a fresh build after one frame would give 5, and after nine
        // frames 8.
        Assert.Equal(4, rig.PiecesBuilt);
        Assert.Equal(4, rig.Host.ActiveScene!.FindAll<Recorder>().Count);
    }

    [Fact]
    public void A_prepared_scene_goes_with_the_scene_that_prepared_it()
    {
        var rig = new Rig([0.5f, 0.9f], TimeSpan.Zero);
        var load = rig.Host.Scenes.Prepare("Next");
        rig.Host.Scenes.Load("Other");
        // Five frames would be enough to finish two pieces, so a load still not done shows that
        // the preparation was dropped with "Old".
        rig.Host.Step(5);
        Assert.Equal("Other", rig.Host.Scenes.ActiveName);
        Assert.False(load.IsDone);
    }

    [Fact]
    public void A_switch_whose_scene_was_built_ahead_on_another_thread_only_starts_it()
    {
        var host = new GameHost(1, new Logging.EngineLog((_, _) => { }));
        // builtOn starts as the test's own thread, so the check below passes only if the builder
        // really ran on another.
        int builds = 0, thread = Environment.CurrentManagedThreadId, builtOn = thread;
        var recorder = new Recorder();
        host.Scenes.Register("First", s =>
        {
            builds++;
            builtOn = Environment.CurrentManagedThreadId;
            s.Create("first", recorder);
        });
        host.Scenes.Load("First");
        var other = new Thread(host.Scenes.BuildPending);
        other.Start();
        // Join both ends the build before the asserts and makes the other thread's writes visible
        // here.
        other.Join();

        // Built, but nothing of it has started: that waits for the frame, on the frame's thread.
        Assert.Equal(1, builds);
        Assert.NotEqual(thread, builtOn);
        Assert.Null(host.ActiveScene);
        Assert.Empty(recorder.Journal);

        // With the scene already built this call has nothing to do, and the builder must not run a
        // second time; the frame after it makes the scene active.
        host.Scenes.BuildPending();
        host.Frame(TestWorld.Frame);
        Assert.Equal(1, builds);
        Assert.Equal("First", host.Scenes.ActiveName);
        Assert.Equal(1, recorder.Frames);
    }

    [Fact]
    public void A_scene_built_ahead_that_fails_is_reported_once_and_its_switch_is_off()
    {
        var errors = new List<string>();
        // Keeps error lines only, so other log output cannot upset the count of one.
        var host = new GameHost(1, new Logging.EngineLog((level, line) => { if (level == Logging.LogLevel.Error) errors.Add(line); }));
        host.Scenes.Register("Broken", _ => throw new InvalidOperationException("no ground"));
        host.Scenes.Load("Broken");
        // The builder's exception must not escape from this call; it comes out as a log line
        // instead. The three frames that follow would repeat the error if the switch were tried
        // again.
        host.Scenes.BuildPending();
        host.Step(3);

        Assert.Null(host.ActiveScene);
        Assert.Contains("no ground", Assert.Single(errors));
    }
}
