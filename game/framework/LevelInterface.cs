namespace Quartet.Framework;

/// <summary>
/// What every level's interface controller shares: its own copies of the two profile records,
/// the frame-rate cap, pause and continue, restart and exit with the save of the run's coins,
/// and the death-panel and sound helpers the levels call from their frame steps.
/// A level controller derives from this, adds its hero reference, and runs its own frame step.
/// </summary>
public abstract class LevelInterface : SceneScript
{
    /// <summary>The scene every level leaves for.</summary>
    public const string MenuSceneName = "Menu";

    /// <summary>Panels and other switchable objects; which entry is which: <see cref="PanelEntries"/>.</summary>
    public SceneObject[] otherPnl = Array.Empty<SceneObject>();

    /// <summary>Message texts, one object per message and language.</summary>
    public SceneObject[] lngTextpanel = Array.Empty<SceneObject>();

    /// <summary>Entry 0 is the button click.</summary>
    public SoundClip[] otherSnd = Array.Empty<SoundClip>();

    /// <summary>Target frame rate; replaced at creation by the stored profile's value.</summary>
    public int gameFPS = 60;

    protected Save sv = new();
    protected SaveShop svShop = new();
    protected SoundSource? newaudio;

    readonly int pausePanel, pauseText1, pauseText2;
    int coinsAtLoad;

    /// <param name="pausePanel">The <c>otherPnl</c> entry of the pause panel.</param>
    /// <param name="pauseText1">The <c>lngTextpanel</c> entry of the English pause text.</param>
    /// <param name="pauseText2">The <c>lngTextpanel</c> entry of the Russian pause text.</param>
    protected LevelInterface(int pausePanel = PanelEntries.PausePanel, int pauseText1 = PanelEntries.PauseText1,
        int pauseText2 = PanelEntries.PauseText2)
    {
        this.pausePanel = pausePanel;
        this.pauseText1 = pauseText1;
        this.pauseText2 = pauseText2;
    }

    /// <summary>The language of the loaded profile: 1 English, 2 Russian, anything else none.</summary>
    public int Language => sv.lngInfo;

    /// <summary>The coins the level's hero picked up in this run (its <c>moneyHave</c>).</summary>
    protected abstract int RunCoins { get; }

    /// <summary>What the run has earned so far, as the end panels show it.</summary>
    public int CoinsThisRun => RunCoins;

    /// <summary>The time scale set before the first frame; null leaves it as it is.</summary>
    protected virtual float? StartTimeScale => null;

    /// <summary>Copies the run's records into the profile copy before a save (the fall level's depth and kills).</summary>
    protected virtual void CopyRecords(Save profile) { }

    protected override void OnCreate()
    {
        var stored = ProfileStore.LoadProfile(Settings, sv);
        if (stored != sv)
        {
            // Only a profile actually read replaces the frame-rate cap (an unreadable one leaves 60).
            sv = stored;
            gameFPS = sv.gameFPS;
        }
        ProfileStore.LoadInto(Settings, ref svShop);
        coinsAtLoad = svShop.coinsHave;
        Engine.TargetFrameRate = gameFPS;
    }

    protected override void OnStart()
    {
        newaudio = GetComponent<SoundSource>();
        if (StartTimeScale is float scale) Time.Scale = scale;
    }

    protected override void OnQuit() => SaveRun();

    /// <summary>Opens the pause panel while Escape is held and the game runs.</summary>
    public void Pausepnl()
    {
        if (!Input.EscapeHeld || Time.Scale != 1f) return;
        if (OpenMessage(pausePanel, pauseText1, pauseText2)) Time.Scale = 0f;
    }

    /// <summary>Continue: hides the pause panel and lets time run. The pause text stays as it is.</summary>
    public void playContinue()
    {
        otherPnl[pausePanel].SetActive(false);
        Time.Scale = 1f;
    }

    /// <summary>Reloads the level and saves the run.</summary>
    public void RestartBttn()
    {
        Time.Scale = 1f;
        Engine.LoadScene(Engine.ActiveSceneIndex);
        Audio.Paused = false;
        Click();
        SaveRun();
    }

    /// <summary>Leaves for the menu and saves the run. The global audio pause is left as it is.</summary>
    public void ExitToMenuBttn()
    {
        Time.Scale = 1f;
        Engine.LoadScene(MenuSceneName);
        Click();
        SaveRun();
    }

    /// <summary>
    /// Opens a message in the player's language: its text, then its panel. Nothing opens when no
    /// language was chosen. Returns whether it opened.
    /// </summary>
    public bool OpenMessage(int panel, int text1, int text2)
    {
        int lng = sv.lngInfo;
        if (lng == 1) lngTextpanel[text1].SetActive(true);
        else if (lng == 2) lngTextpanel[text2].SetActive(true);
        else return false;
        otherPnl[panel].SetActive(true);
        return true;
    }

    /// <summary>Opens the death panel and stops time when the hero is out of health while the game runs.</summary>
    protected void DeadPanelInfo(float crrnthlth)
    {
        if (crrnthlth > 0f || Time.Scale != 1f) return;
        if (OpenMessage(PanelEntries.DeathPanel, PanelEntries.DeathText1, PanelEntries.DeathText2)) Time.Scale = 0f;
    }

    /// <summary>Pauses the level's sound while time stands still and resumes it when time runs; optionally mutes the hero's sound with it.</summary>
    protected void SoundCheck(SoundSource? heroSound = null)
    {
        var levelSound = otherPnl[PanelEntries.SoundObject].Get<SoundSource>();
        float scale = Time.Scale;
        if (scale == 0f)
        {
            levelSound?.Pause();
            SetMute(heroSound, true);
        }
        else if (scale == 1f)
        {
            levelSound?.UnPause();
            SetMute(heroSound, false);
        }
    }

    // Every frame sets the same value; only a change is passed on to the audio.
    static void SetMute(SoundSource? source, bool mute)
    {
        if (source != null && source.Mute != mute) source.Mute = mute;
    }

    void Click()
    {
        if (otherSnd.Length > 0) newaudio?.PlayOneShot(otherSnd[0], 0.5f);
    }

    /// <summary>
    /// Writes the profile copy (with the run's records) and the shop copy with the run's coins.
    /// The balance is always the loaded one plus the run's coins, so a second save in the same
    /// scene (a restart and a quit in one frame) cannot add the coins twice.
    /// </summary>
    void SaveRun()
    {
        CopyRecords(sv);
        svShop.coinsHave = coinsAtLoad + RunCoins;
        ProfileStore.WriteBoth(Settings, sv, svShop);
    }
}
