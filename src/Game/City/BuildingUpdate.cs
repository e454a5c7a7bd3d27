using System.Numerics;
using Plotwork.Config;
using Plotwork.Core;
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

    // The total as last walked, with the frame and the record list it was walked on: every building polls
    // the total each frame, and walking the record once per building per frame grows with the square of
    // the city. A walk made this frame on the same list is reused by the polls.
    private static int _walkedTotal;
    private static int _walkedFrame = -1;
    private static List<BuildingData>? _walkedList;

    /// <summary>1 + the levels of every building on the player's record, walked now.</summary>
    public static int TotalLevel()
    {
        int total = LevelProbe.GetTotalBuildinLevel();
        _walkedTotal = total;
        _walkedFrame = Clock.FrameCount;
        _walkedList = Game.userData?.buildings;
        return total;
    }

    /// <summary>
    /// The total for the once-a-frame poll: the last walk when it was made this frame on the same record
    /// list, else a new walk. A price drawn this frame walks again, so a poll never compares against a total
    /// older than the one its building last priced with.
    /// </summary>
    internal static int TotalLevelThisFrame() =>
        _walkedFrame == Clock.FrameCount && ReferenceEquals(_walkedList, Game.userData?.buildings)
            ? _walkedTotal
            : TotalLevel();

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
            yield return Wait.Until(() => TotalLevelThisFrame() != totalLevelNow);
            GenerateNewBuildingDate();
            if (uiUpdate != null) uiUpdate.Get<UIUpdate>()?.updateUIChange();
        }
    }
}
