using System.Text;
using Quartet.Levels.Car;
using Quartet.Levels.Fall;
using Quartet.Levels.Maze;
using Quartet.Levels.Sky;
using Quartet.Menu;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Proofs;

/// <summary>
/// Plays one scene of the real game at random through the headless host, as a restless player
/// would: taps (mostly on the buttons on top), drags, the joystick, arrow keys, the gamepad stick,
/// focus keys, Escape, an odd stall of the clock and an odd window resize (down to 1 x 1). It
/// restarts on death by pressing the panel's buttons like anyone else; when play leaves the scene
/// (to the menu, another level) it comes back after a while; when the game quits it starts it
/// again on the same store. After every frame it checks the invariants and notes every break.
/// Exceptions are not contained (the headless host lets them through): each one is a crash, noted
/// with the frame and seed, and the game is started again.
/// </summary>
public sealed class Monkey
{
    const float Frame = 1f / 60f;
    const int ObjectLimit = 4000;
    const int MaxNotes = 20;

    readonly int target;
    readonly int seed;
    readonly Random rng;
    readonly StoredSettings store = new();
    readonly List<string> notes = new();
    readonly HashSet<string> noted = new();
    readonly List<Button> buttons = new();
    HeadlessHost host = null!;

    // The gesture under way: what the pointer and keys do for a number of frames.
    Gesture gesture;
    int gestureFrames, gestureLength;
    int mash;
    Vector2 from, to;

    // What the invariants remember between frames.
    Scene? watched;
    string storedShop = "";
    int loadedBalance;
    int runCoins;
    int liveBalance;
    readonly HashSet<int> menuBalances = new();
    readonly HashSet<string> bought = new();
    int framesOffTarget;
    int framesStopped;
    long frame;

    public Monkey(int targetScene, int seed)
    {
        target = targetScene;
        this.seed = seed;
        rng = new Random(seed);
        if (target != GameScenes.Menu)
        {
            // A player who chose a language (so panels open), with some coins and a hero.
            ProfileStore.WriteBoth(store,
                new Save { lngInfo = 1 + rng.Next(2), infoPnl = 1, gameFPS = 60, giftBonus = rng.Next(2) },
                new SaveShop { coinsHave = 100, currentHeroIndex = rng.Next(HeroList.Count) });
        }
        StartGame();
    }

    public long Frames => frame;
    public int Crashes { get; private set; }
    public int Breaks { get; private set; }
    public int Deaths { get; private set; }
    public int SceneLoads { get; private set; }
    public int GameStarts { get; private set; }
    public int Taps { get; private set; }
    public int Purchases { get; private set; }
    public int HiddenCoins { get; private set; }
    public int MaxObjects { get; private set; }
    public int Balance => ProfileStore.LoadShop(store, new SaveShop()).coinsHave;
    public IReadOnlyList<string> Notes => notes;

    public void Run(long frames)
    {
        for (long i = 0; i < frames; i++) Step();
        try { host.Quit(); CheckBalance(); }
        catch (Exception e) { Crash(e); }
    }

    void StartGame()
    {
        GameStarts++;
        host = new HeadlessHost(GameScenes.Catalogue(), store, seed: rng.Next(), frameTime: Frame);
        watched = null;
        gesture = Gesture.Idle;
        gestureFrames = gestureLength = mash = 0;
        try { host.Start(target); Watch(); }
        catch (Exception e) { Crash(e); }
    }

    void Step()
    {
        frame++;
        try
        {
            Drive();
            float dt = rng.Next(400) == 0 ? (float)rng.NextDouble() * 0.5f : Frame;   // now and then a stall
            host.Step(dt);
            if (host.Engine.QuitRequested)
            {
                host.Quit();
                CheckBalance();
                StartGame();
                return;
            }
            Watch();
            Check();
            ComeBack();
        }
        catch (Exception e)
        {
            Crash(e);
            StartGame();
        }
    }

    // ---- the input ----

    enum Gesture { Idle, Tap, Drag, Stick, Axes, Pad, Escape, Keys }

