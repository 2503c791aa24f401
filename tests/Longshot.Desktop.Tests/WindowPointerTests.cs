/*
 * Checks which pointer position wins when the window library and the display server disagree,
 * first as plain sums and then through a whole click. The long test builds two buttons, plays a
 * video from one, and moves only the server's pointer while the ad card is up. Its local Frame
 * resolves the position, feeds it to the mapper and runs one host frame, so each call is one step
 * of the story. The counters in Panel show which button the clicks reached.
 */
using System.Numerics;
using Longshot.Core;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Desktop.Input;
using Longshot.Desktop.UI;

namespace Longshot.Desktop.Tests;

/// <summary>
/// The pointer the widgets see after the window library has missed a motion: on X11 it drops the
/// events that land on the window's middle, the pixel it last warped the pointer to.
/// </summary>
public sealed class WindowPointerTests
{
    public sealed class Panel : GameScript
    {
        /// <summary>
        /// Next counts clicks on the middle button. Paid rises only when the ad calls back with its
        /// reward, not when the video starts.
        /// </summary>
        public int Next, Paid;
        public void GoNext() => Next++;
        public void Video() => Host!.Ads.PlayRewardedVideo(() => Paid++);
    }

    /// <summary>
    /// In the second row the window's origin is taken from the server's place: 740 - 100 = 640 and
    /// 410 - 50 = 360.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 640f, 360f, 0f, 0f, 640f, 360f)] // the report is stale: the server's place stands
    [InlineData(10f, 20f, 740f, 410f, 100f, 50f, 640f, 360f)] // the server counts from the screen's corner
    public void TheServersPlaceStandsOverTheLibrarysReport(float rx, float ry, float sx, float sy, float ox, float oy, float x, float y) =>
        Assert.Equal(new Vector2(x, y), WindowPointer.InWindow(new Vector2(rx, ry), new Vector2(sx, sy), new Vector2(ox, oy)));

    /// <summary>
    /// The library's report is already relative to the window, so the origin (100, 50) must not be
    /// taken from it.
    /// </summary>
    [Fact]
    public void WithoutAServerTheLibrarysReportStands() =>
        Assert.Equal(new Vector2(10, 20), WindowPointer.InWindow(new Vector2(10, 20), null, new Vector2(100, 50)));

    [Fact]
    public void AfterTheVideoAClickOnTheMiddleButtonGoesToItEvenThoughTheLibraryStillReportsTheVideoButton()
    {
        var host = new GameHost();
        host.Display.Width = 1280;
        host.Display.Height = 720;
        Panel panel = null!;
        ButtonWidget next = null!, video = null!;
        host.Scenes.Register("T", s =>
        {
            var canvas = s.Create("Canvas", new Canvas());
            panel = canvas.Add(new Panel());
            next = canvas.AddChild("Next", new ButtonWidget()).Get<ButtonWidget>()!;
            next.Place(new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(300, 60));
            next.Bind(BoundCall.To(panel, nameof(Panel.GoNext)));
            video = canvas.AddChild("Video", new ButtonWidget()).Get<ButtonWidget>()!;
            video.Place(new Vec2(0.5f, 0.5f), new Vec2(0, -220), new Vec2(400, 60));
            video.Bind(BoundCall.To(panel, nameof(Panel.Video)));
        });
        host.Scenes.Load("T");
        // The scene's builder fills panel, next and video, so they can be used only once the scene
        // has loaded.
        host.Frame(1 / 60f);

        var mapper = new InputMapper();
        var middle = new Vector2(640, 360);
        var videoAt = Centre(video, host);
        // Guards the set-up: if both buttons lay under the middle, a stale pointer could pass
        // unnoticed.
        Assert.True(WidgetLayout.ScreenRect(next, 1280, 720).Contains(new Vec2(middle.X, middle.Y)));
        Assert.NotEqual(middle, videoAt);

        void Frame(Vector2 reported, Vector2? server, bool held)
        {
            var at = WindowPointer.InWindow(reported, server, Vector2.Zero);
            // The cover is asked for again on each sample, because the card opens and closes
            // between frames.
            mapper.SamplePointer(host.Input, host.Display, at, Vec2.Zero, held, onScreen: true, covered: AdOverlay.Covers(host.Ads));
            host.Frame(1 / 60f);
        }

        // A press and a release make one click, which opens the card.
        Frame(videoAt, videoAt, true);
        Frame(videoAt, videoAt, false);
        Assert.True(AdOverlay.Covers(host.Ads));
        // The pointer jumps to the middle while the card is up; the library never hears of it.
        for (int i = 0; i < 400 && AdOverlay.Covers(host.Ads); i++) Frame(videoAt, middle, false);
        // The loop stops after 400 frames, under 7 seconds of game time, so a card that never pays
        // fails here instead of hanging.
        Assert.Equal(1, panel.Paid);

        // One frame with the button up lets the hover settle at the new place before the click.
        Frame(videoAt, middle, false);
        Assert.Equal((true, false), (next.Hovered, video.Hovered));
        Frame(videoAt, middle, true);
        Frame(videoAt, middle, false);
        Assert.Equal(1, panel.Next);
        // A click that had reached the video button would have opened another card.
        Assert.False(AdOverlay.Covers(host.Ads));
    }

    private static Vector2 Centre(Widget w, GameHost host)
    {
        var r = WidgetLayout.ScreenRect(w, host.Display.Width, host.Display.Height);
        return new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
    }
}
