using System.Globalization;
using System.Text;
using Quartet.Framework;
using Quartet.Levels.Car;
using Quartet.Levels.Fall;
using Quartet.Levels.Maze;
using Quartet.Levels.Sky;

namespace Quartet.Scenes;

/// <summary>
/// The --debug-state channel, for bots that play the game in a real window: after every frame it
/// writes what a player sees of the level's state to a small text file (written beside and then
/// moved over it, so a reader never sees half a file). It only reads; nothing in the game changes.
/// One "key value..." pair a line: frame, scene, scale (time scale), time (game seconds since the
/// scene started), hero x y, health, coins, depth (fall), panels (the open end or pause panels by
/// name), fire x y (the fall level's fire zone), view x y h (the camera's centre and half height in
/// world units), button name x y (each button that can be pressed now, at its centre in
/// window pixels), and the x y of every bomb (car) and rocket (sky).
/// </summary>
public sealed class DebugState
{
    readonly string path;
    readonly string temp;
    readonly StringBuilder text = new();
    readonly char[] digits = new char[48];
    readonly Encoder encoder = Encoding.UTF8.GetEncoder();
    byte[] bytes = new byte[1024];
    readonly List<SceneObject> found = new();
    Scene? scene;
    double sceneStart;
    Vector2 screen, corner;

    public DebugState(string path)
    {
        this.path = Path.GetFullPath(path);
        temp = this.path + ".tmp";
        var dir = Path.GetDirectoryName(this.path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }

    public void Write(Engine engine)
    {
        var s = engine.ActiveScene;
        if (s != scene)
        {
            scene = s;
            sceneStart = engine.Time.Elapsed;
        }
        text.Clear();
        Line("frame", engine.Time.FrameCount);
        Line("scene", engine.ActiveSceneIndex);
        Line("scale", engine.Time.Scale);
        Line("time", engine.Time.Elapsed - sceneStart);
        screen = engine.Screen.Size;
        corner = new Vector2(engine.Screen.Left, engine.Screen.Top);
        if (s != null) Level(s);
        try
        {
            using (var file = File.OpenHandle(temp, FileMode.Create, FileAccess.Write))
                RandomAccess.Write(file, Encoded(), 0);
            File.Move(temp, path, overwrite: true);
        }
        catch (IOException)
        {
            // A reader holding the file open on some systems: the next frame writes again.
        }
    }

    /// <summary>The text as UTF-8, encoded chunk by chunk into a buffer kept from frame to frame.</summary>
    ReadOnlySpan<byte> Encoded()
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (bytes.Length < needed) bytes = new byte[needed];
        int length = 0;
        foreach (var chunk in text.GetChunks())
            length += encoder.GetBytes(chunk.Span, bytes.AsSpan(length), flush: false);
        // A surrogate pair split across chunks is held by the encoder until the next one.
        length += encoder.GetBytes(ReadOnlySpan<char>.Empty, bytes.AsSpan(length), flush: true);
        return bytes.AsSpan(0, length);
    }

    void Level(Scene s)
    {
        var hero = s.FindByName("Hero") ?? s.FindByName("Car");
        if (hero != null)
        {
            Point("hero", hero.Position.X, hero.Position.Y);
            if (hero.Get<Player>() is { } fall) { Line("health", fall.crrnthlth); Line("coins", fall.moneyHave); Line("depth", fall.crrntPos); }
            if (hero.Get<HeroMaze>() is { } maze) { Line("health", maze.crrnthlth); Line("coins", maze.moneyHave); }
            if (hero.Get<HeroSkyLvl>() is { } sky) { Line("health", sky.crrnthlth); Line("coins", sky.moneyHave); }
            if (hero.Get<CarScript>() is { } car) { Line("health", car.crrntHCar); Line("coins", car.moneyHave); }
        }
        if (s.FindByName("Interface")?.Get<LevelInterface>() is { } ui)
        {
            text.Append("panels");
            foreach (var p in ui.otherPnl)
                if (p != null && p.ActiveSelf && p.Get<SoundSource>() == null) text.Append(' ').Append(p.Name);
            text.Append('\n');
        }
        // Every button a player can press now, by name, at its centre in window pixels.
        var objects = s.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsRemoved || !o.ActiveInHierarchy || o.Get<Button>() is not { Interactable: true } b) continue;
            var at = Canvas.ToScreen(b.Rect.Center, screen) + corner;
            text.Append("button ").Append(o.Name);
            Num(at.X);
            Num(at.Y);
            text.Append('\n');
        }
        if (s.FindByName("FireZone") is { } fire) Point("fire", fire.Position.X, fire.Position.Y);
        if (s.FindByName("Main Camera") is { } eye && eye.Get<Camera>() is { } camera)
        {
            text.Append("view");
            Num(eye.Position.X);
            Num(eye.Position.Y);
            Num(camera.OrthographicSize);
            text.Append('\n');
        }
        Positions(s, "bombs", CarScript.BombTag);
        Positions(s, "rockets", "Rocket");
    }

    void Positions(Scene s, string key, string tag)
    {
        found.Clear();
        s.FindAllWithTag(tag, found);
        if (found.Count == 0) return;
        text.Append(key);
        foreach (var o in found)
            if (!o.IsRemoved && o.ActiveInHierarchy) { Num(o.Position.X); Num(o.Position.Y); }
        text.Append('\n');
    }

    void Line(string key, double value)
    {
        text.Append(key);
        Num(value);
        text.Append('\n');
    }

    void Point(string key, double x, double y)
    {
        text.Append(key);
        Num(x);
        Num(y);
        text.Append('\n');
    }

    /// <summary>Appends a space and the number as "0.###", formatted in place: no string a frame.</summary>
    void Num(double v)
    {
        text.Append(' ');
        if (v.TryFormat(digits, out int length, "0.###", CultureInfo.InvariantCulture)) text.Append(digits, 0, length);
        else text.Append(v.ToString("0.###", CultureInfo.InvariantCulture));   // too long for the buffer: a far-flung value
    }
}