    void Drive()
    {
        if (gestureFrames >= gestureLength) NextGesture();
        gestureFrames++;
        float t = gestureLength <= 1 ? 1f : gestureFrames / (float)(gestureLength - 1);
        switch (gesture)
        {
            case Gesture.Tap:
                if (gestureFrames == 1) host.PointerDown(from); else host.PointerUp();
                break;
            case Gesture.Drag:
            case Gesture.Stick:
                if (gestureFrames == 1) host.PointerDown(from);
                else if (gestureFrames < gestureLength) host.PointerMove(Vector2.Lerp(from, to, MathF.Min(1f, t * 1.5f)));
                else host.PointerUp();
                break;
            case Gesture.Escape:
                host.HoldEscape(gestureFrames < gestureLength);
                break;
            case Gesture.Keys:
                if (gestureFrames == gestureLength) host.HoldKeys(FocusKeys, false);
                break;
        }
        if (gestureFrames == gestureLength)
        {
            if (gesture == Gesture.Axes) host.SetAxes(0, 0);
            if (gesture == Gesture.Pad) host.SetStick(0, 0);
        }
    }

    const InputKeys FocusKeys = InputKeys.Up | InputKeys.Down | InputKeys.Left | InputKeys.Right | InputKeys.Tab |
                                InputKeys.Enter | InputKeys.Space | InputKeys.PadA | InputKeys.PadB | InputKeys.PadStart;

    static readonly InputKeys[] focusKeys =
    {
        InputKeys.Up, InputKeys.Down, InputKeys.Left, InputKeys.Right, InputKeys.Tab, InputKeys.Tab | InputKeys.Shift,
        InputKeys.Enter, InputKeys.Space, InputKeys.PadA, InputKeys.PadB, InputKeys.PadStart,
    };

