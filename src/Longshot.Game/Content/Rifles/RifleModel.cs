/*
 * Assembles a rifle from boxes, cylinders and spheres sized by its RifleSpec, and returns the
 * nodes that RifleRig wires to the gun and its clips. Build works along z, with the muzzle towards
 * positive z: fixed pieces first, then the moving bolt and magazine, then the scope and silencer
 * holders, and last the points for flash and shells. Scope and Silencer add one child per level
 * through Variant, and Part hangs each mesh on its node. The layer is set at the very end, because
 * that walk reaches only nodes that already exist.
 */
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;

namespace Longshot.Game.Content.Rifles;

/// <summary>
/// The first-person model of one rifle: a body the clips kick and tilt, a bolt that really
/// slides, a magazine that drops out, and the scope and silencer holders whose four children are
/// the models of upgrade levels 0 to 3, only the first shown until a level is chosen. Everything
/// sits on the layer only the rifle camera draws.
/// </summary>
public static class RifleModel
{
    public const string Model = "Model", Bolt = "Bolt", Magazine = "Magazine";
    public const string ScopeHolder = "ScopeHolder", SilencerHolder = "SilencerHolder";
    public const string MuzzlePoint = "MuzzlePoint", ShellSpawn = "ShellSpawn";

    /// <summary>
    /// Lets the caller reach the nodes without searching by name. RifleRig reads the rest positions
    /// of the bolt and magazine from here to make the clips, so moving either in Build carries
    /// through to the animation.
    /// </summary>
    public readonly record struct Parts(SceneObject Model, SceneObject Bolt, SceneObject Magazine, SceneObject ScopeHolder,
        SceneObject SilencerHolder, SceneObject MuzzlePoint, SceneObject ShellSpawn);

    public static Parts Build(SceneObject gun, RifleSpec spec, int layer)
    {
        var model = gun.AddChild(Model);
        float body = spec.BodyLength, barrel = spec.BarrelLength;
        var dark = spec.Metal;
        var wood = spec.Wood;

        // The receiver runs from z = -0.1 to body - 0.1, whatever its length. The stock ends at
        // -0.1 and the barrel starts at body - 0.1, so both stay joined to it when a spec changes
        // the body.
        Part(model, "Receiver", Meshes.Box(new Vec3(0.055f, 0.07f, body), dark), new Vec3(0, 0, body * 0.5f - 0.1f));
        Part(model, "Stock", Meshes.Box(new Vec3(0.05f, spec.Number == 6 ? 0.09f : 0.12f, 0.32f), wood), new Vec3(0, -0.03f, -0.26f));
        Part(model, "Butt", Meshes.Box(new Vec3(0.052f, 0.15f, 0.04f), Tint(wood, 0.7f)), new Vec3(0, -0.04f, -0.43f));
        Part(model, "Grip", Meshes.Box(new Vec3(0.045f, 0.11f, 0.05f), wood), new Vec3(0, -0.08f, -0.03f), Rotation.Euler(-20, 0, 0));
        Part(model, "Fore-end", Meshes.Box(new Vec3(0.06f, 0.06f, body * 0.55f), wood), new Vec3(0, -0.03f, body * 0.6f));
        // The quarter turn about x lays the cylinder along z. The radius grows by 0.001 per rifle
        // number, from 0.012 on rifle 1 to 0.017 on rifle 6.
        Part(model, "Barrel", Meshes.Cylinder(0.011f + spec.Number * 0.001f, barrel, 10, dark), new Vec3(0, 0.012f, body - 0.1f + barrel * 0.5f), Rotation.Euler(90, 0, 0));
        if (spec.Number == 5)
            Part(model, "Rail", Meshes.Box(new Vec3(0.03f, 0.012f, body * 0.9f), Tint(dark, 1.4f)), new Vec3(0, 0.045f, body * 0.45f - 0.1f));
        if (spec.Number == 6)
            Part(model, "Bipod", Meshes.Box(new Vec3(0.1f, 0.02f, 0.02f), dark), new Vec3(0, -0.06f, body + 0.05f));

        var bolt = model.AddChild(Bolt);
        bolt.LocalPosition = new Vec3(0.03f, 0.02f, 0.02f);
        // Turned to lie along x, the handle reaches from about 0 to 0.045, which is where the knob
        // sits. Both hang on the bolt node and so slide with it.
        Part(bolt, "Handle", Meshes.Cylinder(0.005f, 0.045f, 6, Tint(dark, 1.6f)), new Vec3(0.022f, 0, 0), Rotation.Euler(0, 0, 90));
        Part(bolt, "Knob", Meshes.Sphere(0.009f, 8, 6, Tint(dark, 1.6f)), new Vec3(0.045f, 0, 0));

        var magazine = model.AddChild(Magazine);
        magazine.LocalPosition = new Vec3(0, -0.05f, 0.1f);
        // Semi-automatic rifles get a fixed depth; the others deepen with the clip, so 5 rounds
        // give 0.06 + 5 * 0.004 = 0.08. The box is then lowered by half its depth, which keeps its
        // top at the node's origin for any size.
        float magDepth = spec.SemiAuto ? 0.13f : 0.06f + spec.ClipSize * 0.004f;
        Part(magazine, "Box", Meshes.Box(new Vec3(0.04f, magDepth, 0.08f), Tint(dark, 0.8f)), new Vec3(0, -magDepth * 0.5f, 0));

        var scopes = model.AddChild(ScopeHolder);
        scopes.LocalPosition = new Vec3(0, 0.035f, 0.08f);
        // Add the levels in order from 0 to 3, here and for the silencers: a variant's place among
        // the holder's children is its level.
        Scope(scopes, "Iron sight", 0, dark);
        Scope(scopes, "Short scope", 1, dark);
        Scope(scopes, "Field scope", 2, dark);
        Scope(scopes, "Long scope", 3, dark);

        // The front end of the barrel. The silencers start here, and the muzzle point sits 0.02
        // beyond it at the same height as the barrel, whichever silencer is shown.
        float tip = body - 0.1f + barrel;
        var silencers = model.AddChild(SilencerHolder);
        silencers.LocalPosition = new Vec3(0, 0.012f, tip);
        Silencer(silencers, "Bare muzzle", 0, dark);
        Silencer(silencers, "Compensator", 1, dark);
        Silencer(silencers, "Suppressor", 2, dark);
        Silencer(silencers, "Heavy suppressor", 3, dark);

        var muzzle = model.AddChild(MuzzlePoint);
        muzzle.LocalPosition = new Vec3(0, 0.012f, tip + 0.02f);
        var ejection = model.AddChild(ShellSpawn);
        ejection.LocalPosition = new Vec3(0.04f, 0.03f, 0.05f);

        // Must follow the last AddChild above. RifleRig's eye camera leaves this layer out and its
        // gun camera draws nothing else, so a piece left on another layer would be missing from
        // the gun view.
        SetLayer(gun, layer);
        return new Parts(model, bolt, magazine, scopes, silencers, muzzle, ejection);
    }

