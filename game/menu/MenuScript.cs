/*
 * Drives the main menu from public fields, which are filled from the stored profile on creation,
 * changed by the button handlers, and copied back into the in-memory record before it is written.
 * The frame step turns those fields into what the player sees: records, frame-rate cap, settings
 * language and hidden button. Coins and hero choice live in ShopManager, so handlers that save
 * them copy them into the shop record first. A language is picked and confirmed in two separate
 * steps, and game time stands still while its panel is open.
 */
namespace Quartet.Menu;

/// <summary>
/// The menu: the first-start language panel, level selection, the gift, shop, settings and hidden
/// coin panels, and the exit. Shows the fall level's records and applies the frame-rate cap.
/// </summary>
public sealed class MenuScript : SceneScript
{
    /// <summary>Presses of the hidden button above this many reveal the hidden coin button.</summary>
    public const int RevealThreshold = 5;

    public SceneObject lngPnl = null!;
    public SceneObject iModeBttn = null!;
    public SceneObject IMODEpnl = null!;
    /// <summary>Panels by index: 2 gift, 5 shop, 6 level list.</summary>
    public SceneObject[] Massiv = new SceneObject[7];
    public SceneObject[] lockedLvlPanels = [];
    /// <summary>0 the English button, 1 the Russian button.</summary>
    public Button[] lngButtons = [];
    public Button[] lvlUnlocked = [];
    public Button startLngPnl = null!;
    public SceneObject? menuTheme;
    public SceneObject settingsMenu = null!;
    /// <summary>0: the click of every button that sounds.</summary>
    public SoundClip[] otherSnd = [];
    /// <summary>The settings panel's content: 0 English, 1 Russian.</summary>
    public SceneObject[] fpsLngSettings = [];
    /// <summary>
    /// Fetched in OnStart; Click uses it without a null check, so no handler that clicks may run
    /// before then.
    /// </summary>
    SoundSource newaudio = null!;
    /// <summary>
    /// The confirmed language: 1 English, 2 Russian, anything else none. It changes only on loading
    /// and in StartCloseLngPannel.
    /// </summary>
    public int lngInfo;
    /// <summary>
    /// The language picked on the panel but not necessarily confirmed, with the same numbers; 0
    /// makes LanguageInfo open the panel.
    /// </summary>
    public int infoPnl;
    public int tutorial;
    public int adCd;
    public int giftBonus;
    public int lvl3;
    public int iMode;
    public float maxScore;
    public float unlock2lvl;
    public float maxKillCcount;
    public Label scoreTxt = null!;
    public Label mKCcount = null!;
    public Label? lvl2LockText;
    public ShopManager sShop = null!;
    public int gameFPS = 60;
    Save sv = new();
    SaveShop svShop = new();

    protected override void OnCreate()
    {
        // A key that is missing (or unreadable) leaves the scene values as they are.
        var stored = ProfileStore.LoadProfile(Settings, sv);
        // LoadProfile hands back the very instance it was given when it reads nothing, so identity
        // tells the two cases apart. Copying regardless would replace scene values, such as the
        // cap of 60, with those of a fresh Save.
        if (!ReferenceEquals(stored, sv))
        {
            sv = stored;
            lngInfo = sv.lngInfo;
            infoPnl = sv.infoPnl;
            tutorial = sv.tutorial;
            maxScore = sv.maxScore;
            maxKillCcount = sv.maxKillCcount;
            adCd = sv.adCd;
            giftBonus = sv.giftBonus;
            gameFPS = sv.gameFPS;
            lvl3 = sv.lvl3;
        }
        svShop = ProfileStore.LoadShop(Settings, svShop);
        Engine.TargetFrameRate = gameFPS;
    }

    protected override void OnStart()
    {
        newaudio = Object.Get<SoundSource>()!;
        Time.Scale = 1f;
        LanguageInfo();
    }

    protected override void OnFrame()
    {
        scoreTxt.SetNumber(maxScore, NumberStyle.Whole);
        mKCcount.SetNumber(maxKillCcount, NumberStyle.Whole);
        // Set again each frame, so a handler only has to change gameFPS for a new cap to take
        // effect.
        Engine.TargetFrameRate = gameFPS;
        lngSettings();
        IModeCheck();
    }

    protected override void OnQuit()
    {
        CopyProfileFields();
        sv.gameFPS = gameFPS;
        // The live balance is in ShopManager; svShop only holds the amount last copied into it.
        svShop.coinsHave = sShop.coinsHave;
        ProfileStore.WriteBoth(Settings, sv, svShop);
    }

    // ---- buttons ----

    public void SelectLevel(int level)
    {
        Engine.LoadScene(level);
        Time.Scale = 1f;
        Audio.Paused = false;
        Click();
        CopyProfileFields();
        svShop.currentHeroIndex = sShop.currentHeroIndex;
        ProfileStore.WriteBoth(Settings, sv, svShop);
    }

    public void LVLlist()
    {
        Massiv[6].SetActive(true);
        Click();
        svShop.coinsHave = sShop.coinsHave;
        ProfileStore.WriteShop(Settings, svShop);
    }

    public void CloseLVLlist()
    {
        Massiv[6].SetActive(false);
        Click();
        ProfileStore.WriteShop(Settings, svShop);
    }

