namespace Plotwork.Engine;

/// <summary>A text resource: a file under Resources/ found by its path without extension.</summary>
public sealed class TextAsset
{
    public TextAsset(string path, string text)
    {
        Path = path;
        Text = text;
    }

    public string Path { get; }

    public string Text { get; }
}
