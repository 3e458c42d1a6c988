namespace Quartet.Framework;

/// <summary>
/// Applies the frame-rate cap stored in the profile, for a scene whose own scripts do not (the kit
/// showcase); 60 when nothing is stored, as in the menu.
/// </summary>
public sealed class StoredFrameRate : SceneScript
{
    protected override void OnCreate()
    {
        var profile = new Save { gameFPS = 60 };
        ProfileStore.LoadInto(Settings, ref profile);
        Engine.TargetFrameRate = profile.gameFPS;
    }
}
