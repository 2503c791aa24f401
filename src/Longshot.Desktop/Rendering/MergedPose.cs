using System.Numerics;
using Longshot.Core.Rendering;

namespace Longshot.Desktop.Rendering;

/// <summary>
/// Lays out a merged figure's part poses for <see cref="Shaders.LitPartsVertex"/>: for each part,
/// the three rows of its model matrix in the library's space and then its tint. A part the merged
/// draw leaves out (switched off, swapped, see-through) keeps only its place, so its triangles
/// shrink to a point and cover nothing.
/// </summary>
public static class MergedPose
{
    public const int PerPart = 4;

    /// <summary>Fills <paramref name="into"/> with the figure's poses as they stand now; returns how many entries it used.</summary>
    public static int Pack(MergedFigure figure, Span<Vector4> into)
    {
        for (int i = 0; i < figure.PartCount; i++)
        {
            var part = figure.Part(i);
            var world = part.Object.WorldMatrix;
            var at = into.Slice(i * PerPart, PerPart);
            if (figure.Shows(i))
            {
                // The library multiplies column vectors, so each row of its matrix is one output axis.
                var m = Space.Model(world);
                at[0] = new Vector4(m.M11, m.M12, m.M13, m.M14);
                at[1] = new Vector4(m.M21, m.M22, m.M23, m.M24);
                at[2] = new Vector4(m.M31, m.M32, m.M33, m.M34);
                var c = Space.Color(part.Color);
                at[3] = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, 1f);
            }
            else
            {
                var p = Space.Point(world.Translation);
                at[0] = new Vector4(0f, 0f, 0f, p.X);
                at[1] = new Vector4(0f, 0f, 0f, p.Y);
                at[2] = new Vector4(0f, 0f, 0f, p.Z);
                at[3] = Vector4.Zero;
            }
        }
        return figure.PartCount * PerPart;
    }
}
