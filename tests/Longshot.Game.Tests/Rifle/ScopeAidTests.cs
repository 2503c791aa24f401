/*
 * Tests the aids drawn in the scope (range finder, drop marks, wind readout and wind ticks) with a
 * rifle's real bullet, zoom steps and displays. Start builds a RifleBench, swaps in those parts
 * through its set-up callback, and can raise the scope at the last zoom step. Some tests then
 * compare the readouts with known distances and winds. Others read a mark's place on the screen,
 * turn the camera until that mark lies on the target, fire once and check where the bullet went.
 */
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
    /// <summary>
    /// Counts the bullets that strike its object, so a test can tell a hit from a miss.
    /// </summary>
    private sealed class Struck : HitReceiver
    {
        public int Hits;
        public override void OnHit(RayHit hit, Bullet bullet) => Hits++;
    }

    private sealed record Range(RifleBench Bench, DropMarks Marks, RangeFinder Finder, Struck Head, SceneObject Wall);

    /// <summary>The rifle's real bullet and scope displays; a head-sized target straight ahead, with a wall behind it.</summary>
    private static Range Start(RifleSpec spec, float headAt, float wallAt, bool raise = true, Vec3 wind = default)
    {
        Struck head = null!;
        SceneObject wall = null!;
        var bench = RifleBench.Start(g =>
        {
            // The callback runs while the scene is being built, so what it creates is there before
            // Warm steps the first frames.
            var s = g.Object.Scene!;
            s.Create("Settings", new SceneSettings { WindSpeed = wind });
            // The built displays replace the bench's plain ones on the gun only; the bench's own
            // Scopecanvas and Crosshair still point at the plain objects, so these tests go
            // through the gun.
            var displays = Displays.Build(s);
            (g.Scopecanvas, g.crosshaircanvas, g.CROSSACTIVE) = (displays.Scopecanvas, displays.Crosshaircanvas, displays.CROSSACTIVE);
            g.Bullets = Templates.Make().BulletFor(spec);
            g.ZoomFOVLists = [.. spec.Zoom];
            g.SemiAuto = true;
            (g.CrosshairImg, g.CrosshairZoom) = (Longshot.Game.Content.Ui.ScopeTextures.Crosshair, Longshot.Game.Content.Ui.ScopeTextures.Reticle);
            var target = s.Create("Head", new BoxCollider { Size = new Vec3(0.28f, 0.28f, 0.28f) }, new Struck());
            target.Position = new Vec3(0, 0, headAt);
            head = target.Get<Struck>()!;
            wall = s.Create("Wall", new BoxCollider { Size = new Vec3(200, 200, 1) });
            // The box is 1 m deep and placed by its centre, so the extra half metre puts its near
            // face at wallAt: for 250 the centre is at 250.5 and the face at 250.
            wall.Position = new Vec3(0, 0, wallAt + 0.5f);
        }).Warm();
        var gun = bench.Gun;
        var scope = gun.Scopecanvas!;
        // With the scope still down its children are inactive, and the search for the marks has to
        // include them.
        if (!raise) return new Range(bench, scope.GetInChildren<DropMarks>(includeInactive: true)!, scope.Get<RangeFinder>()!, head, wall);
        // The index is set before Zoom is called, so the scope comes up at the last step of the
        // rifle's zoom list; the 120 frames let the view settle before anything is measured.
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
        // Rifles are numbered from one in the test data and from zero in the catalogue. The head
        // stands at 2000 m, behind the wall, so the wall is what the reticle meets.
        var range = Start(RifleSpec.Catalogue[rifle - 1], headAt: 2000f, wallAt: metres);
        var readout = range.Finder.readout!;
        Assert.True(readout.IsActiveAndEnabled);
        Assert.Equal($"{metres:0} m", readout.text);

        // With both wall and head gone nothing is left along the view, and the readout must fall
        // back to dashes instead of keeping the last distance.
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
        // Just one frame runs after Zoom, so marks or a range that were filled in a frame late
        // would fail here.
        host.Frame(GameFixture.Frame);
        Assert.True(gun.Scopecanvas!.ActiveSelf);
        Assert.Equal("300 m", range.Finder.readout!.text);
        var (w, h) = (host.Display.Width, host.Display.Height);
        // Screen pixels per unit of the scope picture. A mark is 2 units high, so its height on
        // the screen must be twice this scale.
        float scale = h / DropMarks.PictureHeight;
        for (int i = 0; i < range.Marks.marks.Count; i++)
        {
            var mark = range.Marks.marks[i];
            // A distance of zero means the slot holds no mark, and its object must be hidden.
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
        // This bench is only read for its marks; each shot below starts a fresh one, so no hit
        // carries over.
        var probe = Start(spec, headAt: 5000f, wallAt: 6000f);
        Assert.Contains(400, probe.Marks.Distances);
        var shown = probe.Marks.Distances.Where(d => d > 0).ToList();
        Assert.True(shown.Count >= 2, $"only the marks {string.Join(", ", shown)}");

        Assert.Equal(0, Shoot(spec, 400, holdOnMark: false));
        Assert.Equal(1, Shoot(spec, 400, holdOnMark: true));
    }

    /// <summary>
    /// Fires one shot at a head at the given range, with either the cross or the matching drop mark
    /// held on it, and returns the number of hits.
    /// </summary>
    private static int Shoot(RifleSpec spec, int metres, bool holdOnMark)
    {
        var range = Start(spec, headAt: metres, wallAt: metres + 20f);
        var (host, gun, camera) = (range.Bench.Host, range.Bench.Gun, range.Bench.Camera);
        if (holdOnMark)
        {
            int index = Array.IndexOf(range.Marks.Distances, metres);
            var (w, h) = (host.Display.Width, host.Display.Height);
            var mark = WidgetLayout.ScreenRect(range.Marks.marks[index], w, h);
            // Screen Y grows downwards, so this is how many pixels the mark's centre lies under
            // the cross.
            float below = mark.Y + mark.H / 2f - h / 2f;
            // The focal length in pixels turns a pixel offset into a slope. With a 1080-pixel
            // height and a 10 degree view it is 540 / tan 5°, about 6172, so a mark 62 pixels down
            // has a slope of about 0.01, or 4 m at 400 m.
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

    /// <summary>
    /// The expected figure is the wind's part along the view's right side, x·cos(yaw) - z·sin(yaw).
    /// A wind of 4 along x at 60 degrees gives 2.0 to the right; -4 along z at 90 degrees gives 4.0
    /// to the right.
    /// </summary>
    [Theory]
    // wind x and z, the view's yaw, what the readout says and which way its arrow points (0: none)
    [InlineData(4f, 0f, 0f, "4.0 m/s", 1)]
    [InlineData(4f, 0f, 180f, "4.0 m/s", -1)]
    [InlineData(-5f, 0f, 0f, "5.0 m/s", -1)]
    [InlineData(4f, 0f, 60f, "2.0 m/s", 1)]
    [InlineData(0f, -4f, 90f, "4.0 m/s", 1)]
    [InlineData(4f, 0f, 90f, "0.0 m/s", 0)]
    [InlineData(0f, 0f, 0f, "CALM", 0)]
    public void TheWindReadoutTellsTheWindAcrossTheViewAndWhichWayItBlows(float windX, float windZ, float yaw, string text, int points)
    {
        var range = Start(RifleSpec.Catalogue[0], headAt: 2000f, wallAt: 300f, wind: new Vec3(windX, 0f, windZ));
        var (host, camera) = (range.Bench.Host, range.Bench.Camera);
        camera.Object.Rotation = Rotation.Euler(0f, yaw, 0f);
        host.Step(3);

        var gauge = range.Bench.Gun.Scopecanvas!.Get<WindReadout>()!;
        Assert.Equal(text, gauge.readout!.text);
        Assert.Equal(points != 0, gauge.arrow!.Object.ActiveInHierarchy);
        if (points != 0) Assert.Same(points > 0 ? gauge.toRight : gauge.toLeft, gauge.arrow.Sprite);
        // Drawn, not only placed: the pictures carry ink.
        foreach (var picture in new[] { gauge.toLeft!, gauge.toRight!, Longshot.Game.Content.Ui.ScopeTextures.WindTick })
            Assert.Contains(picture.Pixels, p => p.A > 0.5f);
        // The ticks come and go with the wind across the view: none without it, and on the downwind side.
        var ticks = range.Marks.Object.GetInChildren<WindMarks>()!.marks.Where(m => m.Object.ActiveInHierarchy).ToList();
        Assert.Equal(points != 0, ticks.Count > 0);
        // The middle of the two horizontal offsets is the tick's distance from its anchor, and its
        // sign must match the arrow's. In a calm the list is empty and nothing is checked.
        foreach (var tick in ticks) Assert.Equal(points, MathF.Sign((tick.OffsetMin.X + tick.OffsetMax.X) / 2f));
    }

    [Theory]
    // rifle, wind x and z
    [InlineData(1, 4f, 0f)]
    [InlineData(1, -3f, 4f)]
    [InlineData(6, 5f, 0f)]
    public void HoldingTheWindTickOfTheRangeReadOnAChestAt400MetresPutsTheBulletThere(int rifle, float windX, float windZ)
    {
        var spec = RifleSpec.Catalogue[rifle - 1];
        var target = new Vec3(0f, 0f, 400f);
        var wind = new Vec3(windX, 0f, windZ);

        // The view looks along +z, so only the wind's x part drifts the bullet sideways, which is
        // why the sign check below uses windX alone.
        var onTick = StrikeHolding(spec, wind, target, tick: true);
        Assert.True(Vec3.Distance(onTick, target) < 0.04f, $"struck {onTick}, held on {target}");
        // The drop mark alone leaves the wind's drift: a chest's width or more to the side.
        var onMark = StrikeHolding(spec, wind, target, tick: false);
        Assert.True(MathF.Abs(onMark.X - target.X) > 0.3f, $"struck {onMark} holding the drop mark alone");
        Assert.Equal(MathF.Sign(windX), MathF.Sign(onMark.X - target.X));
    }

    /// <summary>Holds the 400 m row's wind tick (or its drop mark) on <paramref name="target"/>, on a wall 400 m away, fires, and says where the bullet struck.</summary>
    private static Vec3 StrikeHolding(RifleSpec spec, Vec3 wind, Vec3 target, bool tick)
    {
        // The wall's near face lies at the target's distance, so the strike point can be compared
        // with the target directly; the head is far behind the wall.
        var range = Start(spec, headAt: 5000f, wallAt: target.Z, wind: wind);
        var (host, gun, camera) = (range.Bench.Host, range.Bench.Gun, range.Bench.Camera);
        // Drop marks and wind ticks share their row order, so one index serves both.
        int row = Array.IndexOf(range.Marks.Distances, (int)target.Z);
        var marks = range.Marks.Object.GetInChildren<WindMarks>()!.marks;
        var (w, h) = (host.Display.Width, host.Display.Height);
        var toTarget = Rotation.LookRotation(target - camera.Object.Position);
        // The tick follows the view across the wind, so the hold is found again once the view has moved.
        for (int pass = 0; pass < 3; pass++)
        {
            var mark = WidgetLayout.ScreenRect(tick ? marks[row] : range.Marks.marks[row], w, h);
            Assert.True((tick ? marks[row] : range.Marks.marks[row]).Object.ActiveInHierarchy);
            float focal = h / 2f / MathF.Tan(camera.FieldOfView / 2f * Mathx.Deg2Rad);
            // Direction through the mark in the camera's own space, with Y negated because screen
            // Y grows downwards. Undoing this rotation before applying toTarget puts the mark, not
            // the view's centre, on the target.
            var seen = new Vec3((mark.X + mark.W / 2f - w / 2f) / focal, -(mark.Y + mark.H / 2f - h / 2f) / focal, 1f);
            // Turn the view until the target lies on the mark's pixel instead of the cross.
            camera.Object.Rotation = Quat.Normalize(toTarget * Quat.Inverse(Rotation.LookRotation(seen)));
            host.Step(3);
        }
        gun.timefire = -1f;
        gun.Shoot();
        host.Step(150);
        // One shot was fired, so the first bullet found is that one. It must have stopped, or its
        // position would be a point in flight and not the strike.
        var bullet = host.ActiveScene!.FindFirst<Bullet>()!;
        Assert.True(bullet.Stopped);
        return bullet.Object.Position;
    }
}
