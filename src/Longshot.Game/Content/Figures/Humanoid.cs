/*
 * Turns a FigureLook into a posable body. Build lays down the same eleven bones for any look, hips
 * first and then spine, head, arms and legs, and hangs coloured meshes on them through Part.
 * Headwear, Gear and CarriedRifle add what the look asks for, and MergedFigure.Gather runs last,
 * over the finished tree. Nothing is kept between calls: the caller owns the root and gets the
 * bones in a new dictionary. RagdollLibrary builds its bodies through the same call and adds
 * physics bodies only afterwards.
 */
using Longshot.Core.Math;
using Longshot.Core.Rendering;
using Longshot.Core.SceneTree;
using static Longshot.Game.Content.Figures.Bones;

namespace Longshot.Game.Content.Figures;

/// <summary>
/// A low-poly person: a named bone hierarchy under a root at the feet, each bone carrying its own
/// flat-shaded part, drawn together as one merged mesh. The same builder makes the living figure
/// and its ragdoll copies, so their bones match by name and order.
/// </summary>
public static class Humanoid
{
    /// <summary>Builds the bones under <paramref name="root"/>; returns them by name.</summary>
    public static Dictionary<string, SceneObject> Build(SceneObject root, FigureLook look)
    {
        var bones = new Dictionary<string, SceneObject>();
        // Creates a bone, files it under its name and copies the root's tag, read at that moment,
        // so the root must be tagged before Build is called. A repeated name would replace the
        // earlier entry.
        SceneObject Bone(SceneObject parent, string name, Vec3 at)
        {
            var b = parent.AddChild(name);
            b.LocalPosition = at;
            b.Tag = root.Tag;
            bones[name] = b;
            return b;
        }

        // Build widens X and Z only, and is applied to parts rather than bones, so limbs keep
        // their length and joints their place: at 1.14 the 0.4 wide torso becomes 0.456. Head,
        // hands and feet are left unscaled.
        var girth = new Vec3(look.Build, 1f, look.Build);
        var hips = Bone(root, Hips, HipsRest);
        Part(hips, "Pelvis", Meshes.Box(new Vec3(0.34f, 0.18f, 0.2f), look.Legs), new Vec3(0, 0.02f, 0), girth);

        var spine = Bone(hips, Spine, SpineRest);
        Part(spine, "Torso", Meshes.Box(new Vec3(0.4f, 0.5f, 0.23f), look.Top), new Vec3(0, 0.25f, 0), girth);
        // Below a build of 0.9 the skirt is cut short, from 0.55 to 0.4, and raised to match so
        // that it still starts at the waist. The girl at 0.85 gets the short one, a slim woman at
        // 0.92 the long one.
        if (look.Skirt) Part(hips, "Skirt", Meshes.Cone(0.3f, look.Build < 0.9f ? 0.4f : 0.55f, 10, look.Top), new Vec3(0, look.Build < 0.9f ? -0.26f : -0.33f, 0), girth);

        var head = Bone(spine, Head, HeadRest);
        Part(head, "Neck", Meshes.Cylinder(0.06f, 0.08f, 8, look.Skin), new Vec3(0, 0.02f, 0));
        Part(head, "Face", Meshes.Sphere(0.115f, 10, 8, look.Skin), new Vec3(0, 0.17f, 0.01f));
        // Hair is left out only when a scarf will really be drawn, which also takes a hat colour.
        // Long hair would poke through it, topping out at 0.21 + 0.125 * 1.1 = 0.3475 against the
        // scarf's 0.19 + 0.13 * 1.1 = 0.333.
        if (look.Hair is { } hair && look.Headgear != Headgear.Scarf | look.Hat is null)
            Part(head, "Hair", Meshes.Sphere(0.125f, 10, 6, hair), new Vec3(0, 0.21f, -0.02f), look.Skirt ? new Vec3(1.05f, 1.1f, 1.15f) : new Vec3(1f, 0.6f, 1f));
        // The hat colour decides whether anything is worn. Headgear defaults to Helmet, so a look
        // without a colour, such as Man, stays bareheaded.
        if (look.Hat is { } hat) Headwear(head, look.Headgear, hat);

        foreach (var (upper, lower, shoulder) in new[] { (UpperArmL, LowerArmL, ShoulderL), (UpperArmR, LowerArmR, ShoulderR) })
        {
            var u = Bone(spine, upper, shoulder);
            Part(u, "Sleeve", Meshes.Capsule(0.06f, UpperArmLength + 0.06f, 8, 2, look.Top), new Vec3(0, -UpperArmLength / 2, 0), girth);
            var l = Bone(u, lower, Elbow);
            // Only a rifle bearer has long sleeves; on anyone else the forearm is bare skin.
            Part(l, "Forearm", Meshes.Capsule(0.05f, LowerArmLength, 8, 2, look.Rifle ? look.Top : look.Skin), new Vec3(0, -LowerArmLength / 2, 0), girth);
            Part(l, "Hand", Meshes.Box(new Vec3(0.07f, 0.09f, 0.05f), look.Skin), new Vec3(0, -LowerArmLength - 0.03f, 0));
        }

        foreach (var (upper, lower, hip) in new[] { (UpperLegL, LowerLegL, HipL), (UpperLegR, LowerLegR, HipR) })
        {
            var u = Bone(hips, upper, hip);
            // Under a skirt both leg parts take the skin colour, which leaves Legs to colour just
            // the pelvis.
            Part(u, "Thigh", Meshes.Capsule(0.08f, UpperLegLength + 0.06f, 8, 2, look.Skirt ? look.Skin : look.Legs), new Vec3(0, -UpperLegLength / 2, 0), girth);
            var l = Bone(u, lower, Knee);
            Part(l, "Shin", Meshes.Capsule(0.065f, LowerLegLength, 8, 2, look.Skirt ? look.Skin : look.Legs), new Vec3(0, -LowerLegLength / 2, 0), girth);
            Part(l, "Foot", Meshes.Box(new Vec3(0.1f, 0.07f, 0.24f), look.Shoes), new Vec3(0, -LowerLegLength - 0.02f, 0.05f));
        }

        Gear(hips, spine, look);
        // Needs the right forearm from the arm loop above, so it can't move before it.
        if (look.Carry != Carry.None) bones[Tools.Load] = Tools.Build(look.Carry, spine, bones[LowerArmR]);
        // The load and the rifle join the dictionary only when the look has them, so look these
        // keys up with a test.
        if (look.Rifle) bones["Rifle"] = CarriedRifle(spine);
        MergedFigure.Gather(root);
        return bones;
    }

