namespace Longshot.Game.Content.Figures;

/// <summary>
/// The names of a figure's bones. Ragdolls copy a figure's pose by these names, and clips address
/// bones by them, so they are the figures' contract.
/// </summary>
public static class Bones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArmL", LowerArmL = "LowerArmL";
    public const string UpperArmR = "UpperArmR", LowerArmR = "LowerArmR";
    public const string UpperLegL = "UpperLegL", LowerLegL = "LowerLegL";
    public const string UpperLegR = "UpperLegR", LowerLegR = "LowerLegR";

    // Rest offsets of each bone from its parent, in metres, for a figure about 1.8 m tall.
    public static readonly Vec3 HipsRest = new(0f, 0.95f, 0f);
    public static readonly Vec3 SpineRest = new(0f, 0.1f, 0f);
    public static readonly Vec3 HeadRest = new(0f, 0.58f, 0f);
    public static readonly Vec3 ShoulderL = new(-0.24f, 0.5f, 0f), ShoulderR = new(0.24f, 0.5f, 0f);
    public static readonly Vec3 Elbow = new(0f, -0.29f, 0f);
    public static readonly Vec3 HipL = new(-0.11f, -0.04f, 0f), HipR = new(0.11f, -0.04f, 0f);
    public static readonly Vec3 Knee = new(0f, -0.45f, 0f);

    public const float UpperArmLength = 0.29f, LowerArmLength = 0.27f;
    public const float UpperLegLength = 0.45f, LowerLegLength = 0.44f;
}
