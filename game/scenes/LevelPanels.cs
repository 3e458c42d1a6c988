using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Levels.Fall;
using Quartet.Levels.Maze;
using Quartet.Levels.Sky;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes;

/// <summary>
/// Builds a level's panel set on its canvas and hands it to the level's interface controller:
/// the controller's <c>otherPnl</c> and <c>lngTextpanel</c> in the order of <see cref="PanelEntries"/>.
/// Every message is a pair of groups, English and Russian, each holding the message's title, on an
/// end panel what the run earned, and its buttons, all in that language; the panels start hidden.
/// </summary>
public static class LevelPanels
{
    /// <summary>Panels draw (and take presses) above the level's own interface.</summary>
    public const int PanelLayer = 20;

    /// <summary>The layer of the on-screen pause button.</summary>
    public const int PauseButtonLayer = 10;

    static readonly UiRect Screen = new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    static readonly UiRect PauseButtonRect = new(480 - 12 - 64, 12, 64, 64);

    /// <summary>Where a panel's parts sit: its card, its title, the first row under the title and the first button.</summary>
    readonly record struct Layout(UiRect Card, UiRect Title, float RowsY, float ButtonsY);

    static readonly Layout PauseLayout = new(UiRect.Centered(240, 440, 420, 400), new UiRect(40, 270, 400, 110), 0, 420);
    // An end panel: the title, what the run earned, then Restart and Menu.
    static readonly Layout EndLayout = new(UiRect.Centered(240, 410, 420, 360), new UiRect(40, 246, 400, 84), 338, 440);
    // The fall level's end panel has two more rows: depth and kills beside their records.
    static readonly Layout FallEndLayout = new(UiRect.Centered(240, 440, 440, 440), new UiRect(40, 236, 400, 84), 330, 500);
    const float RowStep = 44, ButtonStep = 78;
    const float EndTitleSize = 34;

    /// <summary>Maze: pause, death, the level's sound object, and the exit panel the hero opens.</summary>
    public static void Maze(SceneObject canvas, IFmaze controller, SceneObject levelSound)
    {
        var earnings = new EarningsLabels();
        var pause = PausePanel(canvas, controller, out var pauseEn, out var pauseRu);
        var death = EndPanel(canvas, "DeathPanel", controller, earnings,
            "The ghosts caught you", "Призраки поймали тебя", out var deathEn, out var deathRu);
        var exit = EndPanel(canvas, "MazeExitPanel", controller, earnings,
            "You found the way out!", "Ты нашёл выход!", out var exitEn, out var exitRu);
        Hand(controller,
            new[] { pause, death, levelSound, exit },
            new[] { pauseEn, pauseRu, deathEn, deathRu, exitEn, exitRu });
        earnings.Attach(canvas, controller);
    }

    /// <summary>Sky: pause, death and the level's sound object.</summary>
    public static void Sky(SceneObject canvas, IntFacSky controller, SceneObject levelSound)
    {
        var earnings = new EarningsLabels();
        var pause = PausePanel(canvas, controller, out var pauseEn, out var pauseRu);
        var death = EndPanel(canvas, "DeathPanel", controller, earnings,
            "Shot down!", "Тебя сбили!", out var deathEn, out var deathRu);
        Hand(controller,
            new[] { pause, death, levelSound },
            new[] { pauseEn, pauseRu, deathEn, deathRu });
        earnings.Attach(canvas, controller);
    }

    /// <summary>Car: pause, and the two end-of-race panels the car opens.</summary>
    public static void Car(SceneObject canvas, IntFacCars controller)
    {
        var earnings = new EarningsLabels();
        var pause = PausePanel(canvas, controller, out var pauseEn, out var pauseRu);
        var fell = EndPanel(canvas, "DeadZonePanel", controller, earnings,
            "You fell off the planet", "Ты упал с планеты", out var fellEn, out var fellRu);
        var wrecked = EndPanel(canvas, "WreckedPanel", controller, earnings,
            "Your car is wrecked", "Машина разбита", out var wreckedEn, out var wreckedRu);
        Hand(controller,
            new[] { pause, fell, wrecked },
            new[] { pauseEn, pauseRu, fellEn, fellRu, wreckedEn, wreckedRu });
        earnings.Attach(canvas, controller);
    }

