using Plotwork.Analytics;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.City;

/// <summary>One offer card of the build menu: picture, cash price, two material prices, build buttons.</summary>
public class BuildItemView : Component
{
    public static readonly Color AffordableColor = Color.White;
    public static readonly Color ShortColor = Color.Hex("#FF5B5B");

    public Button? btnBuild;
    public Label? textCash;
    public BuildData? data;
    private Picture? _imgBuilding;
    private Picture? _firstImage;
    private Label? _textFirstMeshPro;
    private Picture? _secondImage;
    private Label? _textSecondMeshPro;

    /// <summary>1, 2 or 3: the low, medium or high offer (chooses the analytics events).</summary>
    public int buildItemNum;

    protected override void OnCreated()
    {
        _imgBuilding = Owner.FindChild("ImgBuilding")?.Get<Picture>();
        _firstImage = Toos.FindRecursively(Owner, "ImgIcon1")?.Get<Picture>();
        _textFirstMeshPro = Toos.FindRecursively(Owner, "TextRequired1")?.Get<Label>();
        _secondImage = Toos.FindRecursively(Owner, "ImgIcon2")?.Get<Picture>();
        _textSecondMeshPro = Toos.FindRecursively(Owner, "TextRequired2")?.Get<Label>();
    }

    /// <summary>Fills the card with an offer; a null offer leaves the card as it was.</summary>
    public void Show(BuildData? data)
    {
        this.data = data;
        if (data is null) return;
        int cash = Game.Model.Cash;
        int price = Amounts.Scaled(data.multiplier, data.CastMoney);
        if (textCash is not null)
        {
            textCash.Text = Amounts.Text(price);
            textCash.Color = cash < price ? ShortColor : AffordableColor;
            ShortMark.Show(textCash, cash < price);
        }
        var typeName = BuildTypeMgr.Instance.GetTypeFromID(data.Id);
        if (_imgBuilding is not null)
            _imgBuilding.Sprite = typeName is null ? null : Assets.Load<Sprite>("BuildingImage/" + typeName);
        bool affordable = cash >= price;
        int index = 0;
        foreach (var (kind, amount) in data.CastValue)
        {
            var image = index == 0 ? _firstImage : _secondImage;
            var text = index == 0 ? _textFirstMeshPro : _textSecondMeshPro;
            int scaled = Amounts.Scaled(data.multiplier, amount);
            bool enough = Game.HasEnoughResource(kind, scaled);
            if (image is not null) image.Sprite = GetAssetIcon(kind);
            if (text is not null)
            {
                text.Text = Amounts.Text(scaled);
                text.Color = enough ? AffordableColor : ShortColor;
                ShortMark.Show(text, !enough);
            }
            if (!enough) affordable = false;
            btnBuild?.Owner.Active = affordable;
            index++;
        }
        // An offer without material costs still shows the button by its cash alone.
        btnBuild?.Owner.Active = affordable;
    }

    public void OnBuildButtonClick()
    {
        Game.ignoreBuildingClick = true;
        // The first press already closed the menu (the construction started): a second finger on a BUILD
        // in the same frame buys nothing and reports nothing.
        if (!Game.isBuildingMenuActive) return;
        if (data is not null) StartRoutine(BuildAreaManager.Instance.Build(data));
        var events = AnalyticsEvents.Instance;
        switch (buildItemNum)
        {
            case 1: events.LogNewbuilt_btn_low(); break;
            case 2: events.LogNewbuilt_btn_medium(); break;
            case 3: events.LogNewbuilt_btn_high(); break;
        }
    }

    public void onBuildButtonUselessClick()
    {
        var events = AnalyticsEvents.Instance;
        switch (buildItemNum)
        {
            case 1: events.LogNewbuilt_btn_low_unable(); break;
            case 2: events.LogNewbuilt_btn_medium_unable(); break;
            case 3: events.LogNewbuilt_btn_high_unable(); break;
        }
    }

    /// <summary>The icon of a material; null for cash and any other kind.</summary>
    public static Sprite? GetAssetIcon(CastType castType) => Materials.IconOf(castType);
}
