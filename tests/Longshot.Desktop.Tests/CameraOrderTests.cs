/*
 * Steps a real mission host and checks which cameras CameraOrder.Collect puts in the list, and in
 * which order. Each test builds its host with Mission, then reads the list afresh through Drawn
 * after changing the scene. A later entry draws over an earlier one, so the last camera is the one
 * on top.
 */
using Longshot.Core;
using Longshot.Core.Rendering;
using Longshot.Desktop.Rendering;
using Longshot.Game.Briefing;
using Longshot.Game.Scenes;
using Longshot.Game.State;

namespace Longshot.Desktop.Tests;

/// <summary>Which cameras of a mission draw: a view painted over whole by a later one is not drawn at all.</summary>
public sealed class CameraOrderTests
{
    private static GameHost Mission(int mission)
    {
        var host = new GameHost(1, new Core.Logging.EngineLog((_, _) => { }));
        host.Store.setInt(StoreKeys.StartSniperlevel, mission);
        GameScenes.RegisterAll(host);
        host.Scenes.Load(GameScenes.GamePlay);
        for (int i = 0; i < 3; i++) host.Frame(1f / 60f);
        return host;
    }

    private static List<Camera> Drawn(GameHost host)
    {
        var drawn = new List<Camera>();
        CameraOrder.Collect(host.ActiveScene!, drawn);
        return drawn;
    }

    [Fact]
    public void UnderTheOrdersOnlyTheBriefingViewDrawsAndInPlayTheRifleDrawsOverTheEye()
    {
        // With the orders open, the list must hold one camera, and Assert.Same ties it to the
        // panel's own Cams[2] rather than to an equal one.
        var host = Mission(3);
        var panel = host.ActiveScene!.FindFirst<BriefingPanel>()!;
        var briefing = Assert.Single(Drawn(host));
        Assert.Same(panel.Cams[2], briefing.Object);

        panel.StartMission();
        for (int i = 0; i < 2; i++) host.Frame(1f / 60f);
        var play = Drawn(host);
        Assert.Equal(2, play.Count);
        Assert.False(play[0].ClearDepthOnly); // the eye paints the world
        Assert.True(play[1].ClearDepthOnly);  // the rifle is laid over it
        Assert.True(play[0].Depth <= play[1].Depth);
    }

    [Fact]
    public void AViewThatPaintsOnlyPartOfTheWindowHidesNothingBelowIt()
    {
        var host = Mission(3);
        var briefing = Assert.Single(Drawn(host));
        // The view now starts halfway across and is half the window wide, so the left half stays
        // uncovered and the cameras below it must come back into the list.
        briefing.Viewport = (0.5f, 0f, 0.5f, 1f);
        var drawn = Drawn(host);
        Assert.True(drawn.Count > 1);
        Assert.Same(briefing, drawn[^1]);
    }
}
