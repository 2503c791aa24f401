using Longshot.Core.Animation;
using Longshot.Core.Kits.Ballistics;
using Longshot.Core.Kits.Movers;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Sounds;
using Longshot.Game.Targets;
using static Longshot.Game.Content.Figures.Bones;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Content.Figures;

/// <summary>
/// Puts living figures into a level: the bones and looks from <see cref="Humanoid"/>, the hit zones on
/// the bones, the mover, the clips and the behaviours, with the ragdoll variants they fall as.
/// </summary>
public sealed class FigureFactory(RagdollLibrary ragdolls, SceneObject bloodTemplate, SceneObject impactTemplate)
{
    /// <summary>Figures' movers sit on this layer, which rifle bullets pass through: only the bones' zones stop a shot.</summary>
    public const int MoverLayer = 9;

    public SceneObject Soldier(SceneObject level, Vec3 at, float facing, FigureLook look, bool moveAndShoot)
    {
        var root = Figure(level, Names.Enemy, Tags.Enemy, at, facing, FigureClips.Soldier(), FigureClips.Idle);
        var bones = Humanoid.Build(root, look);
        Zones<Hit_Body, Hit_Head>(root, bones);
        root.Add(new DamageManager { deadbody = ragdolls.ForEnemy(look), Score = look.Score });
        var muzzle = bones["Rifle"].FindChild("Muzzle")!;
        root.Add(new Enemy
        {
            MoveAndShoot = moveAndShoot,
            chaseDistance = moveAndShoot ? 140f : 0f,
            shootDistance = 110f,
            shootOnSightDist = 0f,
            bulletRange = 400f,
            shootTime = 2.5f,
            playerDamage = 0.06f,
            muzzlePoint = muzzle,
            muzzleFlash = muzzle.FindChild("Flash")!.Get<Core.Rendering.MeshRenderer>(),
            chasePose = FigureClips.Run,
            shootPose = FigureClips.Shoot,
            shotReport = Sounds.SoundBank.Shared.DistantShot,
            nearMiss = Sounds.SoundBank.Shared.NearMiss,
        });
        root.Add(new Core.Audio.SoundEmitter());
        AddBlood(level, root, root.Get<DamageManager>());
        AddKillShotVolumes(root);
        HeadLook(root, bones);
        root.Add(new Wounded());
        return root;
    }

    /// <summary>The settings of a soldier's head-look rig: the chain from the chest to the head, and the arms, which follow it only partly to keep the rifle on target.</summary>
    private static void HeadLook(SceneObject soldier, Dictionary<string, SceneObject> bones)
    {
        soldier.Add(new BendingSegment { firstTransform = bones[Spine], lastTransform = bones[Head] });
        soldier.Add(new NonAffectedJoints { joint = bones[UpperArmL], effect = 0.3f });
        soldier.Add(new NonAffectedJoints { joint = bones[UpperArmR], effect = 0.3f });
    }

    /// <summary>
    /// Radius of the volume around a soldier in which the kill shot's camera stays behind: close
    /// enough that he fills a good part of its picture as he is struck, far enough that the bullet
    /// at its last speed cannot cross it between two physics steps.
    /// </summary>
    public const float BulletTriggerRadius = 15f;

    /// <summary>
    /// The volume travels with the soldier, so the kill shot's camera stays behind wherever he has
    /// gone and from whatever side the shot comes; it is wide enough that the bullet, at its speed
    /// near the end, cannot pass it between two physics steps.
    /// </summary>
    private static void AddKillShotVolumes(SceneObject soldier)
    {
        // The hull the slow bullet meets before any limb: only contact with the figure itself
        // (the object named "Enemy") kills, and arms held out with the rifle stand proud of the
        // mover's capsule. Rifle bullets pass it, as they pass the mover: it is on the mover layer.
        soldier.Add(new BoxCollider { Size = new Vec3(1.1f, 1.95f, 1.4f), Center = new Vec3(0f, 0.975f, 0.15f) });
        var volume = soldier.AddChild("BulletTrigger", new SphereCollider { Radius = BulletTriggerRadius, Center = new Vec3(0f, 1.2f, 0f), IsTrigger = true });
        volume.Tag = Tags.BulletTrigger;
    }

