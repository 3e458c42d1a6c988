using System.Collections.Concurrent;
using System.Reflection;

namespace Quartet.Platform.Scenes;

/// <summary>
/// Which calls a script type overrides. The engine keeps separate lists of scripts per call,
/// so a script without a frame step costs nothing per frame.
/// </summary>
internal sealed class ScriptCalls
{
    static readonly ConcurrentDictionary<Type, ScriptCalls> cache = new();

    public bool Create, Start, Frame, PhysicsStep, ContactBegin, ZoneEnter, ZoneStay, ZoneExit, Quit;

    public static ScriptCalls For(Type type) => cache.GetOrAdd(type, Inspect);

    static ScriptCalls Inspect(Type type) => new()
    {
        Create = Overrides(type, "OnCreate"),
        Start = Overrides(type, "OnStart"),
        Frame = Overrides(type, "OnFrame"),
        PhysicsStep = Overrides(type, "OnPhysicsStep"),
        ContactBegin = Overrides(type, "OnContactBegin"),
        ZoneEnter = Overrides(type, "OnZoneEnter"),
        ZoneStay = Overrides(type, "OnZoneStay"),
        ZoneExit = Overrides(type, "OnZoneExit"),
        Quit = Overrides(type, "OnQuit"),
    };

    static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(SceneScript); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(SceneScript)) return true;
        }
        return false;
    }
}
