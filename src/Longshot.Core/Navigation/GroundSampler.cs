namespace Longshot.Core.Navigation;

/// <summary>
/// Tells the navigation grid about the level's ground at a point: whether one can walk there and
/// at what height. The level feeds it from whatever knows its ground (a height field, ray casts).
/// </summary>
public delegate bool GroundSampler(float x, float z, out float height);
