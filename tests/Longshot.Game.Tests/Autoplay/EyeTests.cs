/*
 * Stages small scenes of built figures in front of a camera and checks what the bot's eye reports
 * of them. A scene needs a camera tagged as the main one and figures made by the shared helper; a
 * single call to Look then fills Seen with figures, their looks and their place in the picture.
 * Results are keyed by figure name, so names within a scene must differ or building the dictionary
 * throws. Distances matter throughout: with a 60° field of view and a picture 720 high, one metre
 * at 30 m covers about 21 pixels, and a figure too small to tell apart comes back as unclear.
 */
using Longshot.Core.Animation;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Autoplay;
using Longshot.Game.Content.Figures;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Tests.Autoplay;

/// <summary>What the bot's eye makes of people around it: only those a player could see, told apart by their clothes.</summary>
public sealed class EyeTests
{
    /// <summary>
    /// The clothes in the look are the only thing that varies the kind of person here: soldiers too
    /// get the civilian clips, so a test that tells them apart does not lean on how they move.
    /// Without a pose the figure stands upright and unturned.
    /// </summary>
    private static SceneObject Person(Scene s, string name, FigureLook look, Vec3 at, Quat? pose = null)
    {
        var root = s.Create(name, new ClipAnimator(FigureClips.Civilian()));
        root.Position = at;
        root.Rotation = pose ?? Quat.Identity;
        Humanoid.Build(root, look);
        return root;
    }

    [Fact]
    public void TheEyeSeesOnlyThePeopleInViewAndTellsSoldiersByTheirUniform()
    {
        var host = GameFixture.Start(s =>
        {
            var eye = s.Create("Eye", new Camera { FieldOfView = 60f, Far = 2000f });
            eye.Tag = Tags.MainCamera;
            eye.Position = new Vec3(0f, 1.6f, 0f);
            Person(s, "soldier", FigureLook.Soldier, new Vec3(0f, 0f, 30f));
            Person(s, "officer", FigureLook.Officer, new Vec3(-3f, 0f, 30f));
            Person(s, "man", FigureLook.Man, new Vec3(4f, 0f, 30f));
            Person(s, "woman", FigureLook.Woman, new Vec3(8f, 0f, 30f));
            // At 700 m a man of 1.85 m is under 2 pixels tall, so he is expected in the list but
            // as unclear, even in full uniform.
            Person(s, "far soldier", FigureLook.Soldier, new Vec3(0f, 0f, 700f));
            Person(s, "behind a wall", FigureLook.Soldier, new Vec3(-10f, 0f, 30f));
            // The wall stands halfway along the sight line to the man at x = -10, z = 30, hence x
            // = -5 at z = 15. Its 3 m of width there hide x = -13 to -7 at his distance, which
            // leaves the officer at x = -3 in plain view.
            s.Create("Wall", new BoxCollider { Size = new Vec3(3f, 5f, 0.5f) }).Position = new Vec3(-10f * 15f / 30f, 1.5f, 15f);
            Person(s, "behind the eye", FigureLook.Soldier, new Vec3(0f, 0f, -30f));
            // At 80 m across and 10 m ahead he is about 83° off the view's axis, far outside the
            // picture.
            Person(s, "off to the side", FigureLook.Soldier, new Vec3(80f, 0f, 10f));
            // Near, in front and uncovered, but pitched flat on the ground: his absence from the
            // expected list pins that a body lying down is not reported.
            Person(s, "lying down", FigureLook.Soldier, new Vec3(2f, 0.3f, 25f), Rotation.Euler(-90f, 0f, 0f));
        });
        var eye = new Eye();

        eye.Look(host.ActiveScene!, host.Display);

        var seen = eye.Seen.ToDictionary(x => x.Figure.Name, x => x.Looks);
        // The whole dictionary is compared, so a figure that should have stayed unseen fails the
        // test just as a missing or misread one does.
        Assert.Equal(new Dictionary<string, Looks>
        {
            ["soldier"] = Looks.Soldier, ["officer"] = Looks.Soldier, ["man"] = Looks.Civilian, ["woman"] = Looks.Civilian, ["far soldier"] = Looks.Unclear,
        }, seen);
        var soldier = eye.Seen.Single(x => x.Figure.Name == "soldier");
        // Straight ahead of the eye, a little below the middle of the picture, and as tall as 1.85 m at 30 m through a 60° picture 720 high.
        Assert.InRange(soldier.Chest.X, 639f, 641f);
        // Picture y grows downwards and the eye is 1.6 m up, so a chest below that height lands
        // past the middle row, 360. The 20 pixels allowed are a little under a metre at this
        // distance.
        Assert.InRange(soldier.Chest.Y, 360f, 380f);
        // Half of 720 over tan 30° is about 624 pixels, and 624 × 1.85 / 30 gives about 38.
        Assert.InRange(soldier.Height, 36f, 44f);
    }