    /// <summary>A civilian who walks <paramref name="route"/> round and round until the first shot.</summary>
    public SceneObject Civilian(SceneObject level, Vec3 at, float facing, FigureLook look, IReadOnlyList<Vec3> route) =>
        Civilian(level, at, facing, look, FigureClips.Civilian(), FigureClips.Walk, route, FigureClips.Walk, FigureClips.Idle);

    private SceneObject Civilian(SceneObject level, Vec3 at, float facing, FigureLook look, AnimationClipData[] clips, string defaultClip,
        IReadOnlyList<Vec3>? route, string walkClip, string idleClip)
    {
        var root = Figure(level, "Civilian", Tags.Untagged, at, facing, clips, defaultClip);
        var bones = Humanoid.Build(root, look);
        Zones<Hit_Body1, Hit_Body1>(root, bones);
        root.Add(new DamageManager1 { deadbody = ragdolls.For(look) });
        if (route is not null)
        {
            var walk = Walk(level, route);
            walk.Speed = look.Carry is Carry.Crate or Carry.Sack ? 1.1f : walk.Speed;
            walk.WalkClip = walkClip;
            walk.IdleClip = idleClip;
            root.Add(walk);
        }
        AddBlood(level, root, root.Get<DamageManager1>());
        Screams(root);
        root.Add(new Wounded());
        return root;
    }

    /// <summary>
    /// The man the orders name: dressed and walking as a civilian, but hit and counted as an enemy,
    /// so the mission is not won while he stands. He carries no rifle and never shoots.
    /// </summary>
    public SceneObject Wanted(SceneObject level, Vec3 at, float facing, FigureLook look, IReadOnlyList<Vec3> route)
    {
        var root = Figure(level, "Wanted", Tags.Untagged, at, facing, FigureClips.Civilian(), FigureClips.Walk);
        var bones = Humanoid.Build(root, look);
        Zones<Hit_Body, Hit_Head>(root, bones);
        root.Add(new DamageManager { deadbody = ragdolls.For(look), Score = look.Score });
        root.Add(Walk(level, route));
        AddBlood(level, root, root.Get<DamageManager>());
        return root;
    }

    /// <summary>
    /// A civilian at work who drops everything at the first shot and goes off along
    /// <paramref name="escape"/>, screaming once someone is killed: at a run when
    /// <paramref name="dash"/>, else at the walk the mission sets.
    /// </summary>
    public SceneObject Runner(SceneObject level, Vec3 at, float facing, FigureLook look, IReadOnlyList<Vec3> escape, bool dash = true) =>
        Runner(level, at, facing, look, FigureClips.Civilian(), FigureClips.Idle, escape, dash);

    private SceneObject Runner(SceneObject level, Vec3 at, float facing, FigureLook look, AnimationClipData[] clips, string workClip, IReadOnlyList<Vec3> escape, bool dash)
    {
        var root = Figure(level, "Civilian", Tags.Untagged, at, facing, clips, workClip);
        var bones = Humanoid.Build(root, look);
        Zones<Hit_Body1, Hit_Body1>(root, bones);
        root.Add(new DamageManager1 { deadbody = ragdolls.For(look) });
        var path = level.AddChild("RunPath");
        var points = new List<SceneObject>();
        foreach (var p in escape)
        {
            var point = path.AddChild("Point", new wayps());
            point.Position = p;
            points.Add(point);
        }
        if (dash)
        {
            // No gait of its own: the run clip is the reaction's to play.
            root.Add(new WaypointMover { Points = points, Loop = false, Enabled = false });
            root.Add(new activewaypoint1());
            root.Add(new playerrun());
        }
        else
        {
            root.Add(new WaypointMover { Points = points, Loop = false, Enabled = false, Speed = 1.2f, WalkClip = FigureClips.Walk, IdleClip = FigureClips.Idle });
            root.Add(new activewaypoint());
        }
        AddBlood(level, root, root.Get<DamageManager1>());
        Screams(root);
        root.Add(new Wounded());
        return root;
    }

