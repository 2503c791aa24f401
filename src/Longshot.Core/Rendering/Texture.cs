using Longshot.Core.Math;

namespace Longshot.Core.Rendering;

/// <summary>A picture made in code: RGBA pixels, row 0 at the top. Back ends upload it once.</summary>
public sealed class Texture(string name, int width, int height)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public Rgba[] Pixels { get; } = new Rgba[width * height];

    public Rgba this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Fills every pixel from a function of its centre in 0..1 coordinates.</summary>
    public Texture Paint(Func<float, float, Rgba> shade)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Pixels[y * Width + x] = shade((x + 0.5f) / Width, (y + 0.5f) / Height);
        return this;
    }
}