    /// <summary>
    /// Fall: the death panel with its four messages, the pause panel, and three glass overlays
    /// (images over the whole screen, shown as health falls). The first two messages are not
    /// neighbours: out of health is 0 / 2, voted out 1 / 3. With the fall hero's controller, each
    /// message also shows the run's depth and kills beside the records.
    /// </summary>
    public static void Fall(SceneObject canvas, LevelInterface controller)
    {
        var hero = (controller as InterFace)?.plrscript;
        var earnings = new EarningsLabels();
        var records = hero == null ? null : new RecordLabels();
        // Overlays first, so the panels draw above them.
        var glass1 = Glass(canvas, "Glass1", 0);
        var glass2 = Glass(canvas, "Glass2", 1);
        var glass3 = Glass(canvas, "Glass3", 2);
        var death = Ui.Panel(canvas, "DeathPanel", Screen, Style.Dim, active: false);
        var layout = hero == null ? EndLayout : FallEndLayout;
        Ui.Panel(death, "Card", layout.Card);
        SceneObject End(string name, string title, bool english) =>
            Message(death, name, title, controller, english, canContinue: false, layout, earnings, records);
        var healthEn = End("OutOfHealthEn", "Out of health", english: true);
        var healthRu = End("OutOfHealthRu", "Здоровье кончилось", english: false);
        var votedEn = End("VotedOutEn", "You were voted out", english: true);
        var votedRu = End("VotedOutRu", "Тебя выгнали голосованием", english: false);
        var oxygenEn = End("OxygenEn", "Out of oxygen", english: true);
        var oxygenRu = End("OxygenRu", "Кислород кончился", english: false);
        var fireEn = End("FireZoneEn", "Too far from the fire", english: true);
        var fireRu = End("FireZoneRu", "Слишком далеко от огня", english: false);
        OnLayer(death, PanelLayer);
        var pause = PausePanel(canvas, controller, out var pauseEn, out var pauseRu);
        Hand(controller,
            new[] { death, pause, glass1, glass2, glass3 },
            new[] { healthEn, votedEn, healthRu, votedRu, oxygenEn, oxygenRu, fireEn, fireRu, pauseEn, pauseRu });
        earnings.Attach(canvas, controller);
        records?.Attach(canvas, hero!);
    }

    /// <summary>
    /// A small on-screen pause for players without a keyboard: for one frame it does what holding
    /// Escape does, then asks the controller to pause.
    /// </summary>
    public static Button PauseButton(SceneObject canvas, LevelInterface controller)
    {
        Button button = null!;
        button = Ui.Button(canvas, "PauseButton", "II", PauseButtonRect, () =>
        {
            button.Object.Scene!.Engine.Input.HoldEscapeForThisFrame();
            controller.Pausepnl();
        }, Style.ButtonNeutral, Style.BodySize);
        // Escape and the gamepad's Start pause already; the focus stays off the running game.
        button.Focusable = false;
        OnLayer(button.Object, PauseButtonLayer);
        return button;
    }

    static void Hand(LevelInterface controller, SceneObject[] panels, SceneObject[] texts)
    {
        controller.otherPnl = panels;
        controller.lngTextpanel = texts;
        if (controller.otherSnd.Length == 0) controller.otherSnd = new[] { GameSounds.Click };
    }

    static SceneObject PausePanel(SceneObject canvas, LevelInterface controller, out SceneObject english, out SceneObject russian)
    {
        var panel = Ui.Panel(canvas, "PausePanel", Screen, Style.Dim, active: false);
        Ui.Panel(panel, "Card", PauseLayout.Card);
        english = Message(panel, "PauseEn", "Paused", controller, english: true, canContinue: true, PauseLayout, null, null);
        russian = Message(panel, "PauseRu", "Пауза", controller, english: false, canContinue: true, PauseLayout, null, null);
        OnLayer(panel, PanelLayer);
        return panel;
    }

    static SceneObject EndPanel(SceneObject canvas, string name, LevelInterface controller, EarningsLabels earnings,
        string englishTitle, string russianTitle, out SceneObject english, out SceneObject russian)
    {
        var panel = Ui.Panel(canvas, name, Screen, Style.Dim, active: false);
        Ui.Panel(panel, "Card", EndLayout.Card);
        english = Message(panel, name + "En", englishTitle, controller, english: true, canContinue: false, EndLayout, earnings, null);
        russian = Message(panel, name + "Ru", russianTitle, controller, english: false, canContinue: false, EndLayout, earnings, null);
        OnLayer(panel, PanelLayer);
        return panel;
    }

