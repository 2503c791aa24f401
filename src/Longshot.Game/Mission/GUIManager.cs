#pragma warning disable IDE1006
using Longshot.Core.SceneTree;
using Longshot.Core.UI;
using Longshot.Game.Rifle;
using Longshot.Game.State;

namespace Longshot.Game.Mission;

/// <summary>
/// The heads-up display and the referee of the mission: keeps the coin counter and the zoom slider
/// in step with the rifle, leads mission 1 through its tutorial, watches the shared flags for a
/// defeat or the last enemy down, shows the result panels, pays and unlocks, and pauses.
/// </summary>
public sealed class GUIManager : GameBehaviour
{
    public const int CompletionCoins = 100;
    public const int VideoCoins = 500;
    public const float DefeatDelayA = 1f, DefeatDelayB = 0.2f, SuccessDelay = 3f;

        public Gun? player;
    /// <summary>Plays the kill shot once more from the success panel; found in the scene.</summary>
    public KillShotReplay? watchAgain;
    [Required]
    public SliderWidget? zoomSlider;
    [Required]
    public SceneObject? actionCam;
    [Required]
    public SceneObject? InstructionsPanel, PauseMenuPanel, gameOverPanel, levelCompletePanel, toppanelforAll;
    [Required]
    public WidgetGroup? gameplayGUI;
    [Required]
    public TextLabel? coins;
    [Required]
    public SceneObject? hands, dragarrow, zoombutton, firebutton, fireinstruct;

    public bool pause;
    public bool once, LvlOnce1, levelCompleted, LvlOnce;
    public bool zoominbool = true, zoomoutbool, firebool;
    public bool coinsad = true;

    /// <summary>Why the pending defeat was scheduled, taken when the first defeat call was.</summary>
    public MissionEnd defeat;

    /// <summary>The pending defeat is a hostage killed for a shot that went astray, not for a shot at her.</summary>
    public bool strayShot;

    /// <summary>How the mission ended: the first result panel that opened.</summary>
    public MissionEnd outcome;

    /// <summary>Game seconds of play from the end of the briefing to the mission's end.</summary>
    public float endedAfter;

    /// <summary>How well the mission was won: none until it is.</summary>
    public MissionResult? result;

    /// <summary>Game seconds of play so far, from the end of the briefing.</summary>
    public float Played => (float)_played;

    private bool _checkA, _checkB, _reported, _hadFocus = true;
    private float _scaleBeforePause = 1f, _alphaBeforePause = 1f;
    private double _played;

    public override void onCreated()
    {
        bool tutorial = Mission == 1;
        Required(actionCam, nameof(actionCam)).SetActive(!tutorial);
        Required(InstructionsPanel, nameof(InstructionsPanel)).SetActive(tutorial);
    }

    public override void onFirstFrame()
    {
        FireGroup().interactable = Mission != 1;
        Flags.GUIManager.reardcoinsbool = false;
        Flags.GUIManager.levelfailalpha = false;
        player = Object.Scene!.FindFirst<Gun>();
        watchAgain = Object.Scene!.FindFirst<KillShotReplay>();
        Required(zoomSlider, nameof(zoomSlider)).maxValue = Required(player, nameof(player)).ZoomFOVLists.Count - 1;
        once = LvlOnce = LvlOnce1 = levelCompleted = false;
        _checkA = _checkB = _reported = false;
        outcome = defeat = MissionEnd.None;
        result = null;
        strayShot = false;
        _played = 0;
    }

