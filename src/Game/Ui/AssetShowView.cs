using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// The material counters of the main screen. Their texts follow the view model through bindings; this
/// panel only knows where each counter's icon is, so that flying reward icons can land on it.
/// </summary>
public class AssetShowView : Component
{
    public SceneObject? IconWood;
    public SceneObject? IconSteel;
    public SceneObject? IconSand;
    public SceneObject? IconCement;

    private Label? _textWood;
    private Label? _textIron;
    private Label? _textConcrete;
    private Label? _textSand;

    protected override void OnCreated()
    {
        _textWood = Owner.FindChild("TextWood")?.Get<Label>();
        _textIron = Owner.FindChild("TextIron")?.Get<Label>();
        _textConcrete = Owner.FindChild("TextConcrete")?.Get<Label>();
        _textSand = Owner.FindChild("TextSand")?.Get<Label>();
        MessageBus.Add("OnData_AssetChange", RefreshAsset);
    }

    protected override void OnDestroyed() => MessageBus.Remove("OnData_AssetChange", RefreshAsset);

    /// <summary>Nothing to do: the bindings keep the counters' texts current.</summary>
    public void RefreshAsset()
    {
    }

    /// <summary>The icon node of a material's counter; null for cash and any other kind.</summary>
    public SceneObject? GetTransformByType(CastType type) =>
        Materials.Of(type) is { } m ? Materials.Pick(m, IconWood, IconSteel, IconSand, IconCement) : null;

}