    /// <summary>
    /// One language's half of a message: its title, on an end panel what the run earned (and in the
    /// fall level its records), and its buttons, all hidden until opened.
    /// </summary>
    static SceneObject Message(SceneObject panel, string name, string title, LevelInterface controller, bool english, bool canContinue,
        Layout layout, EarningsLabels? earnings, RecordLabels? records)
    {
        var group = Ui.Group(panel, name, active: false);
        // End panels hold more rows: their titles are a little smaller, so the longer ones keep to one line.
        Ui.Text(group, "Title", title, layout.Title, earnings == null ? Style.TitleSize : EndTitleSize);
        float row = layout.RowsY;
        if (earnings != null)
        {
            earnings.Add(group, english, row);
            row += RowStep;
        }
        if (records != null)
        {
            records.Add(group, english, row);
            row += 2 * RowStep;
        }
        float y = layout.ButtonsY;
        if (canContinue)
        {
            // The gamepad's B goes back into the game; Escape does not, since Escape held keeps a level paused.
            Ui.Button(group, "Continue", english ? "Continue" : "Продолжить", UiRect.Centered(240, y, 280, 64), controller.playContinue, Style.ButtonGood)
                .Shortcut = ButtonShortcut.GamepadB;
            y += ButtonStep;
        }
        Ui.Button(group, "Restart", english ? "Restart" : "Заново", UiRect.Centered(240, y, 280, 64), controller.RestartBttn, Style.Button);
        Ui.Button(group, "Menu", english ? "Menu" : "В меню", UiRect.Centered(240, y + ButtonStep, 280, 64),
            controller.ExitToMenuBttn, Style.ButtonNeutral);
        return group;
    }

    /// <summary>The coins rows of a level's end panels, kept up to date by one <see cref="RunEarnings"/>.</summary>
    sealed class EarningsLabels
    {
        readonly List<Label> coins = new();

        public void Add(SceneObject group, bool english, float y)
        {
            var row = Ui.Group(group, "Earnings");
            Ui.Text(row, "Caption", english ? "Coins earned" : "Заработано монет", new UiRect(60, y, 236, 40), Style.BodySize,
                Style.TextMuted, TextAlign.Right);
            Ui.Image(row, "CoinIcon", new UiRect(308, y + 4, 32, 32), Color.White, Sprites.Coin);
            coins.Add(Ui.Text(row, "Coins", "0", new UiRect(346, y, 90, 40), Style.TitleSize * 0.8f, Style.Coin, TextAlign.Left));
        }

        public void Attach(SceneObject canvas, LevelInterface controller) =>
            canvas.AddChild(new SceneObject("Run Earnings")).Add(new RunEarnings { controller = controller, coinsTexts = coins.ToArray() });
    }

    /// <summary>The fall level's depth and kills rows, beside their records, kept up to date by one <see cref="RunRecords"/>.</summary>
    sealed class RecordLabels
    {
        readonly List<Label> depth = new(), bestDepth = new(), kills = new(), bestKills = new();

        public void Add(SceneObject group, bool english, float y)
        {
            Row(group, "Depth", english ? "Depth" : "Глубина", english ? "best" : "рекорд", y, depth, bestDepth);
            Row(group, "Kills", english ? "Knocked" : "Сбито", english ? "best" : "рекорд", y + RowStep, kills, bestKills);
        }

        static void Row(SceneObject group, string name, string caption, string best, float y, List<Label> values, List<Label> bests)
        {
            var row = Ui.Group(group, name);
            Ui.Text(row, "Caption", caption, new UiRect(44, y, 150, 40), Style.BodySize, Style.TextMuted, TextAlign.Left);
            values.Add(Ui.Text(row, "Value", "0", new UiRect(190, y, 100, 40), Style.BodySize, Style.Accent, TextAlign.Right));
            Ui.Text(row, "Best Caption", best, new UiRect(300, y + 4, 76, 36), Style.SmallSize, Style.TextMuted, TextAlign.Left);
            bests.Add(Ui.Text(row, "Best", "0", new UiRect(364, y, 80, 40), Style.BodySize, Style.Text, TextAlign.Right));
        }

        public void Attach(SceneObject canvas, Player hero) =>
            canvas.AddChild(new SceneObject("Run Records")).Add(new RunRecords
            {
                plrscript = hero,
                depthTexts = depth.ToArray(),
                bestDepthTexts = bestDepth.ToArray(),
                killTexts = kills.ToArray(),
                bestKillTexts = bestKills.ToArray(),
            });
    }

    static SceneObject Glass(SceneObject canvas, string name, int variant)
    {
        var o = canvas.AddChild(new SceneObject(name));
        o.Add(new Image { Rect = Screen, Color = Color.White.WithAlpha(0.6f), Sprite = BackdropArt.GlassCrack(variant) });
        o.SetActive(false);
        return o;
    }

    static void OnLayer(SceneObject root, int layer)
    {
        var widgets = new List<Widget>();
        root.GetAll(widgets, includeChildren: true);
        foreach (var w in widgets) w.Layer = layer;
    }
}