    /// <summary>
    /// A civilian of a trade, at his work on his spot or, for one who carries, walking
    /// <paramref name="route"/> under his load. At the first shot he lets his load fall; then he
    /// runs off along <paramref name="escape"/> when he is given one (at a run when
    /// <paramref name="dash"/>), or takes the shot as his trade does: down where he is, or down
    /// behind <paramref name="cover"/>.
    /// </summary>
    public SceneObject Worker(SceneObject level, Vec3 at, float facing, Role role, FigureLook look, IReadOnlyList<Vec3>? route, IReadOnlyList<Vec3>? escape, bool dash, Vec3 cover)
    {
        var clips = role.Clips();
        var root = escape is not null
            ? Runner(level, at, facing, look, clips, role.Work, escape, dash)
            : Civilian(level, at, facing, look, clips, route is null ? role.Work : role.WalkClip, route, role.WalkClip, role.Work);
        var fright = root.Add(new CivilianFright
        {
            Load = FindLoad(root),
            LaysFlat = look.Carry is not (Carry.Crate or Carry.Sack or Carry.Bucket or Carry.Jerrycan or Carry.Basket),
            DashClip = FigureClips.RunAway,
        });
        if (look.Carry == Carry.Axe && route is null) ChoppingBlock(level, root);
        // One who may run, runs; one who may not goes down, the more careful of them behind cover.
        if (escape is not null) return root;
        fright.CrouchClip = WorkClips.Crouch;
        if (role.Fright == Fright.TakesCover)
        {
            var spot = level.AddChild("Cover");
            spot.Position = cover;
            fright.Cover = spot;
        }
        return root;
    }

    /// <summary>The block his axe comes down on, an arm and an axe's length ahead of him.</summary>
    private static void ChoppingBlock(SceneObject level, SceneObject woodcutter)
    {
        var wood = Rgba.FromBytes(120, 84, 50);
        var block = level.AddChild("Block", new Core.Rendering.MeshRenderer(Core.Rendering.Meshes.Cylinder(0.28f, 0.5f, 8, wood)));
        block.Position = woodcutter.Position + woodcutter.Forward * 1.05f + new Vec3(0f, 0.22f, 0f);
        var log = block.AddChild("Log", new Core.Rendering.MeshRenderer(Core.Rendering.Meshes.Cylinder(0.1f, 0.4f, 6, Rgba.FromBytes(170, 130, 90))));
        log.LocalPosition = new Vec3(0f, 0.45f, 0f);
    }

    private static SceneObject? FindLoad(SceneObject o)
    {
        if (o.Name == Tools.Load) return o;
        foreach (var child in o.Children)
            if (FindLoad(child) is { } load) return load;
        return null;
    }

    private static void Screams(SceneObject civilian)
    {
        // Heard from the perch over a couple of hundred metres: loud enough to carry, well under the rifle.
        civilian.Add(new Core.Audio.SoundEmitter { Clip = SoundBank.Shared.Scream, PlayOnEnable = true, Volume = 0.55f, Enabled = false });
        civilian.Add(new screamingsound());
    }

    /// <summary>
    /// A crowd's pedestrian, kept inactive as the template its generator copies: an innocent with
    /// hit zones behind one bound, who walks the crowd's ground and falls like any civilian.
    /// </summary>
    public SceneObject Pedestrian(SceneObject level, FigureLook look, Core.Navigation.NavGrid ground)
    {
        var root = Figure(level, "Pedestrian", Tags.Untagged, Vec3.Zero, 0f, FigureClips.Civilian(), FigureClips.Idle);
        root.SetActive(false);
        var bones = Humanoid.Build(root, look);
        Zones<Hit_Body1, Hit_Body1>(root, bones);
        root.Add(new DamageManager1 { deadbody = ragdolls.For(look) });
        root.Add(new Core.Navigation.NavAgent { Grid = ground, Radius = 0.45f, WalkClip = FigureClips.Walk, IdleClip = FigureClips.Idle });
        return root;
    }

    /// <summary>A girl who waits where she stands and flees along <paramref name="route"/> once shooting starts.</summary>
    public SceneObject Girl(SceneObject level, Vec3 at, float facing, IReadOnlyList<Vec3> route) => Girl(level, at, facing, route, FigureLook.Woman);

