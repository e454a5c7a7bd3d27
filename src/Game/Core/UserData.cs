using System.Text.Json.Serialization;
using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>The player's record. The field order is the key order of the save file.</summary>
public class UserData : ViewModel
{
    public int cash;
    public int wood;
    public int steel;
    public int cement;
    public int sand;
    public int day = 1;
    public float newBuildingGotPercentage;
    public List<BuildingData> buildings = new();
    public List<int> canBuilingBeAccessID = new();
    public List<bool> canBuilingBeAccessBool = new();
    public bool isAudioOn = true;
    public bool isVibrationOn = true;
    public int totalCashGain;
    public int totalCashCost;
    public int totalResourceGain;
    public int totalResourceCost;
    public float totalPlayTime;

    /// <summary>A finished job's reward not yet in the balances; written only while there is one.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public OwedReward? owed;
}
