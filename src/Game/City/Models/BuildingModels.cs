using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// The fifteen building models: five types (1 House, 2 Shop, 3 Apartments, 4 Factory, 5 TownHall) at levels
/// 1 to 3, each level visibly grander. A model's root is named after the model ("House_1" ... "TownHall_3"),
/// stands at the centre of its plot on the ground (y = 0) and stays inside 14 x 14; the front faces +Z and
/// the side +X, the two faces the city camera sees. The root carries no components; the city attaches
/// the collider, the upgrade behaviour and the placement animation.
/// </summary>
public static class BuildingModels
{
    public const int TypeCount = 5;
    public const int MaxLevel = 3;

    private static readonly string[] TypeNames = { "House", "Shop", "Apartments", "Factory", "TownHall" };

    // Width (X), height (Y) and depth (Z) of the box that holds each model, centred on the root in X and Z
    // and standing on the ground; measured from the models themselves.
    private static readonly Vector3[,] Footprints =
    {
        { new(9.2f, 9.5f, 9.8f), new(13.9f, 11.9f, 10.8f), new(14.0f, 14.8f, 13.2f) },
        { new(12.5f, 6.7f, 11.3f), new(12.4f, 12.5f, 13.2f), new(13.9f, 17.8f, 14.0f) },
        { new(13.0f, 13.3f, 12.3f), new(13.4f, 19.2f, 13.2f), new(13.6f, 31.4f, 13.9f) },
        { new(13.8f, 13.1f, 11.0f), new(13.6f, 14.6f, 13.7f), new(14.0f, 19.2f, 14.0f) },
        { new(12.0f, 14.2f, 11.0f), new(13.6f, 17.8f, 12.4f), new(14.0f, 22.1f, 14.0f) },
    };

    /// <summary>The picture and type name of a type id ("House" ...); null for an unknown id.</summary>
    public static string? TypeName(int typeId) => typeId is >= 1 and <= TypeCount ? TypeNames[typeId - 1] : null;

    /// <summary>The model name of a type and level, "House_1" ... "TownHall_3"; null when out of range.</summary>
    public static string? ModelName(int typeId, int level) =>
        TypeName(typeId) is { } n && level is >= 1 and <= MaxLevel ? $"{n}_{level}" : null;

    /// <summary>
    /// Builds a fresh model tree. Levels outside 1..3 are clamped; an unknown type gives a plain crate
    /// named "Building_{typeId}" so that a bad table row shows something instead of failing.
    /// </summary>
    public static SceneObject Build(int typeId, int level)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        var name = ModelName(typeId, level);
        var root = new SceneObject(name ?? $"Building_{typeId}");
        switch (typeId)
        {
            case 1: HouseModel.Build(root, level); break;
            case 2: ShopModel.Build(root, level); break;
            case 3: ApartmentsModel.Build(root, level); break;
            case 4: FactoryModel.Build(root, level); break;
            case 5: TownHallModel.Build(root, level); break;
            default: ModelParts.Box(root, 0, 0, 0, 8, 6, 8, CityPalette.Sand, "Body"); break;
        }
        MarkCastsShadow(root);
        return root;
    }

    /// <summary>
    /// The size of the box that holds the model (width X, height Y, depth Z), centred on the root in X and Z
    /// with its bottom on the ground: a collider of this size centred at (0, height / 2, 0) covers it.
    /// </summary>
    public static Vector3 FootprintSize(int typeId, int level)
    {
        if (typeId is < 1 or > TypeCount) return new Vector3(8, 6, 8);
        return Footprints[typeId - 1, Math.Clamp(level, 1, MaxLevel) - 1];
    }

    /// <summary>
    /// Lets the big masses of a model (its body, wings, towers) leave a soft shadow on the ground; the
    /// small details would only muddy it. Safe to call more than once.
    /// </summary>
    public static void MarkCastsShadow(SceneObject model)
    {
        foreach (var r in model.FindAllBelow<Solid>(includeInactive: true))
        {
            var n = r.Owner.Name;
            if (n is "Body" or "Wing" or "Upper" or "Podium" or "Office" or "Turret" or "Tower" or "Silo" or "Chimney" or "Pavilion")
                r.CastsShadow = true;
        }
    }
}
