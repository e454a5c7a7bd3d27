using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.City;

/// <summary>Registers the game's painted pictures with the assets: building pictures, icons and the UI kit.</summary>
public static class ContentArt
{
    /// <summary>
    /// Registers "BuildingImage/House" ... "BuildingImage/TownHall", the icons "Icons/sj_6" (sand),
    /// "Icons/sj_7" (cement), "Icons/sj_8" (steel), "Icons/sj_9" (wood), "Icons/cash", "Icons/day", "Icons/settings", "Icons/star", and the
    /// UI sprites "UI/Panel" ... (see <see cref="UiSprites.All"/>). Painting waits for the first load.
    /// </summary>
    public static void RegisterAssets()
    {
        for (int id = 1; id <= BuildingModels.TypeCount; id++)
        {
            int typeId = id;
            Assets.Register<Sprite>("BuildingImage/" + BuildingModels.TypeName(typeId), () => BuildingPictures.Make(typeId));
        }
        foreach (var path in MaterialIcons.All)
        {
            var p = path;
            Assets.Register<Sprite>(p, () => MaterialIcons.Make(p)!);
        }
        foreach (var (path, make) in UiSprites.All())
            Assets.Register<Sprite>(path, make);
    }

    /// <summary>Every sprite path <see cref="RegisterAssets"/> registers.</summary>
    public static IEnumerable<string> SpritePaths()
    {
        for (int id = 1; id <= BuildingModels.TypeCount; id++) yield return "BuildingImage/" + BuildingModels.TypeName(id);
        foreach (var p in MaterialIcons.All) yield return p;
        foreach (var (path, _) in UiSprites.All()) yield return path;
    }
}
