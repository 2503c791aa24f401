using Longshot.Core.UI;
using Longshot.Game.State;

namespace Longshot.Game.Controls;

/// <summary>
/// A label that names keys by the player's bindings (<see cref="Bindings.Fill"/>), written again
/// whenever a binding changes, so a hint the menu already shows never names a key let go.
/// </summary>
public sealed class KeyHint : GameBehaviour
{
    public string Template = "";

    private TextLabel? _label;
    private int _version = -1;

    public override void onCreated() => _label = Object.Get<TextLabel>();

    public override void onEnabled() => Write();

    public override void onFrame()
    {
        if (Bindings.Of(Host!).Version != _version) Write();
    }

    private void Write()
    {
        var bindings = Bindings.Of(Host!);
        _version = bindings.Version;
        if (_label is not null) _label.text = bindings.Fill(Template);
    }
}
