using Plotwork.Core;
using Plotwork.Engine;

// Saves the player record in a loop, as fast as it can, so that a test can kill it in the middle of a
// write. It starts from what the data folder holds, raises the cash by one per save and a new day every
// few saves, and prints the cash of every save that has completed. Each save is stamped four minutes
// after the one before, so the backups rotate on every new day.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Plotwork.SaveWorker DATA_DIR [SAVES]");
    return 2;
}
int limit = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
using var host = new HeadlessHost(new HeadlessOptions { DataFolder = args[0] });
Game.Init();
var start = DateTime.UtcNow;
for (int i = 1; i <= limit; i++)
{
    Game.userData.cash++;
    if (i % 3 == 0) Game.userData.day++;
    // One building a plot, as in the game: each save builds on a plot or raises the one there.
    int plot = Game.userData.cash % 12;
    if (Game.userData.buildings.Find(b => b.blockId == plot) is { } built) built.buildingLevel = built.buildingLevel % 3 + 1;
    else Game.userData.buildings.Add(new BuildingData { blockId = plot, buildingId = 1, buildingLevel = 1 });
    var at = start.AddMinutes(4.0 * i);
    Game.UtcNow = () => at;
    Game.Save();
    Console.Out.WriteLine(Game.userData.cash);
    Console.Out.Flush();
}
return 0;
