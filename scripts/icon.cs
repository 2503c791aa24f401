// The game's icon, drawn here from shapes at every size it ships in, so each size is sharp rather
// than scaled: a scope's view of a dusk sky over a dark ridge, the reticle's cross and its red dot,
// in a black ring on a rounded olive tile.
//
//   dotnet run scripts/icon.cs -- FOLDER
//
// writes longshot-N.png for each size a desktop looks for, longshot.ico (Windows) and
// longshot.icns (macOS) into FOLDER.

using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run scripts/icon.cs -- FOLDER");
    return 2;
}
var folder = Directory.CreateDirectory(args[0]).FullName;
var png = new Dictionary<int, byte[]>();
foreach (int size in (int[])[16, 22, 24, 32, 48, 64, 128, 256, 512, 1024])
{
    png[size] = Png.Encode(size, Icon.Draw(size));
    if (size <= 512) File.WriteAllBytes(Path.Combine(folder, $"longshot-{size}.png"), png[size]);
}
File.WriteAllBytes(Path.Combine(folder, "longshot.ico"), Containers.Ico([.. new[] { 16, 24, 32, 48, 64, 128, 256 }.Select(s => (s, png[s]))]));
File.WriteAllBytes(Path.Combine(folder, "longshot.icns"), Containers.Icns(
    [("icp4", png[16]), ("icp5", png[32]), ("icp6", png[64]), ("ic07", png[128]), ("ic08", png[256]), ("ic09", png[512]), ("ic10", png[1024])]));
return 0;

/// <summary>The drawing: layers of shapes given by their signed distance, blended front over back.</summary>
static class Icon
{
    private readonly record struct Colour(float R, float G, float B)
    {
        public static Colour Mix(Colour a, Colour b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
    }

    private static readonly Colour TileTop = new(0.27f, 0.33f, 0.22f), TileFoot = new(0.12f, 0.15f, 0.10f);
    private static readonly Colour SkyHigh = new(0.98f, 0.78f, 0.36f), SkyLow = new(0.87f, 0.42f, 0.18f);
    private static readonly Colour Ridge = new(0.14f, 0.13f, 0.13f), RingDark = new(0.05f, 0.06f, 0.06f), RingLight = new(0.30f, 0.32f, 0.31f);
    private static readonly Colour Reticle = new(0.03f, 0.03f, 0.03f), Dot = new(0.90f, 0.13f, 0.10f);

    /// <summary>RGBA bytes, rows from the top.</summary>
    public static byte[] Draw(int size)
    {
        var pixels = new byte[size * size * 4];
        float px = 2f / size; // one pixel in the drawing's units: the tile spans -1..1
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) * px - 1f, v = (y + 0.5f) * px - 1f; // v grows downwards
                var (c, a) = Pixel(u, v, px);
                int i = (y * size + x) * 4;
                pixels[i] = Byte(c.R);
                pixels[i + 1] = Byte(c.G);
                pixels[i + 2] = Byte(c.B);
                pixels[i + 3] = Byte(a);
            }
        }
        return pixels;
    }

    private static (Colour, float) Pixel(float u, float v, float px)
    {
        float r = MathF.Sqrt(u * u + v * v);
        // The tile: a rounded square, lighter at the top.
        float tile = Cover(RoundedSquare(u, v, 0.94f, 0.22f), px);
        var c = Colour.Mix(TileTop, TileFoot, (v + 1f) / 2f);

        // The view through the lens: sky, then the ridge's line against it.
        const float lens = 0.70f;
        float ridgeLine = 0.22f + 0.07f * MathF.Sin(u * 5.3f + 0.6f) + 0.04f * MathF.Sin(u * 11.1f);
        var view = Colour.Mix(SkyHigh, SkyLow, Math.Clamp((v + lens) / (lens + ridgeLine), 0f, 1f));
        view = Colour.Mix(view, Ridge, Cover(ridgeLine - v, px));
        c = Colour.Mix(c, view, Cover(r - lens, px));

        // The reticle: fine lines through the middle, thick posts toward the rim, the red dot.
        float fine = MathF.Max(0.018f, 0.55f * px), post = MathF.Max(0.05f, 0.9f * px);
        float cross = MathF.Min(MathF.Abs(u), MathF.Abs(v)) - fine;
        float posts = MathF.Max(MathF.Min(MathF.Abs(u), MathF.Abs(v)) - post, 0.36f - MathF.Max(MathF.Abs(u), MathF.Abs(v)));
        c = Colour.Mix(c, Reticle, Cover(MathF.Max(MathF.Min(cross, posts), r - lens), px));
        c = Colour.Mix(c, Dot, Cover(r - MathF.Max(0.06f, 1.2f * px), px));

        // The ring of the scope's tube, lit from above.
        float ring = MathF.Abs(r - 0.79f) - 0.09f;
        var metal = Colour.Mix(RingLight, RingDark, Math.Clamp((v / MathF.Max(r, 1e-4f) + 1f) / 2f, 0f, 1f));
        c = Colour.Mix(c, metal, Cover(ring, px));
        return (c, tile);
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance (negative inside).</summary>
    private static float Cover(float distance, float px) => Math.Clamp(0.5f - distance / px, 0f, 1f);

    private static float RoundedSquare(float u, float v, float half, float corner)
    {
        float qx = MathF.Abs(u) - half + corner, qy = MathF.Abs(v) - half + corner;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
    }

    private static byte Byte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0f, 255f);
}

/// <summary>A plain PNG: 8-bit RGBA, no filtering, one compressed block of rows.</summary>
static class Png
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int size, byte[] rgba)
    {
        var rows = new MemoryStream();
        using (var z = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < size; y++)
            {
                z.WriteByte(0);
                z.Write(rgba, y * size * 4, size * 4);
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)size);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)size);
        header[8] = 8; // bits a channel
        header[9] = 6; // red, green, blue and alpha
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", rows.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        to.Write(word);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        to.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

/// <summary>The icon files of the other two desktops; both hold the PNGs as they are.</summary>
static class Containers
{
    public static byte[] Ico((int Size, byte[] Png)[] images)
    {
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Length);
        int offset = 6 + 16 * images.Length;
        foreach (var (size, data) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(data.Length);
            w.Write(offset);
            offset += data.Length;
        }
        foreach (var (_, data) in images) w.Write(data);
        return file.ToArray();
    }

    public static byte[] Icns((string Type, byte[] Png)[] images)
    {
        var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, data) in images)
        {
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteUInt32BigEndian(word, (uint)(8 + data.Length));
            body.Write(word);
            body.Write(data);
        }
        var file = new MemoryStream();
        file.Write("icns"u8);
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)(8 + body.Length));
        file.Write(word);
        body.WriteTo(file);
        return file.ToArray();
    }
}
