namespace Longshot.Core.Device;

/// <summary>A size in pixels; the empty one means "not asked for".</summary>
public readonly record struct PixelSize(int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public override string ToString() => $"{Width}x{Height}";
}
