namespace Plotwork.Engine;

/// <summary>Turns a bound value into what a view shows (and back, where that makes sense).</summary>
public interface IValueConverter
{
    object? Convert(object? value);

    object? ConvertBack(object? value);
}
