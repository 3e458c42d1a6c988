using Quartet.Framework;

namespace Quartet.Levels.Fall;

/// <summary>
/// The fall level's interface controller: the start button, the four ways a run ends, the health
/// drain far from the fire zone, the five counters and the glass overlays, on top of the shared
/// pause, restart, exit and saves.
/// </summary>
public sealed class InterFace : LevelInterface
{
    static readonly Color GlassRed = new(0.78431374f, 0.15686275f, 0.15686275f, 1f);

    public Player plrscript = null!;
    public SceneObject strtBttn = null!;
    public Label healthHero = null!;
    public Label locPos = null!;
    public Label killCrewmate = null!;
    public Label rprtText = null!;
    public Label h2oText = null!;

    // The depth readout's last texts, kept by the value they show so a steady frame formats nothing.
    float shownWholeDepth = float.NaN;
    string wholeDepthText = "";
    long shownHundredths = long.MinValue;
    string thousandsDepthText = "";

    public InterFace() : base(PanelEntries.FallPausePanel, PanelEntries.FallPauseText1, PanelEntries.FallPauseText2) { }

    protected override int RunCoins => plrscript.moneyHave;

    // The level waits, frozen, until the start button.
    protected override float? StartTimeScale => 0f;

    protected override void CopyRecords(Save profile)
    {
        profile.maxScore = plrscript.maxScore;
        profile.maxKillCcount = plrscript.maxKillCcount;
    }

    /// <summary>Sets the run going.</summary>
    public void StartButton()
    {
        Time.Scale = 1f;
        strtBttn.SetActive(false);
        ProfileStore.StoreProfile(Settings, sv);
        if (otherSnd.Length > 0) newaudio?.PlayOneShot(otherSnd[0], 0.25f);
    }

    protected override void OnFrame()
    {
        deadHero();
        voteHero();
        h2oHero();
        HeroDstnc();
        HlthHr();
        PositionHr();
        KCcount();
        reportCount();
        h2oCount();
        Pausepnl();
        glassSnd();
    }

    void deadHero() => EndRunIf(plrscript.crrnthlth <= 0f, PanelEntries.FallHealthText1, PanelEntries.FallHealthText2);

    void voteHero() => EndRunIf(plrscript.reportCount >= 10f, PanelEntries.FallVotedText1, PanelEntries.FallVotedText2);

    void h2oHero() => EndRunIf(plrscript.h2o <= 0f, PanelEntries.FallOxygenText1, PanelEntries.FallOxygenText2);

    void HeroDstnc()
    {
        var p = plrscript;
        if (p.dstncHFZ >= 9f)
        {
            float health = p.crrnthlth + Time.Delta * -10f;
            health = MathF.Min(health, p.hlth);
            p.crrnthlth = MathF.Max(health, 0f);
        }
        EndRunIf(p.dstncHFZ >= 12f, PanelEntries.FallFireText1, PanelEntries.FallFireText2);
    }

    /// <summary>
    /// An end of the run: its message in the player's language and the death panel, with time held
    /// at 0. It does not look at the time scale, so it holds the run stopped on every frame.
    /// </summary>
    void EndRunIf(bool cause, int text1, int text2)
    {
        if (cause && OpenMessage(PanelEntries.FallDeathPanel, text1, text2)) Time.Scale = 0f;
    }

    void HlthHr() => healthHero.SetNumber(Shown(plrscript.crrnthlth), NumberStyle.Whole);

    void PositionHr()
    {
        float depth = plrscript.crrntPos;
        string text;
        if (depth >= 1000f)
        {
            float thousands = depth / 1000f;
            // The hundredths the two-decimal form will show: it rounds the float's exact value, ties
            // to even, which the product in double reproduces exactly (a float times 100 fits in one).
            long hundredths = (long)Math.Round((double)thousands * 100.0, MidpointRounding.ToEven);
            if (hundredths != shownHundredths)
            {
                shownHundredths = hundredths;
                thousandsDepthText = NumberFormat.Fixed(thousands) + "k";
            }
            text = thousandsDepthText;
        }
        else
        {
            float whole = Shown(depth);
            if (!whole.Equals(shownWholeDepth))
            {
                shownWholeDepth = whole;
                wholeDepthText = NumberFormat.Whole(whole);
            }
            text = wholeDepthText;
        }
        if (!ReferenceEquals(locPos.Text, text)) locPos.Text = text;
    }

    void KCcount() => killCrewmate.SetNumber(Shown(plrscript.crrntKill), NumberStyle.Whole);

    void reportCount() => rprtText.SetNumber(Shown(plrscript.reportCount), NumberStyle.Whole);

    void h2oCount() => h2oText.SetNumber(Shown(plrscript.h2o), NumberStyle.Whole);

    void glassSnd()
    {
        float health = plrscript.crrnthlth;
        if (health <= 50f) otherPnl[PanelEntries.FallGlass1].SetActive(true);
        if (health <= 40f) otherPnl[PanelEntries.FallGlass2].SetActive(true);
        if (health <= 30f) otherPnl[PanelEntries.FallGlass3].SetActive(true);
        if (health <= 20f)
        {
            Tint(PanelEntries.FallGlass1);
            Tint(PanelEntries.FallGlass2);
            Tint(PanelEntries.FallGlass3);
        }
    }

    void Tint(int entry) => otherPnl[entry].Get<Image>()!.Color = GlassRed;

    /// <summary>
    /// The whole number a counter shows. Labels keep their text by value, so handing them the shown
    /// number (not the raw one) formats only when the display changes.
    /// </summary>
    static float Shown(float value) => MathF.Round(value, MidpointRounding.AwayFromZero);
}
