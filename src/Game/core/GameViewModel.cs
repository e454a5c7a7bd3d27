/*
 * Puts change notices in front of the saved player record, so one assignment here both updates the
 * record and tells whoever listens for that property's name. No balance is kept in this class, so
 * values that Game.Load puts straight into the record show at the next read. The setters check no
 * range and move no running totals; code that changes a balance has to do that itself. The reward
 * getters at the end are a separate part: they are worked out from taskData and never reach the
 * record.
 */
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

    /// <summary>
    /// Looked up at each access instead of being kept, so a record assigned to Game.userData later
    /// is used at once. Game.Load creates the record when it is missing; reading a property before
    /// one exists throws.
    /// </summary>
    private static UserData R => Game.userData;

    public int Day
    {
        get => R.day;
        set
        {
            if (R.day == value) return;
            R.day = value;
            Announce("Day");
        }
    }

    /// <summary>
    /// Changes the balance only: totalCashGain and totalCashCost are separate properties, and a
    /// negative value is stored like any other.
    /// </summary>
    public int Cash
    {
        get => R.cash;
        set
        {
            if (R.cash == value) return;
            R.cash = value;
            Announce("Cash");
        }
    }

    public int Wood
    {
        get => R.wood;
        set
        {
            if (R.wood == value) return;
            R.wood = value;
            Announce("Wood");
        }
    }

    public int Steel
    {
        get => R.steel;
        set
        {
            if (R.steel == value) return;
            R.steel = value;
            Announce("Steel");
        }
    }

    public int Cement
    {
        get => R.cement;
        set
        {
            if (R.cement == value) return;
            R.cement = value;
            Announce("Cement");
        }
    }

    public int Sand
    {
        get => R.sand;
        set
        {
            if (R.sand == value) return;
            R.sand = value;
            Announce("Sand");
        }
    }

    public float newBuildingGotPercentage
    {
        get => R.newBuildingGotPercentage;
        set
        {
            // An exact comparison, so the smallest difference is stored and announced. NaN never
            // equals itself and would be announced at each assignment; Game.Repair turns a loaded
            // one into 0.
            if (R.newBuildingGotPercentage == value) return;
            R.newBuildingGotPercentage = value;
            Announce("newBuildingGotPercentage");
        }
    }

    public List<BuildingData> Buildings
    {
        get => R.buildings;
        set
        {
            // Adding to or removing from the list the getter returned changes the record but
            // passes no setter, so it announces nothing, and assigning the same list back is just
            // as silent.
            if (ReferenceEquals(R.buildings, value)) return;
            R.buildings = value;
            Announce("Buildings");
        }
    }

    /// <summary>
    /// Entry i belongs to entry i of canBuilingBeAccessBool, so both lists must grow and shrink
    /// together. After a load with 5 ids and 3 flags, Game.Repair leaves 3 of each.
    /// </summary>
    public List<int> canBuilingBeAccessID
    {
        get => R.canBuilingBeAccessID;
        set
        {
            if (ReferenceEquals(R.canBuilingBeAccessID, value)) return;
            R.canBuilingBeAccessID = value;
            Announce("canBuilingBeAccessID");
        }
    }

    public List<bool> canBuilingBeAccessBool
    {
        get => R.canBuilingBeAccessBool;
        set
        {
            if (ReferenceEquals(R.canBuilingBeAccessBool, value)) return;
            R.canBuilingBeAccessBool = value;
            Announce("canBuilingBeAccessBool");
        }
    }

    public bool isAudioOn
    {
        get => R.isAudioOn;
        set
        {
            if (R.isAudioOn == value) return;
            R.isAudioOn = value;
            Announce("isAudioOn");
        }
    }

    public bool isVibrationOn
    {
        get => R.isVibrationOn;
        set
        {
            if (R.isVibrationOn == value) return;
            R.isVibrationOn = value;
            Announce("isVibrationOn");
        }
    }

    public int totalCashGain
    {
        get => R.totalCashGain;
        set
        {
            if (R.totalCashGain == value) return;
            R.totalCashGain = value;
            Announce("totalCashGain");
        }
    }

    public int totalCashCost
    {
        get => R.totalCashCost;
        set
        {
            if (R.totalCashCost == value) return;
            R.totalCashCost = value;
            Announce("totalCashCost");
        }
    }

    public int totalResourceGain
    {
        get => R.totalResourceGain;
        set
        {
            if (R.totalResourceGain == value) return;
            R.totalResourceGain = value;
            Announce("totalResourceGain");
        }
    }

    public int totalResourceCost
    {
        get => R.totalResourceCost;
        set
        {
            if (R.totalResourceCost == value) return;
            R.totalResourceCost = value;
            Announce("totalResourceCost");
        }
    }

    public float totalPlayTime
    {
        get => R.totalPlayTime;
        set
        {
            if (R.totalPlayTime == value) return;
            R.totalPlayTime = value;
            Announce("totalPlayTime");
        }
    }

    /// <summary>
    /// Recomputed from taskData at each read. That is a plain field, so setting a new job announces
    /// nothing for these getters.
    /// </summary>
    public CastType taskResourceId1 => RewardAt(0).Key;

    public CastType taskResourceId2 => RewardAt(1).Key;

    public int resourceAmount1 => RewardAt(0).Value;

    public int resourceAmount2 => RewardAt(1).Value;

    // A reward map shorter than asked gives (None, 0) rather than failing the screen that reads it.
    private KeyValuePair<CastType, int> RewardAt(int index)
    {
        // The pattern also covers no job at all and a job without a map. First and second mean the
        // order in which the map enumerates: with one entry, index 0 gives that entry and index 1
        // falls through to the pair below.
        if (taskData?.taskReward is { } map && map.Count > index) return map.ElementAt(index);
        return new KeyValuePair<CastType, int>(CastType.None, 0);
    }
}
