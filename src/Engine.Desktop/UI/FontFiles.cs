namespace Plotwork.Engine.Desktop;

/// <summary>
/// The text faces the game ships beside itself in Fonts/ (Comfortaa, a rounded face under the SIL Open
/// Font Licence, whose text is in Fonts/OFL.txt): regular for body text, bold for titles and buttons. No
/// font of the machine is looked up, so the game reads the same everywhere.
/// </summary>
internal static class FontFiles
{
    public const string Folder = "Fonts";
    public const string RegularFile = "Comfortaa-Regular.ttf";
    public const string BoldFile = "Comfortaa-Bold.ttf";

    /// <summary>The face's file beside the game, or null when it is missing (the caller says so and uses the built-in font).</summary>
    public static string? Find(bool bold)
    {
        var path = Path.Combine(AppContext.BaseDirectory, Folder, bold ? BoldFile : RegularFile);
        return File.Exists(path) ? path : null;
    }
}
