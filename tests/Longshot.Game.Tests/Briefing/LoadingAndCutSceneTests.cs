/*
 * Runs the loading bar, the cycling caption and the cut scene frame by frame, and checks what each
 * shows and when the next scene opens. The bar and caption tests build a small scene of their own
 * through GameFixture.Start. The cut-scene tests share the CutScene helper, which stores the
 * mission number, registers the game's scenes, loads the cut scene and runs one frame. Durations
 * are counted in frames at 60 a second. A zero BackgroundBudget makes a background build slow
 * enough to observe part-way.
 */
using Longshot.Game.Content.Levels;
using Longshot.Core;
using Longshot.Core.Animation;
using Longshot.Core.Input;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Briefing;
using Longshot.Game.Content.Missions;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Game.Tests.Briefing;

public sealed class LoadingAndCutSceneTests
{
    [Fact]
    public void TheMainBarPassesHalfAfter42FramesAndStartsTheLoadOnce()
    {
        ImageWidget main = null!, second = null!;
        TextLabel percent = null!;
        var host = GameFixture.Start(scene =>
        {
            var o = scene.Create("Loading");
            main = o.AddChild("Bar", new ImageWidget { fillAmount = 0f }).Get<ImageWidget>()!;
            second = o.AddChild("Bar behind", new ImageWidget { fillAmount = 0f }).Get<ImageWidget>()!;
            percent = o.AddChild("Percent", new TextLabel()).Get<TextLabel>()!;
            o.Add(new Loadiing { loading = main, loading2 = second, loadTxt = percent, speed = 1f, loadScene = "Next" });
            // Left inactive so that the frame count starts at SetActive(true) below, by which time
            // "Next" has been registered.
            o.SetActive(false);
        });
        int builds = 0;
        host.Scenes.Register("Next", _ => builds++);
        // Falls back to the first root when Find returns null, since the panel is still inactive
        // here and is the one root the setup creates.
        var panel = host.ActiveScene!.Find("Loading") ?? host.ActiveScene.Roots[0];
        panel.SetActive(true);
        host.Step(1);
        Assert.Matches("^[0-9]+%$", percent.text);

        // Starts at 1 because the step above has already moved the bar; the loop adds the other 41
        // frames.
        int frames = 1;
        while (main.fillAmount <= 0.5f) { host.Step(1); frames++; }
        Assert.Equal(42, frames);
        // The second bar trails: it is still at or below half on the frame the main bar passes it.
        Assert.True(second.fillAmount <= 0.5f);
        // The bar stays past half during these frames, so a load requested on each of them would
        // show up as more than one build.
        host.Step(5);
        Assert.Equal(1, builds);
        Assert.Equal("Next", host.Scenes.ActiveName);
    }

    [Fact]
    public void OnceTheLoadBeginsTheMainBarNeverRunsAheadOfTheShareBuilt()
    {
        ImageWidget main = null!;
        TextLabel percent = null!;
        var host = GameFixture.Start(scene =>
        {
            var o = scene.Create("Loading");
            // Already past half, so the load begins without waiting for the bar to fill its first
            // half.
            main = o.AddChild("Bar", new ImageWidget { fillAmount = 0.6f }).Get<ImageWidget>()!;
            percent = o.AddChild("Percent", new TextLabel()).Get<TextLabel>()!;
            o.Add(new Loadiing { loading = main, loadTxt = percent, speed = 30f, loadScene = "Slow" });
            o.SetActive(false);
        });
        // With no time to spend, the build moves on by about one yielded piece a frame, so ten
        // pieces need at least ten frames.
        host.Scenes.BackgroundBudget = TimeSpan.Zero;
        host.Scenes.Register("Slow", Pieces);
        // Each yielded value is the share built so far, from 0.1 up to 1.
        static IEnumerable<float> Pieces(Core.SceneTree.Scene s)
        {
            for (int i = 1; i <= 10; i++) yield return i / 10f;
        }
        main.Object.Parent!.SetActive(true);

        var seen = new List<float>();
        for (int i = 0; i < 40 && host.Scenes.ActiveName != "Slow"; i++) { host.Step(1); seen.Add(main.fillAmount); }
        Assert.Equal("Slow", host.Scenes.ActiveName);
        // A fast bar would be full within a few frames; held to the build, it climbs a tenth of its half a frame.
        Assert.InRange(seen.Count, 11, 14);
        // The build fills the upper half of the bar, so a share s shows as 0.5 + s / 2. On the
        // fifth frame about four pieces are done, giving 0.7; the range accepts shares from 0.2 to
        // 0.6.
        Assert.InRange(seen[4], 0.6f, 0.8f);
        // Equal to its own sorted copy means the bar never moved backwards.
        Assert.Equal(seen.Order(), seen);
    }

