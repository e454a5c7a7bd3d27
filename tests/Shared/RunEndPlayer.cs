using System.Numerics;
using Plotwork.Cargo;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Jobs;
using Plotwork.Ui;

namespace Plotwork.TestKit;

/// <summary>
/// A player for the way from a run's end to the reward in the counters, on either host: it drives a cargo
/// run from near the goal on a road kept clear, and presses COLLECT (or COLLECT x2) on the first frame the
/// settlement lets a finger reach it. It counts the frames since the run ended.
/// </summary>
public sealed class RunEndPlayer : IPlayer
{
    private readonly bool _twice;
    private int _endFrame = -1;
    private bool _placed;
    private bool _down;
    private Vector2 _at;

    /// <param name="twice">Press COLLECT x2 instead of COLLECT.</param>
    public RunEndPlayer(bool twice)
    {
        _twice = twice;
        MessageBus.Add<int>("OnUI_EndLittleGame", _ => _endFrame = Clock.FrameCount);
    }

    /// <summary>A job with two materials and cash, the same every time.</summary>
    public static TaskData Job() => new()
    {
        taskReward = new Dictionary<CastType, int> { [CastType.Iron] = 10, [CastType.Concrete] = 12 },
        cash = 112,
        multiplier = 1f,
    };

    /// <summary>From the city: the job accepted and the cargo run begun, as the job board does it.</summary>
    public static void StartCargoRun(TaskData job)
    {
        UIManager.Instance.CloseWindow(UIWindowNames.Main);
        Game.currentMiniGame = 0;
        Game.model.taskData = job;
        MessageBus.Broadcast("OnUI_BeginLittleGame", job);
    }

    /// <summary>Takes the job itself once the main screen shows over the city (else the test starts the run).</summary>
    public bool StartsInTheCity { get; init; }

    private bool _started;

    /// <summary>Frames run since the frame in which the run ended (0 right after it); null before the end.</summary>
    public int? FramesSinceEnd => _endFrame < 0 ? null : Clock.FrameCount - _endFrame;

    /// <summary>The collect button was pressed (and let go).</summary>
    public bool Pressed => PressedAt is not null;

    /// <summary>Frames since the end when the button was let go (the press counts in the frame that follows).</summary>
    public int? PressedAt { get; private set; }

    /// <summary>Collected, and the last icon has arrived: nothing is owed any more.</summary>
    public bool Paid => Pressed && Game.userData is { owed: null } && Screen() is { particleCount: 0 };

    public IReadOnlyList<Vector2> Marks => _down ? [_at] : [];

    public void BeforeFrame()
    {
        if (_endFrame < 0)
        {
            Drive();
            return;
        }
        Keys.Set(Key.Space, false);
        if (Pressed) return;
        if (_down)
        {
            Touches.Release(0);
            _down = false;
            PressedAt = FramesSinceEnd;
            return;
        }
        if (Screen() is not { initialized: true, Owner.IsLive: true } settle || Scenes.ActiveName != SceneConfig.MainScene) return;
        var button = (_twice ? settle.ButtonGet : settle.ButtonNoThanks)!;
        if (!button.Interactable || UIScreen.CentreOf(button.Owner) is not { } at || !UIScreen.Reaches(at, button.Owner)) return;
        _at = at;
        Touches.Press(0, at);
        _down = true;
    }

    public void Stop()
    {
        Keys.Set(Key.Space, false);
        if (_down) Touches.Release(0);
        _down = false;
    }

    private void Drive()
    {
        if (StartsInTheCity && !_started && Scenes.ActiveName == SceneConfig.MainScene && !SceneMgr.Instance.isBusing
            && UIManager.Instance.windows.TryGetValue(UIWindowNames.Main, out var main) && main is { IsLive: true })
        {
            _started = true;
            StartCargoRun(Job());
            return;
        }
        if (SceneObject.FindFirst<CargoTransportManager>() is not { isGameStart: true } run) return;
        if (!_placed)
        {
            var p = run.car.Position;
            run.car.Position = new Vector3(p.X, p.Y, run.goalPositionZ - 3f);
            _placed = true;
        }
        foreach (var car in SceneObject.FindAllByTag("OtherCar")) car.Destroy();
        Keys.Set(Key.Space, !run.isGameClear);
    }

    private static UISettle? Screen() =>
        UIManager.Instance.windows.TryGetValue(UIWindowNames.UISettle, out var w) && w != null ? w.Get<UISettle>() : null;
}
