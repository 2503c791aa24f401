using System.Globalization;
using Longshot.Core.UI;
using Longshot.Game.Content.Ui;
using Longshot.Game.State;

namespace Longshot.Game.Menu;

/// <summary>Under a mission icon of the level map: the stars and the best time it was won with, once it has been won.</summary>
public sealed class IconBests : GameBehaviour
{
    public int Level;
    public List<ImageWidget> Stars = [];
    public TextLabel? TimeLabel;
    /// <summary>The tag the stars and the time stand on, shown only for a mission won.</summary>
    public Longshot.Core.SceneTree.SceneObject? Tag;

    public override void onFirstFrame()
    {
        var bests = MissionBests.Read(Host!.Store, Level);
        Tag?.SetActive(bests.Won);
        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].Sprite = i < (bests.Stars ?? 0) ? MenuTextures.StarLit : MenuTextures.StarDim;
        }
        if (TimeLabel is not null) TimeLabel.text = bests.Seconds is { } s ? Mission.MissionResult.Clock(s) : "";
    }

    /// <summary>The bests as the mission's orders put them, or none for a mission never won.</summary>
    public static string? Line(MissionBests bests)
    {
        if (!bests.Won) return null;
        var inv = CultureInfo.InvariantCulture;
        string stars = (bests.Stars ?? 0).ToString(inv) + (bests.Stars == 1 ? " star" : " stars");
        string time = bests.Seconds is { } s ? Mission.MissionResult.Clock(s) : "-";
        string longest = bests.Longest is { } l ? l.ToString(inv) + " m" : "-";
        string accuracy = bests.Accuracy is { } a ? a.ToString(inv) + "%" : "-";
        return $"BEST  {stars}  ·  {time}  ·  {longest}  ·  {accuracy}";
    }
}
