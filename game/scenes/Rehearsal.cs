using Quartet.Platform.Hosts;

namespace Quartet.Scenes;

/// <summary>
/// A few frames of a scene in a throwaway headless engine, with a stored profile to read, run while
/// the window opens: the scene's builder, its scripts and the profile's JSON are then compiled
/// before the player waits for the first frame, and the pictures it shows are rasterized. Nothing
/// else of it is kept, and nothing is stored.
/// </summary>
public static class Rehearsal
{
    public static void Run(int scene)
    {
        var store = new StoredSettings();
        ProfileStore.WriteBoth(store, new Save { lngInfo = 1, infoPnl = 1, gameFPS = 60 }, new SaveShop());
        var host = new HeadlessHost(GameScenes.Catalogue(), store, seed: 1);
        host.Audio.Record = false;
        host.Start(scene);
        host.Run(2);
        TexturePreload.Scene(host.Scene);
    }
}
