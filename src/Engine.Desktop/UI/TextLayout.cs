using System.Text;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Breaks a text into lines: at line feeds, and at spaces where a line would be wider than the limit when
/// wrapping. A single word wider than the limit keeps its own line. Runs without allocating: the caller
/// passes a reused list and a measure of one codepoint's advance.
/// </summary>
public static class TextLayout
{
    public readonly record struct Line(int Start, int End, float Width);

    public static void Break(string text, bool wrap, float maxWidth, Func<int, float> advance, List<Line> into)
    {
        into.Clear();
        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out int used);
            if (rune.Value == '\n')
            {
                into.Add(new Line(lineStart, i, width));
                i += used;
                lineStart = i;
                lastSpace = -1;
                width = 0;
                continue;
            }
            float w = advance(rune.Value);
            if (wrap && rune.Value != ' ' && width + w > maxWidth && lastSpace >= 0)
            {
                // Break at the last space: the space itself is dropped.
                into.Add(new Line(lineStart, lastSpace, widthAtSpace));
                lineStart = lastSpace + 1;
                width -= widthAtSpace + advance(' ');
                lastSpace = -1;
            }
            if (rune.Value == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += w;
            i += used;
        }
        into.Add(new Line(lineStart, text.Length, width));
    }
}
