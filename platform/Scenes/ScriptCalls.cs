using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Quartet.Platform.Physics;

namespace Quartet.Platform.Scenes;

/// <summary>
/// Which calls a script type overrides. The engine keeps separate lists of scripts per call,
/// so a script without a frame step costs nothing per frame.
/// </summary>
/// <remarks>
/// Trim-safe: <see cref="SceneScript"/> carries <see cref="DynamicallyAccessedMembersAttribute"/>
/// for its methods, so a trimmed or AOT-compiled build keeps every script's overrides visible here.
/// </remarks>
internal sealed class ScriptCalls
{
    const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
    const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<Type, ScriptCalls> cache = new();
    static readonly Type[] none = Type.EmptyTypes;
    static readonly Type[] contact = [typeof(ContactInfo).MakeByRefType()];
    static readonly Type[] collider = [typeof(Collider)];

    public bool Create, Start, Frame, PhysicsStep, ContactBegin, ZoneEnter, ZoneStay, ZoneExit, Quit;

    public static ScriptCalls For([DynamicallyAccessedMembers(Methods)] Type type)
    {
        // Not GetOrAdd with a delegate: the trimmer cannot follow the annotation through it.
        if (cache.TryGetValue(type, out var known)) return known;
        var calls = Inspect(type);
        cache.TryAdd(type, calls);
        return calls;
    }

    static ScriptCalls Inspect([DynamicallyAccessedMembers(Methods)] Type type) => new()
    {
        Create = Overrides(type, "OnCreate", none),
        Start = Overrides(type, "OnStart", none),
        Frame = Overrides(type, "OnFrame", none),
        PhysicsStep = Overrides(type, "OnPhysicsStep", none),
        ContactBegin = Overrides(type, "OnContactBegin", contact),
        ZoneEnter = Overrides(type, "OnZoneEnter", collider),
        ZoneStay = Overrides(type, "OnZoneStay", collider),
        ZoneExit = Overrides(type, "OnZoneExit", collider),
        Quit = Overrides(type, "OnQuit", none),
    };

    /// <summary>The most derived declaration of a call: an override when it is not the base's own empty one.</summary>
    static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name, Type[] parameters)
    {
        var m = type.GetMethod(name, AnyInstance, parameters);
        return m != null && m.DeclaringType != typeof(SceneScript);
    }
}
