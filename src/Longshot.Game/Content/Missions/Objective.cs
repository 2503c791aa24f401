using Longshot.Core.Math;
using Longshot.Game.Content.Figures;

namespace Longshot.Game.Content.Missions;

/// <summary>What a mission asks beyond every enemy down; none asks only that.</summary>
public abstract record Objective;

/// <summary>
/// One man to pick out of lookalikes by what the orders say he wears: a coat of
/// <paramref name="Coat"/> and a cap of <paramref name="Cap"/>, both told in <paramref name="Described"/>.
/// Some of the men about him wear the coat bare-headed, some the cap over other clothes; only he
/// wears both, and a shot at any other is the mission lost.
/// </summary>
public sealed record NamedMan(Rgba Coat, Rgba Cap, string Described) : Objective
{
    /// <summary>Him: the coat, the cap.</summary>
    public FigureLook Look => FigureLook.Man with { Top = Coat, Hat = Cap, Hair = null, Score = 30 };

    /// <summary>A man in his coat with his head bare.</summary>
    public FigureLook SameCoat => FigureLook.Man with { Top = Coat };

    /// <summary>A man in his cap over the everyday coat.</summary>
    public FigureLook SameCap => FigureLook.Man with { Hat = Cap, Hair = null };
}

/// <summary>
/// A soldier seen only for a while at a gap: he steps into it when the clock shows
/// <paramref name="OpensAt"/> seconds left and out of it <paramref name="Seconds"/> later, and
/// the mission is lost if he is still standing when he goes.
/// </summary>
public sealed record TimeWindow(float OpensAt, float Seconds) : Objective
{
    /// <summary>The clock's seconds left when he steps out of sight for good.</summary>
    public float ClosesAt => OpensAt - Seconds;
}

/// <summary>A car bound for a gate with a yellow flag: a bullet in its engine stops it, and reaching the gate running is the mission lost.</summary>
public sealed record Vehicle : Objective;

/// <summary>A man to cover on his walk: the soldiers sent for him must fall before they reach him.</summary>
public sealed record Escort : Objective
{
    /// <summary>He wears white, which neither uniform nor any other civilian of these missions does.</summary>
    public static readonly FigureLook Look = FigureLook.Man with { Top = Rgba.FromBytes(236, 234, 226) };
}
