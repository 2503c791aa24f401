using Longshot.Core.Animation;
using Longshot.Core.Math;

namespace Longshot.Game.Content.Figures;

/// <summary>How a civilian takes the first shot, beyond letting his load fall.</summary>
public enum Fright
{
    /// <summary>Down on his heels where he stands, hands over his head.</summary>
    Crouches,
    /// <summary>A dash of a few metres to the side, away from the rifle, and down there.</summary>
    TakesCover,
    /// <summary>Off and away: what a placement that runs asks of him, whatever his trade.</summary>
    Flees,
}

/// <summary>
/// A civilian's trade: how he is dressed and what he works with, the work he does on his spot
/// (or, for one who carries, the walk under his load) and how he takes the first shot.
/// </summary>
public sealed record Role(string Name, FigureLook Look, string Work, Func<AnimationClipData> WorkClip, Fright Fright, bool Walks = false)
{
    /// <summary>The civilian clips with his work and the crouch, and the carrier's walk under the load.</summary>
    public AnimationClipData[] Clips()
    {
        var clips = new List<AnimationClipData>(FigureClips.Civilian()) { WorkClip(), WorkClips.Crouching() };
        if (Look.Carry is Carry.Crate or Carry.Sack) clips.Add(WorkClips.CarryingWalk(shoulder: Look.Carry == Carry.Sack));
        return [.. clips];
    }

    /// <summary>The clip he walks his round in: the carrier's walk under the load, or the plain walk.</summary>
    public string WalkClip => Look.Carry switch { Carry.Sack => WorkClips.CarryWalk, Carry.Crate => WorkClips.HoldWalk, _ => FigureClips.Walk };

    private static readonly Rgba Straw = Rgba.FromBytes(226, 200, 120);

    public static readonly Role Farmer = new("farmer",
        FigureLook.Man with { Top = Rgba.FromBytes(236, 232, 214), Legs = Rgba.FromBytes(60, 84, 140), Hat = Straw, Headgear = Headgear.StrawHat, Carry = Carry.Hoe },
        WorkClips.Hoe, WorkClips.Hoeing, Fright.Flees);

    public static readonly Role Farmhand = new("farmhand",
        FigureLook.Woman with { Top = Rgba.FromBytes(220, 90, 60), Legs = Rgba.FromBytes(220, 90, 60), Hat = Rgba.FromBytes(240, 236, 220), Headgear = Headgear.Scarf, Carry = Carry.Basket },
        WorkClips.Gather, WorkClips.Gathering, Fright.Crouches);

    public static readonly Role Trader = new("trader",
        FigureLook.Trader with { Hat = Rgba.FromBytes(240, 240, 236), Headgear = Headgear.Cap, Carry = Carry.Basket, Build = 1.15f },
        WorkClips.Sell, WorkClips.Selling, Fright.Crouches);

    public static readonly Role Fisherman = new("fisherman",
        FigureLook.Man with { Skin = FigureLook.SkinLight, Top = Rgba.FromBytes(240, 190, 40), Legs = Rgba.FromBytes(50, 60, 80), Hat = Rgba.FromBytes(200, 50, 40), Headgear = Headgear.Cap, Carry = Carry.Rod },
        WorkClips.Cast, WorkClips.Casting, Fright.Flees);

    public static readonly Role Woodcutter = new("woodcutter",
        FigureLook.Man with { Skin = FigureLook.SkinLight, Top = Rgba.FromBytes(190, 40, 36), Legs = Rgba.FromBytes(50, 50, 60), Hat = Rgba.FromBytes(230, 200, 60), Headgear = Headgear.Cap, Carry = Carry.Axe, Build = 1.18f },
        WorkClips.Chop, WorkClips.Chopping, Fright.Flees);

    public static readonly Role Porter = new("porter",
        FigureLook.Porter with { Carry = Carry.Sack, Build = 0.95f },
        WorkClips.Shoulder, WorkClips.Shouldering, Fright.Flees, Walks: true);

    public static readonly Role DockWorker = new("dock worker",
        FigureLook.Man with { Top = Rgba.FromBytes(230, 110, 30), Legs = Rgba.FromBytes(40, 60, 110), Hat = Rgba.FromBytes(230, 200, 40), Headgear = Headgear.Helmet, Carry = Carry.Crate, Build = 1.1f },
        WorkClips.Hold, WorkClips.Holding, Fright.TakesCover, Walks: true);

    public static readonly Role Driver = new("driver",
        FigureLook.Woman with { Skin = FigureLook.SkinOlive, Top = Rgba.FromBytes(40, 110, 190), Legs = Rgba.FromBytes(40, 110, 190), Hat = Rgba.FromBytes(240, 200, 60), Headgear = Headgear.Scarf, Carry = Carry.Jerrycan },
        WorkClips.Pour, WorkClips.Pouring, Fright.TakesCover);

    public static readonly Role WaterCarrier = new("water carrier",
        FigureLook.Woman with { Skin = FigureLook.SkinDark, Top = Rgba.FromBytes(60, 150, 200), Legs = Rgba.FromBytes(60, 150, 200), Hat = Rgba.FromBytes(236, 120, 40), Headgear = Headgear.Scarf, Carry = Carry.Bucket },
        WorkClips.DrawWater, WorkClips.DrawingWater, Fright.Crouches);

    public static readonly Role Shopper = new("shopper",
        FigureLook.Shopper with { Carry = Carry.Basket },
        WorkClips.Gather, WorkClips.Gathering, Fright.Crouches, Walks: true);

    public static readonly Role Sweeper = new("sweeper",
        FigureLook.Man with { Top = Rgba.FromBytes(110, 170, 220), Legs = Rgba.FromBytes(90, 70, 50), Carry = Carry.Broom },
        WorkClips.Sweep, WorkClips.Sweeping, Fright.Crouches);

    public static readonly Role Shepherd = new("shepherd",
        FigureLook.Man with { Top = Rgba.FromBytes(230, 226, 210), Legs = Rgba.FromBytes(120, 90, 60), Hat = Rgba.FromBytes(130, 40, 40), Headgear = Headgear.Scarf, Carry = Carry.Staff },
        WorkClips.Lean, WorkClips.Leaning, Fright.Flees);

    public static readonly Role[] All = [Farmer, Farmhand, Trader, Fisherman, Woodcutter, Porter, DockWorker, Driver, WaterCarrier, Shopper, Sweeper, Shepherd];
}
