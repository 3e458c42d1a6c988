using Quartet.Menu;
using Quartet.Platform.Hosts;
using Quartet.Scenes;

namespace Quartet.Tests.Game.Menu;

/// <summary>The real menu scene in the headless host, with helpers to press its buttons as a player would.</summary>
public sealed class MenuRun
{
    MenuRun(HeadlessHost host)
    {
        Host = host;
        Menu = host.Scene.FindByName("Menu")!.Get<MenuScript>()!;
        Shop = host.Scene.FindByName("Shop")!.Get<ShopManager>()!;
        Readout = host.Scene.FindByName("Frame Rate Readout")!.Get<FPScounter>()!;
    }

    public HeadlessHost Host { get; }
    public MenuScript Menu { get; }
    public ShopManager Shop { get; }
    public FPScounter Readout { get; }
    public StoredSettings Settings => Host.Engine.Settings;
    public float TimeScale => Host.Engine.Time.Scale;

    /// <summary>Builds the menu (scene 0) and runs its first frame.</summary>
    public static MenuRun Start(StoredSettings settings, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(GameScenes.Catalogue(), settings, seed: 1, frameTime: frameTime);
        host.Start(GameScenes.Menu);
        return new MenuRun(host);
    }

    /// <summary>The menu a host has just loaded (after a scene change).</summary>
    public static MenuRun Attach(HeadlessHost host) => new(host);

    /// <summary>A store holding the given records, as earlier runs would have left it.</summary>
    public static StoredSettings Stored(Save? profile = null, SaveShop? shop = null)
    {
        var settings = new StoredSettings();
        if (profile != null) ProfileStore.WriteProfile(settings, profile);
        if (shop != null) ProfileStore.WriteShop(settings, shop);
        return settings;
    }

    /// <summary>A store of a player who already chose English.</summary>
    public static StoredSettings English(int gameFPS = 60) => Stored(new Save { lngInfo = 1, infoPnl = 1, gameFPS = gameFPS });

    public Save StoredProfile => ProfileStore.LoadProfile(Settings, new Save());
    public SaveShop StoredShop => ProfileStore.LoadShop(Settings, new SaveShop());

    /// <summary>An object by its path of names from a root ("Canvas/Main Screen/Play Button").</summary>
    public SceneObject At(string path)
    {
        var names = path.Split('/');
        var o = Host.Scene.FindByName(names[0]) ?? throw new InvalidOperationException("No object " + names[0]);
        for (int i = 1; i < names.Length; i++)
            o = o.FindChild(names[i]) ?? throw new InvalidOperationException("No object " + names[i] + " in " + path);
        return o;
    }

    public Button ButtonAt(string path) => At(path).Get<Button>()!;

    /// <summary>Taps the middle of a button with the pointer (down in one frame, up in the next).</summary>
    public void Press(Button button) => Host.Tap(button.Rect.Center);

    public void Press(string path) => Press(ButtonAt(path));

    /// <summary>Which of an object's English and Russian texts is switched on (the player sees it once its panel opens).</summary>
    public string? ShownText(string path, string name = "Caption")
    {
        var o = At(path);
        foreach (var suffix in new[] { " (English)", " (Russian)" })
        {
            var t = o.FindChild(name + suffix)!;
            if (t.ActiveSelf) return t.Get<Label>()!.Text;
        }
        return null;
    }

    public const string Main = "Canvas/Main Screen/";
    public const string LevelList = "Canvas/Level List/Box/";
    public const string ShopBox = "Canvas/Shop Panel/Box/";
    public const string SettingsBox = "Canvas/Settings Panel/Box/";
    public const string HiddenBox = "Canvas/Hidden Coin Panel/Box/";
    public const string LanguagePanel = "Canvas/Language Panel/";
}