    public override void onFrame()
    {
        if (Flags.FPSController.aimbool) callLater(nameof(drag), 1f);
        if (Flags.Gun.zoomsliderbool) Required(zoombutton, nameof(zoombutton)).SetActive(true);
        if (firebool)
        {
            FireGroup().interactable = true;
            Required(fireinstruct, nameof(fireinstruct)).SetActive(true);
        }
        if (Flags.Gun.attack)
        {
            Required(InstructionsPanel, nameof(InstructionsPanel)).SetActive(false);
            Required(fireinstruct, nameof(fireinstruct)).SetActive(false);
        }
        Required(coins, nameof(coins)).text = Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var slider = Required(zoomSlider, nameof(zoomSlider));
        var rifle = Required(player, nameof(player));
        if (slider.value <= 0f && zoomoutbool)
        {
            rifle.Zoom1();
            zoominbool = true;
            zoomoutbool = false;
        }
        if (slider.value > 0f && zoominbool)
        {
            rifle.Zoom();
            zoominbool = false;
            zoomoutbool = true;
            Flags.Gun.zoomsliderbool = false;
            Required(zoombutton, nameof(zoombutton)).SetActive(false);
            firebool = true;
        }
        FollowRifleZoom();

        // The briefing in front of play holds the clock itself and is read, not played: neither the
        // back key nor the window going to the background pauses under it.
        bool briefing = Briefing.BriefingPanel.IsUp(Object.Scene!);
        // The orders are read, not played: the mission's time starts with the clock.
        if (!briefing) _played += Time.deltaTime;
        var input = Host!.Input;
        // A kill shot watched again takes Escape and the window's focus for itself.
        bool noPause = briefing || watchAgain is { Playing: true };
        if (!noPause && Controls.Bindings.Of(Host).Down(input, Controls.GameAction.Pause)) PauseMenu();
        // Escape, or a pad's B, backs out of the pause as it backs out of a menu, whatever the pause is bound to.
        else if (pause && (input.GetKeyDown(Core.Input.KeyCodes.Escape) || input.GetKeyDown(Core.Input.KeyCodes.PadBack))) Resume();
        // A window sent to the background pauses as the pause button would; coming back leaves the panel up.
        bool focused = Host!.Display.Focused;
        if (!noPause && _hadFocus && !focused && !pause) PauseMenu();
        _hadFocus = focused;

        CheckDefeat();
        CheckSuccess(rifle);
        if (levelCompleted && !LvlOnce)
        {
            LevelComplete();
            LvlOnce = true;
        }
    }

    // The right button, the wheel and the zoom key zoom the rifle without the slider; the slider
    // follows them so that its next move starts from where the scope is, and so that a scope
    // raised any way counts for the tutorial's fire hint.
    private void FollowRifleZoom()
    {
        var slider = Required(zoomSlider, nameof(zoomSlider));
        var rifle = Required(player, nameof(player));
        if (!rifle.Zooming && slider.value > 0f)
        {
            slider.SetValueWithoutNotify(0f);
            zoominbool = true;
            zoomoutbool = false;
        }
        else if (rifle.Zooming)
        {
            // The scope is up, however the player raised it: the hint to raise it is done with.
            if (Flags.Gun.zoomsliderbool)
            {
                Flags.Gun.zoomsliderbool = false;
                Required(zoombutton, nameof(zoombutton)).SetActive(false);
            }
            if (slider.value != rifle.IndexZoom)
            {
                slider.SetValueWithoutNotify(rifle.IndexZoom);
                // Back at the first step the slider rests at 0 as it did when the scope first came
                // up, so its 0 is no order to close the scope; its next move up is a step in, and
                // a move back down from there closes it.
                zoominbool = rifle.IndexZoom == 0;
                zoomoutbool = !zoominbool;
            }
            if (!firebool) firebool = true;
            // A soldier first found under the crosshair with the scope already up needs no word
            // about raising it.
            Flags.Gun.zoomsliderbool = false;
            Required(zoombutton, nameof(zoombutton)).SetActive(false);
        }
    }

    private void CheckDefeat()
    {
        bool byHealthOrTime = (Flags.SelfDamage.gameOver || Flags.Timer.timeOver) && !once;
        bool innocentOrEscape = Flags.girldie.incocentkillbool || Flags.levelfailtrigger.levelfail;
        if (!_checkA && (byHealthOrTime || innocentOrEscape))
        {
            ScheduleDefeat(DefeatDelayA);
            _checkA = true;
        }
        byHealthOrTime = (Flags.SelfDamage.gameOver || Flags.Timer.timeOver) && !once;
        if (!_checkB && (byHealthOrTime || innocentOrEscape || Flags.DamageManager1.innocentkill))
        {
            ScheduleDefeat(DefeatDelayB);
            _checkB = true;
        }
    }

    private void ScheduleDefeat(float delay)
    {
        if (!once)
        {
            defeat = DefeatReason();
            strayShot = defeat == MissionEnd.Innocent && Flags.girldie.incocentkillbool && Host!.StrayShot();
        }
        callLater(nameof(GameOver), delay);
        Flags.GUIManager.levelfailalpha = true;
        once = true;
    }

    /// <summary>
    /// A defeat an objective's rule has seen: scheduled as a shot innocent's is, with the rule's
    /// reason, unless another defeat came first.
    /// </summary>
    public void Lose(MissionEnd why)
    {
        if (once || why is MissionEnd.None or MissionEnd.Won) return;
        defeat = why;
        strayShot = false;
        callLater(nameof(GameOver), DefeatDelayB);
        Flags.GUIManager.levelfailalpha = true;
        once = true;
    }

