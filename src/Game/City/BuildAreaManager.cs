using System.Numerics;
using Plotwork.Analytics;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;

namespace Plotwork.City;

/// <summary>
/// Owns the city's plots: numbers them, restores their buildings from the player record, turns the camera
/// to a tapped plot and asks for the build menu, and runs a construction. It belongs to the city scene;
/// every load of the city brings a fresh one.
/// </summary>
public class BuildAreaManager : MonoSingleton<BuildAreaManager>
{
    public const string ModelFolder = "Prefabs/Buildings/";
    public const int BuildSteps = 100;
    public static readonly Vector3 IconOffset = new(0f, 30f, 0f);

    private List<BuildArea> _buildAreas = new();
    private BuildArea _currBuildArea = null!;
    public Template smokeEffect = null!;
    public Template? buildIcon;
    public SceneObject? buildIcons;
    public Template UpdateIcon = null!;
    public SceneObject UpdateIcons = null!;
    public SceneObject mainCamera = null!;
    public Template shiningEffect = null!;
    public UIUpdate uiUpdate = null!;
    public List<SceneObject> BuildingInScene = new();
    public int waitCount = 0;
    public bool isWaitCounting = false;

    // A construction is between its start and its end; a second one is refused meanwhile.
    private bool _constructing;

    /// <summary>
    /// The plot being built on: the last plot accepted by a plot tap. The one place that holds it: the main
    /// screen only latches the tap until its next frame, and the construction reads the plot here.
    /// </summary>
    public BuildArea CurrBuildArea
    {
        get => _currBuildArea;
        private set => _currBuildArea = value;
    }

    /// <summary>Every plot, in child order; the index is the plot number.</summary>
    public IReadOnlyList<BuildArea> BuildAreas => _buildAreas;

    // The plot manager belongs to the city scene; the next load brings a fresh one.
    protected override bool KeepsAcrossLoads => false;

    public override IEnumerator<Wait> StartUp() => throw new NotImplementedException();