    public void ExitBttn()
    {
        Engine.Quit();
        Click();
        CopyProfileFields();
        sv.gameFPS = gameFPS;
        ProfileStore.WriteBoth(Settings, sv, svShop);
    }

    /// <summary>
    /// Only picks English: lngInfo keeps its old value, and the other button stays usable so the
    /// pick can be changed until it is confirmed.
    /// </summary>
    public void ENGbutton()
    {
        lngButtons[0].Interactable = false;
        lngButtons[1].Interactable = true;
        startLngPnl.Interactable = true;
        Click();
        infoPnl = 1;
        sv.infoPnl = 1;
        CopyLanguageFields();
        ProfileStore.WriteProfile(Settings, sv);
    }

    public void RUSbutton()
    {
        lngButtons[0].Interactable = true;
        lngButtons[1].Interactable = false;
        startLngPnl.Interactable = true;
        Click();
        infoPnl = 2;
        sv.infoPnl = 2;
        CopyLanguageFields();
        ProfileStore.WriteProfile(Settings, sv);
    }

    public void StartCloseLngPannel()
    {
        Time.Scale = 1f;
        lngPnl.SetActive(false);
        Click();
        // Confirms the pick. This must come before CopyProfileFields, or the record would keep the
        // old language and the panel would not be closed by lngInfo on the next start.
        lngInfo = infoPnl;
        CopyProfileFields();
        ProfileStore.WriteProfile(Settings, sv);
    }

    public void GiftPanel()
    {
        Massiv[2].SetActive(true);
        Click();
    }

    public void closeGiftPnl()
    {
        Massiv[2].SetActive(false);
        Click();
        // Carried by the next write of the profile.
        sv.giftBonus = giftBonus;
    }

    public void ShopPanel()
    {
        Massiv[5].SetActive(true);
        Click();
        ProfileStore.WriteShop(Settings, svShop);
    }

    public void CloseShopPanel()
    {
        Massiv[5].SetActive(false);
        Click();
        // ShopManager writes a shop record of its own while browsing and buying; copying both live
        // values first keeps this write from putting older ones back.
        svShop.coinsHave = sShop.coinsHave;
        svShop.currentHeroIndex = sShop.currentHeroIndex;
        ProfileStore.WriteShop(Settings, svShop);
    }

    public void GameSettings()
    {
        settingsMenu.SetActive(true);
        Click();
    }

    public void CloseGameSet()
    {
        Click();
        settingsMenu.SetActive(false);
        sv.gameFPS = gameFPS;
        ProfileStore.WriteProfile(Settings, sv);
    }

    public void Fps30() => SetFrameRateCap(30);
    public void Fps60() => SetFrameRateCap(60);
    public void Fps90() => SetFrameRateCap(90);
    public void Fps120() => SetFrameRateCap(120);
    public void Fps144() => SetFrameRateCap(144);

    public void ImodePanel() => IMODEpnl.SetActive(true);

    public void CloseimPnl()
    {
        IMODEpnl.SetActive(false);
        ProfileStore.WriteProfile(Settings, sv);
    }

    /// <summary>
    /// Counting from 0, the sixth press makes iMode 6, the first value above the threshold, and the
    /// next frame shows the button.
    /// </summary>
    public void SecretButton() => iMode++;

    public void AddmdCoin() => sShop.coinsHave += 1000;

    public void loadAdgift() { }

    // ---- private steps ----

    /// <summary>Opens the language panel, with game time stopped, until a language is confirmed.</summary>
    void LanguageInfo()
    {
        if (infoPnl == 0)
        {
            lngPnl.SetActive(true);
            startLngPnl.Interactable = false;
        }
        // A language picked but not confirmed in an earlier run (infoPnl 2, lngInfo 0) gets a
        // usable start button, while the panel stays as the scene has it.
        if (infoPnl == 1 || infoPnl == 2) startLngPnl.Interactable = true;
        if (lngInfo == 1 || lngInfo == 2) lngPnl.SetActive(false);
        // Read last, after the panel has its final state, so time stops exactly when the panel is
        // open.
        Time.Scale = lngPnl.ActiveSelf ? 0f : 1f;
    }

    void lngSettings()
    {
        if (lngInfo == 1) fpsLngSettings[0].SetActive(true);
        if (lngInfo == 2) fpsLngSettings[1].SetActive(true);
    }

    void IModeCheck() => iModeBttn.SetActive(iMode > RevealThreshold);

    void SetFrameRateCap(int cap)
    {
        Click();
        gameFPS = cap;
        sv.gameFPS = cap;
        ProfileStore.WriteProfile(Settings, sv);
    }

    void Click() => newaudio.PlayOneShot(otherSnd[0], 0.5f);

    void CopyLanguageFields()
    {
        sv.lngInfo = lngInfo;
        sv.tutorial = tutorial;
        sv.giftBonus = giftBonus;
    }

    /// <summary>
    /// Leaves out the records, adCd and lvl3, which stay in sv as loaded, and the frame-rate cap,
    /// which callers set themselves.
    /// </summary>
    void CopyProfileFields()
    {
        sv.infoPnl = infoPnl;
        CopyLanguageFields();
    }
}