    [Fact]
    public void WhereTheOrdersNameAManOnlyTheOneInBothHisCoatAndHisCapIsHimAndOnlyOnceHeIsTallEnoughToTell()
    {
        // The cast ties this test to mission 7 having a named man as its objective; giving that
        // mission another kind of objective makes it throw here.
        var named = (Longshot.Game.Content.Missions.NamedMan)Longshot.Game.Content.Missions.MissionCatalogue.Of(7)!.Objective!;
        var host = GameFixture.Start(s =>
        {
            var eye = s.Create("Eye", new Camera { FieldOfView = 60f, Far = 2000f });
            eye.Tag = Tags.MainCamera;
            eye.Position = new Vec3(0f, 1.6f, 0f);
            Person(s, "him", named.Look, new Vec3(0f, 0f, 30f));
            // Each decoy shares just one of the two garments with the wanted man, so an eye that
            // matched on coat or cap alone would call one of them wanted.
            Person(s, "his coat", named.SameCoat, new Vec3(3f, 0f, 30f));
            Person(s, "his cap", named.SameCap, new Vec3(-3f, 0f, 30f));
            Person(s, "soldier", FigureLook.Soldier, new Vec3(6f, 0f, 30f));
            // 1.85 m at 110 m through this picture is about 11 pixels: a man, but no telling whose coat.
            Person(s, "him far off", named.Look, new Vec3(0f, 0f, 110f));
        });
        var eye = new Eye { Wanted = named };

        eye.Look(host.ActiveScene!, host.Display);

        Assert.Equal(new Dictionary<string, Looks>
        {
            ["him"] = Looks.Wanted, ["his coat"] = Looks.Civilian, ["his cap"] = Looks.Civilian, ["soldier"] = Looks.Soldier, ["him far off"] = Looks.Unclear,
        }, eye.Seen.ToDictionary(x => x.Figure.Name, x => x.Looks));

        // A mission that names nobody: he is a man in plain clothes like any other.
        eye.Wanted = null;
        // Nothing in the scene has changed and no frame has run, so the new answer comes only from
        // Wanted being read again in Look. Single also requires the second look to replace the
        // first list, since a leftover entry would give two figures named "him".
        eye.Look(host.ActiveScene!, host.Display);
        Assert.Equal(Looks.Civilian, eye.Seen.Single(x => x.Figure.Name == "him").Looks);
    }

