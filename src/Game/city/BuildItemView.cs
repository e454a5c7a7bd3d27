using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>One offer card of the build menu.</summary>
public class BuildItemView : Component
{
    /// <summary>The icon of a material; null for cash and any other kind.</summary>
    public static Sprite? GetAssetIcon(CastType castType) => castType switch
    {
        CastType.Wood => Assets.Load<Sprite>("Icons/sj_9"),
        CastType.Iron => Assets.Load<Sprite>("Icons/sj_8"),
        CastType.Sand => Assets.Load<Sprite>("Icons/sj_6"),
        CastType.Concrete => Assets.Load<Sprite>("Icons/sj_7"),
        _ => null,
    };
}
