namespace Plotwork.Engine.Desktop;

/// <summary>The kinds of desktop system whose file managers are asked differently.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
