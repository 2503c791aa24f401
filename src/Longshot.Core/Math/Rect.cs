namespace Longshot.Core.Math;

/// <summary>A screen rectangle in pixels, measured from the top-left corner.</summary>
public readonly record struct Rect(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;

    public bool Contains(Vec2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;

    public Rect Scaled(float s) => new(X * s, Y * s, W * s, H * s);
}
