using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>Model of the loading window: a progress value that announces every write.</summary>
public class UILoadingModel : UIBaseModel
{
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            MessageBus.Broadcast("OnData_Loading");
        }
    }
}
