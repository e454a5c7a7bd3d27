using Plotwork.Config;
using Plotwork.Settings;
namespace Plotwork.Core;

/// <summary>
/// Puts every process-wide piece of game state back to how a fresh process finds it: the static game
/// state, every singleton instance and every loaded table. Used by the test fixture only.
/// </summary>
internal static class GameReset
{
    public static void All()
    {
        Game.ResetForTests();
        Preferences.Forget();
        SingletonResets.ResetAll();
        BuildTypeMgr.Forget();
        BuildingCostMgr.Forget();
        BuildingListMgr.Forget();
        LevelRewardMgr.Forget();
        ConfigManger<BuildingType>.ForgetGeneric();
        ConfigManger<BuildingCost>.ForgetGeneric();
        ConfigManger<BuildingList>.ForgetGeneric();
        ConfigManger<LevelReward>.ForgetGeneric();
        ConfigManger<LevelType>.ForgetGeneric();
    }
}
