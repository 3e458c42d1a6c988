using System.Numerics;
using Quartet.Platform.Storage;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>
/// A band across the top of the window about the saves: shown for as long as progress cannot be
/// saved, and for a few seconds after anything else the saves had to say (a file kept aside).
/// </summary>
internal sealed class SaveNotice
{
    public const double ShowSeconds = 10;
    const float TextSize = 15f;

    readonly TextLayout layout = new();
    int noticesSeen;
    string? latest;
    double latestSince;
    string? problem;
    string? problemText;

    /// <summary>What the band shows now; null for no band.</summary>
    public string? Text { get; private set; }

    public void Update(StoredSettings settings, double now)
    {
        var notices = settings.Notices;
        if (notices.Count != noticesSeen)
        {
            noticesSeen = notices.Count;
            latest = notices[^1];
            latestSince = now;
        }
        if (settings.SaveProblem != null)
        {
            if (!ReferenceEquals(problem, settings.SaveProblem))
            {
                problem = settings.SaveProblem;
                problemText = "Progress cannot be saved: " + problem + ".";
            }
            Text = problemText;
            return;
        }
        Text = latest != null && now - latestSince < ShowSeconds ? latest : null;
    }

    public void Draw(GameFont font, int screenWidth)
    {
        var text = Text;
        if (text == null) return;
        float margin = 8f;
        float wrap = screenWidth - 2 * margin;
        if (!layout.Matches(text, TextSize, wrap)) layout.Build(text, TextSize, wrap, font.Measure);
        float lineHeight = TextSize * 1.25f;
        int height = (int)MathF.Ceiling(layout.LineCount * lineHeight + 2 * margin);
        Raylib.DrawRectangle(0, 0, screenWidth, height, new Color(150, 30, 30, 235));
        for (int i = 0; i < layout.LineCount; i++)
            font.Draw(layout.Bytes, layout.LineStart(i), new Vector2(margin, margin + i * lineHeight), TextSize, Color.White);
    }
}