    private MissionEnd DefeatReason() =>
        Flags.SelfDamage.gameOver ? MissionEnd.Health
        : Flags.Timer.timeOver ? MissionEnd.Time
        : Flags.levelfailtrigger.levelfail ? MissionEnd.Escape
        : MissionEnd.Innocent;

    private void CheckSuccess(Gun rifle)
    {
        if (!Flags.GameManager.AllDown || LvlOnce1) return;
        callLater(nameof(LevelCompleted), SuccessDelay);
        Flags.GUIManager.levelfailalpha = true;
        rifle.Zooming = false;
        LvlOnce1 = true;
    }

    public void drag()
    {
        Required(hands, nameof(hands)).SetActive(false);
        Required(dragarrow, nameof(dragarrow)).SetActive(false);
    }

    public void ChangeZoom(SliderWidget slider) =>
        Required(player, nameof(player)).IndexZoom = (int)MathF.Round(slider.value, MidpointRounding.ToEven);

    public void LevelCompleted() => levelCompleted = true;

    public void LevelComplete()
    {
        Required(gameplayGUI, nameof(gameplayGUI)).alpha = 1f;
        Required(actionCam, nameof(actionCam)).SetActive(false);
        Required(levelCompletePanel, nameof(levelCompletePanel)).SetActive(true);
        Required(toppanelforAll, nameof(toppanelforAll)).SetActive(true);
        // The kill shot is kept up to the panel, and offered again only if there is one.
        watchAgain?.Recorder?.Finish();
        WatchAgainButton()?.SetActive(watchAgain is { CanPlay: true });
        var store = Host!.Store;
        if (coinsad)
        {
            store.setInt(StoreKeys.Coins, Coins + CompletionCoins);
            coinsad = false;
        }
        int m = Mission;
        if (store.getInt(StoreKeys.SniperLevelCompleted, 1) <= m) store.setInt(StoreKeys.SniperLevelCompleted, m + 1);
        if (!_reported && MissionTally.Of(Object.Scene) is { } tally) result = MissionResult.Close(store, m, tally, (float)_played);
        Report(MissionEnd.Won, result?.LineFacts() ?? "");
        Host.Ads.ShowInterstitial();
    }

    public void GameOver()
    {
        // A defeat in the middle of the kill shot's cut must show its panel over it.
        Required(gameplayGUI, nameof(gameplayGUI)).alpha = 1f;
        Required(actionCam, nameof(actionCam)).SetActive(false);
        Required(player, nameof(player)).Zooming = false;
        Time.timeScale = 0f;
        Required(gameOverPanel, nameof(gameOverPanel)).SetActive(true);
        Required(toppanelforAll, nameof(toppanelforAll)).SetActive(true);
        Flags.levelfailtrigger.levelfail = false;
        Report(defeat == MissionEnd.None ? DefeatReason() : defeat);
        Host!.Ads.ShowInterstitial();
    }

    public void PauseMenu()
    {
        if (pause)
        {
            Resume();
            return;
        }
        pause = true;
        Required(actionCam, nameof(actionCam)).SetActive(false);
        Required(PauseMenuPanel, nameof(PauseMenuPanel)).SetActive(true);
        Required(toppanelforAll, nameof(toppanelforAll)).SetActive(true);
        // Taken during the kill shot, the pause keeps its slow motion and its hidden display to
        // give back, and shows its card over the shot.
        var display = Required(gameplayGUI, nameof(gameplayGUI));
        (_scaleBeforePause, _alphaBeforePause) = (Time.timeScale, display.alpha);
        display.alpha = 1f;
        Time.timeScale = 0f;
        Flags.Gun.showCrosshairImg = false;
    }

    /// <summary>
    /// Leaves the pause. Taken behind a result panel or the tutorial, the pause gives back what the
    /// panel had: a game over and the tutorial keep time stopped, and none gets the play controls back.
    /// Otherwise time runs again as it ran before the pause, slow motion included.
    /// </summary>
    public void Resume()
    {
        pause = false;
        Required(PauseMenuPanel, nameof(PauseMenuPanel)).SetActive(false);
        bool lost = Required(gameOverPanel, nameof(gameOverPanel)).ActiveSelf;
        bool result = lost || Required(levelCompletePanel, nameof(levelCompletePanel)).ActiveSelf;
        bool tutorial = Required(InstructionsPanel, nameof(InstructionsPanel)).ActiveSelf;
        if (!result && !tutorial) Required(actionCam, nameof(actionCam)).SetActive(true);
        if (!result) Required(toppanelforAll, nameof(toppanelforAll)).SetActive(false);
        if (!result) Required(gameplayGUI, nameof(gameplayGUI)).alpha = _alphaBeforePause;
        Time.timeScale = lost || tutorial ? 0f : _scaleBeforePause > 0f ? _scaleBeforePause : 1f;
        Flags.Gun.showCrosshairImg = true;
    }

