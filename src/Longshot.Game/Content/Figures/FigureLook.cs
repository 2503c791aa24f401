using Longshot.Core.Math;

namespace Longshot.Game.Content.Figures;

/// <summary>What a figure wears on his head; a hat's colour is the look's <see cref="FigureLook.Hat"/>.</summary>
public enum Headgear { Helmet, Cap, Beret, PeakedCap, StrawHat, Scarf }

/// <summary>What a soldier carries on his body beside his rifle.</summary>
public enum Kit { None, Pack, Radio, Pouches }

/// <summary>The tool or load a civilian works with, carried in his right hand.</summary>
public enum Carry { None, Hoe, Rod, Basket, Crate, Axe, Broom, Bucket, Sack, Staff, Jerrycan }

/// <summary>
/// How a figure is dressed: the palette that makes a soldier, a man or a woman read at a glance
/// through the scope, what he wears on his head and carries, and his <paramref name="Build"/>
/// (the girth of his body and limbs, 1 for the common man; his bones stay where they are).
/// </summary>
public sealed record FigureLook(Rgba Skin, Rgba Top, Rgba Legs, Rgba Shoes, Rgba? Hat = null, Rgba? Hair = null, bool Skirt = false, bool Rifle = false, int Score = 10,
    Headgear Headgear = Headgear.Helmet, Kit Kit = Kit.None, Carry Carry = Carry.None, float Build = 1f, bool Marked = false)
{
    public static readonly Rgba SkinLight = Rgba.FromBytes(224, 180, 146);
    public static readonly Rgba SkinDark = Rgba.FromBytes(141, 96, 66);
    public static readonly Rgba SkinOlive = Rgba.FromBytes(190, 140, 100);

    /// <summary>Olive fatigues, a helmet and a rifle: unmistakably armed.</summary>
    public static readonly FigureLook Soldier = new(SkinLight, Rgba.FromBytes(86, 98, 52), Rgba.FromBytes(70, 78, 44), Rgba.FromBytes(40, 34, 28),
        Hat: Rgba.FromBytes(64, 74, 40), Rifle: true);

    /// <summary>A red peaked cap and the bright marks of rank on his shoulders and chest: the man the orders name.</summary>
    public static readonly FigureLook Officer = Soldier with { Top = Rgba.FromBytes(118, 104, 70), Legs = Rgba.FromBytes(90, 80, 54), Hat = Rgba.FromBytes(150, 30, 26), Score = 20,
        Headgear = Headgear.PeakedCap, Marked = true };

    /// <summary>Civilians wear bright colours no uniform has.</summary>
    public static readonly FigureLook Man = new(SkinDark, Rgba.FromBytes(52, 112, 190), Rgba.FromBytes(120, 120, 128), Rgba.FromBytes(60, 45, 35),
        Hair: Rgba.FromBytes(40, 30, 24));

    /// <summary>Market people: mustard, violet and orange, colours no soldier wears.</summary>
    public static readonly FigureLook Trader = new(SkinDark, Rgba.FromBytes(214, 170, 40), Rgba.FromBytes(96, 70, 50), Rgba.FromBytes(60, 45, 35), Hair: Rgba.FromBytes(30, 24, 20));

    public static readonly FigureLook Shopper = new(SkinLight, Rgba.FromBytes(120, 70, 170), Rgba.FromBytes(120, 70, 170), Rgba.FromBytes(70, 40, 60),
        Hair: Rgba.FromBytes(30, 24, 20), Skirt: true);

    public static readonly FigureLook Porter = new(SkinDark, Rgba.FromBytes(230, 120, 40), Rgba.FromBytes(200, 196, 184), Rgba.FromBytes(60, 45, 35), Hair: Rgba.FromBytes(20, 16, 12));

    public static readonly FigureLook Woman = new(SkinLight, Rgba.FromBytes(200, 48, 80), Rgba.FromBytes(200, 48, 80), Rgba.FromBytes(90, 40, 40),
        Hair: Rgba.FromBytes(120, 70, 30), Skirt: true);

    /// <summary>A girl: a short dress over bare legs, her hair long, slighter than a grown woman.</summary>
    public static readonly FigureLook Girl = new(SkinLight, Rgba.FromBytes(240, 210, 80), Rgba.FromBytes(240, 210, 80), Rgba.FromBytes(150, 60, 50),
        Hair: Rgba.FromBytes(60, 36, 20), Skirt: true, Build: 0.85f);

    /// <summary>Men in every colour but the drab of a uniform, so two of them seldom look alike.</summary>
    public static readonly FigureLook[] Men =
    [
        Man,
        Man with { Skin = SkinLight, Top = Rgba.FromBytes(230, 230, 222), Legs = Rgba.FromBytes(60, 70, 110) },
        Man with { Skin = SkinOlive, Top = Rgba.FromBytes(170, 40, 40), Legs = Rgba.FromBytes(50, 50, 56), Build = 1.12f },
        Man with { Top = Rgba.FromBytes(40, 150, 150), Legs = Rgba.FromBytes(210, 200, 170), Hat = Rgba.FromBytes(230, 230, 220), Headgear = Headgear.Cap, Build = 0.92f },
        Trader,
        Porter,
    ];

    /// <summary>Women in dresses and headscarves of many colours.</summary>
    public static readonly FigureLook[] Women =
    [
        Woman,
        Shopper,
        Woman with { Skin = SkinDark, Top = Rgba.FromBytes(40, 120, 200), Legs = Rgba.FromBytes(40, 120, 200), Hat = Rgba.FromBytes(240, 240, 230), Headgear = Headgear.Scarf },
        Woman with { Skin = SkinOlive, Top = Rgba.FromBytes(230, 140, 40), Legs = Rgba.FromBytes(230, 140, 40), Hair = Rgba.FromBytes(20, 16, 12), Build = 1.1f },
        Woman with { Top = Rgba.FromBytes(60, 170, 90), Legs = Rgba.FromBytes(60, 170, 90), Hat = Rgba.FromBytes(200, 40, 120), Headgear = Headgear.Scarf, Build = 0.92f },
    ];

    /// <summary>Girls in bright short dresses.</summary>
    public static readonly FigureLook[] Girls =
    [
        Girl,
        Girl with { Top = Rgba.FromBytes(120, 200, 240), Legs = Rgba.FromBytes(120, 200, 240), Hair = Rgba.FromBytes(30, 20, 14) },
        Girl with { Skin = SkinDark, Top = Rgba.FromBytes(240, 120, 170), Legs = Rgba.FromBytes(240, 120, 170), Hair = Rgba.FromBytes(20, 16, 12) },
    ];

    private static readonly Headgear[] Heads = [Headgear.Helmet, Headgear.Cap, Headgear.Helmet, Headgear.Beret];
    private static readonly Kit[] Kits = [Kit.Pack, Kit.Pouches, Kit.Radio, Kit.None, Kit.Pouches];
    private static readonly float[] Builds = [1f, 1.14f, 0.9f];

    /// <summary>One of a place's soldiers: his uniform, with the headgear, kit and build that tell him from the man beside him.</summary>
    public FigureLook Variant(int i)
    {
        if (Marked) return this;
        i = System.Math.Abs(i);
        var head = Heads[i % Heads.Length];
        // A cloth cap or beret is darker than a helmet: it must never read as a civilian's bright hat.
        var hat = Hat is { } h && head is Headgear.Cap or Headgear.Beret ? new Rgba(h.R * 0.8f, h.G * 0.8f, h.B * 0.75f) : Hat;
        return this with { Headgear = head, Kit = Kits[i % Kits.Length], Build = Builds[i % Builds.Length], Hat = hat };
    }
}
