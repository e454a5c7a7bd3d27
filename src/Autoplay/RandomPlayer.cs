using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Autoplay;

/// <summary>
/// A restless hand over a player who gets on with the game: the autoplay's player takes jobs, plays them,
/// collects, builds and upgrades, while between and during these a second hand of its own, with its own
/// seeded dice, taps, drags, pinches, wobbles, double-taps, presses keys and opens panels at random —
/// half of its taps aimed at a button a finger can reach. The player puts away what the hand opens and
/// goes on, so the game is played for days under the mischief.
/// </summary>
public sealed class RandomPlayer : IRestartingPlayer
{
    /// <summary>The hand's fingers, clear of the player's own (and of the mouse and the first real touches).</summary>
    public const int HandFinger = 8;

    private static readonly Key[] PlayKeys = { Key.Space, Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape, Key.P, Key.Enter };

    // Buttons that end what the player is doing without a result: the hand finds them, but seldom presses.
    private static readonly string[] Leaving = { "btnBackHome", "btnQuit" };
    private static readonly string[] Ending = { "btnQuit" };

    private readonly Autoplayer _player;
    private readonly Random _dice;
    private readonly Hands _hand = new(HandFinger);
    private readonly List<Vector2> _marks = new();
    private Script? _fidget;

    public RandomPlayer(int seed)
    {
        _player = new Autoplayer(seed) { Impatience = 0.2 };
        _dice = new Random(unchecked(seed * 7919 + 17));
    }

    /// <summary>Chance in each frame that the hand starts something while it is idle.</summary>
    public double Restlessness { get; init; } = 0.02;

    public IReadOnlyList<Vector2> Marks
    {
        get
        {
            _marks.Clear();
            _marks.AddRange(_player.Marks);
            _marks.AddRange(_hand.Marks);
            return _marks;
        }
    }

    public bool WantsRestart => _player.WantsRestart;

    public void Restarted()
    {
        _fidget = null;
        _hand.LetGo();
        _player.Restarted();
    }

    public void BeforeFrame()
    {
        _hand.ReportKeys();
        if (_fidget is null && _dice.NextDouble() < Restlessness) _fidget = new Script(Fidget());
        if (_fidget is not null)
        {
            _fidget.Step();
            if (_fidget.Done) _fidget = null;
        }
        _player.BeforeFrame();
    }

    public void Stop()
    {
        _fidget = null;
        _hand.LetGo();
        _player.Stop();
    }

    /// <summary>One bit of mischief, run to its end over some frames.</summary>
    private IEnumerator<object?> Fidget()
    {
        var at = Aim();
        switch (_dice.Next(12))
        {
            case 0:
            case 1:
                yield return _hand.Tap(at);
                break;
            case 2:
                // A finger that wobbles while it taps, 1 to 30 pixels.
                yield return _hand.Wobble(at, 1f + (float)_dice.NextDouble() * 29f, _dice.Next(1, 6), _dice);
                break;
            case 3:
                yield return _hand.Tap(at);
                for (int i = _dice.Next(0, 4); i > 0; i--) yield return null;
                yield return _hand.Tap(at);
                break;
            case 4:
                yield return _hand.Drag(at, Anywhere(), _dice.Next(1, 30));
                break;
            case 5:
                yield return _hand.Hold(at, _dice.Next(1, 90));
                break;
            case 6:
                {
                    float d = 60 + (float)_dice.NextDouble() * 400;
                    yield return _hand.Pinch(at, d, d * (0.4f + (float)_dice.NextDouble() * 1.6f), _dice.Next(1, 20));
                    break;
                }
            case 7:
                yield return _hand.TapBoth(at, Aim());
                break;
            case 8:
            case 9:
                yield return _hand.Press(PlayKeys[_dice.Next(PlayKeys.Length)], _dice.Next(1, 60));
                break;
            case 10:
                // A panel opened at a random moment: the gear wherever it shows.
                if (Gear() is { } gear) yield return _hand.Tap(gear);
                break;
            default:
                for (int i = _dice.Next(1, 40); i > 0; i--) yield return null;
                break;
        }
    }

    private static Vector2? Gear()
    {
        foreach (var b in Eyes.ReachableButtons(named: "btnSetting")) return b;
        return null;
    }

    private Vector2 Aim()
    {
        if (_dice.Next(2) == 0)
        {
            // QUIT GAME would end the session it plays in: never aimed at.
            var buttons = Eyes.ReachableButtons(skip: _dice.Next(10) == 0 ? Ending : Leaving);
            if (buttons.Count > 0) return buttons[_dice.Next(buttons.Count)];
        }
        return Anywhere();
    }

    private Vector2 Anywhere() => new((float)_dice.NextDouble() * Screen.Width, (float)_dice.NextDouble() * Screen.Height);
}
