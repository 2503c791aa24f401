using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Content.Rifles;
using Longshot.Game.Rifle;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Rifle;

public class ScopeAidTests
{
    private sealed class Struck : HitReceiver
    {
        public int Hits;
        public override void OnHit(RayHit hit, Bullet bullet) => Hits++;
    }

    private sealed record Range(RifleBench Bench, DropMarks Marks, RangeFinder Finder, Struck Head, SceneObject Wall);

    /// <summary>The rifle's real bullet and scope displays; a head-sized target straight ahead, with a wall behind it.</summary>
    private static Range Start(RifleSpec spec, float headAt, float wallAt, bool raise = true)
    {
        Struck head = null!;
        SceneObject wall = null!;
        var bench = RifleBench.Start(g =>
        {
            var s = g.Object.Scene!;
            var displays = Displays.Build(s);
            (g.Scopecanvas, g.crosshaircanvas, g.CROSSACTIVE) = (displays.Scopecanvas, displays.crosshaircanvas, displays.CROSSACTIVE);
            g.Bullets = Templates.Make().BulletFor(spec);
            g.ZoomFOVLists = [.. spec.Zoom];
            g.SemiAuto = true;
            (g.CrosshairImg, g.CrosshairZoom) = (Longshot.Game.Content.Ui.ScopeTextures.Crosshair, Longshot.Game.Content.Ui.ScopeTextures.Reticle);
            var target = s.Create("Head", new BoxCollider { Size = new Vec3(0.28f, 0.28f, 0.28f) }, new Struck());
            target.Position = new Vec3(0, 0, headAt);
            head = target.Get<Struck>()!;
            wall = s.Create("Wall", new BoxCollider { Size = new Vec3(200, 200, 1) });
            wall.Position = new Vec3(0, 0, wallAt + 0.5f);
        }).Warm();
        var gun = bench.Gun;
        var scope = gun.Scopecanvas!;
        if (!raise) return new Range(bench, scope.GetInChildren<DropMarks>(includeInactive: true)!, scope.Get<RangeFinder>()!, head, wall);
        gun.IndexZoom = spec.Zoom.Length - 1;
        gun.Zoom();
        bench.Host.Step(120);
        return new Range(bench, scope.GetInChildren<DropMarks>()!, scope.Get<RangeFinder>()!, head, wall);
    }

    [Theory]
    [InlineData(1, 250f)]
    [InlineData(6, 612f)]
    public void TheRangeFinderReadsTheDistanceToWhatTheReticleRestsOn(int rifle, float metres)
    {
        var range = Start(RifleSpec.Catalogue[rifle - 1], headAt: 2000f, wallAt: metres);
        var readout = range.Finder.readout!;
        Assert.True(readout.IsActiveAndEnabled);
        Assert.Equal($"{metres:0} m", readout.text);

        range.Wall.Remove();
        range.Head.Object.Remove();
        range.Bench.Host.Step(3);
        Assert.Equal("--- m", readout.text);
    }

    [Fact]
    public void TheFirstPictureOfTheScopeShowsItsMarksPlacedAndItsRangeRead()
    {
        var range = Start(RifleSpec.Catalogue[0], headAt: 2000f, wallAt: 300f, raise: false);
        var (host, gun) = (range.Bench.Host, range.Bench.Gun);
        gun.Zoom();
        host.Frame(GameFixture.Frame);
        Assert.True(gun.Scopecanvas!.ActiveSelf);
        Assert.Equal("300 m", range.Finder.readout!.text);
        var (w, h) = (host.Display.Width, host.Display.Height);
        float scale = h / DropMarks.PictureHeight;
        for (int i = 0; i < range.Marks.marks.Count; i++)
        {
            var mark = range.Marks.marks[i];
            if (range.Marks.Distances[i] == 0) Assert.False(mark.Object.ActiveSelf);
            else Assert.Equal(2f * scale, WidgetLayout.ScreenRect(mark, w, h).H, 0.01f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void AtTheTopZoomEveryRifleHasAFourHundredMarkAndHoldingItOnAHeadHitsWhereTheCrossAloneMisses(int rifle)
    {
        var spec = RifleSpec.Catalogue[rifle - 1];
        var probe = Start(spec, headAt: 5000f, wallAt: 6000f);
        Assert.Contains(400, probe.Marks.Distances);
        var shown = probe.Marks.Distances.Where(d => d > 0).ToList();
        Assert.True(shown.Count >= 2, $"only the marks {string.Join(", ", shown)}");

        Assert.Equal(0, Shoot(spec, 400, holdOnMark: false));
        Assert.Equal(1, Shoot(spec, 400, holdOnMark: true));
    }

    private static int Shoot(RifleSpec spec, int metres, bool holdOnMark)
    {
        var range = Start(spec, headAt: metres, wallAt: metres + 20f);
        var (host, gun, camera) = (range.Bench.Host, range.Bench.Gun, range.Bench.Camera);
        if (holdOnMark)
        {
            int index = Array.IndexOf(range.Marks.Distances, metres);
            var (w, h) = (host.Display.Width, host.Display.Height);
            var mark = WidgetLayout.ScreenRect(range.Marks.marks[index], w, h);
            float below = mark.Y + mark.H / 2f - h / 2f;
            float focal = h / 2f / MathF.Tan(camera.FieldOfView / 2f * Mathx.Deg2Rad);
            // Lift the view until the mark, not the cross, lies on the head.
            camera.Object.Rotation = Rotation.LookRotation(new Vec3(0f, below / focal, 1f));
            host.Step(3);
        }
        gun.timefire = -1f;
        gun.Shoot();
        host.Step(150);
        return range.Head.Hits;
    }
}