    [Fact]
    public void TheCaptionShowsItsEndsForASixthAndItsMiddleForAThirdOfASecond()
    {
        TextLabel label = null!;
        var host = GameFixture.Start(scene =>
        {
            label = scene.Create("Caption", new TextLabel()).Get<TextLabel>()!;
            // At speed 3 a middle caption lasts 60 / 3 = 20 frames and an end caption half of
            // that. One round is 10 + 20 + 20 + 10 = 60 frames, so the 80 samples below reach into
            // the second round.
            label.Object.Add(new loadingText { loading = label, TextArray = ["A", "B", "C", "D"], speed = 3f });
        });
        var seen = new List<string>();
        for (int i = 0; i < 80; i++) { seen.Add(label.text); host.Step(1); }
        // Counts how many samples in a row, starting at the given index, show the same caption.
        int Run(string s, int from) { int n = 0; while (from + n < seen.Count && seen[from + n] == s) n++; return n; }
        int b = seen.IndexOf("B");
        Assert.InRange(Run("B", b), 19, 21);                 // a third of a second at 60 frames
        Assert.InRange(Run("D", seen.IndexOf("D")), 9, 11);  // a sixth
        // The samples hold a single run of "D", so the one after its last index is the caption
        // that follows: "A", not a step back to "C".
        Assert.Equal("A", seen[seen.LastIndexOf("D") + 1]);  // and round again
    }

    private static GameHost CutScene(int mission, int seed = 1)
    {
        var host = new GameHost(seed, new Core.Logging.EngineLog((_, _) => { }));
        // Stored before the scene is loaded, so the mission is already there when the cut scene is
        // built.
        host.Store.setInt(StoreKeys.StartSniperlevel, mission);
        GameScenes.RegisterAll(host);
        host.Scenes.Load(GameScenes.CutScene);
        host.Frame(GameFixture.Frame);
        return host;
    }

