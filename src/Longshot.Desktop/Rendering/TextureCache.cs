/*
 * Turns a picture into a texture on the graphics card the first time it is asked for, and returns
 * the stored texture after that. Pictures are told apart by object identity, so pixels changed
 * after the first request are not uploaded again. The cache owns the textures: callers only draw
 * with them, and Dispose unloads them.
 */
using Raylib_cs;
using CoreTexture = Longshot.Core.Rendering.Texture;

namespace Longshot.Desktop.Rendering;

/// <summary>Uploads each of our pictures once; sprites and overlay textures share it.</summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<CoreTexture, Texture2D> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(CoreTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var t)) return t;
        var bytes = new byte[texture.Width * texture.Height * 4];
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            var c = Space.Color(texture.Pixels[i]);
            bytes[i * 4] = c.R; bytes[i * 4 + 1] = c.G; bytes[i * 4 + 2] = c.B; bytes[i * 4 + 3] = c.A;
        }
        // The image only borrows this pinned array, so the upload must happen inside the block,
        // and the image is not unloaded because its memory is managed.
        fixed (byte* p = bytes)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp); // a sprite's edge must not bleed in from its far side
        _uploaded[texture] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _uploaded.Values) Raylib.UnloadTexture(t);
        _uploaded.Clear();
    }
}
