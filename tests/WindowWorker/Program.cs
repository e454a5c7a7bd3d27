using System.Globalization;
using Plotwork;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Engine.Desktop;
using Plotwork.Settings;
using Plotwork.TestKit;

// Plays, in a real window at 10 frames a second (the slowest at which the game keeps real time), from
// the city through a cargo run to its end and on, pressing COLLECT x2 as soon as it can, and closes the
// window a number of frames after the run's end ("-": once the reward has arrived), as the window's close
// button does. Prints the frames since the end and when the button was let go. A test runs many at once,
// one for each frame of the way, and starts the game again on each folder.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: Plotwork.WindowWorker DATA_DIR FRAMES|-");
    return 2;
}
int? stopAfter = args[1] == "-" ? null : int.Parse(args[1], CultureInfo.InvariantCulture);
// Several windows share one display and only one has the focus: none may pause or slow for the lack of it.
File.WriteAllText(Path.Combine(args[0], Preferences.FileName), "{\"pauseInBackground\":false}");
using var host = new DesktopHost(new DesktopOptions { DataFolder = args[0], TargetFps = 10, PaceByFocus = false, FileLog = false, ConsoleLog = false });
GameSetup.Install();
var player = new RunEndPlayer(twice: true) { StartsInTheCity = true };
host.StandIn = player;
bool Done() => stopAfter is { } k ? player.FramesSinceEnd >= k : player.Paid;
host.AfterFrame = () => { if (Done()) host.Runtime.AskToQuit(); };
Scenes.Load(0);
host.Run(seconds: 120);
if (!Done())
{
    Console.Error.WriteLine($"the run never got there (scene {Scenes.ActiveName}, {player.FramesSinceEnd} frames after its end)");
    return 1;
}
Console.Out.WriteLine($"frames {player.FramesSinceEnd} pressed {player.PressedAt ?? -1}");
return 0;
