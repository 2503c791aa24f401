/*
 * Works in two halves that share the view flags, the target and the offset. The setters only flip
 * flags; each frame turns those flags and the levels in the store into a target, an offset, the
 * visible models and the buy buttons. Each physics step then moves the camera toward what the last
 * frame chose. A close-up needs two flags, the view itself and its selection, so scopebool goes
 * with setboolscope and muzzlebool with setboolsilencer.
 */
#pragma warning disable IDE1006, CS8981 // the scene knows this behaviour by its lower-case name
using Longshot.Core.Math;
using Longshot.Core.SceneTree;
using Longshot.Game.State;
using static Longshot.Game.Scenes.SceneContract;

namespace Longshot.Game.Menu;

/// <summary>
/// The shop's preview camera: fits the shown rifle with the scope and silencer the player owns (or,
/// while shopping, the next level on offer), shows the matching buy button, and glides between the
/// whole-rifle, scope and silencer viewpoints.
/// </summary>
public sealed class flowObject : GameScript
{
    public const int Rifles = 6;
    public static readonly Vec3 DefaultOffset = new(0f, 0.005f, -0.08f);
    public static readonly Vec3 CloseUpOffset = new(0.05f, 0.01f, -0.03f);

    public SceneObject? target, target1, target2, target3;
    public float smoothSpeed = 0.125f;
    public Vec3 offset;
    public bool scope;
    public bool silencer;
    public bool defaultpositon = true;
    public bool scopeselect;
    public bool muzzle;
    public List<SceneObject> gun = [];
    public List<SceneObject> gunselectionScope = [];
    public List<SceneObject> gunmuzzle = [];
    public List<SceneObject> gun2muzzle = [];
    public List<SceneObject> gunnumber = [];
    public List<SceneObject> gunonebuybtn = [];

    public void setboolscope(bool on) => (scope, silencer, defaultpositon) = (on, false, false);

    public void setboolsilencer(bool on) => (silencer, scope, defaultpositon) = (on, false, false);

    public void setboolbody(bool on) => (defaultpositon, scope, silencer) = (on, false, false);

    public void setdefault() => setboolbody(true);

    public void scopebool() => (scopeselect, muzzle) = (true, false);

    public void muzzlebool() => (muzzle, scopeselect) = (true, false);

    public override void onFrame()
    {
        var store = Host!.Store;
        Host.Log.Debug($"scope2={store.getInt(StoreKeys.Scope2, 0)}");
        int s = store.getInt(StoreKeys.Sniper, 1);
        // A stored rifle outside 1 to 6 counts as level 0 and skips every model and list lookup
        // below, which would otherwise throw or index wrongly.
        bool valid = s is >= 1 and <= Rifles;
        int L = valid ? store.getInt(StoreKeys.Scope(s), 0) : 0;
        int M = valid ? store.getInt(StoreKeys.Muzzle(s), 0) : 0;

        if (defaultpositon)
        {
            BuyButton(1, false);
            BuyButton(0, false);
            // The default view wins over a close-up flag set alongside it, since clearing both
            // here skips the two blocks below. Only this branch puts the owned models back after a
            // preview.
            scope = silencer = false;
            offset = DefaultOffset;
            target = target3;
            // Every level above the top model shows as the top one, here as in play.
            if (valid && L >= 0) ShowPair(gun, gunselectionScope, s, Math.Min(L, 3));
            if (valid && M >= 0) ShowPair(gunmuzzle, gun2muzzle, s, Math.Min(M, 3));
        }

        if (scope)
        {
            offset = CloseUpOffset;
            // Without scopeselect only the offset changes, and the camera closes in on whatever
            // target it already had.
            if (scopeselect && valid)
            {
                target = Entry(gunnumber, s, nameof(gunnumber)).GetChild(RifleViewpoints.Scope);
                silencer = defaultpositon = false;
                if (L <= 2)
                {
                    BuyButton(1, false);
                    BuyButton(0, true);
                }
                // Previews one level above the owned one: owned 0 shows child 1, owned 2 shows
                // child 3, and owned 3 stays at 3.
                if (L >= 0) ShowPair(gun, gunselectionScope, s, Math.Min(L + 1, 3));
            }
        }

        if (silencer)
        {
            offset = CloseUpOffset;
            if (muzzle && valid)
            {
                target = Entry(gunnumber, s, nameof(gunnumber)).GetChild(RifleViewpoints.Silencer);
                scope = defaultpositon = false;
                if (M <= 3)
                {
                    BuyButton(1, true);
                    BuyButton(0, false);
                }
                if (M >= 0) ShowPair(gunmuzzle, gun2muzzle, s, Math.Min(M + 1, 3));
            }
        }
    }

    public override void onPhysicsStep()
    {
        if (target is null) return;
        if (scope) Glide();
        if (silencer) Glide();
        if (defaultpositon) Glide();
        // Runs even when no view flag is set, so the camera then turns toward the target without
        // moving.
        Object.LookAt(target.Position);
    }

    private void Glide()
    {
        var p = Object.Position;
        // Covers a fixed share of the remaining distance each step: at 0.125 a gap of 8 becomes 7,
        // then 6.125. The clamp prevents overshooting.
        Object.Position = p + (target!.Position + offset - p) * Mathx.Clamp01(smoothSpeed);
    }

    private void BuyButton(int index, bool show)
    {
        if (index < gunonebuybtn.Count) gunonebuybtn[index].SetActive(show);
    }

    private void ShowPair(List<SceneObject> first, List<SceneObject> second, int rifle, int variant)
    {
        Show(Entry(first, rifle, "holder"), variant);
        // An empty second list means there is no second holder; a list that is merely too short
        // throws in Entry.
        if (second.Count > 0) Show(Entry(second, rifle, "second holder"), variant);
    }

    private static void Show(SceneObject holder, int variant)
    {
        // Leaves exactly one of the first four children active, provided variant is 0 to 3, as the
        // callers ensure.
        for (int k = 0; k < 4; k++) holder.GetChild(k).SetActive(k == variant);
    }

    private SceneObject Entry(List<SceneObject> list, int rifle, string name) =>
        rifle - 1 < list.Count ? list[rifle - 1] : throw new SceneError($"{Object.Name}: {name} has no entry for rifle {rifle}");
}