    [Fact]
    public void EveryPlacesSoldiersAndOfficersAreToldAsSoldiers()
    {
        // Layouts can share a place, and a repeated place would give two figures the same name, so
        // each is taken once.
        var places = Longshot.Game.Content.Missions.MissionLayouts.All.Select(l => l.Place).Distinct().ToList();
        var host = GameFixture.Start(s =>
        {
            s.Create("Eye", new Camera { FieldOfView = 60f, Far = 2000f }).Tag = Tags.MainCamera;
            for (int i = 0; i < places.Count; i++)
            {
                // The camera is left where it was created, and the figures' feet are lowered by
                // 1.6 m instead. At 30 m the picture reaches about 30 m to each side, so a row
                // starting at -12 with 1.2 m steps has room for about 35 places before the last
                // ones leave the view.
                Person(s, $"{places[i].Name} soldier", places[i].Soldier, new Vec3(-12f + i * 1.2f, -1.6f, 30f));
                Person(s, $"{places[i].Name} officer", places[i].Officer, new Vec3(-12f + i * 1.2f, -1.6f, 31f));
            }
        });
        var eye = new Eye();

        eye.Look(host.ActiveScene!, host.Display);

        Assert.Equal(places.Count * 2, eye.Seen.Count);
        Assert.All(eye.Seen, x => Assert.True(x.Looks == Looks.Soldier, $"{x.Figure.Name} reads as {x.Looks}"));
    }

    /// <summary>Whatever a civilian wears or carries, and whatever a soldier's headgear, kit and build, the uniform and the rifle tell them apart.</summary>
    [Fact]
    public void EveryTradeAndPasserByReadsAsACivilianAndEveryDressOfSoldierAsASoldier()
    {
        // The index in each generated name keeps the names apart for the dictionary below and
        // shows in a failure which look was misread.
        var civilians = Role.All.Select(r => (r.Name, r.Look))
            .Concat(FigureLook.Men.Select((l, i) => ($"man {i}", l)))
            .Concat(FigureLook.Women.Select((l, i) => ($"woman {i}", l)))
            .Concat(FigureLook.Girls.Select((l, i) => ($"girl {i}", l))).ToList();
        var places = Longshot.Game.Content.Missions.MissionLayouts.All.Select(l => l.Place).Distinct().ToList();
        var soldiers = places.SelectMany(p => Enumerable.Range(0, 6).Select(i => ($"{p.Name} soldier {i}", p.Soldier.Variant(i)))).ToList();
        var host = GameFixture.Start(s =>
        {
            s.Create("Eye", new Camera { FieldOfView = 60f, Far = 2000f }).Tag = Tags.MainCamera;
            for (int i = 0; i < civilians.Count; i++) Person(s, civilians[i].Item1, civilians[i].Item2, new Vec3(-12f + i, -1.6f, 30f));
            // The soldiers form a second row at twice the distance, about 19 pixels tall, so
            // uniform and rifle must still be told at half the size the civilians have. Steps of
            // half a metre keep a long row inside the picture.
            for (int i = 0; i < soldiers.Count; i++) Person(s, soldiers[i].Item1, soldiers[i].Item2, new Vec3(-30f + i * 0.5f, -1.6f, 60f));
        });
        var eye = new Eye();

        eye.Look(host.ActiveScene!, host.Display);

        var seen = eye.Seen.ToDictionary(x => x.Figure.Name, x => x.Looks);
        // Comparing name and look as a pair makes a failure print who was misread, not just the
        // look.
        Assert.All(civilians, c => Assert.Equal((c.Item1, Looks.Civilian), (c.Item1, seen.GetValueOrDefault(c.Item1))));
        Assert.All(soldiers, c => Assert.Equal((c.Item1, Looks.Soldier), (c.Item1, seen.GetValueOrDefault(c.Item1))));
    }

    [Fact]
    public void ThePictureOfAnotherCameraHidesEveryone()
    {
        var host = GameFixture.Start(s =>
        {
            s.Create("Eye", new Camera()).Tag = Tags.MainCamera;
            // The soldier stands straight ahead of the tagged camera and would otherwise be seen;
            // this second camera, at depth 2, is what takes the view away and leaves both View and
            // Seen empty.
            s.Create("Bullet camera", new Camera { Depth = 2 });
            Person(s, "soldier", FigureLook.Soldier, new Vec3(0f, 0f, 30f));
        });
        var eye = new Eye();

        eye.Look(host.ActiveScene!, host.Display);

        Assert.Null(eye.View);
        Assert.Empty(eye.Seen);
    }
}
