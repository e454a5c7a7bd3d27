using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>The loading window: a filled bar follows the loading model's value.</summary>
public class UILoadingView : UIBaseView
{
    private UILoadingModel? _model;

    // The progress bar: the first filled picture among the children.
    private Picture? _slider;

    public override void OnCreate()
    {
        OnAddListener();
        _model = Model as UILoadingModel;
        _slider = Owner.FindAllBelow<Picture>(includeInactive: true).FirstOrDefault(p => p.Fill != FillMethod.None);
    }

    protected override void OnAddListener() => MessageBus.Add("OnData_Loading", OnLoading);

    protected override void OnRemoveListener() => MessageBus.Remove("OnData_Loading", OnLoading);

    private void OnLoading()
    {
        if (_slider is not null && _model is not null) _slider.FillAmount = _model.Value;
    }
}