    public void InstructionPlay()
    {
        Required(actionCam, nameof(actionCam)).SetActive(true);
        Required(InstructionsPanel, nameof(InstructionsPanel)).SetActive(false);
        Time.timeScale = 1f;
    }

    public void rewardcoins() => Flags.GUIManager.reardcoinsbool = true;

    /// <summary>
    /// The coin-video button: raises the reward flag and plays the video. The menu pays for a
    /// video finished there; one finished here is paid here by the same rule, so that a player who
    /// watches it to the end on a result panel is not left waiting for the menu.
    /// </summary>
    public void CoinVideo()
    {
        rewardcoins();
        Host!.Ads.PlayRewardedVideo(onRewardedVideoCompleted);
    }

    public void onRewardedVideoCompleted()
    {
        if (!Flags.GUIManager.reardcoinsbool || Object.IsNone()) return;
        Flags.GUIManager.reardcoinsbool = false;
        Host!.Store.setInt(StoreKeys.Coins, Coins + VideoCoins);
    }

    /// <summary>
    /// The success panel's WATCH AGAIN: the panel steps aside while the kill shot plays once more,
    /// and comes back when it ends. Nothing is paid, unlocked, saved or reported for it.
    /// </summary>
    public void WatchAgain()
    {
        if (watchAgain is not { CanPlay: true } replay) return;
        Required(levelCompletePanel, nameof(levelCompletePanel)).SetActive(false);
        Required(toppanelforAll, nameof(toppanelforAll)).SetActive(false);
        // As the first time, nothing of the display over the shot.
        var display = Required(gameplayGUI, nameof(gameplayGUI));
        _alphaBeforeReplay = display.alpha;
        display.alpha = 0f;
        replay.Play(_backFromReplay ??= WatchedAgain);
    }

    private Action? _backFromReplay;
    private float _alphaBeforeReplay = 1f;

    private void WatchedAgain()
    {
        Required(gameplayGUI, nameof(gameplayGUI)).alpha = _alphaBeforeReplay;
        Required(levelCompletePanel, nameof(levelCompletePanel)).SetActive(true);
        Required(toppanelforAll, nameof(toppanelforAll)).SetActive(true);
        // Back on the button that asked for it, so another Enter watches it again.
        if (WatchAgainButton()?.Get<ButtonWidget>() is { } button) Host!.Widgets.Focus.Set(button);
    }

    private SceneObject? WatchAgainButton() => Required(levelCompletePanel, nameof(levelCompletePanel)).FindChild("Card/" + nameof(WatchAgain));

    public void Replay()
    {
        Flags.DamageManager1.innocentkill = false;
        Host!.Scenes.Load(Object.Scene!.Name);
    }

    public void Home()
    {
        Flags.DamageManager1.innocentkill = false;
        Host!.Scenes.Load(MenuSceneIndex);
    }

    public void NextLevel()
    {
        Flags.MenuManager.levelselection = 1;
        Host!.Scenes.Load(MenuSceneIndex);
    }

    /// <summary>The menu is entry 1 of the scene list.</summary>
    public const int MenuSceneIndex = 1;

    private int Mission => Host!.Store.getInt(StoreKeys.StartSniperlevel, 1);

    private int Coins => Host!.Store.getInt(StoreKeys.Coins, 0);

    private WidgetGroup FireGroup() =>
        Required(firebutton, nameof(firebutton)).Get<WidgetGroup>() ?? throw new SceneError($"{Object.Name}: firebutton has no WidgetGroup");

    // One line per mission for scripts that drive the game: the first outcome is the mission's.
    private void Report(MissionEnd end, string facts = "")
    {
        if (_reported) return;
        _reported = true;
        outcome = end;
        endedAfter = (float)_played;
        Host!.Output.WriteLine(MissionEndLine.Format(Mission, end, endedAfter, Coins) + facts);
    }
}
