#pragma warning disable IDE1006
using Longshot.Core.Audio;
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Briefing;

/// <summary>
/// The mission briefing: fills the title, number and description labels for the mission and types
/// the description out a letter at a time over the sound of the keys.
/// </summary>
public sealed class TypeWriterEffect : GameScript
{
    public List<string> MissionTitle = [];
    public List<string> mission = [];
    public List<string> fullTextdescription = [];
    public List<SceneObject> cams = [];
    public TextLabel? missiontexttile, text2, missionnumber, pausedescript, Text;
    public string fullText = "";
    public string currentText = "";
    public float delay1 = 0.1f;
    public int n;

    private TextLabel? _typing;

    public override void onCreated() => n = Host!.Store.getInt(StoreKeys.StartSniperlevel, 1);

    public override void onFirstFrame()
    {
        int i = n - 1;
        Entry(cams, i, nameof(cams)).SetActive(true);
        string title = Entry(MissionTitle, i, nameof(MissionTitle));
        string description = Entry(fullTextdescription, i, nameof(fullTextdescription));
        if (missiontexttile is not null) missiontexttile.text = "!" + title;
        if (pausedescript is not null) pausedescript.text = description;
        if (missionnumber is not null) missionnumber.text = Entry(mission, i, nameof(mission));
        fullText = description;
        if (text2 is not null) text2.text = title;
        ShowText(fullText, Text);
    }

    public void ShowText(string text, TextLabel? label)
    {
        _typing = label;
        StopSequences();
        fullText = text;
        currentText = "";
        if (Object.Get<SoundEmitter>() is { } keys)
        {
            keys.Enabled = true;
            if (!keys.IsPlaying) keys.Play();
        }
        StartSequence(ShowTextFunc());
    }

    private IEnumerable<float> ShowTextFunc()
    {
        // Every length of the text made at once: the typing goes on while the mission is played,
        // and a new string a letter would be garbage in the middle of the fire fight.
        var typed = new string[fullText.Length + 1];
        for (int i = 0; i < typed.Length; i++) typed[i] = fullText[..i];
        for (int i = 0; i < typed.Length; i++)
        {
            currentText = typed[i];
            if (_typing is not null) _typing.text = currentText;
            yield return delay1;
        }
        if (Object.Get<SoundEmitter>() is { } keys) keys.Enabled = false;
    }

    private T Entry<T>(List<T> list, int index, string name) =>
        (uint)index < (uint)list.Count ? list[index] : throw new SceneError($"{Object.Name}: {name} has no entry for mission {n}");
}
