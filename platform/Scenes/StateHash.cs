using Quartet.Platform.Interface;

namespace Quartet.Platform.Scenes;

/// <summary>
/// A fingerprint of the running game: the scene, the clock, every object's pose and active flag,
/// and every label's text. Two runs with the same hash ended in the same state as far as a player
/// could see. Stable across processes (no string.GetHashCode).
/// </summary>
public static class StateHash
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    public static ulong Of(Engine engine)
    {
        ulong h = Offset;
        h = Mix(h, (ulong)engine.ActiveSceneIndex);
        h = Mix(h, (ulong)engine.Time.FrameCount);
        h = Mix(h, (ulong)BitConverter.DoubleToInt64Bits(engine.Time.Elapsed));
        h = Mix(h, BitConverter.SingleToUInt32Bits(engine.Time.Scale));
        var scene = engine.ActiveScene;
        if (scene == null) return h;
        h = Mix(h, (ulong)scene.Objects.Count);
        // Every object of the scene, children included, in the order they joined.
        foreach (var o in scene.Objects) h = Object(h, o);
        return h;
    }

    static ulong Object(ulong h, SceneObject o)
    {
        h = Text(h, o.Name);
        var p = o.Position;
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.X));
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.Y));
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.Z));
        h = Mix(h, BitConverter.SingleToUInt32Bits(o.Rotation));
        h = Mix(h, o.ActiveInHierarchy ? 1UL : 0UL);
        if (o.Get<Label>() is { } label) h = Text(h, label.Text);
        return h;
    }

    static ulong Text(ulong h, string s)
    {
        foreach (char c in s) h = Mix(h, c);
        return Mix(h, (ulong)s.Length);
    }

    static ulong Mix(ulong h, ulong value) => (h ^ value) * Prime;
}
