using System.ComponentModel;
using System.Globalization;

namespace Plotwork.Engine;

/// <summary>
/// Shows a property of a bindable source in a label: the value, passed through an optional converter, then
/// written with an optional format ("DAY {0}" style, or a number format such as "N0"). The label follows
/// every announcement of that property (or of all properties) while the binding's object is active. The
/// value is read by a function the caller gives, not looked up by name: calling a property through
/// reflection makes code at run time.
/// </summary>
public sealed class LabelBinding : Component
{
    private INotifyPropertyChanged? _source;
    private string _property = "";
    private PropertyChangedEventHandler? _handler;
    private INotifyPropertyChanged? _subscribed;

    /// <summary>The label written to; the label on this object when not set.</summary>
    public Label? Target { get; set; }

    public INotifyPropertyChanged? Source
    {
        get => _source;
        set { _source = value; Rebind(); }
    }

    /// <summary>Name of the source's property to show: the announcements the label follows.</summary>
    public string Property
    {
        get => _property;
        set { _property = value ?? ""; Rebind(); }
    }

    /// <summary>Reads the property's current value.</summary>
    public Func<object?>? Read { get; set; }

    public IValueConverter? Converter { get; set; }

    /// <summary>Composite format with the value as {0}, or a format for the value itself; null: its plain text.</summary>
    public string? Format { get; set; }

    public void Bind(INotifyPropertyChanged source, string property, Func<object?> read, IValueConverter? converter = null, string? format = null)
    {
        Converter = converter;
        Format = format;
        Read = read;
        _source = source;
        _property = property ?? "";
        Rebind();
    }

    /// <summary>Writes the source's current value into the label.</summary>
    public void Refresh()
    {
        var label = Target ?? Get<Label>();
        if (label is null || _source is null || _property.Length == 0 || Read is not { } read) return;
        try
        {
            object? value = read();
            if (Converter is not null) value = Converter.Convert(value);
            label.Text = Write(value);
        }
        catch (Exception ex)
        {
            Runtime.Report(ex, $"binding of '{_property}' on {this}");
        }
    }

    private string Write(object? value)
    {
        if (Format is null) return Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        if (Format.Contains('{')) return string.Format(CultureInfo.InvariantCulture, Format, value);
        return value is IFormattable f ? f.ToString(Format, CultureInfo.InvariantCulture) : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }

    protected internal override void OnEnabled() => Rebind();

    protected internal override void OnDisabled() => Unsubscribe();

    protected internal override void OnDestroyed() => Unsubscribe();

    private void Rebind()
    {
        if (Owner is null || !IsLive) return;
        if (!ReferenceEquals(_subscribed, _source))
        {
            Unsubscribe();
            if (_source is not null)
            {
                _handler ??= OnSourceChanged;
                _source.PropertyChanged += _handler;
                _subscribed = _source;
            }
        }
        Refresh();
    }

    private void Unsubscribe()
    {
        if (_subscribed is not null && _handler is not null) _subscribed.PropertyChanged -= _handler;
        _subscribed = null;
    }

    private void OnSourceChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (string.IsNullOrEmpty(e.PropertyName) || e.PropertyName == _property) Refresh();
    }
}
