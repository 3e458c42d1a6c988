using Quartet.Levels.Sky;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Sky;

// The sky level's words to the player: the controls at the start, and what changes at each stage.
public static partial class SkyScene
{
    static readonly string[] EnglishHints =
    {
        "Left and right: drift. Dodge the rockets, catch crewmates!",
        "Afternoon: the rockets fly faster!",
        "Sunset: the rockets are faster still!",
        "Dusk: the rockets race up at you!",
        "Night: the fastest rockets of all!",
    };

    static readonly string[] RussianHints =
    {
        "Влево и вправо: полёт. Уворачивайся от ракет, лови космонавтов!",
        "День клонится: ракеты летят быстрее!",
        "Закат: ракеты ещё быстрее!",
        "Сумерки: ракеты мчатся на тебя!",
        "Ночь: самые быстрые ракеты!",
    };

    /// <summary>On a canvas of its own, built before the interface's, so the pause and death panels cover it.</summary>
    static void BuildHints(Scene scene, SkyGradient stages)
    {
        var canvas = Ui.Canvas(scene);
        var plate = Ui.Panel(canvas, "HintPlate", new UiRect(30, 470, 420, 76), Style.Panel, blocks: false);
        var label = Ui.Text(plate, "HintText", "", new UiRect(44, 476, 392, 64), Style.SmallSize, Style.Text);
        scene.Add(new SceneObject("Hints")).Add(new SkyHints { hint = label, plate = plate, stages = stages, english = EnglishHints, russian = RussianHints, seconds = 6f });
    }
}
