using Plotwork.Config;
using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>
/// The bindable face of the player record, on "UIRoot". Every property reads and writes Game.userData; a
/// setter stores only a changed value (lists by identity) and then announces the property's name.
/// </summary>
public class GameViewModel : ViewModelComponent
{
    /// <summary>The job of the mini-game in progress (set by the job board).</summary>
    public TaskData taskData = null!;

    private static UserData R => Game.userData;

    public int Day
    {
        get => R.day;
        set => Store(ref R.day, value);
    }

    public int Cash
    {
        get => R.cash;
        set => Store(ref R.cash, value);
    }

    public int Wood
    {
        get => R.wood;
        set => Store(ref R.wood, value);
    }

    public int Steel
    {
        get => R.steel;
        set => Store(ref R.steel, value);
    }

    public int Cement
    {
        get => R.cement;
        set => Store(ref R.cement, value);
    }

    public int Sand
    {
        get => R.sand;
        set => Store(ref R.sand, value);
    }

    public float newBuildingGotPercentage
    {
        get => R.newBuildingGotPercentage;
        set => Store(ref R.newBuildingGotPercentage, value);
    }

    public List<BuildingData> Buildings
    {
        get => R.buildings;
        set => Store(ref R.buildings, value);
    }

    public List<int> canBuilingBeAccessID
    {
        get => R.canBuilingBeAccessID;
        set => Store(ref R.canBuilingBeAccessID, value);
    }

    public List<bool> canBuilingBeAccessBool
    {
        get => R.canBuilingBeAccessBool;
        set => Store(ref R.canBuilingBeAccessBool, value);
    }

    public bool isAudioOn
    {
        get => R.isAudioOn;
        set => Store(ref R.isAudioOn, value);
    }

    public bool isVibrationOn
    {
        get => R.isVibrationOn;
        set => Store(ref R.isVibrationOn, value);
    }

    public int totalCashGain
    {
        get => R.totalCashGain;
        set => Store(ref R.totalCashGain, value);
    }

    public int totalCashCost
    {
        get => R.totalCashCost;
        set => Store(ref R.totalCashCost, value);
    }

    public int totalResourceGain
    {
        get => R.totalResourceGain;
        set => Store(ref R.totalResourceGain, value);
    }

    public int totalResourceCost
    {
        get => R.totalResourceCost;
        set => Store(ref R.totalResourceCost, value);
    }

    public float totalPlayTime
    {
        get => R.totalPlayTime;
        set => Store(ref R.totalPlayTime, value);
    }

    /// <summary>Stores a changed value in the record, then announces the property; an equal value (a list: the same list) does nothing.</summary>
    private void Store<T>(ref T slot, T value, [System.Runtime.CompilerServices.CallerMemberName] string property = "")
    {
        if (EqualityComparer<T>.Default.Equals(slot, value)) return;
        slot = value;
        Announce(property);
    }

    public CastType taskResourceId1 => RewardAt(0).Key;

    public CastType taskResourceId2 => RewardAt(1).Key;

    public int resourceAmount1 => RewardAt(0).Value;

    public int resourceAmount2 => RewardAt(1).Value;

    // A reward map shorter than asked gives (None, 0) rather than failing the screen that reads it.
    private KeyValuePair<CastType, int> RewardAt(int index)
    {
        if (taskData?.taskReward is { } map && map.Count > index) return map.ElementAt(index);
        return new KeyValuePair<CastType, int>(CastType.None, 0);
    }
}
