using Longshot.Core.Kits.Movers;
using Longshot.Core.Math;
using Longshot.Core.Physics;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using Longshot.Game.Content.Figures;
using Longshot.Game.Targets;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Content.Levels;

/// <summary>The levels' vehicles: a truck that drives in and drops soldiers, a car bound for a gate, and a parked motorbike that goes over at the first kill.</summary>
public static class Vehicles
{
    private static readonly Rgba Olive = Rgba.FromBytes(84, 92, 56), Canvas = Rgba.FromBytes(120, 116, 84), Tyre = Rgba.FromBytes(28, 28, 28), Glass = Rgba.FromBytes(60, 80, 96);

    /// <summary>How far along its road the truck starts before the drop point, and how far past it the road leaves the level.</summary>
    public const float Approach = 170f, Beyond = 120f, Speed = 7f;

    /// <summary>
    /// A troop truck on a road across the view through <paramref name="drop"/>: it drives in from
    /// one side, halts at the drop point while <paramref name="soldiers"/> jump down, and drives
    /// on out of the level.
    /// </summary>
    public static SceneObject DropTruck(SceneObject level, Vec3 drop, float across, int soldiers, HeightField ground, FigureFactory figures)
    {
        var along = Rotation.Forward(Rotation.Euler(0f, across, 0f));
        var side = Vec3.Cross(Vec3.UnitY, along);
        Vec3 Road(float a, float s = 0f)
        {
            var p = drop + along * a + side * s;
            return new Vec3(p.X, ground.HeightAt(p.X, p.Z), p.Z);
        }

        var road = level.AddChild("Road");
        var points = new List<SceneObject>();
        // A point every 20 m keeps the wheels on the ground over the hills.
        for (float a = -Approach + 20f; a <= Beyond + 20f; a += 20f)
        {
            var point = road.AddChild("Point", new wayps());
            point.Position = Road(a);
            points.Add(point);
        }
        Volume(level, Tags.DropPoint, Road(0f));
        Volume(level, Tags.RoadEnd, Road(Beyond));

        var truck = level.AddChild("Truck", new BoxCollider { Size = new Vec3(2.4f, 2.8f, 6.4f), Center = new Vec3(0f, 1.5f, 0f) }, new RigidBody { IsKinematic = true });
        truck.Tag = Tags.Scenery;
        truck.Position = Road(-Approach);
        truck.Rotation = Rotation.Euler(0f, across, 0f);
        Body(truck);
        truck.Add(new WaypointMover { Points = points, Speed = Speed, Loop = false });
        truck.Add(new enemydropactive());

        // The soldiers ride out of sight and jump down beside the halted truck, on the side facing the rifle.
        var cargo = level.AddChild("Cargo");
        cargo.SetActive(false);
        for (int i = 0; i < soldiers; i++)
        {
            var at = Road(-2f + i * 2f, -3f - (i % 2));
            var soldier = figures.Soldier(cargo, at, across - 90f, FigureLook.Soldier, moveAndShoot: i == 0);
            soldier.SetActive(false);
            soldier.SetParent(level);
            level.AddChild("Seat", new enableenemy { enemy = soldier });
        }
        return truck;
    }

    /// <summary>How far along its road a car starts from the gate it is bound for, and how fast it drives.</summary>
    public const float CarApproach = 210f, CarSpeed = 5f;

    /// <summary>
    /// A car on a road across the view, bound for <paramref name="gate"/>, where a yellow flag
    /// stands: it sets off when play begins and stops only when a bullet finds its engine block,
    /// under the bonnet at the front.
    /// </summary>
    public static SceneObject Car(SceneObject level, Vec3 gate, float across, HeightField ground)
    {
        var along = Rotation.Forward(Rotation.Euler(0f, across, 0f));
        Vec3 Road(float a)
        {
            var p = gate + along * a;
            return new Vec3(p.X, ground.HeightAt(p.X, p.Z), p.Z);
        }

        var road = level.AddChild("CarRoad");
        var points = new List<SceneObject>();
        for (float a = -CarApproach + 20f; a <= 40f; a += 20f)
        {
            var point = road.AddChild("Point", new wayps());
            point.Position = Road(a);
            points.Add(point);
        }
        var flag = level.AddChild("Gate");
        flag.Position = Road(0f) + Rotation.Forward(Rotation.Euler(0f, across + 90f, 0f)) * 5f;
        Part(flag, "Pole", Meshes.Box(new Vec3(0.25f, 6f, 0.25f), Rgba.FromBytes(90, 70, 50)), new Vec3(0f, 3f, 0f));
        Part(flag, "Flag", Meshes.Box(new Vec3(0.1f, 1.4f, 2.4f), Rgba.FromBytes(230, 190, 40)), new Vec3(0f, 5.2f, 1.3f));

        // The body's box stops short of the bonnet, which is the engine's own.
        var car = level.AddChild("Car", new BoxCollider { Size = new Vec3(1.9f, 1.5f, 3f), Center = new Vec3(0f, 0.95f, -0.7f) }, new RigidBody { IsKinematic = true });
        car.Tag = Tags.Scenery;
        car.Position = Road(-CarApproach);
        car.Rotation = Rotation.Euler(0f, across, 0f);
        var paint = Rgba.FromBytes(52, 58, 64);
        Part(car, "Body", Meshes.Box(new Vec3(1.9f, 0.8f, 4.4f), paint), new Vec3(0f, 0.75f, 0f));
        Part(car, "Cabin", Meshes.Box(new Vec3(1.7f, 0.75f, 2.2f), paint), new Vec3(0f, 1.5f, -0.4f));
        Part(car, "Windscreen", Meshes.Box(new Vec3(1.6f, 0.6f, 0.05f), Glass), new Vec3(0f, 1.5f, 0.72f));
        foreach (float z in new[] { 1.4f, -1.4f })
            foreach (float x in new[] { -0.9f, 0.9f })
                Part(car, "Wheel", Meshes.Cylinder(0.36f, 0.25f, 12, Tyre), new Vec3(x, 0.36f, z), Rotation.Euler(0f, 0f, 90f));
        // The engine: the whole front of the car, below the bonnet and the grille.
        var engine = car.AddChild("Engine", new BoxCollider { Size = new Vec3(1.9f, 0.8f, 1.4f) });
        engine.LocalPosition = new Vec3(0f, 0.75f, 1.5f);
        engine.Tag = Tags.Scenery;
        var smoke = car.AddChild("Smoke", new MeshRenderer(Meshes.Sphere(0.9f, 8, 6, Rgba.FromBytes(70, 70, 72))));
        smoke.LocalPosition = new Vec3(0f, 2.1f, 1.6f);
        smoke.LocalScale = new Vec3(1f, 1.6f, 1f);
        smoke.SetActive(false);
        engine.Add(new EngineBlock { Car = car, Smoke = smoke, Gate = Road(0f), HitSounds = [Sounds.SoundBank.Shared.BulletImpact] });
        car.Add(new WaypointMover { Points = points, Speed = CarSpeed, Loop = false, Enabled = false });
        return car;
    }