    /// <summary>
    /// The soldier's rifle, carried from the chest so that its aim follows the body; its "Muzzle"
    /// child points along the barrel.
    /// </summary>
    private static SceneObject CarriedRifle(SceneObject chest)
    {
        var rifle = chest.AddChild("Rifle");
        rifle.LocalPosition = FigureClips.RifleRest;
        rifle.LocalRotation = Rotation.Euler(25, 0, 0);
        var dark = Rgba.FromBytes(30, 30, 30);
        Part(rifle, "Body", Meshes.Box(new Vec3(0.05f, 0.08f, 0.55f), dark), new Vec3(0, 0, 0.15f));
        Part(rifle, "Stock", Meshes.Box(new Vec3(0.045f, 0.11f, 0.22f), Rgba.FromBytes(92, 64, 40)), new Vec3(0, -0.02f, -0.2f));
        // Turned from upright to lie along Z. It spans 0.42 to 0.72, starting just inside the
        // body, which ends at 0.425; the muzzle sits 0.02 beyond its tip.
        Part(rifle, "Barrel", Meshes.Cylinder(0.012f, 0.3f, 6, dark), new Vec3(0, 0.01f, 0.57f), rotate: Rotation.Euler(90, 0, 0));
        var muzzle = rifle.AddChild("Muzzle");
        muzzle.LocalPosition = new Vec3(0, 0.01f, 0.74f);
        // Starts disabled, so the flash stays unseen until its renderer is switched on.
        var flash = muzzle.AddChild("Flash", new MeshRenderer(Meshes.Cone(0.05f, 0.18f, 8, Rgba.FromBytes(255, 210, 90)), Rgba.White) { Enabled = false, Lit = false });
        flash.LocalRotation = Rotation.Euler(90, 0, 0);
        flash.LocalPosition = new Vec3(0, 0, 0.09f);
        return rifle;
    }

