using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>
/// The table of materials that every price, reward, counter and icon goes through, in the order of
/// <see cref="CastType"/>: wood, steel, sand, cement.
/// </summary>
public static class Materials
{
    public const string WoodIcon = "Icons/sj_9";
    public const string SteelIcon = "Icons/sj_8";
    public const string SandIcon = "Icons/sj_6";
    public const string CementIcon = "Icons/sj_7";

    public static readonly Material Wood = new(CastType.Wood, "wood", WoodIcon, nameof(GameViewModel.Wood), m => m.Wood, (m, v) => m.Wood = v);
    public static readonly Material Steel = new(CastType.Iron, "steel", SteelIcon, nameof(GameViewModel.Steel), m => m.Steel, (m, v) => m.Steel = v);
    public static readonly Material Sand = new(CastType.Sand, "sand", SandIcon, nameof(GameViewModel.Sand), m => m.Sand, (m, v) => m.Sand = v);
    public static readonly Material Cement = new(CastType.Concrete, "cement", CementIcon, nameof(GameViewModel.Cement), m => m.Cement, (m, v) => m.Cement = v);

    public static readonly IReadOnlyList<Material> All = [Wood, Steel, Sand, Cement];

    /// <summary>The material of a kind; null for cash, None and any value outside the four.</summary>
    public static Material? Of(CastType kind) => kind switch
    {
        CastType.Wood => Wood,
        CastType.Iron => Steel,
        CastType.Sand => Sand,
        CastType.Concrete => Cement,
        _ => null,
    };

    /// <summary>Of four things given in the table's order (one per material), the one that belongs to this material.</summary>
    public static T Pick<T>(Material m, T wood, T steel, T sand, T cement) => m.Kind switch
    {
        CastType.Wood => wood,
        CastType.Iron => steel,
        CastType.Sand => sand,
        _ => cement,
    };

    /// <summary>The icon of a material; null for cash and any other kind.</summary>
    public static Sprite? IconOf(CastType kind) => Of(kind) is { } m ? Assets.Load<Sprite>(m.Icon) : null;
}
