using Plotwork.Config;
using Plotwork.Engine;

namespace Plotwork.Core;

public static partial class Game
{
    /// <summary>
    /// Up to three offers of different types, one per rarity step, lowest first. A step whose rarity has no
    /// open type falls back to lower rarities but keeps its own multiplier (0.7 at 1, 2.5 at 3, else 1).
    /// A step that finds nothing left to offer is skipped rather than searched for ever.
    /// </summary>
    public static List<BuildData> GenerateRandomBuildData()
    {
        var offers = new List<BuildData>();
        var taken = new List<BuildingType>();
        var mgr = BuildTypeMgr.Instance;
        var rarities = mgr.GetAllRarities();
        int lowest = rarities.Count > 0 ? rarities[0] : 0;
        foreach (int r in rarities)
        {
            if (offers.Count >= 3) continue;
            int at = r;
            var candidates = mgr.GetByRarity(at);
            while (candidates.Count == 0 && at > lowest)
            {
                at--;
                candidates = mgr.GetByRarity(at);
            }
            var open = candidates.Where(c => !taken.Contains(c)).ToList();
            if (open.Count == 0)
            {
                Log.Info($"No building type left to offer for rarity {r}");
                continue;
            }
            // Re-pick as the rules say; the open list only bounds the search.
            BuildingType type;
            do type = candidates[random.Next(0, candidates.Count)];
            while (taken.Contains(type));
            float multiplier = r == 1 ? 0.7f : r == 3 ? 2.5f : 1.0f;
            offers.Add(new BuildData(type, multiplier));
            taken.Add(type);
        }
        return offers;
    }
}
