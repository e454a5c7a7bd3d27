using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork.Controls;

/// <summary>
/// The keyboard and the gamepad on the game's screens. Escape (pad: east) closes the topmost panel — the
/// settings, the new-building offer ("not now"), the upgrade panel, the build menu — or, with none open,
/// Escape opens the settings (pad: Start). Enter or Space (pad: south) presses the screen's main button;
/// Left/Right pass job cards. In a mini-game Escape or P pauses and goes on. Buttons are pressed through
/// their own click, so a key does exactly what a tap on the button does, and only a button a finger could
/// reach (nothing covers it) is pressed.
/// </summary>
public class KeyboardControls : Component
{
    /// <summary>The main buttons, topmost screen first: resume, the offer's unlock, collect, accept, start, next day.</summary>
    public static readonly string[] MainButtons = { "btnResume", "BtnGet", "ButtonNoThanks", "BtnAccept", "btnStart", "btnDay" };

    /// <summary>The buttons that pass the front job card (a normal card's NEXT, the special card's close).</summary>
    public static readonly string[] PassButtons = { "BtnClose", "BtnNext" };

    private bool _escapeWaiting;

    protected override void OnFrame()
    {
        // The question before closing takes its own keys, and the focus ring the keys it used.
        if (LeaveRunQuestion.Showing is not null || LeaveRunQuestion.AnsweredOnFrame == Clock.FrameCount) return;
        bool ringTook = FocusRing.TookKeysOnFrame == Clock.FrameCount;
        // During a screen transition keys wait: Escape acts on the screen it leads to, the others are dropped.
        if (CurtainBlocker.AnyCovering)
        {
            _escapeWaiting |= Keys.WasPressed(Key.Escape);
            return;
        }
        bool escape = Keys.WasPressed(Key.Escape) || _escapeWaiting;
        _escapeWaiting = false;
        bool back = escape || Gamepad.WasPressed(PadButton.East);
        bool confirm = !ringTook && (Keys.WasPressed(Key.Enter) || Keys.WasPressed(Key.Space)) || Gamepad.WasPressed(PadButton.South);
        bool pass = !ringTook && (Keys.WasPressed(Key.Left) || Keys.WasPressed(Key.Right)) || Gamepad.WasPressed(PadButton.Left) || Gamepad.WasPressed(PadButton.Right);
        bool settings = Gamepad.WasPressed(PadButton.Start);
        bool pauseKey = Keys.WasPressed(Key.P);
        if (!(back || confirm || pass || settings || pauseKey)) return;

        if (back || settings)
        {
            if (CloseTopPanel()) return;
            var run = RunPause.Current;
            if (run is { IsLive: true } && escape) { run.Toggle(); return; }
            if (run is { IsLive: true, IsPaused: true } && back) { run.Resume(); return; }
            if (escape || settings) OpenSettings();
            return;
        }
        if (pauseKey)
        {
            if (RunPause.Current is { IsLive: true } run && !Showing(UIWindowNames.UISetting)) run.Toggle();
            return;
        }
        if (confirm) Confirm();
        else if (pass && Showing(UIWindowNames.JobSelect)) PressFirstReachable(PassButtons, Window(UIWindowNames.JobSelect));
    }

    /// <summary>
    /// Enter or Space on the top panel only: the upgrade card's UPGRADE! when the card is open (nothing when
    /// it cannot be afforded), nothing while the build menu is open, else the screen's main button.
    /// </summary>
    private static void Confirm()
    {
        if (SceneObject.FindFirst<UIUpdate>() is { IsShown: true } upgrade)
        {
            // UPGRADE! acts when pressed (its press parks the card), not on a click.
            if (upgrade.updateButton is { IsLive: true, Interactable: true }) upgrade.OnUpdateButtonDown();
            return;
        }
        if (Game.isBuildingMenuActive) return;
        PressFirstReachable(MainButtons);
    }

    /// <summary>Closes the topmost open panel; false when none is open.</summary>
    public static bool CloseTopPanel()
    {
        if (Window(UIWindowNames.UISetting) is { IsLive: true } setting)
        {
            setting.Get<UISettingView>()?.OnCloseButtonDown();
            return true;
        }
        if (Window(UIWindowNames.UISettle)?.FindDescendant("buildingGetUI") is { IsLive: true } offer)
        {
            Press(offer.FindDescendant("BtnNoThanks"));
            return true;
        }
        if (SceneObject.FindFirst<UIUpdate>() is { IsShown: true } upgrade)
        {
            upgrade.Close();
            return true;
        }
        if (Game.isBuildingMenuActive && Window(UIWindowNames.Main)?.Get<UIMain>() is { IsLive: true } main)
        {
            main.OnBuildMenuCloseButtonClick();
            return true;
        }
        return false;
    }

    /// <summary>Opens the settings as the gear of the screen on show would (it logs by screen, as the gear does).</summary>
    public static void OpenSettings()
    {
        if (Showing(UIWindowNames.UISetting)) return;
        SettingButton? any = null;
        foreach (var gear in SceneObject.FindAllByName("btnSetting"))
        {
            if (gear.Get<Button>() is not { Interactable: true } button) continue;
            if (UIScreen.IsReachable(gear)) { button.Click(); return; }
            any ??= gear.Get<SettingButton>();
        }
        // Under the pause panel the gear is covered; open the panel the way the gear does.
        any?.OnSettingButtonDown();
    }

    private static bool PressFirstReachable(string[] names, SceneObject? within = null)
    {
        foreach (var name in names)
        {
            foreach (var o in SceneObject.FindAllByName(name))
            {
                if (within is not null && !o.IsChildOf(within)) continue;
                if (o.Get<Button>() is { Interactable: true } && UIScreen.IsReachable(o) && Press(o)) return true;
            }
        }
        return false;
    }

    private static bool Press(SceneObject? o)
    {
        if (o?.Get<Button>() is not { } button) return false;
        button.Click();
        return true;
    }

    private static SceneObject? Window(string name) =>
        UIManager.HasInstance && UIManager.Instance.windows.TryGetValue(name, out var w) && w != null ? w : null;

    private static bool Showing(string name) => Window(name) is { IsLive: true };
}