    void NextGesture()
    {
        host.PointerUp();
        host.HoldEscape(false);
        host.HoldKeys(FocusKeys | InputKeys.Shift, false);
        gestureFrames = 0;
        var screen = host.Engine.Screen;
        if (rng.Next(2000) == 0)
        {
            // A window resize, now and then to a sliver; the next one puts it back.
            if (screen.WindowWidth == Canvas.ReferenceWidth && screen.WindowHeight == Canvas.ReferenceHeight)
                screen.Resize(rng.Next(3) == 0 ? 1 : 1 + rng.Next(1600), rng.Next(3) == 0 ? 1 : 1 + rng.Next(1200));
            else screen.Resize(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        }
        // Stopped for long (dead, paused, waiting to start): press what is on top.
        bool stuck = framesStopped > 120;
        int roll = stuck ? 0 : rng.Next(100);
        if (mash > 0 || roll < 30)
        {
            gesture = Gesture.Tap;
            gestureLength = 2;
            if (mash > 0) mash--;
            else
            {
                from = rng.Next(4) == 0 ? RandomPoint() : TopButtonPoint() ?? RandomPoint();
                // Now and then the same spot again and again, as an impatient finger does.
                if (rng.Next(10) == 0) mash = 2 + rng.Next(8);
            }
            Taps++;
        }
        else if (roll < 45)
        {
            gesture = Gesture.Drag;
            gestureLength = 3 + rng.Next(40);
            from = RandomPoint();
            to = RandomPoint();
        }
        else if (roll < 60 && Visible<Joystick>() is { } stick)
        {
            gesture = Gesture.Stick;
            gestureLength = 10 + rng.Next(200);
            var centre = UiPlacement.Place(stick, Canvas.ExtraHeightFor(screen.Size)).Center;
            var push = new Vector2((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1) * stick.Range * 1.3f;
            from = ToWindow(centre);
            to = ToWindow(centre + push);
        }
        else if (roll < 72)
        {
            gesture = Gesture.Axes;
            gestureLength = 10 + rng.Next(120);
            host.SetAxes(rng.Next(3) - 1, rng.Next(3) - 1);
        }
        else if (roll < 77)
        {
            gesture = Gesture.Pad;
            gestureLength = 10 + rng.Next(120);
            host.SetStick((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
        }
        else if (roll < 82)
        {
            gesture = Gesture.Escape;
            gestureLength = 2 + rng.Next(10);
        }
        else if (roll < 87)
        {
            gesture = Gesture.Keys;
            gestureLength = 2 + rng.Next(4);
            host.HoldKeys(focusKeys[rng.Next(focusKeys.Length)], true);
        }
        else
        {
            gesture = Gesture.Idle;
            gestureLength = 1 + rng.Next(120);
        }
    }

    Vector2 RandomPoint()
    {
        var s = host.Engine.Screen;
        return new Vector2((float)rng.NextDouble() * s.WindowWidth, (float)rng.NextDouble() * s.WindowHeight);
    }

    Vector2 ToWindow(Vector2 canvas)
    {
        var s = host.Engine.Screen;
        return s.ToWindow(Canvas.ToScreen(canvas, s.Size));
    }

    /// <summary>The middle of a random usable button on the topmost layer that shows any.</summary>
    Vector2? TopButtonPoint()
    {
        buttons.Clear();
        int top = int.MinValue;
        foreach (var w in host.Scene.Interface.Widgets)
        {
            if (w is not Button b || !b.Visible || !b.Interactable) continue;
            if (b.Layer > top) { top = b.Layer; buttons.Clear(); }
            if (b.Layer == top) buttons.Add(b);
        }
        if (buttons.Count == 0) return null;
        var pick = buttons[rng.Next(buttons.Count)];
        return ToWindow(UiPlacement.Place(pick, Canvas.ExtraHeightFor(host.Engine.Screen.Size)).Center);
    }

    T? Visible<T>() where T : Widget
    {
        foreach (var w in host.Scene.Interface.Widgets)
            if (w is T t && t.Visible) return t;
        return null;
    }

    /// <summary>Play that left the scene comes back to it after a few seconds elsewhere.</summary>
    void ComeBack()
    {
        framesOffTarget = host.Engine.ActiveSceneIndex == target ? 0 : framesOffTarget + 1;
        if (framesOffTarget > 300) host.Engine.LoadScene(target);
    }

    // ---- the invariants ----

    /// <summary>A newly built scene: what its balance rule starts from.</summary>
    void Watch()
    {
        var scene = host.Engine.ActiveScene;
        if (scene == watched) return;
        watched = scene;
        SceneLoads++;
        storedShop = store.GetString("BCYT");
        loadedBalance = Balance;
        runCoins = 0;
        framesStopped = 0;
        menuBalances.Clear();
        bought.Clear();
        if (scene != null && scene.Index == GameScenes.Menu)
        {
            var shop = Shop(scene)!;
            liveBalance = shop.coinsHave;
            menuBalances.Add(liveBalance);
            // The menu's own copy of the shop record starts as loaded (0 without one) and some of
            // its writes store it as it stands, behind the shop's live balance.
            menuBalances.Add(loadedBalance);
            foreach (var h in shop.heroes) if (h.isUnlocked) bought.Add(h.name);
        }
    }

    void Check()
    {
        var scene = host.Scene;
        var time = host.Engine.Time.Scale;
        if (time != 0f && time != 1f) Break("time scale " + time);
        if (time == 0f) framesStopped++;
        else
        {
            if (framesStopped > 0 && scene.Index != GameScenes.Menu && scene.Index != GameScenes.Kits) Deaths += framesStopped > 30 ? 1 : 0;
            framesStopped = 0;
        }

        int count = scene.Objects.Count;
        MaxObjects = Math.Max(MaxObjects, count);
        if (count > ObjectLimit) Break(count + " objects");
        for (int i = 0; i < count; i++)
        {
            var o = scene.Objects[i];
            var p = o.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || !float.IsFinite(o.Rotation))
            {
                Break("\"" + o.Name + "\" at " + p + ", rotated " + o.Rotation);
                break;
            }
        }

        switch (scene.Index)
        {
            case GameScenes.Fall:
                var player = scene.FindByName("Hero")!.Get<Player>()!;
                Within("health", player.crrnthlth, player.hlth);
                Within("oxygen", player.h2o, player.maxH2O);
                Within("good magnet", player.gMagnetTimer, 10f);
                Within("bad magnet", player.bMagnetTimer, 10f);
                Coins(player.moneyHave);
                break;
            case GameScenes.Maze:
                var maze = scene.FindByName("Hero")!.Get<HeroMaze>()!;
                Within("health", maze.crrnthlth, maze.hlth);
                Coins(maze.moneyHave);
                break;
            case GameScenes.Sky:
                var sky = scene.FindByName("Hero")!.Get<HeroSkyLvl>()!;
                Within("health", sky.crrnthlth, sky.hlth);
                Coins(sky.moneyHave);
                break;
            case GameScenes.Car:
                var car = scene.FindByName("Car")!.Get<CarScript>()!;
                Within("health", car.crrntHCar, car.healthCar);
                Coins(car.moneyHave);
                break;
            case GameScenes.Menu:
                MenuCoins(Shop(scene)!);
                break;
        }
        CheckBalance();
    }

    static ShopManager? Shop(Scene scene) => scene.FindByName("Shop")?.Get<ShopManager>();

    void Within(string what, float value, float max)
    {
        if (!(value >= 0f && value <= max)) Break(what + " " + value + " outside 0.." + max);
    }

    /// <summary>A run's coins only grow.</summary>
    void Coins(int moneyHave)
    {
        if (moneyHave < runCoins) Break("run coins fell from " + runCoins + " to " + moneyHave);
        runCoins = moneyHave;
    }

    /// <summary>In the menu the live balance moves only by a purchase (its price) or the hidden coin button (+1000).</summary>
    void MenuCoins(ShopManager shop)
    {
        int now = shop.coinsHave;
        if (now == liveBalance) return;
        int delta = now - liveBalance;
        bool explained = delta == 1000;
        if (explained) HiddenCoins++;
        foreach (var h in shop.heroes)
        {
            if (!h.isUnlocked || bought.Contains(h.name)) continue;
            bought.Add(h.name);
            if (delta == -h.price) { explained = true; Purchases++; }
        }
        if (!explained) Break("the shop's balance moved from " + liveBalance + " to " + now);
        if (now < 0) Break("the shop's balance is " + now);
        liveBalance = now;
        menuBalances.Add(now);
    }

    /// <summary>
    /// The stored balance changes only by the rules: a level stores the balance it loaded plus the
    /// run's coins; the menu stores a balance the shop has held during the visit, or the one its
    /// own copy was loaded with.
    /// </summary>
    void CheckBalance()
    {
        var text = store.GetString("BCYT");
        if (string.Equals(text, storedShop, StringComparison.Ordinal)) return;
        storedShop = text;
        int stored = Balance;
        var scene = watched;
        if (scene == null) return;
        if (scene.Index == GameScenes.Menu)
        {
            if (!menuBalances.Contains(stored)) Break("the menu stored a balance of " + stored + ", neither loaded nor ever held by the shop");
        }
        else if (scene.Index != GameScenes.Kits && stored != loadedBalance + runCoins)
        {
            Break("stored balance " + stored + " is not the loaded " + loadedBalance + " plus the run's " + runCoins);
        }
    }

    void Break(string what)
    {
        Breaks++;
        Note("break", what);
    }

    void Crash(Exception e)
    {
        Crashes++;
        var trace = e.StackTrace ?? "";
        var lines = trace.Split('\n');
        Note("crash", e.GetType().Name + ": " + e.Message + "\n      " + string.Join("\n      ", lines.Take(6).Select(l => l.Trim())));
    }

    void Note(string kind, string what)
    {
        // A break that lasts is noted once (it is counted every frame).
        if (notes.Count >= MaxNotes || !noted.Add(kind + what)) return;
        var sb = new StringBuilder();
        sb.Append(kind).Append(" at frame ").Append(frame).Append(" (seed ").Append(seed).Append(", scene ")
          .Append(host.Engine.ActiveScene?.Name ?? "none").Append(", gesture ").Append(gesture).Append("): ").Append(what);
        notes.Add(sb.ToString());
    }
}
