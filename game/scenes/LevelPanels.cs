using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Levels.Maze;
using Quartet.Levels.Sky;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes;

/// <summary>
/// Builds a level's panel set on its canvas and hands it to the level's interface controller:
/// the controller's <c>otherPnl</c> and <c>lngTextpanel</c> in the order of <see cref="PanelEntries"/>.
/// Every message is a pair of groups, English and Russian, each holding the message's title and
/// its buttons captioned in that language; the panels start hidden.
/// </summary>
public static class LevelPanels
{
    /// <summary>Panels draw (and take presses) above the level's own interface.</summary>
    public const int PanelLayer = 20;

    /// <summary>The layer of the on-screen pause button.</summary>
    public const int PauseButtonLayer = 10;

    static readonly UiRect Screen = new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    static readonly UiRect Card = UiRect.Centered(240, 440, 420, 400);
    static readonly UiRect ShortCard = UiRect.Centered(240, 400, 420, 320);
    static readonly UiRect Title = new(40, 270, 400, 110);
    static readonly UiRect FirstButton = UiRect.Centered(240, 420, 280, 64);
    static readonly UiRect SecondButton = UiRect.Centered(240, 498, 280, 64);
    static readonly UiRect ThirdButton = UiRect.Centered(240, 576, 280, 64);
    static readonly UiRect PauseButtonRect = new(480 - 12 - 64, 12, 64, 64);

    /// <summary>Maze: pause, death, the level's sound object, and the exit panel the hero opens.</summary>
    public static void Maze(SceneObject canvas, IFmaze controller, SceneObject levelSound)
    {
        var pause = PausePanel(canvas, controller, out var pauseEn, out var pauseRu);
        var death = MessagePanel(canvas, "DeathPanel", controller,
            "The ghosts caught you", "Призраки поймали тебя", out var deathEn, out var deathRu);
        var exit = MessagePanel(canvas, "MazeExitPanel", controller,
            "You found the way out!", "Ты нашёл выход!", out var exitEn, out var exitRu);
        Hand(controller,
            new[] { pause, death, levelSound, exit },
            new[] { pauseEn, pauseRu, deathEn, deathRu, exitEn, exitRu });
    }

    /// <summary>Sky: pause, death and the level's sound object.</summary>
    public static void Sky(SceneObject canvas, IntFacSky controller, SceneObject levelSound)
    {
        var pause = PausePanel(canvas, controller, out var pauseEn, out var pauseRu);
        var death = MessagePanel(canvas, "DeathPanel", controller,
            "Shot down!", "Тебя сбили!", out var deathEn, out var deathRu);
        Hand(controller,
            new[] { pause, death, levelSound },
            new[] { pauseEn, pauseRu, deathEn, deathRu });
    }

    /// <summary>Car: pause, and the two end-of-race panels the car opens.</summary>
    public static void Car(SceneObject canvas, IntFacCars controller)
    {
        var pause = PausePanel(canvas, controller, out var pauseEn, out var pauseRu);
        var fell = MessagePanel(canvas, "DeadZonePanel", controller,
            "You fell off the planet", "Ты упал с планеты", out var fellEn, out var fellRu);
        var wrecked = MessagePanel(canvas, "WreckedPanel", controller,
            "Your car is wrecked", "Машина разбита", out var wreckedEn, out var wreckedRu);
        Hand(controller,
            new[] { pause, fell, wrecked },
            new[] { pauseEn, pauseRu, fellEn, fellRu, wreckedEn, wreckedRu });
    }

    /// <summary>
    /// Fall: the death panel with its four messages, the pause panel, and three glass overlays
    /// (images over the whole screen, shown as health falls). The first two messages are not
    /// neighbours: out of health is 0 / 2, voted out 1 / 3.
    /// </summary>
    public static void Fall(SceneObject canvas, LevelInterface controller)
    {
        // Overlays first, so the panels draw above them.
        var glass1 = Glass(canvas, "Glass1", 0);
        var glass2 = Glass(canvas, "Glass2", 1);
        var glass3 = Glass(canvas, "Glass3", 2);
        var death = Ui.Panel(canvas, "DeathPanel", Screen, Style.Dim, active: false);
        Ui.Panel(death, "Card", ShortCard);
        var healthEn = Message(death, "OutOfHealthEn", "Out of health", controller, english: true, canContinue: false);
        var healthRu = Message(death, "OutOfHealthRu", "Здоровье кончилось", controller, english: false, canContinue: false);
        var votedEn = Message(death, "VotedOutEn", "You were voted out", controller, english: true, canContinue: false);
        var votedRu = Message(death, "VotedOutRu", "Тебя выгнали голосованием", controller, english: false, canContinue: false);
        var oxygenEn = Message(death, "OxygenEn", "Out of oxygen", controller, english: true, canContinue: false);
        var oxygenRu = Message(death, "OxygenRu", "Кислород кончился", controller, english: false, canContinue: false);
        var fireEn = Message(death, "FireZoneEn", "Too far from the fire", controller, english: true, canContinue: false);
        var fireRu = Message(death, "FireZoneRu", "Слишком далеко от огня", controller, english: false, canContinue: false);
        OnLayer(death, PanelLayer);
        var pause = PausePanel(canvas, controller, out var pauseEn, out var pauseRu);
        Hand(controller,
            new[] { death, pause, glass1, glass2, glass3 },
            new[] { healthEn, votedEn, healthRu, votedRu, oxygenEn, oxygenRu, fireEn, fireRu, pauseEn, pauseRu });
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
        Ui.Panel(panel, "Card", Card);
        english = Message(panel, "PauseEn", "Paused", controller, english: true, canContinue: true);
        russian = Message(panel, "PauseRu", "Пауза", controller, english: false, canContinue: true);
        OnLayer(panel, PanelLayer);
        return panel;
    }

    static SceneObject MessagePanel(SceneObject canvas, string name, LevelInterface controller, string englishTitle,
        string russianTitle, out SceneObject english, out SceneObject russian)
    {
        var panel = Ui.Panel(canvas, name, Screen, Style.Dim, active: false);
        Ui.Panel(panel, "Card", ShortCard);
        english = Message(panel, name + "En", englishTitle, controller, english: true, canContinue: false);
        russian = Message(panel, name + "Ru", russianTitle, controller, english: false, canContinue: false);
        OnLayer(panel, PanelLayer);
        return panel;
    }

    /// <summary>One language's half of a message: its title and its buttons, hidden until opened.</summary>
    static SceneObject Message(SceneObject panel, string name, string title, LevelInterface controller, bool english, bool canContinue)
    {
        var group = Ui.Group(panel, name, active: false);
        Ui.Text(group, "Title", title, Title, Style.TitleSize);
        var first = canContinue ? SecondButton : FirstButton;
        if (canContinue)
            // The gamepad's B goes back into the game; Escape does not, since Escape held keeps a level paused.
            Ui.Button(group, "Continue", english ? "Continue" : "Продолжить", FirstButton, controller.playContinue, Style.ButtonGood)
                .Shortcut = ButtonShortcut.GamepadB;
        Ui.Button(group, "Restart", english ? "Restart" : "Заново", first, controller.RestartBttn, Style.Button);
        Ui.Button(group, "Menu", english ? "Menu" : "В меню", canContinue ? ThirdButton : SecondButton,
            controller.ExitToMenuBttn, Style.ButtonNeutral);
        return group;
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
