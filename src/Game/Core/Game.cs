using Plotwork.Config;
using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>
/// The process-wide state of the game: the player record and its view model, the interaction flags the
/// city screens share, the game's own random source and the hooks that start and finish a mini-game.
/// </summary>
public static partial class Game
{
    public static bool ignoreBuildingClick = false;
    public static bool isBuildingMenuActive = false;
    public static bool isBuilding = false;
    public static bool isFirstInGame = true;
    public static bool cameraDontMove = false;
    public static bool isVibrateOn = true;
    public static int currentMiniGame = -1;
    public static bool initialized = false;
    public static TaskData taskData = null!;
    public static bool isSpecialJobShowToday = false;
    public static readonly string savePath = "UserData.dat";
    public static UserData userData = null!;
    public static GameViewModel model = null!;
    public static Random random = null!;

    /// <summary>A seed for <see cref="random"/> instead of the clock (a repeatable run: autoplay, tests).</summary>
    public static int? randomSeed;

    /// <summary>Creates and loads the record, seeds the random source and listens for mini-game starts and ends; once.</summary>
    public static void Init()
    {
        if (initialized) return;
        initialized = true;
        userData = new UserData();
        Load();
        random = new Random(randomSeed ?? unchecked((int)DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        MessageBus.Add<int>("OnUI_EndLittleGame", OnMiniGameEnd);
        MessageBus.Add<TaskData>("OnUI_BeginLittleGame", OnMiniGameBegin);
    }

    /// <summary>One vibration, if the player has vibration on.</summary>
    public static void vibration()
    {
        bool on = model is not null ? model.isVibrationOn : userData?.isVibrationOn ?? false;
        if (on) Device.Vibrate();
    }

    // Economy and mini-game code talk through the view model so the UI hears every change; before the
    // launcher has attached the real one, a detached view model writes the same record.
    private static GameViewModel? _detached;

    internal static GameViewModel Model => model ?? (_detached ??= new GameViewModel());

    /// <summary>Back to the state of a fresh process (test fixture only).</summary>
    internal static void ResetForTests()
    {
        ignoreBuildingClick = false;
        isBuildingMenuActive = false;
        isBuilding = false;
        isFirstInGame = true;
        cameraDontMove = false;
        isVibrateOn = true;
        currentMiniGame = -1;
        initialized = false;
        taskData = null!;
        payout = null;
        isSpecialJobShowToday = false;
        userData = null!;
        model = null!;
        random = null!;
        randomSeed = null;
        _detached = null;
        UtcNow = static () => DateTime.UtcNow;
        SaveNotice.Clear();
        SaveTrouble.Saved();
        SaveFiles.ForgetOwedCopy();
    }
}
