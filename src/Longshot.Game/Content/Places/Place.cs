using Longshot.Core.Math;
using Longshot.Game.Content.Figures;
using Longshot.Game.Content.Missions;

namespace Longshot.Game.Content.Places;

/// <summary>What lies beyond the action, seen over the targets' heads.</summary>
public enum Beyond { Hills, Mountains, Sea, Plain }

/// <summary>The sound a place gives off under the mission.</summary>
public enum Air { Fields, Mountain, Desert, Town, Surf, River, Forest, Traffic, Airfield, Night }

/// <summary>
/// A mission's place: its light, the lie of its land, what stands in it, how its soldiers are
/// dressed against its ground and what it sounds like. <paramref name="Build"/> lays the buildings
/// out in the rifle's frame (metres right of and ahead of the firing position).
/// <paramref name="StrayShotsCount"/> leaves the scenery without its plain hit receiver, so a shot
/// into the ground or a wall gives the rifle away to whoever guards the hostages. The targets stand
/// <paramref name="Stand"/> metres over their ground (on roofs, on a deck), where the opening view
/// is aimed; <paramref name="Sculpt"/> reshapes the land in the rifle's frame (x, z, height → height).
/// In a town the rifle fires from a <paramref name="Roof"/> of that wall colour instead of a timber tower.
/// </summary>
public sealed record Place(string Name, Palette Palette, FigureLook Soldier, FigureLook Officer, Beyond Beyond, Air Air, Action<Scenery> Build,
    float? Water = null, Rgba? WaterColor = null, bool StrayShotsCount = false, float Stand = 0f, Func<float, float, float, float>? Sculpt = null, Rgba? Roof = null)
{
    /// <summary>Recolours the ground in the rifle's frame (x, z, the colour its height and slope gave it → the colour it shows): a river's bed, a field.</summary>
    public Func<float, float, Rgba, Rgba>? Paint { get; init; }

    /// <summary>Soldiers in a uniform of <paramref name="top"/>, trousers a shade darker, a helmet of <paramref name="hat"/>; the officer, a shade darker, wears a red cap.</summary>
    public static (FigureLook Soldier, FigureLook Officer) Dress(Rgba top, Rgba hat, Rgba skin)
    {
        var legs = new Rgba(top.R * 0.82f, top.G * 0.82f, top.B * 0.82f);
        var soldier = FigureLook.Soldier with { Skin = skin, Top = top, Legs = legs, Hat = hat };
        // A shade darker than his men, never lighter: pale cloth would pass him for a civilian in the scope.
        var officer = FigureLook.Officer with { Skin = skin, Top = new Rgba(top.R * 0.9f, top.G * 0.86f, top.B * 0.8f), Legs = legs };
        return (soldier, officer);
    }
}
