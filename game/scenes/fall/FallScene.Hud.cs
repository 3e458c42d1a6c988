using Quartet.Levels.Fall;
using Quartet.Scenes.Art;
using Quartet.Scenes.Sounds;

namespace Quartet.Scenes.Fall;

// The fall level's interface: the counters, the start button and the level's controller and panels.
public static partial class FallScene
{
    static void BuildInterface(Scene scene, Player player)
    {
        var canvas = Ui.Canvas(scene);
        var hud = BuildHud(canvas);

        var o = scene.Add(new SceneObject("Interface"));
        o.Add(new SoundSource());
        var start = StartButton(canvas);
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

    static SceneObject StartButton(SceneObject canvas)
    {
        var button = Ui.Button(canvas, "StartButton", "START / СТАРТ", UiRect.Centered(240, 560, 300, 84), null, Style.ButtonGood, Style.TitleSize);
        var o = button.Object;
        Ui.Text(o, "HintEn", "Draw lines to steer. Stay near the fire!", new UiRect(20, 620, 440, 30), Style.SmallSize, Style.Text);
        Ui.Text(o, "HintRu", "Рисуй линии, чтобы рулить. Держись у огня!", new UiRect(20, 652, 440, 30), Style.SmallSize, Style.TextMuted);
        var widgets = new List<Widget>();
        o.GetAll(widgets, includeChildren: true);
        foreach (var w in widgets) w.Layer = LevelPanels.PauseButtonLayer;
        return o;
    }
}
