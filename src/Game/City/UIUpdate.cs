using System.Numerics;
using Plotwork.Analytics;
using Plotwork.Art;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;
using BuildingModel = Plotwork.City.BuildingUpdate;

namespace Plotwork.City;

/// <summary>
/// The upgrade panel, a panel standing in the city over the building it was opened for (a tap on a building
/// opens it, through <see cref="CityTaps"/>), the upgrade it starts, and the upgrade markers kept in step
/// with what the player can afford.
/// </summary>
public class UIUpdate : Component
{
    public const int UpdateSteps = 100;

    /// <summary>The city camera; its first child is the cover plane that <see cref="CityTaps"/> turns on and off.</summary>
    public SceneObject mainCamera = null!;
    public SceneObject? buildingUpdateNow;
    public Vector3 updateDefaultPosition = new(-500f, 0f, 0f);
    public List<Template> buildings = new();
    public BuildData? buildDataNow;
    public Picture firstImage = null!;
    public Picture SecondImage = null!;
    public Label text1 = null!;
    public Label text2 = null!;
    public Label textCash = null!;
    public bool isResourceEnough;
    public Button updateButton = null!;
    public Template smokeEffect = null!;
    public bool isUpdating;
    public Template updateIcon = null!;
    public SceneObject updateIcons = null!;
    public Template shiningEffect = null!;
    public BuildAreaManager buildAreaManager = null!;
    public int waitCount = 0;
    public bool isWaitCounting = false;

    /// <summary>The three prices (hidden at the top level).</summary>
    public SceneObject? priceRow;

    /// <summary>The grey cannot-upgrade button under the upgrade button (hidden at the top level).</summary>
    public SceneObject? cannotUpdateButton;

    /// <summary>"MAX LEVEL", shown instead of the prices over a building at the top level.</summary>
    public Label? maxLevelText;

    public const string MaxLevelText = "MAX LEVEL";

    /// <summary>The pointer and the card, lowered so the pointer's tip rests on the roof.</summary>
    public SceneObject? content;

    /// <summary>Canvas units from the card's origin up to the pointer's tip, before it is lowered.</summary>
    public const float PointerTip = 10;

    /// <summary>Canvas units left between the pointer's tip and the roof.</summary>
    public const float RoofGap = 6;

    /// <summary>How far the card reaches above its anchor and to each side of it, in world units.</summary>
    public float cardReachUp = 34f, cardReachSide = 21f;

    /// <summary>Canvas units at the top of the screen the card must stay out of (the counters) and at the sides.</summary>
    public float screenMarginTop = 270f, screenMarginSide = 16f;

    /// <summary>Seconds the city takes to slide a card that would stand off screen into view.</summary>
    public const float ComeIntoViewSeconds = 0.25f;

    public static readonly Color Enough = Color.Hex("#000000");
    public static readonly Color Short = Color.Hex("#FF0000");

    /// <summary>Whether the panel stands over a building (it is parked out of sight otherwise).</summary>
    public bool IsShown => Vector3.Distance(Owner.Position, updateDefaultPosition) > 0.01f;

    protected override void OnPhysicsStep()
    {
        if (isWaitCounting) waitCount++;
    }

    /// <summary>
    /// Opens the panel over a building. Below the top level it shows the next upgrade's price: with the
    /// upgrade button when it is affordable, else with the missing amounts in red over the grey button, so
    /// the player sees why. At the top level it reads "MAX LEVEL". The next tap elsewhere closes it.
    /// </summary>
    public void enableUpdateButton(SceneObject building)
    {
        // A construction or an upgrade is running: its UPGRADE could not act, so the panel stays away.
        if (Game.isBuilding || isUpdating)
        {
            Hide();
            return;
        }
        Get<Animation>()?.Play();
        buildingUpdateNow = building;
        var bu = building.Get<BuildingModel>();
        if (bu is null) return;
        buildDataNow = bu.buildingData;
        isResourceEnough = false;
        bool top = bu.buildLevel >= BuildingModel.TopLevel;
        ShowMaxLevel(top);
        if (!top) showIconAndText(buildDataNow); // it tests the means too
        Owner.Position = building.Position + BuildAreaManager.IconOffset;
        RestOnRoof(building);
        ComeIntoView();
        if (top) Log.Info("updateUI SHOW max level");
        else if (isResourceEnough)
        {
            Log.Info("updateUI SHOW");
            AnalyticsEvents.Instance.LogMain_btn_buildup();
        }
        else Log.Info("updateUI SHOW not enough");
    }

