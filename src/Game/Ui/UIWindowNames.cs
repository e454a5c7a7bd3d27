/*
 * Supplies the keys that UIConfigs registers windows under and UIManager looks them up by.
 */
namespace Plotwork.Ui;

/// <summary>Names of the registered windows.</summary>
public static class UIWindowNames
{
    public const string Main = "Main";
    /// <summary>
    /// BuildCurtain also names the curtain with this.
    /// </summary>
    public const string Loading = "Loading";
    public const string JobSelect = "JobSelect";
    public const string UISettle = "UISettle";
    public const string UISetting = "UISetting";
    public const string UIBottom = "UIBottom";
    public const string UIUpdate = "UIUpdate";
}
