using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Autoplay;

/// <summary>
/// The game playing itself as a person would: each day it looks at what is on the screen and taps, holds
/// and drags its way through the city, the job board, a mini-game and the pay-out. Seeded, so a run on the
/// headless host repeats exactly. It only reads what a player sees and only acts through the input.
/// </summary>
public sealed class Autoplayer : IRestartingPlayer
{
    private Script _script;
    private bool _stopped;

    public Autoplayer(int seed)
    {
        Random = new Random(seed);
        _script = new Script(Play());
    }

    public Hands Hands { get; private set; } = new();

    /// <summary>The player wants to close the game and start it again (the session does it headless).</summary>
    public bool WantsRestart { get; set; }

    /// <summary>The game was started again: the plan starts over from what is on the screen.</summary>
    public void Restarted()
    {
        WantsRestart = false;
        Hands = new Hands();
        _script = new Script(Play());
        Doing = "starting again";
    }

    public Random Random { get; }

    /// <summary>What the player is busy with, for the log and a breach report.</summary>
    public string Doing
    {
        get => _doing;
        set
        {
            if (value == _doing) return;
            _doing = value;
            Log.Info("Autoplay: " + value);
        }
    }

    private string _doing = "starting";

    /// <summary>What the player last noted about the screen (for a breach report).</summary>
    public string Seen { get; set; } = "";

    public IReadOnlyList<Vector2> Marks => Hands.Marks;

    public void BeforeFrame()
    {
        if (_stopped) return;
        Hands.ReportKeys();
        if (WantsRestart) return;
        _script.Step();
    }

    public void Stop()
    {
        _stopped = true;
        Hands.LetGo();
    }

    public bool Chance(double p) => Random.NextDouble() < p;

    public float Between(float a, float b) => a + (float)Random.NextDouble() * (b - a);

    /// <summary>
    /// The time a frame gives the player: the game's own frame time, so a run at a given frame rate repeats
    /// exactly; while the game is paused, the frame's length (a person still waits over a paused run).
    /// </summary>
    public static float FrameTime => Math.Max(Clock.Paused ? Clock.UnpausedDelta : Clock.Delta, 1e-4f);

    /// <summary>Lets time pass, as a person's pause before the next tap.</summary>
    public IEnumerator<object?> Pause(float seconds)
    {
        float left = seconds;
        while (left > 0)
        {
            yield return null;
            left -= FrameTime;
        }
    }

    /// <summary>A short human pause between two taps.</summary>
    public IEnumerator<object?> Blink() => Pause(Between(0.15f, 0.5f));

    /// <summary>Waits until something shows (true) or the time runs out (false, in <paramref name="result"/>).</summary>
    public IEnumerator<object?> Until(Func<bool> seen, float seconds, Outcome? result = null)
    {
        float left = seconds;
        while (!seen())
        {
            if (left <= 0)
            {
                result?.Set(false);
                yield break;
            }
            yield return null;
            left -= FrameTime;
        }
        result?.Set(true);
    }

    /// <summary>How often a tap on a button is an impatient double tap.</summary>
    public double Impatience { get; set; } = 0.06;

    /// <summary>Taps a button if a finger can reach it (now and then twice, quickly); false otherwise.</summary>
    public IEnumerator<object?> TapButton(SceneObject? root, string name, Outcome? result = null)
    {
        if (Eyes.Button(root, name) is not { } at)
        {
            result?.Set(false);
            yield break;
        }
        result?.Set(true);
        yield return TapAt(at);
    }

    /// <summary>How often a tap is made by a finger that wobbles a little (always within the tap slop).</summary>
    public double Wobbliness { get; set; } = 0.1;

    /// <summary>A tap at a point, now and then wobbling, now and then twice, quickly.</summary>
    public IEnumerator<object?> TapAt(Vector2 at)
    {
        // 1 to 30 pixels, but never past what still counts as a tap on the city.
        float slop = City.TouchToScene.TapSlop * Canvas.ScreenScale * 0.9f;
        if (Chance(Wobbliness) && slop > 1f) yield return Hands.Wobble(at, Between(1f, MathF.Min(30f, slop)), Random.Next(1, 5), Random);
        else yield return Hands.Tap(at);
        if (!Chance(Impatience)) yield break;
        for (int i = Random.Next(0, 3); i > 0; i--) yield return null;
        yield return Hands.Tap(at);
    }

    /// <summary>
    /// Where to tap to put away a panel that stands between the player and the game (one a restless hand or
    /// a stray key opened): the pause's RESUME, the build menu's close button. The settings have their own
    /// visit (a person looks at them before closing).
    /// </summary>
    public static Vector2? Obstacle()
    {
        if (SceneObject.FindByName("PauseCanvas") is { } pause && Eyes.Button(pause, "btnResume") is { } resume) return resume;
        if (Scenes.ActiveName == SceneConfig.MainScene && Eyes.Window(UIWindowNames.Main)?.FindDescendant("buildMenu") is { } menu)
            return Eyes.Button(menu, "btnClose");
        return null;
    }

    /// <summary>In a run: true when a panel covers it (the pause, the settings), so the player lets go and deals with it first.</summary>
    public static bool RunCovered() =>
        SceneObject.FindByName("PauseCanvas") is { } p && Eyes.Button(p, "btnResume") is not null
        || Eyes.Button(Eyes.Window(UIWindowNames.UISetting), "btnClose") is not null;

    /// <summary>Puts away what covers a run: RESUME on the pause, or a short visit of the settings that closes them.</summary>
    public IEnumerator<object?> Uncover()
    {
        Hands.LetGo();
        string was = Doing;
        if (Eyes.Button(Eyes.Window(UIWindowNames.UISetting), "btnClose") is not null) yield return SettingsVisit.Close(this);
        else if (Obstacle() is { } resume)
        {
            Doing = "going on with the run";
            yield return TapAt(resume);
            yield return Pause(0.3f);
        }
        else yield return null;
        Doing = was;
    }

    private IEnumerator<object?> Play()
    {
        while (true)
        {
            if (!Game.initialized || Eyes.Switching) { yield return null; continue; }
            switch (Scenes.ActiveName)
            {
                case SceneConfig.CargoTransport:
                    Doing = "driving the cargo run";
                    yield return CargoDrive.Play(this);
                    continue;
                case SceneConfig.CourtyardCleaning:
                    Doing = "clearing the yard";
                    yield return YardWalk.Play(this);
                    continue;
                case SceneConfig.MainScene:
                    break;
                default:
                    yield return null;
                    continue;
            }
            if (Obstacle() is { } panel)
            {
                Doing = "closing a panel in the way";
                yield return TapAt(panel);
                yield return Blink();
                continue;
            }
            // The settings are closed when they are on top; under another window, that one comes first.
            if (Eyes.Button(Eyes.Window(UIWindowNames.UISetting), "btnClose") is not null)
            {
                Doing = "closing the settings";
                yield return SettingsVisit.Close(this);
            }
            else if (Eyes.Showing(UIWindowNames.UISettle))
            {
                Doing = "collecting the reward";
                yield return SettleTurn.Play(this);
            }
            else if (Eyes.Showing(UIWindowNames.JobSelect))
            {
                Doing = "picking a job";
                yield return JobBoardTurn.Play(this);
            }
            else if (Eyes.Showing(UIWindowNames.Main))
            {
                Doing = "in the city";
                yield return CityTurn.Play(this);
            }
            else yield return null;
        }
    }
}

/// <summary>The yes or no a waiting step hands back to the plan that ran it.</summary>
public sealed class Outcome
{
    public bool Value { get; private set; }

    public void Set(bool value) => Value = value;
}
