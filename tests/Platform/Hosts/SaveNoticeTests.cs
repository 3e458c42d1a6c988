/*
 * Takes one SaveNotice through three states of the same settings folder: a torn file gives a
 * message that expires, a failing save gives one that stays, and a working save clears it. Time is
 * a plain number passed to Update, so no test waits, and each step starts from the state the last
 * one left.
 */
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Hosts;

public class SaveNoticeTests
{
    [Fact]
    public void The_band_stays_while_saving_fails_and_other_news_shows_for_a_while()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(SettingsFile.FileName), "{ torn");
        var settings = StoredSettings.Open(dir.Path, TextWriter.Null);
        var notice = new SaveNotice();

        notice.Update(settings, 0);
        Assert.Contains("could not be read", notice.Text);
        Assert.Contains(".unreadable-", notice.Text);
        notice.Update(settings, SaveNotice.ShowSeconds + 1);
        Assert.Null(notice.Text);

        // Now saving fails: the band stays, whatever the time, and says why.
        var blocker = dir.File(SettingsFile.FileName);
        // CreateDirectory throws where a file has this name, so the torn file must be gone by now.
        Directory.CreateDirectory(blocker);
        settings.Flush();
        for (double t = 20; t < 200; t += 60)
        {
            notice.Update(settings, t);
            Assert.Equal("Progress cannot be saved: settings.json is a folder.", notice.Text);
        }

        Directory.Delete(blocker);
        settings.Flush();
        notice.Update(settings, 300);
        Assert.Null(notice.Text);
    }
}
