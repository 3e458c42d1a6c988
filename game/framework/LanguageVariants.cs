namespace Quartet.Framework;

/// <summary>
/// Shows a level's own hints and captions in the player's language only: the English objects for
/// language 1, the Russian ones for 2. While no language was chosen (a level started straight
/// from the command line) the objects that carry both languages at once show instead.
/// </summary>
public sealed class LanguageVariants : SceneScript
{
    /// <summary>The level's controller, whose loaded profile holds the language.</summary>
    public LevelInterface controller = null!;
    public SceneObject[] engObjects = Array.Empty<SceneObject>();
    public SceneObject[] rusObjects = Array.Empty<SceneObject>();
    public SceneObject[] bothObjects = Array.Empty<SceneObject>();

    // The language is read once: the profile copies are loaded at creation and never re-read.
    protected override void OnStart()
    {
        int lng = controller.Language;
        bool chosen = lng == 1 || lng == 2;
        for (int i = 0; i < engObjects.Length; i++) engObjects[i].SetActive(lng == 1);
        for (int i = 0; i < rusObjects.Length; i++) rusObjects[i].SetActive(lng == 2);
        for (int i = 0; i < bothObjects.Length; i++) bothObjects[i].SetActive(!chosen);
    }
}
