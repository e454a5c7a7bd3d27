using System.Numerics;
using Plotwork.Cargo;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Jobs;
using Plotwork.Ui;

namespace Plotwork.Tests.EndToEnd;

/// <summary>A player going round the game's loop with taps and keys only, from the first screen on.</summary>
internal static class PlayerHands
{
    public static SceneObject? Window(string name) =>
        UIManager.Instance.windows.TryGetValue(name, out var w) && w != null ? w : null;

    public static bool Showing(string name) => Window(name) is { IsLive: true };

    /// <summary>Runs until a condition holds or fails with a message; the budget is in frames at 60 fps.</summary>
    public static void Await(this GameHost game, Func<bool> condition, int maxFrames, string what) =>
        Assert.True(game.Host.RunUntil(condition, game.Budget(maxFrames)), what + $" (scene {Scenes.ActiveName}, frame {Clock.FrameCount})");

    /// <summary>Taps an element at its screen centre; it must be the element a finger there would reach.</summary>
    public static void TapButton(this GameHost game, SceneObject element)
    {
        var at = UIScreen.CentreOf(element);
        Assert.True(at.HasValue, element.Name + " is not on screen");
        var top = UIScreen.ElementAt(at!.Value);
        Assert.True(top is not null && (top == element || top.IsChildOf(element)),
            $"a tap on {element.Name} would reach {top?.Name ?? "nothing"}");
        game.Host.Input.Tap(at.Value);
        game.Host.RunFrame();
    }

    public static SceneObject Named(SceneObject root, string name) =>
        root.FindDescendant(name) ?? throw new Xunit.Sdk.XunitException($"no {name} under {root.Name}");

    /// <summary>From the launch to the main screen standing still over the city.</summary>
    public static void LaunchToMainScreen(this GameHost game)
    {
        game.Launch();
        game.RunUntilScene(SceneConfig.MainScene, 300);
        var camera = SceneObject.FindByName("MainCamera")!;
        game.Await(() => Showing(UIWindowNames.Main) && camera.Get<Animation>()!.IsPlaying == false, 400, "the main screen never settled");
        game.Host.RunFrames(10);
    }

    /// <summary>START (NEXT DAY after the first day) on the main screen, then the front job card's ACCEPT with its mini-game forced.</summary>
    public static void StartJob(this GameHost game, int miniGame)
    {
        var main = Window(UIWindowNames.Main)!;
        var start = Named(main, "btnStart");
        game.TapButton(start.IsLive ? start : Named(main, "btnDay"));
        game.Await(() => Showing(UIWindowNames.JobSelect) && !Showing(UIWindowNames.Main), 120, "the job board never replaced the main screen");
        game.Host.RunSeconds(0.6f);

        var board = Window(UIWindowNames.JobSelect)!;
        var ui = board.FindBelow<UIJob>(true)!;
        SceneObject card;
        if (ui.specialJobCard is { IsLive: true } special)
        {
            special.Get<JobSpecialItemView>()!.miniGameNumber = miniGame;
            card = special;
        }
        else
        {
            var front = board.FindAllBelow<JobNormalItemView>(true).Single(c => c.jobNum == 3);
            front.miniGameNumber = miniGame;
            card = front.Owner;
        }
        game.TapButton(Named(card, "BtnAccept"));
    }

    /// <summary>In a cargo run: waits out the countdown, holds the accelerator key to the goal, and waits until the settlement shows over the city.</summary>
    public static void DriveCargoToSettlement(this GameHost game)
    {
        var run = SceneObject.FindFirst<CargoTransportManager>()!;
        game.Await(() => run.isGameStart, 600, "the countdown never ended");
        game.Host.Input.Key(Key.Space, true);
        game.Await(() => run == null || run.isGameClear, 60 * 120, "the run never ended");
        game.Host.Input.Key(Key.Space, false);
        game.RunUntilScene(SceneConfig.MainScene, 600);
        game.Await(() => Window(UIWindowNames.UISettle)?.Get<UISettle>() is { initialized: true, Owner.IsLive: true }, 300,
            "the settlement screen never showed");
        game.Host.RunSeconds(1f);
    }

    /// <summary>COLLECT on the settlement screen, then the icons' flight and the way back to the main screen.</summary>
    public static void Collect(this GameHost game)
    {
        var settle = Window(UIWindowNames.UISettle)!;
        game.TapButton(Named(settle, "ButtonNoThanks"));
        game.Await(() => !Showing(UIWindowNames.UISettle) && Showing(UIWindowNames.Main), 600, "the settlement never gave way to the main screen");
        game.Host.RunFrames(5);
    }

    /// <summary>Waits until the city camera has stopped moving, as a player waits before aiming at a plot.</summary>
    public static void SettleCamera(this GameHost game)
    {
        var camera = SceneObject.FindByName("MainCamera")!;
        var last = camera.Position;
        int still = 0;
        game.Await(() =>
        {
            var now = camera.Position;
            still = Vector3.Distance(now, last) < 1e-3f ? still + 1 : 0;
            last = now;
            return still >= 10;
        }, 600, "the city camera never came to rest");
    }

    public static UIMain MainScreen => Window(UIWindowNames.Main)!.Get<UIMain>()!;

    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }
}