    public SceneObject Girl(SceneObject level, Vec3 at, float facing, IReadOnlyList<Vec3> route, FigureLook look)
    {
        var root = Figure(level, "Girl", Tags.Girl, at, facing, FigureClips.Civilian(), FigureClips.Flee);
        root.Get<ClipAnimator>()!.Enabled = false;
        Humanoid.Build(root, look);
        var blood = AddBlood(level, root, owner: null);
        blood.SetActive(false);
        root.Add(new girldie { deadbody = ragdolls.For(look), blood = blood });
        var path = Walk(level, route);
        path.Enabled = false;
        root.Add(path);
        Screams(root);
        return root;
    }

    private static SceneObject Figure(SceneObject level, string name, string tag, Vec3 at, float facing,
        AnimationClipData[] clips, string defaultClip)
    {
        var root = level.AddChild(name);
        root.Tag = tag;
        root.Position = at;
        root.Rotation = Rotation.Euler(0, facing, 0);
        root.Layer = MoverLayer;
        root.Add(new CharacterMover { Radius = 0.35f, Height = 1.8f, Center = new Vec3(0, 0.9f, 0) });
        root.Add(new ClipAnimator(clips) { DefaultClip = defaultClip });
        return root;
    }

    private void Zones<TBody, THead>(SceneObject figure, Dictionary<string, SceneObject> bones) where TBody : HitReceiver, new() where THead : HitReceiver, new()
    {
        // The zones ride animated bones; behind one bound they cost nothing until a shot comes near.
        figure.Add(new ZoneBound { Center = new Vec3(0f, 0.9f, 0f), Radius = 1.5f });
        var sounds = SoundBank.Shared;
        void Zone<T>(string bone, Collider collider) where T : HitReceiver, new()
        {
            var b = bones[bone];
            b.Add(collider);
            b.Add(new T { RootObject = figure, HitSounds = [sounds.BulletImpact], ImpactEffect = impactTemplate, ImpactLifeTime = 1f });
        }
        Zone<THead>(Head, new SphereCollider { Radius = 0.14f, Center = new Vec3(0, 0.17f, 0) });
        Zone<TBody>(Spine, new BoxCollider { Size = new Vec3(0.42f, 0.55f, 0.26f), Center = new Vec3(0, 0.25f, 0) });
        Zone<TBody>(Hips, new BoxCollider { Size = new Vec3(0.36f, 0.22f, 0.22f) });
        foreach (var (bone, length) in new[] { (UpperLegL, UpperLegLength), (UpperLegR, UpperLegLength), (LowerLegL, LowerLegLength), (LowerLegR, LowerLegLength),
                                               (UpperArmL, UpperArmLength), (UpperArmR, UpperArmLength), (LowerArmL, LowerArmLength), (LowerArmR, LowerArmLength) })
            Zone<TBody>(bone, new CapsuleCollider { Radius = 0.075f, Height = length + 0.1f, Center = new Vec3(0, -length / 2, 0) });
    }

    /// <summary>
    /// The figure's blood pool waits on a spot of the level where the figure stands, not on the
    /// figure: a dead figure is switched off, and its blood must outlive it to settle.
    /// </summary>
    private SceneObject AddBlood(SceneObject level, SceneObject figure, FigureDamage? owner)
    {
        var spot = level.AddChild("BloodSpot");
        spot.Position = figure.Position;
        spot.Rotation = figure.Rotation;
        var blood = bloodTemplate.Clone(figure.Scene!, figure.Position, figure.Rotation, spot);
        blood.Name = "Blood";
        // Behind the heels, clear of the legs, so it comes to rest on the ground rather than inside the figure.
        blood.LocalPosition = new Vec3(0, 0.05f, -0.5f);
        if (blood.Get<bloodactive>() is { } pool) pool.figure = owner;
        return blood;
    }

    /// <summary>A loop of four points from where the figure stands, walked ahead and to its right.</summary>
    private static WaypointMover Walk(SceneObject level, IReadOnlyList<Vec3> route)
    {
        var path = level.AddChild("Path");
        var points = new List<SceneObject>();
        foreach (var p in route)
        {
            var point = path.AddChild("Point");
            point.Position = p;
            points.Add(point);
        }
        return new WaypointMover { Points = points, Speed = 1.4f, Loop = true };
    }
}