    /// <summary>The prices and buttons, or the "MAX LEVEL" line in their place.</summary>
    private void ShowMaxLevel(bool top)
    {
        if (maxLevelText is null) return;
        maxLevelText.Owner.Active = top;
        priceRow?.Active = !top;
        cannotUpdateButton?.Active = !top;
        if (top && updateButton is not null) updateButton.Owner.Active = false;
    }

    /// <summary>Parks the panel out of sight.</summary>
    public void Close() => Hide();

    /// <summary>The city's total level changed: prices were drawn again, so the panel closes.</summary>
    public void updateUIChange() => Hide();

    public void OnUpdateButtonDown()
    {
        Hide();
        if (isUpdating || Game.isBuilding) return;
        var old = buildingUpdateNow != null ? buildingUpdateNow.Get<BuildingModel>() : null;
        if (old is null || buildDataNow is null)
        {
            Log.Error("Upgrade: the building is gone; nothing is charged");
            return;
        }
        if (NextLevelModels(old).Count == 0)
        {
            Log.Error($"Upgrade: no model of type {old.buildType} at level {old.buildLevel + 1}; nothing is charged");
            return;
        }
        StartRoutine(BuildingUpdate());
    }

    public void OnUpdateButtonUselessDown()
    {
        AnalyticsEvents.Instance.LogBuildup_btn_levelup_unable();
        // The price was read; the tap on the grey button is the next tap, and closes the panel.
        Hide();
    }

    /// <summary>The upgrade routine of the panel: smoke, payment, the next level's model, the record, the save.</summary>
    public IEnumerator<Wait> BuildingUpdate()
    {
        isUpdating = true;
        Game.vibration();
        AudioListener.Instance.BuildAndUpdate();
        var target = buildingUpdateNow;
        var cost = buildDataNow;
        var smoke = target != null && smokeEffect is not null ? smokeEffect.Spawn(target.Position, smokeEffect.Rotation) : null;
        Game.isBuilding = true;
        waitCount = 0;
        isWaitCounting = true;
        try
        {
            yield return Wait.Until(() => waitCount >= UpdateSteps || !Game.isBuilding);
        }
        finally
        {
            isWaitCounting = false;
            if (smoke != null) smoke.Destroy();
            isUpdating = false;
            Game.isBuilding = false;
        }

        var old = target != null ? target.Get<BuildingModel>() : null;
        var models = old is not null ? NextLevelModels(old) : new List<Template>();
        if (old is null || cost is null || models.Count == 0)
        {
            // Checked again after the wait: the player is never charged for an upgrade that cannot happen.
            Log.Error("Upgrade: the building or its next level is gone; nothing is charged");
            yield return Wait.Seconds(0.1f);
            AdjustUpdateIcon();
            yield break;
        }

        shiningEffect?.Spawn(target!.Position, shiningEffect.Rotation);
        foreach (var (kind, amount) in cost.CastValue)
            Game.ReduceResource(kind, Amounts.Scaled(cost.multiplier, amount));
        var m = Game.Model;
        int cash = Amounts.Scaled(cost.multiplier, cost.CastMoney);
        m.Cash = Game.Difference(m.Cash, cash, "cash");
        m.totalCashCost = Game.Sum(m.totalCashCost, cash, "totalCashCost");

        foreach (var model in models)
        {
            var plot = PlotPosition(old.blockID);
            var proto = model.Get<BuildingModel>()!;
            var copy = model.Spawn(plot + proto.adjustPosition, model.Rotation);
            buildAreaManager.BuildingInScene.Add(copy);
            copy.Get<Animation>()?.Play();
            var bu = copy.Get<BuildingModel>()!;
            bu.GenerateNewBuildingDate();
            bu.multiplier = old.multiplier;
            bu.blockID = old.blockID;
            var entry = BuildAreaManager.RecordEntry(bu.blockID);
            if (entry is not null) entry.buildingLevel += 1;
            isResourceEnough = false;
            testResourceEnough(bu.buildingData);
        }
        buildAreaManager.BuildingInScene.Remove(target!);
        target!.Destroy();

        isResourceEnough = false;
        Game.Save();
        AnalyticsEvents.Instance.LogBuildup_btn_levelup();
        yield return Wait.Seconds(0.1f);
        AdjustUpdateIcon();
    }

