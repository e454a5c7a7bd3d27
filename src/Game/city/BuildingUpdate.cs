using System.Numerics;
using Plotwork.Config;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// On every building model: its type and level, the plot it stands on, the multiplier it was bought with,
/// and the price of its next upgrade, drawn again whenever the city's total building level changes.
/// </summary>
public class BuildingUpdate : Component, IPointerTapped
{
    public const int TopLevel = 3;

    public SceneObject? uiUpdate;
    public int buildType;
    public int buildLevel;
    public BuildData? buildingData;
    public int blockID;
    public float multiplier = 1f;
    public int totalLevelNow;
    public Vector3 adjustPosition;

    // Reads the city's total level without drawing a price.
    private static readonly BuildData LevelProbe = new();

    /// <summary>1 + the levels of every building on the player's record.</summary>
    public static int TotalLevel() => LevelProbe.GetTotalBuildinLevel();

    protected override void OnEnabled() => uiUpdate = SceneObject.FindByName("UIUpdate");

    protected override void OnStarted() => StartRoutine(waitForTotalLevel());

    /// <summary>
    /// A press and release on the building's collider opens the upgrade panel, unless an upgrade runs. A
    /// finger that wandered off and came back still taps, as long as it stayed within the tap slop and no
    /// second finger joined it (a pinch that ends over a building is no tap).
    /// </summary>
    public void OnPointerTapped(PointerEvent e)
    {
        if (!TouchToScene.Instance.StillATap()) return;
        var panel = uiUpdate != null ? uiUpdate.Get<UIUpdate>() : null;
        if (panel is not null && !panel.isUpdating) panel.enableUpdateButton(Owner);
    }

    /// <summary>Draws the next-upgrade price: a type-1 offer at this building's multiplier, from today's cost band.</summary>
    public void GenerateNewBuildingDate()
    {
        var row = BuildTypeMgr.Instance.GetConfig(1);
        if (row is null)
        {
            // Without the row there is no price; the building simply cannot be upgraded.
            Log.Error("No building type 1 to price upgrades with");
            buildingData = null;
        }
        else
        {
            buildingData = new BuildData(row, multiplier);
        }
        totalLevelNow = TotalLevel();
    }

    private IEnumerator<Wait> waitForTotalLevel()
    {
        while (true)
        {
            yield return Wait.Until(() => TotalLevel() != totalLevelNow);
            GenerateNewBuildingDate();
            if (uiUpdate != null) uiUpdate.Get<UIUpdate>()?.updateUIChange();
        }
    }
}
