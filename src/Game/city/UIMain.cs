using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>The main screen over the city: counters, day, start and settings buttons, and the build menu.</summary>
public class UIMain : View
{
    /// <summary>Closes the build menu (its close button, or a tap on the city's cover plane).</summary>
    public void OnBuildMenuCloseButtonClick()
    {
    }
}