    public static TheoryData<int, string> Labels => new()
    {
        { 1, "LEVEL 1" },
        { MenuMap.Missions, $"LEVEL {MenuMap.Missions}" },
        { MenuMap.Missions + 1, "MISSION" }, // past the map the label keeps its own text
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void TheCutSceneShowsTheMissionsLabel(int mission, string label)
    {
        var host = CutScene(mission);
        host.Step(2);
        Assert.Equal(label, host.ActiveScene!.FindFirst<cutscenescript>()!.textlevel!.text);
    }

    [Fact]
    public void OneOfTheTwoSetUpsFliesAndItsLastEventOpensTheMission()
    {
        var seen = new HashSet<int>();
        // The seed decides which set-up is chosen, so several are tried and both choices have to
        // turn up among them.
        for (int seed = 1; seed <= 8; seed++)
        {
            var host = CutScene(2, seed);
            var cut = host.ActiveScene!.FindFirst<cutscenescript>()!;
            seen.Add(cut.randm);
            Assert.True(cut.cams[cut.randm].ActiveInHierarchy);
            // With two set-ups numbered 0 and 1, 1 - randm is the index of the other one.
            Assert.False(cut.cams[1 - cut.randm].ActiveInHierarchy);
        }
        Assert.Equal([0, 1], seen.Order());

        var run = CutScene(2);
        var start = run.ActiveScene!.FindFirst<cutscenescript>()!;
        var from = start.cams[start.randm].Position;
        run.Step(60);
        Assert.NotEqual(from, start.cams[start.randm].Position);
        // The limit of 420 frames, on top of the 60 already run, makes a flyover that never ends
        // fail the next assertion instead of hanging.
        for (int i = 0; i < 60 * 7 && run.Scenes.ActiveName == GameScenes.CutScene; i++) run.Step(1);
        Assert.Equal(GameScenes.GamePlay, run.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(KeyCodes.Space)]
    [InlineData(KeyCodes.Escape)]
    public void AKeySkipsIntoTheMissionShowingTheBuildWhileItFinishes(int key)
    {
        var host = CutScene(4);
        // Keeps the mission unfinished when the key arrives; a completed build could open at once
        // and the progress panel would not be seen.
        host.Scenes.BackgroundBudget = TimeSpan.Zero;
        var wait = host.ActiveScene!.FindFirst<MissionLoadWait>()!;
        Assert.False(wait.Panel!.ActiveSelf);
        host.Input.SetKey(key, true);
        host.Step(1);
        host.Input.SetKey(key, false);
        host.Step(1);

        Assert.Equal(GameScenes.CutScene, host.Scenes.ActiveName);
        Assert.True(wait.Panel.ActiveSelf);
        Assert.Matches("^LOADING THE MISSION  [0-9]+%$", wait.Percent!.text);
        // A build on a zero budget takes many frames, so up to a minute of game time is allowed.
        for (int i = 0; i < 60 * 60 && host.Scenes.ActiveName == GameScenes.CutScene; i++) host.Step(1);
        Assert.Equal(GameScenes.GamePlay, host.Scenes.ActiveName);
    }

    [Fact]
    public void TheMissionIsBuiltDuringTheFlyoverAndOpensAtItsEnd()
    {
        var host = CutScene(3);
        var cut = host.ActiveScene!.FindFirst<cutscenescript>()!;
        int frames = 0;
        while (host.Scenes.ActiveName == GameScenes.CutScene && frames < 60 * 20) { host.Step(1); frames++; }
        // The count misses the frame run inside CutScene, which is one reason the range below
        // starts slightly under the nominal length.
        Assert.Equal(GameScenes.GamePlay, host.Scenes.ActiveName);
        // Whole long before the flyover ends, the mission waits for it rather than cutting it short.
        Assert.InRange(frames, (int)(CutSceneScene.FlyoverSeconds * 60) - 2, (int)(CutSceneScene.FlyoverSeconds * 60) + 3);
        Assert.False(cut.Waiting);
    }

    /// <summary>
    /// The flyover shows the mission's people where the mission will put them, idling as looks
    /// only: no behaviour, no hit zone, nothing a shot or a step could meet.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFlyoverShowsTheMissionsPeopleWhereTheyWillStand(int mission)
    {
        var host = CutScene(mission);
        var shown = host.ActiveScene!.FindAll<ClipAnimator>().Where(a => a.Object.Name == "Figure").Select(a => a.Object).ToList();
        // Missions are numbered from 1, the layouts from 0.
        var layout = MissionLayouts.All[mission - 1];
        Assert.Equal(layout.Cast.Count(p => Casting.IsPerson(p.What)), shown.Count);
        Assert.NotEmpty(shown);
        foreach (var figure in shown)
        {
            Assert.NotNull(figure.FindChild("Hips/Spine/Head"));
            Assert.Empty(figure.GetAllInChildren<Core.Physics.Collider>());
            Assert.All(figure.GetAllInChildren<GameScript>(), b => Assert.IsType<ClipAnimator>(b));
        }
        // Gathered now because the loop below runs until the cut scene has been replaced.
        var at = shown.Select(f => f.Position).ToList();

        while (host.Scenes.ActiveName == GameScenes.CutScene) host.Step(1);
        // A person in the mission carries either FigureDamage or girldie, so both are collected.
        var people = host.ActiveScene!.FindAll<Longshot.Game.Targets.FigureDamage>().Select(f => f.Object.Position)
            .Concat(host.ActiveScene.FindAll<Longshot.Game.Targets.girldie>().Select(g => g.Object.Position)).ToList();
        // Checked one way only: each figure shown needs somebody within 0.3 of its spot, which
        // allows for small movements once the mission starts.
        foreach (var spot in at)
            Assert.True(people.Any(p => Vec3.Distance(p, spot) < 0.3f), $"nobody of the mission stands at {spot}");
    }
}
