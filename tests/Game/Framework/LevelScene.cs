using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Levels.Maze;
using Quartet.Levels.Sky;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Framework;

public enum Level { Maze, Sky, Car }

/// <summary>
/// A small level scene: the hero's placeholder, the level's controller with its panel set, and the
/// level's looping sound. Scene 0 is an empty "Menu", scene 1 the level, so restart and exit both work.
/// </summary>
public sealed class LevelScene
{
    public LevelInterface Controller = null!;
    public HeroMaze? Maze;
    public HeroSkyLvl? Sky;
    public CarScript? Car;
    public SoundSource LevelSound = null!;
    public SoundSource? HeroSound;
    public Button PauseButton = null!;
    public int Builds;

    public HeadlessHost Host { get; }

    public LevelScene(Level level, StoredSettings store, float startScale = 1f)
    {
        var catalogue = new SceneCatalogue()
            .Add("Menu", _ => { })
            .Add("Level", s => Build(s, level));
        Host = new HeadlessHost(catalogue, store, seed: 3);
        Host.Engine.Time.Scale = startScale;
        Host.Start(1);
    }

    public Scene Scene => Host.Scene;

    public int Coins
    {
        set
        {
            if (Maze != null) Maze.moneyHave = value;
            if (Sky != null) Sky.moneyHave = value;
            if (Car != null) Car.moneyHave = value;
        }
    }

    public float Health
    {
        set
        {
            if (Maze != null) Maze.crrnthlth = value;
            if (Sky != null) Sky.crrnthlth = (int)value;
        }
    }

    public SceneObject Panel(int entry) => Controller.otherPnl[entry];
    public SceneObject Text(int entry) => Controller.lngTextpanel[entry];

    /// <summary>The entries now active, as "P0" (otherPnl) and "T3" (lngTextpanel), in order.</summary>
    public string Open()
    {
        var parts = new List<string>();
        for (int i = 0; i < Controller.otherPnl.Length; i++)
            if (i != PanelEntries.SoundObject || Car != null)
                if (Controller.otherPnl[i].ActiveSelf) parts.Add("P" + i);
        for (int i = 0; i < Controller.lngTextpanel.Length; i++)
            if (Controller.lngTextpanel[i].ActiveSelf) parts.Add("T" + i);
        return string.Join(" ", parts);
    }

    void Build(Scene s, Level level)
    {
        Builds++;
        var canvas = Ui.Canvas(s);
        var music = s.Add(new SceneObject("LevelMusic"));
        LevelSound = music.Add(new SoundSource { Clip = new SoundClip("loop", new short[10], 22050), Loop = true, PlayOnStart = true });
        var ui = s.Add(new SceneObject("Interface"));
        ui.Add(new SoundSource());
        switch (level)
        {
            case Level.Maze:
                var rig = Quartet.Tests.Game.Maze.MazeRig.HeroWithSounds(s);
                Maze = rig.Hero;
                HeroSound = rig.Sounds.HeroSnds[0].Get<SoundSource>();
                var manager = rig.Sounds;
                // Only the controller's own sound rule is under test here: the manager's muting stays out of it.
                manager.Enabled = false;
                var maze = ui.Add(new IFmaze { hrMz = Maze, sndsMM = manager });
                Maze.ifmScrpt = maze;
                LevelPanels.Maze(canvas, maze, music);
                Controller = maze;
                break;
            case Level.Sky:
                Sky = s.Add(new SceneObject("Hero")).Add(new HeroSkyLvl { hlth = 100, crrnthlth = 100 });
                var sky = ui.Add(new IntFacSky { hsl = Sky });
                LevelPanels.Sky(canvas, sky, music);
                Controller = sky;
                break;
            default:
                var car = ui.Add(new IntFacCars());
                Car = Quartet.Tests.Game.Car.CarRig.AddCar(s, car);   // the car drives only with its wheels, sounds and label
                LevelPanels.Car(canvas, car);
                Controller = car;
                break;
        }
        PauseButton = LevelPanels.PauseButton(canvas, Controller);
    }

    /// <summary>A store holding a profile in a language and a shop balance.</summary>
    public static StoredSettings Store(int lngInfo, int coins, int gameFPS = 60)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = lngInfo, infoPnl = lngInfo, gameFPS = gameFPS, giftBonus = 1 },
            new SaveShop { coinsHave = coins, currentHeroIndex = 4 });
        return store;
    }

    public static int StoredCoins(StoredSettings store) => ProfileStore.LoadShop(store, new SaveShop()).coinsHave;
}