    private static void Scope(SceneObject holder, string name, int level, Rgba metal)
    {
        var v = Variant(holder, name, level);
        if (level == 0)
        {
            Part(v, "Front post", Meshes.Box(new Vec3(0.006f, 0.03f, 0.006f), metal), new Vec3(0, 0.005f, 0.45f));
            Part(v, "Rear notch", Meshes.Box(new Vec3(0.03f, 0.015f, 0.008f), metal), new Vec3(0, 0.007f, -0.05f));
            return;
        }
        // Levels 1 to 3 give lengths of 0.22, 0.28 and 0.34 and radii of 0.020, 0.024 and 0.028.
        // The objective and eyepiece are centred on the tube's ends and scale with its radius, so
        // they follow both values.
        float length = 0.16f + level * 0.06f, radius = 0.016f + level * 0.004f;
        var tube = Tint(Rgba.FromBytes(24, 24, 26), 1f + level * 0.15f);
        Part(v, "Tube", Meshes.Cylinder(radius, length, 12, tube), new Vec3(0, 0.035f, 0.05f), Rotation.Euler(90, 0, 0));
        Part(v, "Objective", Meshes.Cylinder(radius * 1.5f, 0.05f, 12, tube), new Vec3(0, 0.035f, 0.05f + length * 0.5f), Rotation.Euler(90, 0, 0));
        Part(v, "Eyepiece", Meshes.Cylinder(radius * 1.3f, 0.04f, 12, tube), new Vec3(0, 0.035f, 0.05f - length * 0.5f), Rotation.Euler(90, 0, 0));
        Part(v, "Mount", Meshes.Box(new Vec3(0.02f, 0.03f, 0.08f), metal), new Vec3(0, 0.012f, 0.05f));
        if (level == 3)
            Part(v, "Turret", Meshes.Cylinder(0.012f, 0.03f, 8, tube), new Vec3(0, 0.035f + radius, 0.05f));
    }

    private static void Silencer(SceneObject holder, string name, int level, Rgba metal)
    {
        var v = Variant(holder, name, level);
        // The bare muzzle has no mesh, but its empty node must exist to keep the later levels at
        // child 1, 2 and 3.
        if (level == 0) return;
        // Level 1 has its own short, thin size; the formula gives 0.2 for level 2 and 0.25 for
        // level 3. Shifting the can forward by half its length keeps its back end on the barrel
        // tip.
        float length = level == 1 ? 0.05f : 0.1f + level * 0.05f;
        float radius = level == 1 ? 0.016f : 0.02f + level * 0.004f;
        Part(v, "Can", Meshes.Cylinder(radius, length, 12, Tint(metal, 0.8f)), new Vec3(0, 0, length * 0.5f), Rotation.Euler(90, 0, 0));
    }

    /// <summary>
    /// One level's model. A holder is built showing only the bare level 0, so before (or without)
    /// anything choosing a level the rifle never wears every scope or silencer at once.
    /// </summary>
    private static SceneObject Variant(SceneObject holder, string name, int level)
    {
        var v = holder.AddChild(name);
        v.SetActive(level == 0);
        return v;
    }

    /// <summary>
    /// Adds a drawn piece without a collider, placed by its centre in the parent's space. Without a
    /// rotation the new node keeps the one it was created with.
    /// </summary>
    private static void Part(SceneObject parent, string name, Mesh mesh, Vec3 at, Quat? rotation = null)
    {
        var part = parent.AddChild(name, new MeshRenderer(mesh));
        part.LocalPosition = at;
        if (rotation is { } r) part.LocalRotation = r;
    }

    /// <summary>
    /// Factors above 1 lighten and those below 1 darken. Clamping stops a bright channel at 1, as
    /// with 0.8 * 1.6 = 1.28, and alpha is left alone.
    /// </summary>
    private static Rgba Tint(Rgba c, float k) =>
        new(Mathx.Clamp01(c.R * k), Mathx.Clamp01(c.G * k), Mathx.Clamp01(c.B * k), c.A);

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var c in o.Children) SetLayer(c, layer);
    }
}
