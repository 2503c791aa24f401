/*
 * Pins how ControlSettings.Read turns the store's integers into settings, both from an empty store
 * and from values outside the expected range.
 */
using Longshot.Core.Store;
using Longshot.Game.State;

namespace Longshot.Game.Tests.State;

public class ControlSettingsTests
{
    [Fact]
    public void AnEmptyRecordMeansMouseLookAtStandardSpeed()
    {
        Assert.Equal(new ControlSettings(ControlScheme.MouseLook, 1f, false, false), ControlSettings.Read(new ProgressStore()));
    }

    /// <summary>
    /// Sensitivity is stored in hundredths and held between 0.25 and 4: 250 reads as 2.5, 10 rises
    /// to 0.25 and 9000 drops to 4. Schemes 7 and -1 fall back to MouseLook, and the flags 2 and -1
    /// count as true.
    /// </summary>
    [Theory]
    [InlineData(1, 250, 1, 1, ControlScheme.DragToAim, 2.5f, true, true)]
    [InlineData(0, 25, 0, 0, ControlScheme.MouseLook, 0.25f, false, false)]
    [InlineData(7, 10, 2, -1, ControlScheme.MouseLook, 0.25f, true, true)]
    [InlineData(-1, 9000, 0, 0, ControlScheme.MouseLook, 4f, false, false)]
    public void StoredValuesReadAsTheNearestChoiceTheyCanMean(int scheme, int sensitivity, int invert, int hold, ControlScheme wantScheme, float wantSensitivity, bool wantInvert, bool wantHold)
    {
        var store = new ProgressStore();
        store.setInt(StoreKeys.ControlScheme, scheme);
        store.setInt(StoreKeys.LookSensitivity, sensitivity);
        store.setInt(StoreKeys.InvertLook, invert);
        store.setInt(StoreKeys.HoldToZoom, hold);
        Assert.Equal(new ControlSettings(wantScheme, wantSensitivity, wantInvert, wantHold), ControlSettings.Read(store));
    }
}
