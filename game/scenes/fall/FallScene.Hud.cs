using Quartet.Framework;
using Quartet.Levels.Fall;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Fall;

// The fall level's interface: the counters, the waiting screen (start and a way back to the menu) and the level's controller and panels.
public static partial class FallScene
{
    static void BuildInterface(Scene scene, Player player)
    {
        var canvas = Ui.Canvas(scene);
        var hud = BuildHud(canvas);

        var o = scene.Add(new SceneObject("Interface"));
        o.Add(new SoundSource());
        var start = StartButton(canvas, out var waiting);
        var controller = o.Add(new InterFace
        {
            plrscript = player,
            strtBttn = start,
            healthHero = hud.Health,
            locPos = hud.Depth,
            killCrewmate = hud.Kills,
            rprtText = hud.Reports,
            h2oText = hud.Oxygen,
            otherSnd = new[] { GameSounds.Click },
        });
        start.Get<Button>()!.OnClick = controller.StartButton;
        waiting.Menu.OnClick = controller.ExitToMenuBttn;
        o.Add(new LanguageVariants
        {
            controller = controller,
            engObjects = waiting.English,
            rusObjects = waiting.Russian,
            bothObjects = waiting.Both,
        });
        LevelPanels.PauseButton(canvas, controller);
        LevelPanels.Fall(canvas, controller);
    }

    sealed class HudLabels
    {
        public Label Health = null!, Oxygen = null!, Kills = null!, Reports = null!, Depth = null!;
    }

    /// <summary>The counters: a bar of four along the top, and the depth large under it.</summary>
    static HudLabels BuildHud(SceneObject canvas)
    {
        var bar = Ui.Panel(canvas, "HudBar", new UiRect(8, 10, 384, 68), Style.Panel, blocks: false);
        var hud = new HudLabels
        {
            Health = Counter(bar, "Health", FallArt.HeartIcon, 14, Style.Health),
            Oxygen = Counter(bar, "Oxygen", FallArt.OxygenIcon, 108, Style.Oxygen),
            Kills = Counter(bar, "Kills", FallArt.CrewAlive(0), 202, Style.Text),
            Reports = Counter(bar, "Reports", FallArt.Report, 296, Style.Text),
        };
        Ui.Image(canvas, "DepthIcon", new UiRect(176, 88, 30, 30), Color.White, FallArt.DepthIcon);
        hud.Depth = Ui.Text(canvas, "Depth", "0", new UiRect(210, 82, 140, 42), Style.TitleSize, Style.Accent, TextAlign.Left);
        return hud;
    }

    static Label Counter(SceneObject bar, string name, Sprite icon, float x, Color color)
    {
        Ui.Image(bar, name + "Icon", new UiRect(x, 28, 30, 30), Color.White, icon);
        return Ui.Text(bar, name, "0", new UiRect(x + 34, 24, 56, 38), Style.BodySize, color, TextAlign.Left);
    }

    /// <summary>The waiting screen's parts that come in languages, and its way back to the menu.</summary>
    sealed class WaitingScreen
    {
        public SceneObject[] English = null!, Russian = null!, Both = null!;
        public Button Menu = null!;
    }

    /// <summary>
    /// The start button with the controls' hint under it, and a small menu button: before the start
    /// the level is not running, so there is no pause to leave by; this leaves as the panels' menu
    /// button does. Both go when the run starts (they are the start button's children).
    /// </summary>
    static SceneObject StartButton(SceneObject canvas, out WaitingScreen waiting)
    {
        var button = Ui.Button(canvas, "StartButton", "", UiRect.Centered(240, 560, 300, 84), null, Style.ButtonGood);
        button.FocusFirst = true;
        var o = button.Object;
        var english = Ui.Group(o, "English", active: false);
        Ui.Text(english, "Caption", "START", button.Rect, Style.TitleSize);
        Ui.Text(english, "Hint", "Draw lines to steer. Stay near the fire!", new UiRect(20, 620, 440, 30), Style.SmallSize, Style.Text);
        var russian = Ui.Group(o, "Russian", active: false);
        Ui.Text(russian, "Caption", "СТАРТ", button.Rect, Style.TitleSize);
        Ui.Text(russian, "Hint", "Рисуй линии, чтобы рулить. Держись у огня!", new UiRect(20, 620, 440, 30), Style.SmallSize, Style.Text);
        // Before a language is chosen (a level started straight from the command line): both.
        var both = Ui.Group(o, "Both", active: false);
        Ui.Text(both, "Caption", "START / СТАРТ", button.Rect, Style.TitleSize);
        Ui.Text(both, "HintEn", "Draw lines to steer. Stay near the fire!", new UiRect(20, 620, 440, 30), Style.SmallSize, Style.Text);
        Ui.Text(both, "HintRu", "Рисуй линии, чтобы рулить. Держись у огня!", new UiRect(20, 652, 440, 30), Style.SmallSize, Style.TextMuted);

        var menu = Ui.Button(o, "WaitingMenuButton", "", UiRect.Centered(240, 730, 200, 60), null, Style.ButtonNeutral);
        // Escape backs out here as on the menu's panels: before the start it has no pause to open.
        menu.Shortcut = ButtonShortcut.Back;
        var menuEn = Ui.Text(menu.Object, "CaptionEn", "Menu", menu.Rect, Style.BodySize, active: false).Object;
        var menuRu = Ui.Text(menu.Object, "CaptionRu", "В меню", menu.Rect, Style.BodySize, active: false).Object;
        var menuBoth = Ui.Text(menu.Object, "CaptionBoth", "Menu / Меню", menu.Rect, Style.BodySize, active: false).Object;

        var widgets = new List<Widget>();
        o.GetAll(widgets, includeChildren: true);
        foreach (var w in widgets) w.Layer = LevelPanels.PauseButtonLayer;
        waiting = new WaitingScreen
        {
            English = new[] { english, menuEn },
            Russian = new[] { russian, menuRu },
            Both = new[] { both, menuBoth },
            Menu = menu,
        };
        return o;
    }
}