    private static void Volume(SceneObject level, string tag, Vec3 at)
    {
        var v = level.AddChild(tag, new BoxCollider { IsTrigger = true, Size = new Vec3(8f, 6f, 8f), Center = new Vec3(0f, 2f, 0f) });
        v.Tag = tag;
        v.Position = at;
    }

    private static void Body(SceneObject truck)
    {
        Part(truck, "Cab", Meshes.Box(new Vec3(2.3f, 1.9f, 1.8f), Olive), new Vec3(0f, 1.55f, 2.2f));
        Part(truck, "Windscreen", Meshes.Box(new Vec3(2.0f, 0.7f, 0.05f), Glass), new Vec3(0f, 1.95f, 3.11f));
        Part(truck, "Bed", Meshes.Box(new Vec3(2.4f, 0.4f, 4.4f), Olive), new Vec3(0f, 0.95f, -0.9f));
        Part(truck, "Canvas", Meshes.Box(new Vec3(2.4f, 1.6f, 4.2f), Canvas), new Vec3(0f, 2f, -0.95f));
        foreach (float z in new[] { 2.2f, -0.4f, -2.2f })
            foreach (float x in new[] { -1.05f, 1.05f })
                Part(truck, "Wheel", Meshes.Cylinder(0.48f, 0.35f, 12, Tyre), new Vec3(x, 0.48f, z), Rotation.Euler(0f, 0f, 90f));
    }

    /// <summary>
    /// A motorbike on its stand: a real body that, when it goes over at the first kill, drops and
    /// settles on its side under its own weight.
    /// </summary>
    public static SceneObject Motorbike(SceneObject level, Vec3 at, float facing)
    {
        var bike = level.AddChild("Motorbike",
            new BoxCollider { Size = new Vec3(0.45f, 1.05f, 2f), Center = new Vec3(0f, 0.55f, 0f) },
            // Held upright on its stand; only the fall turns it.
            new RigidBody { Mass = 180f, FreezeRotation = true, Drag = 0.3f });
        bike.Tag = Tags.Scenery;
        bike.Position = at + new Vec3(0f, 0.02f, 0f);
        bike.Rotation = Rotation.Euler(0f, facing, 0f);
        var red = Rgba.FromBytes(170, 40, 30);
        var chrome = Rgba.FromBytes(180, 180, 186);
        foreach (float z in new[] { 0.72f, -0.72f })
            Part(bike, "Wheel", Meshes.Cylinder(0.32f, 0.12f, 14, Tyre), new Vec3(0f, 0.32f, z), Rotation.Euler(0f, 0f, 90f));
        Part(bike, "Frame", Meshes.Box(new Vec3(0.16f, 0.3f, 1.1f), Rgba.FromBytes(40, 40, 44)), new Vec3(0f, 0.5f, 0f));
        Part(bike, "Tank", Meshes.Box(new Vec3(0.32f, 0.24f, 0.5f), red), new Vec3(0f, 0.78f, 0.22f));
        Part(bike, "Seat", Meshes.Box(new Vec3(0.26f, 0.1f, 0.55f), Rgba.FromBytes(30, 26, 22)), new Vec3(0f, 0.78f, -0.28f));
        Part(bike, "Fork", Meshes.Cylinder(0.03f, 0.65f, 6, chrome), new Vec3(0f, 0.62f, 0.64f), Rotation.Euler(-20f, 0f, 0f));
        Part(bike, "Bars", Meshes.Cylinder(0.02f, 0.7f, 6, chrome), new Vec3(0f, 0.98f, 0.55f), Rotation.Euler(0f, 0f, 90f));
        bike.Add(new bikdown());
        return bike;
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Vec3 at, Quat? rotation = null)
    {
        var part = parent.AddChild(name, new MeshRenderer(mesh));
        part.LocalPosition = at;
        if (rotation is { } r) part.LocalRotation = r;
    }
}
