using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Autoplay;

/// <summary>
/// A seeded restless hand: taps, drags, pinches, holds, two-finger taps, two taps in one frame and key
/// presses anywhere on every screen — half of them aimed at a button a finger can reach, so it wanders
/// into jobs and mini-games as it happens.
/// </summary>
public sealed class RandomPlayer : IRestartingPlayer
{
    private static readonly Key[] PlayKeys = { Key.Space, Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Escape };

    private readonly Random _random;
    private readonly Hands _hands = new();
    private readonly Script _script;
    private bool _stopped;

    public RandomPlayer(int seed)
    {
        _random = new Random(seed);
        _script = new Script(Play());
    }

    public IReadOnlyList<Vector2> Marks => _hands.Marks;

    public bool WantsRestart => false;

    public void Restarted() { }

    public void BeforeFrame()
    {
        if (_stopped) return;
        _hands.ReportKeys();
        _script.Step();
    }

    public void Stop()
    {
        _stopped = true;
        _hands.LetGo();
    }

    private IEnumerator<object?> Play()
    {
        while (true)
        {
            var at = Aim();
            switch (_random.Next(10))
            {
                case 0:
                case 1:
                case 2:
                    yield return _hands.Tap(at);
                    break;
                case 3:
                    yield return _hands.Drag(at, Anywhere(), _random.Next(1, 30));
                    break;
                case 4:
                    yield return _hands.Hold(at, _random.Next(1, 150));
                    break;
                case 5:
                    {
                        float d = 60 + (float)_random.NextDouble() * 400;
                        yield return _hands.Pinch(at, d, d * (0.4f + (float)_random.NextDouble() * 1.6f), _random.Next(1, 20));
                        break;
                    }
                case 6:
                    // A two-finger tap anywhere, or two taps in one frame on two aimed places.
                    yield return _hands.TapBoth(at, Anywhere());
                    break;
                case 7:
                    yield return _hands.TapBoth(at, Aim());
                    break;
                case 8:
                    yield return _hands.Press(PlayKeys[_random.Next(PlayKeys.Length)], _random.Next(1, 120));
                    break;
                default:
                    for (int i = _random.Next(1, 40); i > 0; i--) yield return null;
                    break;
            }
        }
    }

    private Vector2 Aim()
    {
        if (_random.Next(2) == 0)
        {
            var buttons = Eyes.ReachableButtons();
            if (buttons.Count > 0) return buttons[_random.Next(buttons.Count)];
        }
        return Anywhere();
    }

    private Vector2 Anywhere() => new((float)_random.NextDouble() * Screen.Width, (float)_random.NextDouble() * Screen.Height);
}
