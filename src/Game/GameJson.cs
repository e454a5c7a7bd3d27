using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork;

/// <summary>
/// Every record the game reads or writes as JSON, described when the game is built: the save, the
/// preferences, the balance tables and what the log shows of jobs and windows.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(Preferences))]
[JsonSerializable(typeof(TaskData))]
[JsonSerializable(typeof(UIConfig))]
[JsonSerializable(typeof(List<BuildingCost>))]
[JsonSerializable(typeof(List<BuildingList>))]
[JsonSerializable(typeof(List<BuildingType>))]
[JsonSerializable(typeof(List<LevelReward>))]
[JsonSerializable(typeof(List<LevelType>))]
internal sealed partial class GameJson : JsonSerializerContext
{
    // A module initializer runs before any of the game's types is touched, whoever touches it first (the
    // program, the bot, a test), so no record is asked for before it is described.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void DescribeRecords() => Json.Describe(Default);
#pragma warning restore CA2255
}