    /// <summary>An open panel's prices and button for its own building again, as the balances stand now.</summary>
    public void RefreshShownPrices()
    {
        if (!IsShown || buildDataNow is null) return;
        isResourceEnough = false;
        testResourceEnough(buildDataNow);
    }

    /// <summary>Puts an upgrade marker over every building whose next upgrade is affordable and removes the others.</summary>
    public void AdjustUpdateIcon()
    {
        if (buildAreaManager == null) return;
        foreach (var g in buildAreaManager.BuildingInScene)
        {
            if (g == null) continue;
            var bu = g.Get<BuildingModel>();
            if (bu is null) continue;
            isResourceEnough = false;
            testResourceEnough(bu.buildingData);
            if (!isResourceEnough || bu.buildLevel == BuildingModel.TopLevel)
            {
                if (updateIcons == null) continue;
                // Backwards: outside a frame a destroyed marker leaves the list at once.
                for (int i = updateIcons.ChildCount - 1; i >= 0; i--)
                {
                    if (i >= updateIcons.ChildCount) continue;
                    var icon = updateIcons.GetChild(i);
                    if (icon.Get<UpdateIcon>() is { } marker && marker.blockID == bu.blockID && !icon.IsDestroyed)
                    {
                        icon.Destroy();
                        Log.Info("delate update icon");
                    }
                }
            }
            else if (!HasIcon(bu.blockID))
            {
                // Over the plot, where the city's loading and a construction put their markers too.
                BuildAreaManager.PlaceUpdateIcon(updateIcon, updateIcons, bu.blockID, PlotOf(bu.blockID) ?? g.Position);
            }
        }
    }

    private bool HasIcon(int blockId)
    {
        if (updateIcons == null) return false;
        foreach (var icon in updateIcons.Children)
            if (icon.Get<UpdateIcon>() is { } marker && marker.blockID == blockId) return true;
        return false;
    }

    private void testResourceEnough(BuildData? cost)
    {
        if (cost?.CastValue is null) return;
        bool ok = true;
        int i = 0;
        foreach (var (kind, amount) in cost.CastValue)
        {
            bool enough = Game.HasEnoughResource(kind, Amounts.Scaled(cost.multiplier, amount));
            var colour = enough ? Enough : Short;
            if (i == 0 && text1 is not null) { text1.Color = colour; ShortMark.Show(text1, !enough); }
            else if (i == 1 && text2 is not null) { text2.Color = colour; ShortMark.Show(text2, !enough); }
            if (!enough) ok = false;
            i++;
        }
        if (Game.Model.Cash - Amounts.Scaled(cost.multiplier, cost.CastMoney) >= 0)
        {
            if (ok) isResourceEnough = true;
            if (textCash is not null) textCash.Color = Enough;
            ShortMark.Show(textCash, false);
        }
        else if (textCash is not null)
        {
            // A cash price the player cannot pay reads red, like a short material.
            textCash.Color = Short;
            ShortMark.Show(textCash, true);
        }
        if (updateButton is not null) updateButton.Owner.Active = isResourceEnough;
    }

    private void showIconAndText(BuildData? cost)
    {
        if (cost?.CastValue is null) return;
        int i = 0;
        foreach (var (kind, amount) in cost.CastValue)
        {
            var text = Amounts.Text(Amounts.Scaled(cost.multiplier, amount));
            var icon = BuildItemView.GetAssetIcon(kind);
            if (i == 0)
            {
                if (text1 is not null) text1.Text = text;
                if (firstImage is not null) firstImage.Sprite = icon;
            }
            else
            {
                if (text2 is not null) text2.Text = text;
                if (SecondImage is not null) SecondImage.Sprite = icon;
            }
            i++;
        }
        if (textCash is not null) textCash.Text = Amounts.Text(Amounts.Scaled(cost.multiplier, cost.CastMoney));
        isResourceEnough = false;
        testResourceEnough(buildDataNow);
    }

