using System.Text;

namespace Quartet.Platform.Hosts;

/// <summary>
/// A text encoded once as UTF-8 and broken into lines: each line ends with a zero byte, so it can be
/// drawn straight from the buffer. Rebuilt only when the text, size or width changes.
/// </summary>
internal sealed class TextLayout
{
    byte[] bytes = new byte[32];
    readonly List<int> lineStarts = new();
    readonly List<float> lineWidths = new();

    public string Source { get; private set; } = "";
    public float Size { get; private set; } = -1f;
    public float WrapWidth { get; private set; } = -1f;

    public int LineCount => lineStarts.Count;
    public int LineStart(int i) => lineStarts[i];

    /// <summary>Width of a line at the layout's size, in the units the size was given in.</summary>
    public float LineWidth(int i) => lineWidths[i];
    public byte[] Bytes => bytes;

    public bool Matches(string text, float size, float wrapWidth) =>
        (ReferenceEquals(text, Source) || text == Source) && size == Size && wrapWidth == WrapWidth;

    /// <summary>Encodes and wraps. measure gives the width of a zero-terminated run at an offset.</summary>
    public void Build(string text, float size, float wrapWidth, Func<byte[], int, float, float> measure)
    {
        Source = text;
        Size = size;
        WrapWidth = wrapWidth;
        int n = Encoding.UTF8.GetByteCount(text);
        if (bytes.Length < n + 1) bytes = new byte[Math.Max(n + 1, bytes.Length * 2)];
        Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
        bytes[n] = 0;
        lineStarts.Clear();
        lineWidths.Clear();

        int start = 0;
        while (true)
        {
            int end = start;
            while (end < n && bytes[end] != (byte)'\n') end++;
            BreakParagraph(start, end, size, wrapWidth, measure);
            if (end >= n) break;
            start = end + 1;
        }
    }

    void BreakParagraph(int start, int end, float size, float wrapWidth, Func<byte[], int, float, float> measure)
    {
        // Greedy: take words while the line fits; a single long word stays whole on its line.
        int lineStart = start;
        int lastBreak = -1;
        for (int i = start; i <= end; i++)
        {
            if (i < end && bytes[i] != (byte)' ') continue;
            byte saved = bytes[i];
            bytes[i] = 0;
            float w = measure(bytes, lineStart, size);
            bytes[i] = saved;
            if (wrapWidth > 0 && w > wrapWidth && lastBreak > lineStart)
            {
                Close(lineStart, lastBreak, size, measure);
                lineStart = lastBreak + 1;
                lastBreak = -1;
                i = lineStart - 1;
                continue;
            }
            lastBreak = i;
        }
        Close(lineStart, end, size, measure);
    }

    void Close(int start, int end, float size, Func<byte[], int, float, float> measure)
    {
        bytes[end] = 0;
        lineStarts.Add(start);
        lineWidths.Add(end > start ? measure(bytes, start, size) : 0f);
    }
}