    /// <summary>What he wears on his head, read from far off by its outline: a helmet's dome, a cap's visor, a wide straw brim.</summary>
    private static void Headwear(SceneObject head, Headgear kind, Rgba hat)
    {
        var dark = Rgba.FromBytes(28, 26, 24);
        // Sizes are in the head bone's space and ignore Build, as the head does. A new Headgear
        // value without a case here would draw nothing.
        switch (kind)
        {
            case Headgear.Helmet:
                Part(head, "Helmet", Meshes.Sphere(0.135f, 10, 6, hat), new Vec3(0, 0.22f, 0), new Vec3(1f, 0.7f, 1.05f));
                break;
            case Headgear.Cap:
                Part(head, "Helmet", Meshes.Sphere(0.13f, 10, 6, hat), new Vec3(0, 0.24f, 0), new Vec3(1f, 0.5f, 1f));
                Part(head, "Visor", Meshes.Box(new Vec3(0.17f, 0.02f, 0.1f), hat), new Vec3(0, 0.23f, 0.13f));
                break;
            case Headgear.Beret:
                Part(head, "Helmet", Meshes.Sphere(0.135f, 10, 6, hat), new Vec3(0.03f, 0.27f, -0.01f), new Vec3(1.1f, 0.35f, 1.05f), Rotation.Euler(0, 0, -12f));
                break;
            case Headgear.PeakedCap:
                Part(head, "Helmet", Meshes.Cylinder(0.145f, 0.09f, 10, hat), new Vec3(0, 0.3f, 0.01f));
                Part(head, "Band", Meshes.Cylinder(0.12f, 0.04f, 10, dark), new Vec3(0, 0.25f, 0.01f));
                Part(head, "Visor", Meshes.Box(new Vec3(0.2f, 0.02f, 0.1f), dark), new Vec3(0, 0.245f, 0.13f));
                break;
            case Headgear.StrawHat:
                Part(head, "Brim", Meshes.Cylinder(0.27f, 0.02f, 12, hat), new Vec3(0, 0.26f, 0));
                Part(head, "Helmet", Meshes.Cylinder(0.12f, 0.11f, 10, hat), new Vec3(0, 0.31f, 0));
                break;
            case Headgear.Scarf:
                // Set back so the face shows: the scarf's front reaches -0.025 + 0.13 * 1.15 =
                // 0.1245, the face's 0.01 + 0.115 = 0.125.
                Part(head, "Scarf", Meshes.Sphere(0.13f, 10, 6, hat), new Vec3(0, 0.19f, -0.025f), new Vec3(1.08f, 1.1f, 1.15f));
                break;
        }
    }

    /// <summary>A soldier's kit on his back or belt, and an officer's marks of rank; none of it changes the colour his tunic reads as.</summary>
    private static void Gear(SceneObject hips, SceneObject spine, FigureLook look)
    {
        // Straps and packs take the trouser colour at 70 percent, so they follow whatever uniform
        // the look wears.
        var webbing = new Rgba(look.Legs.R * 0.7f, look.Legs.G * 0.7f, look.Legs.B * 0.7f);
        switch (look.Kit)
        {
            case Kit.Pack:
                Part(spine, "Pack", Meshes.Box(new Vec3(0.32f, 0.4f, 0.18f), webbing), new Vec3(0, 0.3f, -0.2f));
                Part(spine, "Roll", Meshes.Cylinder(0.06f, 0.34f, 6, webbing), new Vec3(0, 0.53f, -0.2f), rotate: Rotation.Euler(0, 0, 90));
                break;
            case Kit.Radio:
                Part(spine, "Pack", Meshes.Box(new Vec3(0.26f, 0.34f, 0.16f), Rgba.FromBytes(50, 54, 44)), new Vec3(0, 0.28f, -0.2f));
                Part(spine, "Aerial", Meshes.Cylinder(0.008f, 0.8f, 4, Rgba.FromBytes(30, 30, 30)), new Vec3(0.09f, 0.82f, -0.24f), rotate: Rotation.Euler(-8, 0, 0));
                break;
            case Kit.Pouches:
                // The belt must grow with the pelvis it encircles: at a build of 1.14 the pelvis
                // is 0.388 wide, more than an unscaled belt's 0.38.
                Part(hips, "Belt", Meshes.Box(new Vec3(0.38f, 0.09f, 0.26f), webbing), new Vec3(0, 0.1f, 0.01f), new Vec3(look.Build, 1f, look.Build));
                Part(spine, "Pouches", Meshes.Box(new Vec3(0.3f, 0.12f, 0.06f), webbing), new Vec3(0, 0.18f, 0.14f));
                break;
        }
        // Rank marks don't depend on kit, but anything added below this line reaches marked
        // figures alone.
        if (!look.Marked) return;
        var gold = Rgba.FromBytes(230, 190, 60);
        foreach (float side in new[] { -1f, 1f })
            Part(spine, "Epaulette", Meshes.Box(new Vec3(0.12f, 0.03f, 0.12f), gold), new Vec3(side * 0.17f, 0.51f, 0));
        // Lies on the chest of a build of 1, whose front is at 0.115, and reaches out to 0.135. A
        // marked look with a build of 1.2 would have its chest at 0.138 and hide the sash.
        Part(spine, "Sash", Meshes.Box(new Vec3(0.06f, 0.62f, 0.02f), Rgba.FromBytes(150, 30, 26)), new Vec3(0, 0.26f, 0.125f), rotate: Rotation.Euler(0, 0, 38f));
    }

    /// <summary>
    /// Hangs a mesh on a child of the bone, so offset, scale and turn never touch the bone or the
    /// bones below it. An omitted scale or turn leaves the child's own default.
    /// </summary>
    internal static SceneObject Part(SceneObject bone, string name, Mesh mesh, Vec3 at, Vec3? scale = null, Quat? rotate = null)
    {
        var part = bone.AddChild(name, new MeshRenderer(mesh));
        part.LocalPosition = at;
        if (scale is { } s) part.LocalScale = s;
        if (rotate is { } r) part.LocalRotation = r;
        return part;
    }
}