    /// <summary>The models in the list of the same type as a building, one level up.</summary>
    private List<Template> NextLevelModels(BuildingModel old)
    {
        var found = new List<Template>();
        foreach (var t in buildings)
        {
            var bu = t?.Get<BuildingModel>();
            if (bu is not null && bu.buildType == old.buildType && bu.buildLevel == old.buildLevel + 1) found.Add(t!);
        }
        return found;
    }

    private static Vector3? PlotOf(int blockId)
    {
        Vector3? at = null;
        foreach (var o in SceneObject.FindAllByTag(CityScene.PlotTag))
            if (o.Get<BuildArea>() is { } area && area.blockId == blockId) at = o.Position;
        return at;
    }

    // The last active plot with the number gives the position; the origin when none does.
    private static Vector3 PlotPosition(int blockId)
    {
        var at = Vector3.Zero;
        foreach (var o in SceneObject.FindAllByTag(CityScene.PlotTag))
            if (o.Get<BuildArea>() is { } area && area.blockId == blockId) at = o.Position;
        return at;
    }

    private void Hide() => Owner.Position = updateDefaultPosition;


    // The panel stands at the marker's height; its pointer is brought down to the top of the building, where
    // the screen shows it (the card faces the screen, so the drop is measured there).
    private void RestOnRoof(SceneObject building)
    {
        if (content?.Get<UIRect>() is not { } rect) return;
        rect.AnchoredPosition = Vector2.Zero;
        var cam = Camera.Main;
        if (cam is null) return;
        var (_, max) = ModelBounds.Measure(building);
        var roof = building.Position + new Vector3(0, max.Y * building.WorldScale.Y, 0);
        var anchor = cam.WorldToScreen(Owner.Position);
        var top = cam.WorldToScreen(roof);
        // At the card's resting size: its pop has just begun.
        float ppu = CitySceneUpgradePanel.Scale / cam.WorldUnitsPerPixel(anchor.Z);
        if (!float.IsFinite(ppu) || ppu <= 0) return;
        float drop = (top.Y - anchor.Y) / ppu - PointerTip + RoofGap;
        // Never up: a roof taller than the marker's pole keeps the card where the marker is.
        rect.AnchoredPosition = new Vector2(0, MathF.Min(0f, drop));
    }

    // A card over a building near the top or a side of the screen would be cut off (or slide under the
    // counters): the city slides just far enough to bring all of it into view.
    private void ComeIntoView()
    {
        var cam = Camera.Main;
        if (cam is null || cam.Owner.Get<MainCameraCtrl>() is not { } ctrl) return;
        var at = cam.WorldToScreen(Owner.Position);
        float perUnit = 1f / cam.WorldUnitsPerPixel(at.Z);
        // The card is lowered onto the roof: what it reaches is measured from there.
        if (content?.Get<UIRect>() is { } lowered) at.Y += lowered.AnchoredPosition.Y * CitySceneUpgradePanel.Scale * perUnit;
        float scale = Canvas.ScreenScale;
        float top = Engine.Screen.Height - screenMarginTop * scale;
        float left = screenMarginSide * scale;
        float right = Engine.Screen.Width - left;
        float dy = MathF.Max(0f, at.Y + cardReachUp * perUnit - top);
        float reach = cardReachSide * perUnit;
        float dx = at.X - reach < left ? at.X - reach - left : at.X + reach > right ? at.X + reach - right : 0f;
        if (dy <= 0.5f && MathF.Abs(dx) <= 0.5f) return;
        // The camera moves by the ground between the anchor's point and the point it must come to.
        var from = Ground(cam, new Vector2(at.X, at.Y));
        var to = Ground(cam, new Vector2(at.X + dx, at.Y + dy));
        if (from is not { } a || to is not { } b) return;
        Tween.Move(cam.Owner, ctrl.ClampToBounds(cam.Owner.Position + (b - a)), ComeIntoViewSeconds, Ease.OutQuad);
    }

    private static Vector3? Ground(Camera cam, Vector2 screen)
    {
        var ray = cam.RayThrough(screen);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return null;
        float t = -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin + ray.Direction * t;
    }
}
