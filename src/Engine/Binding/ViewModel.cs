using System.ComponentModel;

namespace Plotwork.Engine;

/// <summary>Base of bindable plain records: announces a property change by name. Adds no serialised members.</summary>
public abstract class ViewModel : INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    protected void Announce(string propertyName) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
}

/// <summary>Base of bindable components (a view model that lives on a scene object).</summary>
public abstract class ViewModelComponent : Component, INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    protected void Announce(string propertyName) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
}
