using System.Globalization;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>Writes the day number as the main screen's day label.</summary>
public class DayStringConvertor : IValueConverter
{
    public object? Convert(object? value) =>
        string.Format(CultureInfo.InvariantCulture, "DAY {0}", value);

    public object? ConvertBack(object? value) => throw new NotImplementedException();
}
