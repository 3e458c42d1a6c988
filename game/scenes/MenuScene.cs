/*
 * Builds the menu's whole object tree in code and wires it to two scripts: MenuScript, which
 * handles the screens and panels, and ShopManager, which handles the heroes and coins. Build
 * creates both scripts first, because the panel builders bind buttons to their methods and hand
 * labels, panels and buttons back through their fields. Bilingual gathers the paired texts while
 * the main screen and panels are built, and LanguageTexts receives them at the end. Settings and
 * the language panel stay outside that collection and handle their languages with groups and marks
 * of their own.
 */
using Quartet.Menu;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes;

/// <summary>
/// Builds the Menu scene: the main screen with the records and the menu's buttons, and its panels
/// (level list, gift, hero shop, settings, hidden coins, and the first-start language panel on top).
/// Every menu text exists twice, English and Russian; <see cref="LanguageTexts"/> shows one of them.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// The canvas's reference size, used to stretch the dimmers and the language panel over the
    /// full screen. The other rectangles are written as plain numbers in the same space, so a
    /// change of reference size means revisiting them too.
    /// </summary>
    const float Width = Canvas.ReferenceWidth;
    const float Height = Canvas.ReferenceHeight;

    /// <summary>
    /// The order matters: the scripts come before the panels that bind to them, the shop is linked
    /// to the menu before the main screen is built, and the text lists are read only after every
    /// builder that fills them.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The menu's camera, and the drifting background laid out for it.
        var cameraObject = scene.Add(new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) });
        // The view height comes from the backdrop's own constant, which also places its spawner
        // and removal zone. With 5, the spawner sits at y -7.5 and the zone covers 7 to 11, both
        // outside the view of -5 to 5.
        cameraObject.Add(new Camera { Orthographic = true, OrthographicSize = MenuBackdrop.ViewHalfHeight, Background = Style.Backdrop });
        MenuBackdrop.Build(scene);

        var menuObject = scene.Add(new SceneObject("Menu"));
        menuObject.Add(new SoundSource());
        var menu = menuObject.Add(new MenuScript
        {
            otherSnd = new[] { GameSounds.Click },
            // Bought skins show in the levels.
            giftBonus = 1,
        });

        var shopObject = scene.Add(new SceneObject("Shop"));
        shopObject.Add(new SoundSource());
        // The hero array set here decides how many models the shop panel builds, so it has to be
        // in place before BuildShopPanel runs.
        var shop = shopObject.Add(new ShopManager
        {
            coinsHave = HeroList.StartingCoins,
            heroes = HeroList.Create(),
            bttsSnd = GameSounds.Coin,
        });
        // Must precede BuildMainScreen, which copies menu.sShop into the balance readout; linked
        // later, the readout would be given null.
        menu.sShop = shop;

        var texts = new Bilingual();
        var canvas = Ui.Canvas(scene);
        // The menu's panels by slot number. Only 2 (gift), 5 (shop) and 6 (level list) are filled
        // here; 0, 1, 3 and 4 stay null, so code that walks the array has to allow for that.
        var massiv = new SceneObject[7];

        BuildMainScreen(canvas, menu, texts);
        massiv[6] = BuildLevelList(canvas, menu, texts);
        massiv[2] = BuildGiftPanel(canvas, menu, texts);
        massiv[5] = BuildShopPanel(canvas, menu, shop, texts);
        menu.Massiv = massiv;
        // This panel and the two below reach the menu through dedicated fields instead of a Massiv
        // slot, so their builders return nothing.
        BuildSettings(scene, canvas, menu);
        BuildHiddenPanel(canvas, menu, texts);
        BuildLanguagePanel(scene, canvas, menu);

        // Last on purpose: ToArray copies the lists as they stand, so a text added to them
        // afterwards would never reach LanguageTexts and would stay hidden.
        scene.Add(new SceneObject("Menu Texts")).Add(new LanguageTexts
        {
            menuScrpt = menu,
            engTexts = texts.English.ToArray(),
            rusTexts = texts.Russian.ToArray(),
        });
    }

    static void BuildMainScreen(SceneObject canvas, MenuScript menu, Bilingual texts)
    {
        var main = Ui.Group(canvas, "Main Screen");
        Ui.Text(main, "Title", "QUARTET", new UiRect(40, 56, 400, 64), 48, Style.Accent);
        // The hidden button: the title itself, counting presses.
        // A secret: the keyboard's focus passes it by.
        Ui.Button(main, "Hidden Button", "", new UiRect(120, 56, 240, 64), menu.SecretButton, Color.Clear).Focusable = false;
        // Built hidden and handed to the menu as iModeBttn, so showing it is left to the menu. It
        // sits beside the title, whose invisible button ends at x 360, while this one starts at
        // 408.
        var coins = Ui.Button(main, "Hidden Coins Button", "$", new UiRect(408, 62, 52, 52), menu.ImodePanel, Style.ButtonGood, 28);
        coins.Object.SetActive(false);
        menu.iModeBttn = coins.Object;

        var records = Ui.Panel(main, "Records", new UiRect(24, 140, 432, 164), blocks: false);
        // The balance first: the coins the levels earn and the shop spends.
        texts.Text(records, "Coins Caption", "Coins", "Монеты", new UiRect(48, 154, 220, 44), 24, Style.TextMuted, TextAlign.Left);
        Ui.Image(records, "Coin Icon", new UiRect(268, 160, 32, 32), Color.White, Sprites.Coin);
        var balance = Ui.Text(records, "Balance", "0", new UiRect(300, 154, 132, 44), 32, Style.Coin, TextAlign.Right);
        // The readout is a separate object that holds both the shop and the label; the "0" above
        // is only the starting text.
        records.AddChild(new SceneObject("Balance Readout")).Add(new MenuBalance { sShop = menu.sShop, balanceTxt = balance });
        texts.Text(records, "Depth Caption", "Best depth", "Рекорд глубины", new UiRect(48, 202, 260, 44), 24, Style.TextMuted, TextAlign.Left);
        menu.scoreTxt = Ui.Text(records, "Depth", "0", new UiRect(300, 202, 132, 44), 32, Style.Accent, TextAlign.Right);
        texts.Text(records, "Kills Caption", "Best kills", "Рекорд сбитых", new UiRect(48, 250, 260, 44), 24, Style.TextMuted, TextAlign.Left);
        menu.mKCcount = Ui.Text(records, "Kills", "0", new UiRect(300, 250, 132, 44), 32, Style.Accent, TextAlign.Right);

        var x = 48f;
        // Equal margins of x on both sides, shared by the five buttons below. Vertically they keep
        // a gap of 14: Play ends at 328 + 76 = 404 and the next starts at 418.
        var w = Width - 2 * x;
        texts.Button(main, "Play Button", "Play", "Играть", new UiRect(x, 328, w, 76), menu.LVLlist, Style.ButtonGood, 30);
        texts.Button(main, "Shop Button", "Heroes", "Герои", new UiRect(x, 418, w, 68), menu.ShopPanel, Style.Button);
        texts.Button(main, "Settings Button", "Settings", "Настройки", new UiRect(x, 500, w, 68), menu.GameSettings, Style.Button);
        texts.Button(main, "Gift Button", "Gift", "Подарок", new UiRect(x, 582, w, 68), menu.GiftPanel, Style.Button);
        texts.Button(main, "Exit Button", "Exit", "Выход", new UiRect(x, 664, w, 68), menu.ExitBttn, Style.ButtonBad);
    }

    static SceneObject BuildLevelList(SceneObject canvas, MenuScript menu, Bilingual texts)
    {
        // The panel is the full-screen dimmer that gets switched on and off; the box is the frame
        // that holds the content. Rectangles are in canvas space, not relative to the parent: the
        // box starts at y 96 and its title at 116, which is 20 below the edge.
        var (panel, box) = Modal(canvas, "Level List", new UiRect(24, 96, 432, 662));
        texts.Text(box, "Title", "Choose a level", "Выберите уровень", new UiRect(24, 116, 432, 48), 32);

        // Rows are 112 apart, a button of 96 plus a gap of 16. The fourth ends at 520 + 96 = 616,
        // which leaves 50 before the Back button; a fifth row would run over it.
        LevelButton(box, texts, 184, "Fall", "Падение", "Sink deep, draw lines, grab coins", "Падай вглубь и рисуй линии",
            () => menu.SelectLevel(GameScenes.Fall));
        LevelButton(box, texts, 296, "Maze", "Лабиринт", "Find the exit, flee the ghosts", "Найди выход, беги от призраков",
            () => menu.SelectLevel(GameScenes.Maze));
        LevelButton(box, texts, 408, "Sky", "Небо", "Drift down, dodge the rockets", "Лети вниз, уклоняйся от ракет",
            () => menu.SelectLevel(GameScenes.Sky));
        LevelButton(box, texts, 520, "Car", "Машина", "Drive round a planet, dodge bombs", "Катайся по планете, избегай бомб",
            () => menu.SelectLevel(GameScenes.Car));

        texts.Button(box, "Back Button", "Back", "Назад", new UiRect(48, 666, 384, 68), menu.CloseLVLlist, Style.ButtonNeutral)
            .Shortcut = ButtonShortcut.Back;
        // Hidden once its content is built; the caller stores the returned panel so that the menu
        // can open it.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// One row of the level list: a button without a caption of its own, carrying a name and a
    /// description as bilingual pairs. The texts are children of the button but still use canvas
    /// coordinates, hence the repeated 48 and y.
    /// </summary>
    static void LevelButton(SceneObject parent, Bilingual texts, float y, string en, string ru, string aboutEn, string aboutRu, Action select)
    {
        var button = Ui.Button(parent, en + " Level Button", "", new UiRect(48, y, 384, 96), select, Style.Button);
        texts.Text(button.Object, "Name", en, ru, new UiRect(48, y + 10, 384, 40), 30);
        // Softened white: the muted text colour is too close to the button's blue to read.
        texts.Text(button.Object, "About", aboutEn, aboutRu, new UiRect(48, y + 54, 384, 30), 19, Style.Text with { A = 0.8f });
    }

    static SceneObject BuildGiftPanel(SceneObject canvas, MenuScript menu, Bilingual texts)
    {
        var (panel, box) = Modal(canvas, "Gift Panel", new UiRect(40, 250, 400, 340));
        texts.Text(box, "Title", "Gift", "Подарок", new UiRect(40, 270, 400, 48), 34, Style.Accent);
        texts.Text(box, "Line 1", "Hero skins are on!", "Скины героев включены!", new UiRect(60, 340, 360, 32), 22);
        texts.Text(box, "Line 2", "The hero you pick in the shop", "Герой, выбранный в магазине,", new UiRect(60, 384, 360, 28), 20, Style.TextMuted);
        texts.Text(box, "Line 3", "plays in every level.", "играет в каждом уровне.", new UiRect(60, 414, 360, 28), 20, Style.TextMuted);
        texts.Button(box, "Close Button", "Close", "Закрыть", new UiRect(100, 490, 280, 68), menu.closeGiftPnl, Style.ButtonNeutral)
            .Shortcut = ButtonShortcut.Back;
        panel.SetActive(false);
        return panel;
    }

    static SceneObject BuildShopPanel(SceneObject canvas, MenuScript menu, ShopManager shop, Bilingual texts)
    {
        var (panel, box) = Modal(canvas, "Shop Panel", new UiRect(16, 40, 448, 774));
        texts.Text(box, "Title", "Heroes", "Герои", new UiRect(16, 58, 448, 48), 36);
        shop.coinsTxt = Ui.Text(box, "Balance", "", new UiRect(16, 110, 448, 40), 30, Style.Coin);

        // One model per hero, with the same index as shop.heroes, the hero art and the names in
        // HeroList. Those must keep one common order, or a picture would appear under another
        // hero's name. Only the first model starts visible.
        var models = new SceneObject[shop.heroes.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var model = Ui.Group(box, "Hero " + shop.heroes[i].name, active: i == 0);
            Ui.Image(model, "Picture", new UiRect(130, 170, 220, 220), Color.White, HeroArt.Hero(i));
            texts.Text(model, "Name", HeroList.EnglishName(i), HeroList.RussianName(i), new UiRect(16, 400, 448, 44), 30);
            models[i] = model;
        }
        shop.heroModels = models;

        // Under the name of the hero on display, when it is the selected one.
        var selected = Ui.Group(box, "Selected Mark", active: false);
        Ui.Image(selected, "Badge", new UiRect(170, 446, 140, 30), Style.ButtonGood, corner: 15);
        texts.Text(selected, "Caption", "Selected", "Выбран", new UiRect(170, 446, 140, 30), Style.SmallSize);
        // The script sits on its own object rather than on the mark, because the mark starts
        // inactive and is the thing being switched.
        box.AddChild(new SceneObject("Selected Readout")).Add(new ShopSelectedMark { sShop = shop, mark = selected });

        Ui.Button(box, "Previous Button", "<", new UiRect(36, 244, 72, 72), shop.ChangePrew, Style.Button, 36).Shortcut = ButtonShortcut.Left;
        Ui.Button(box, "Next Button", ">", new UiRect(372, 244, 72, 72), shop.ChangeNext, Style.Button, 36).Shortcut = ButtonShortcut.Right;

        var buy = Ui.Button(box, "Buy Button", "", new UiRect(88, 464, 304, 84), shop.Unlockhero, Style.Button);
        // The price label comes first: the shop writes the price into the button's first label.
        Ui.Text(buy.Object, "Price", "", new UiRect(88, 508, 304, 32), 26, Style.Coin);
        texts.Text(buy.Object, "Caption", "Buy", "Купить", new UiRect(88, 472, 304, 34), 26);
        shop.buyBttn = buy;

        // Selecting the hero on display takes the player back to the menu with it.
        shop.selectOkHero = texts.Button(box, "Select Button", "Select", "Выбрать", new UiRect(88, 564, 304, 72), menu.CloseShopPanel, Style.ButtonGood);
        // Both this button and Back call CloseShopPanel; this one is also given to the shop as
        // selectOkHero and marked to take the focus first.
        shop.selectOkHero.FocusFirst = true;
        texts.Button(box, "Back Button", "Back", "Назад", new UiRect(88, 716, 304, 68), menu.CloseShopPanel, Style.ButtonNeutral)
            .Shortcut = ButtonShortcut.Back;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Supplies the button captions only; the limit itself is applied by the menu method at the
    /// same index in capButtons. The two arrays must keep the same length and order.
    /// </summary>
    static readonly int[] caps = { 30, 60, 90, 120, 144 };

    static void BuildSettings(Scene scene, SceneObject canvas, MenuScript menu)
    {
        var (panel, box) = Modal(canvas, "Settings Panel", new UiRect(24, 180, 432, 420));
        Action[] capButtons = { menu.Fps30, menu.Fps60, menu.Fps90, menu.Fps120, menu.Fps144 };
        for (int i = 0; i < caps.Length; i++)
        {
            var label = NumberFormat.Plain(caps[i]);
            // Buttons are 70 wide at a step of 82, so their left edges fall at 42, 124, 206, 288
            // and 370. The last ends at 440, inside the box's right edge of 456, and a sixth would
            // not fit.
            Ui.Button(box, "Fps" + label + " Button", label, new UiRect(42 + i * 82, 330, 70, 64), capButtons[i], Style.Button, 24);
        }
        var readout = Ui.Text(box, "Frame Rate", "0", new UiRect(290, 430, 140, 40), 30, align: TextAlign.Left);
        // Has no caption of its own: the word comes from the language group on show, whose Close
        // Caption uses this same rectangle. Move the two together.
        Ui.Button(box, "Close Button", "", new UiRect(108, 506, 264, 68), menu.CloseGameSet, Style.ButtonNeutral).Shortcut = ButtonShortcut.Back;

        // The settings' texts in each language; the menu shows the confirmed one.
        var english = SettingsTexts(box, "English", "Settings", "Frame rate limit", "Frames a second:", "Close");
        var russian = SettingsTexts(box, "Russian", "Настройки", "Ограничение частоты кадров", "Кадров в секунду:", "Закрыть");
        // English first, then Russian, the same order as lngButtons and the language marks.
        menu.fpsLngSettings = new[] { english, russian };
        menu.settingsMenu = panel;
        panel.SetActive(false);

        // Placed on the scene rather than in the panel, which has just been made inactive.
        scene.Add(new SceneObject("Frame Rate Readout")).Add(new FPScounter { menuScrpt = menu, fpsText = readout });
    }

    /// <summary>
    /// Builds one language's full set of settings texts as a single group, so that the whole set is
    /// switched at once. It starts hidden and is returned for the menu to show.
    /// </summary>
    static SceneObject SettingsTexts(SceneObject box, string language, string title, string limit, string rate, string close)
    {
        var group = Ui.Group(box, language + " Settings", active: false);
        Ui.Text(group, "Title", title, new UiRect(24, 200, 432, 48), 36);
        Ui.Text(group, "Limit Caption", limit, new UiRect(24, 276, 432, 36), 24, Style.TextMuted);
        // Right-aligned and ending at x 280, so the text runs up to the left-aligned frame rate,
        // which starts at 290.
        Ui.Text(group, "Rate Caption", rate, new UiRect(40, 430, 240, 40), 22, Style.TextMuted, TextAlign.Right);
        Ui.Text(group, "Close Caption", close, new UiRect(108, 506, 264, 68), Style.BodySize);
        return group;
    }

    static void BuildHiddenPanel(SceneObject canvas, MenuScript menu, Bilingual texts)
    {
        var (panel, box) = Modal(canvas, "Hidden Coin Panel", new UiRect(60, 290, 360, 290));
        texts.Text(box, "Title", "Secret coins", "Тайные монеты", new UiRect(60, 310, 360, 44), 30, Style.Coin);
        // The caption is fixed text; the amount actually added is decided in AddmdCoin, so change
        // both together.
        Ui.Button(box, "Coin Button", "+1000", new UiRect(100, 376, 280, 72), menu.AddmdCoin, Style.ButtonGood, 30);
        texts.Button(box, "Close Button", "Close", "Закрыть", new UiRect(100, 476, 280, 68), menu.CloseimPnl, Style.ButtonNeutral)
            .Shortcut = ButtonShortcut.Back;
        panel.SetActive(false);
        menu.IMODEpnl = panel;
    }

    /// <summary>
    /// The first-start panel; it shows both languages, since none is chosen yet. The chosen
    /// language's button is not usable (it is chosen already): a mark over it shows it as picked.
    /// </summary>
    static void BuildLanguagePanel(Scene scene, SceneObject canvas, MenuScript menu)
    {
        // Left active here, unlike the panels made with Modal, and built last of all the canvas
        // content. Its backdrop is the scene's background colour instead of the dimmer.
        var panel = Ui.Panel(canvas, "Language Panel", new UiRect(0, 0, Width, Height), Style.Backdrop);
        Flat(panel);
        Ui.Text(panel, "Title", "QUARTET", new UiRect(40, 120, 400, 64), 48, Style.Accent);
        Ui.Text(panel, "English Prompt", "Choose a language", new UiRect(24, 236, 432, 40), 28);
        Ui.Text(panel, "Russian Prompt", "Выберите язык", new UiRect(24, 280, 432, 40), 28, Style.TextMuted);
        var english = Ui.Button(panel, "English Button", "English", new UiRect(72, 360, 336, 80), menu.ENGbutton, Style.Button, 30);
        // The mark takes its rectangle from the button, so it follows if the button is moved or
        // resized.
        var englishMark = ChosenMark(panel, "English Chosen", "English", english.Rect);
        var russian = Ui.Button(panel, "Russian Button", "Русский", new UiRect(72, 460, 336, 80), menu.RUSbutton, Style.Button, 30);
        var russianMark = ChosenMark(panel, "Russian Chosen", "Русский", russian.Rect);
        menu.startLngPnl = Ui.Button(panel, "Start Button", "Start / Старт", new UiRect(72, 620, 336, 80), menu.StartCloseLngPannel, Style.ButtonGood, 30);
        menu.lngButtons = new[] { english, russian };
        menu.lngPnl = panel;
        // The marks are listed in the same order as menu.lngButtons, English then Russian; keep
        // both arrays in step.
        scene.Add(new SceneObject("Language Marks")).Add(new LanguageMark { menuScrpt = menu, marks = new[] { englishMark, russianMark } });
    }

    /// <summary>The chosen look of a language button, drawn over it: bright, ringed, with a tick.</summary>
    static SceneObject ChosenMark(SceneObject panel, string name, string caption, UiRect rect)
    {
        var mark = Ui.Group(panel, name, active: false);
        var face = Ui.Image(mark, "Face", rect, Style.Button, corner: 14);
        face.Outline = Style.Accent;
        face.OutlineWidth = 4;
        // Centres the 36-unit tick vertically: for the English button at y 360 with height 80, it
        // starts at 360 + 40 - 18 = 382 and ends at 418.
        Ui.Image(mark, "Tick", new UiRect(rect.X + 22, rect.Y + rect.Height / 2 - 18, 36, 36), Color.White, Sprites.IconTick);
        Ui.Text(mark, "Caption", caption, rect, 30);
        return mark;
    }

    /// <summary>A full-screen dimmer that blocks the screen below it, holding a framed box.</summary>
    static (SceneObject Panel, SceneObject Box) Modal(SceneObject canvas, string name, UiRect box)
    {
        var panel = Ui.Panel(canvas, name, new UiRect(0, 0, Width, Height), Style.Dim);
        Flat(panel);
        // Opaque, so the screen below does not show through the box.
        return (panel, Ui.Panel(panel, "Box", box, Style.Panel with { A = 1f }));
    }

    /// <summary>
    /// Removes the rounded corners and the outline, which would otherwise show at the screen's
    /// edges on a full-screen panel. The object must carry an Image, as those from Ui.Panel do
    /// here; without one, the next lines would fail on null.
    /// </summary>
    static void Flat(SceneObject panel)
    {
        var image = panel.Get<Image>()!;
        image.CornerRadius = 0;
        image.OutlineWidth = 0;
    }

    /// <summary>Collects the menu's texts in pairs: one object per language.</summary>
    sealed class Bilingual
    {
        /// <summary>
        /// Filled in step by Text, so the same index in both lists is the same caption in two
        /// languages.
        /// </summary>
        public readonly List<SceneObject> English = new();
        public readonly List<SceneObject> Russian = new();

        /// <summary>
        /// Creates both versions in the same rectangle, and both inactive, so neither shows until
        /// LanguageTexts picks one. The language is appended to the object's name, as in "Title
        /// (English)", which keeps the siblings distinct.
        /// </summary>
        public void Text(SceneObject parent, string name, string en, string ru, UiRect rect, float size = Style.BodySize,
            Color? color = null, TextAlign align = TextAlign.Center)
        {
            English.Add(Ui.Text(parent, name + " (English)", en, rect, size, color, align, active: false).Object);
            Russian.Add(Ui.Text(parent, name + " (Russian)", ru, rect, size, color, align, active: false).Object);
        }

        /// <summary>
        /// Makes a button with an empty label and lays a caption pair over its full rectangle.
        /// Returns the button so that callers can set its shortcut or focus, or pass it to a
        /// script.
        /// </summary>
        public Button Button(SceneObject parent, string name, string en, string ru, UiRect rect, Action onClick, Color color,
            float size = Style.BodySize)
        {
            var button = Ui.Button(parent, name, "", rect, onClick, color);
            Text(button.Object, "Caption", en, ru, rect, size);
            return button;
        }
    }
}
