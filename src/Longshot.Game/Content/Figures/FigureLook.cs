using Longshot.Core.Math;

namespace Longshot.Game.Content.Figures;

/// <summary>How a figure is dressed: the palette that makes a soldier, a man or a woman read at a glance through the scope.</summary>
public sealed record FigureLook(Rgba Skin, Rgba Top, Rgba Legs, Rgba Shoes, Rgba? Hat = null, Rgba? Hair = null, bool Skirt = false, bool Rifle = false, int Score = 10)
{
    public static readonly Rgba SkinLight = Rgba.FromBytes(224, 180, 146);
    public static readonly Rgba SkinDark = Rgba.FromBytes(141, 96, 66);

    /// <summary>Olive fatigues, a helmet and a rifle: unmistakably armed.</summary>
    public static readonly FigureLook Soldier = new(SkinLight, Rgba.FromBytes(86, 98, 52), Rgba.FromBytes(70, 78, 44), Rgba.FromBytes(40, 34, 28),
        Hat: Rgba.FromBytes(64, 74, 40), Rifle: true);

    public static readonly FigureLook Officer = Soldier with { Top = Rgba.FromBytes(118, 104, 70), Legs = Rgba.FromBytes(90, 80, 54), Hat = Rgba.FromBytes(120, 34, 30), Score = 20 };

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
}
