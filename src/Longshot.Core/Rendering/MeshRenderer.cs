using Longshot.Core.Math;
using Longshot.Core.SceneTree;

namespace Longshot.Core.Rendering;

/// <summary>Draws a mesh at its object's pose, its vertex colours multiplied by <see cref="Color"/>.</summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer() { }

    public MeshRenderer(Mesh mesh, Rgba? color = null)
    {
        Mesh = mesh;
        Color = color ?? Rgba.White;
    }

    public Mesh? Mesh { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Lit by the sun and faded by fog; off for things like the sun disc or a muzzle flash.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>The figure whose one merged draw includes this part, if any; a copied figure's parts point at the copy's.</summary>
    public MergedFigure? MergedInto { get; internal set; }

    /// <summary>This part's place in <see cref="MergedInto"/>.</summary>
    internal int PartIndex;

    internal override void ResetFrom(Component template)
    {
        base.ResetFrom(template);
        var t = (MeshRenderer)template;
        (Mesh, Color, Lit) = (t.Mesh, t.Color, t.Lit);
    }
}