    protected override void Init()
    {
        _buildAreas = new List<BuildArea>();
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var node = Owner.GetChild(i);
            var area = node.Add<BuildArea>();
            area.blockId = i;
            _buildAreas.Add(area);
            StartRoutine(SetupBlock(area, node));
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(mInstance, this)) mInstance = null;
    }

    protected override void OnPhysicsStep()
    {
        if (isWaitCounting) waitCount++;
    }

    /// <summary>The building model of a type at a level, or null (with an error line) when there is none.</summary>
    public static Template? LoadModel(int level, int id)
    {
        var name = BuildingListMgr.Instance.GetBuildPrefabPath(level, id);
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"No building model is listed for type {id} at level {level}");
            return null;
        }
        var model = Assets.Load<Template>(ModelFolder + name);
        if (model is not null && model.Get<BuildingUpdate>() is null)
        {
            Log.Error($"The building model {name} has no BuildingUpdate");
            return null;
        }
        return model;
    }

    private IEnumerator<Wait> SetupBlock(BuildArea block, SceneObject node)
    {
        var e = RecordEntry(block.blockId);
        if (e is null)
        {
            ShowSign(node, true);
            yield break;
        }
        var row = BuildTypeMgr.Instance.GetConfig(e.buildingId);
        var model = LoadModel(e.buildingLevel, e.buildingId);
        if (row is null || model is null)
        {
            // A record the game cannot show leaves the plot empty rather than breaking the city.
            Log.Error($"Plot {block.blockId}: building {e.buildingId} at level {e.buildingLevel} cannot be restored; the plot is left empty");
            ShowSign(node, true);
            yield break;
        }
        block.BuildData = new BuildData(row, 1f) { Level = e.buildingLevel };
        var prototype = model.Get<BuildingUpdate>()!;
        var copy = model.Spawn(node.Position + prototype.adjustPosition, model.Rotation);
        BuildingInScene.Add(copy);
        var building = copy.Get<BuildingUpdate>()!;
        building.blockID = e.blockId;
        building.multiplier = e.multiplier;
        building.GenerateNewBuildingDate();
        yield return Wait.Seconds(0.1f);
        if (copy == null) yield break;
        if (building.buildLevel <= 2 && testResourceEnough(building.buildingData))
            PlaceUpdateIcon(UpdateIcon, UpdateIcons, block.blockId, node.Position);
    }

    /// <summary>A plot tap (from <see cref="CityTaps"/>): turns the camera to the plot; an empty plot asks for the build menu.</summary>
    public void OnBuildAreaClick(BuildArea buildArea)
    {
        if (Game.isBuildingMenuActive || Game.isBuilding) return;
        if (buildArea == null) return;
        mainCamera?.Get<MainCameraCtrl>()?.moveCameraOnBuildMenu(buildArea.Owner.Position);
        CurrBuildArea = buildArea;
        if (buildArea.BuildData is null)
        {
            Log.Info("你当前选择的未建造的建筑区域是" + buildArea.Owner.Name);
            MessageBus.Broadcast("OnUI_Building", buildArea);
        }
        else
        {
            Log.Info(string.Format("你当前选择的已建造的建筑区域是{0}，上面的建筑是:{1}", buildArea.Owner.Name, buildArea.BuildData.Id));
        }
    }

    /// <summary>One construction on the current plot; a routine owned by the offer card that started it.</summary>
    public IEnumerator<Wait> Build(BuildData buildData)
    {
        var area = CurrBuildArea;
        if (buildData is null || area == null)
        {
            Log.Error("Build: no offer or no plot chosen; nothing is built");
            yield break;
        }
        if (_constructing || Game.isBuilding)
        {
            Log.Error($"Build: plot {area.blockId} asked while another construction or upgrade runs; refused");
            yield break;
        }
        if (area.BuildData is not null)
        {
            Log.Error($"Build: plot {area.blockId} already has a building; refused");
            yield break;
        }
        Game.vibration();
        var model = LoadModel(buildData.Level, buildData.Id);
        if (model is null)
        {
            // Nothing is paid for a building the game cannot show.
            Log.Error($"Build: no model for type {buildData.Id} at level {buildData.Level}; nothing is built");
            yield break;
        }
        _constructing = true;
        AudioListener.Instance.BuildAndUpdate();
        ShowSign(area.Owner, false);
        MessageBus.Broadcast("OnUI_Builded");
        Game.isBuilding = true;
        var at = area.Owner.Position;
        var smoke = smokeEffect?.Spawn(at, smokeEffect.Rotation);
        waitCount = 0;
        isWaitCounting = true;
        bool waited = false;
        try
        {
            yield return Wait.Until(() => waitCount >= BuildSteps || !Game.isBuilding);
            waited = true;
        }
        finally
        {
            isWaitCounting = false;
            _constructing = false;
            if (smoke != null) smoke.Destroy();
            if (!waited)
            {
                // The card that owned the routine went away mid-wait: nothing was paid, so the plot is empty
                // again and the city takes taps again.
                Game.isBuilding = false;
                if (area != null && area.BuildData is null) ShowSign(area.Owner, true);
            }
        }

        if (Owner.IsDestroyed || area == null)
        {
            // The city went away during the wait (the routine belongs to a card that outlives it): nothing is
            // built into whatever scene came next, and nothing is paid.
            Log.Error("Build: the city was left before the construction ended; nothing is built or charged");
            Game.isBuilding = false;
            yield break;
        }
        shiningEffect?.Spawn(at, shiningEffect.Rotation);
        var prototype = model.Get<BuildingUpdate>()!;
        var copy = model.Spawn(at + prototype.adjustPosition, model.Rotation);
        BuildingInScene.Add(copy);
        var building = copy.Get<BuildingUpdate>()!;
        building.GenerateNewBuildingDate();
        building.blockID = area.blockId;
        building.multiplier = buildData.multiplier;
        if (building.buildingData is not null) building.buildingData.multiplier = buildData.multiplier;
        copy.Get<Animation>()?.Play();
        area.BuildData = buildData;

        var entry = RecordEntry(area.blockId);
        if (entry is null)
        {
            foreach (var (kind, amount) in buildData.CastValue)
                Game.ReduceResource(kind, Amounts.Scaled(buildData.multiplier, amount));
            var m = Game.Model;
            int cash = Amounts.Scaled(buildData.multiplier, buildData.CastMoney);
            m.Cash = Game.Difference(m.Cash, cash, "cash");
            m.totalCashCost = Game.Sum(m.totalCashCost, cash, "totalCashCost");
            Game.userData.buildings.Add(new BuildingData
            {
                blockId = area.blockId,
                buildingId = buildData.Id,
                buildingLevel = buildData.Level,
                multiplier = buildData.multiplier,
            });
        }
        else
        {
            // The plot was already on the record (a saved building that could not be shown): the entry now
            // names what stands there, and the plot is not paid for a second time.
            Log.Error($"Build: plot {area.blockId} already has a record entry; it is updated and nothing is charged");
            entry.buildingId = buildData.Id;
            entry.buildingLevel = buildData.Level;
            entry.multiplier = buildData.multiplier;
        }
        Game.Save();
        Game.isBuilding = false;
        if (entry is null) AnalyticsEvents.Instance.LogMain_btn_newbuilt();
        yield return Wait.Seconds(0.1f);

        if (copy != null && testResourceEnough(building.buildingData))
            PlaceUpdateIcon(UpdateIcon, UpdateIcons, area.blockId, at);
        uiUpdate?.AdjustUpdateIcon();
    }

    /// <summary>True when every material and the cash of a price, scaled, are covered.</summary>
    private bool testResourceEnough(BuildData? cost) => CostIsCovered(cost);

    /// <summary>Every material entry is tested (no early exit), then the cash.</summary>
    internal static bool CostIsCovered(BuildData? cost)
    {
        if (cost?.CastValue is null) return false;
        bool ok = true;
        foreach (var (kind, amount) in cost.CastValue)
            ok = Game.HasEnoughResource(kind, Amounts.Scaled(cost.multiplier, amount)) && ok;
        return ok && Game.Model.Cash - Amounts.Scaled(cost.multiplier, cost.CastMoney) >= 0;
    }

    /// <summary>Places an upgrade marker for plot <paramref name="blockId"/> 30 units above <paramref name="p"/>.</summary>
    internal static SceneObject? PlaceUpdateIcon(Template? template, SceneObject? parent, int blockId, Vector3 p)
    {
        if (template is null) return null;
        // One marker a plot: the balances' own check may have placed it already.
        if (parent != null)
            foreach (var existing in parent.Children)
                if (!existing.IsDestroyed && existing.Get<UpdateIcon>() is { } other && other.blockID == blockId) return existing;
        var icon = template.Spawn();
        var marker = icon.Get<UpdateIcon>();
        if (marker is not null) marker.blockID = blockId;
        if (parent != null) icon.AttachTo(parent, keepWorldPlacement: true);
        icon.LocalScale = new Vector3(1.3f);
        icon.LocalEuler = new Vector3(-45f, 0f, 0f);
        icon.Position = p + IconOffset;
        return icon;
    }

    /// <summary>The first record entry of a plot, or null.</summary>
    internal static BuildingData? RecordEntry(int blockId)
    {
        var list = Game.userData?.buildings;
        if (list is null) return null;
        foreach (var b in list)
            if (b is not null && b.blockId == blockId) return b;
        return null;
    }

    private static void ShowSign(SceneObject node, bool on)
    {
        if (node.ChildCount > 0) node.GetChild(0).Active = on;
    }
}
