using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quartet.Platform.Audio;
using Quartet.Platform.Input;
using Quartet.Platform.Numbers;
using Quartet.Platform.Physics;
using Quartet.Platform.Storage;
using Quartet.Platform.Timing;

namespace Quartet.Platform.Scenes;

/// <summary>
/// Base of every game script. Public fields are the values set in the scene; the engine calls
/// only the overrides a script actually has (see <see cref="ScriptCalls"/>).
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class SceneScript : Component
{
    internal ScriptCalls Calls = null!;
    internal bool Created;
    internal bool Started;
    internal int CreationOrder;

    /// <summary>A script that is switched off gets no frame, physics or contact calls.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the engine may call this script now.</summary>
    internal bool IsLive => Created && Enabled && !Object.IsRemoved && Object.ActiveInHierarchy;

    // ---- the calls ----

    /// <summary>Creation: once, when the object's tree has joined the scene and the object is active.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Before the first frame step after creation.</summary>
    protected virtual void OnStart() { }

    /// <summary>Once per frame, in creation order.</summary>
    protected virtual void OnFrame() { }

    /// <summary>Once per 0.02 s physics step, before the world advances.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>A solid contact began between a collider of this object and another.</summary>
    protected virtual void OnContactBegin(in ContactInfo contact) { }

    /// <summary>Another collider entered a trigger zone touching this object (or this object's zone).</summary>
    protected virtual void OnZoneEnter(Collider other) { }

    /// <summary>Every physics step while the overlap lasts.</summary>
    protected virtual void OnZoneStay(Collider other) { }

    /// <summary>The overlap ended, or one of the two left the scene or was deactivated.</summary>
    protected virtual void OnZoneExit(Collider other) { }

    /// <summary>The application is quitting; called once for every script of the scene.</summary>
    protected virtual void OnQuit() { }

    // The engine's way in: the calls above are protected so scripts override them as plain "protected override".
    // Each call is one unit of failure: a throw is contained (or let through) by the engine's rule.
    internal void CallCreate()
    {
        try { OnCreate(); }
        catch (Exception e) when (Contains) { Failed(nameof(OnCreate), e); }
    }

    internal void CallStart()
    {
        try { OnStart(); }
        catch (Exception e) when (Contains) { Failed(nameof(OnStart), e); }
    }

    internal void CallFrame()
    {
        try { OnFrame(); }
        catch (Exception e) when (Contains) { Failed(nameof(OnFrame), e); }
    }

    internal void CallPhysicsStep()
    {
        try { OnPhysicsStep(); }
        catch (Exception e) when (Contains) { Failed(nameof(OnPhysicsStep), e); }
    }

    internal void CallContactBegin(in ContactInfo contact)
    {
        try { OnContactBegin(contact); }
        catch (Exception e) when (Contains) { Failed(nameof(OnContactBegin), e); }
    }

    internal void CallZoneEnter(Collider other)
    {
        try { OnZoneEnter(other); }
        catch (Exception e) when (Contains) { Failed(nameof(OnZoneEnter), e); }
    }

    internal void CallZoneStay(Collider other)
    {
        try { OnZoneStay(other); }
        catch (Exception e) when (Contains) { Failed(nameof(OnZoneStay), e); }
    }

    internal void CallZoneExit(Collider other)
    {
        try { OnZoneExit(other); }
        catch (Exception e) when (Contains) { Failed(nameof(OnZoneExit), e); }
    }

    internal void CallQuit()
    {
        try { OnQuit(); }
        catch (Exception e) when (Contains) { Failed(nameof(OnQuit), e); }
    }

    /// <summary>The engine's rule for this script's failures, taken when it joined a scene.</summary>
    internal ScriptFailures? Failures;

    internal bool Contains => Failures is { Contains: true };

    internal void Failed(string call, Exception e) => Failures!.Report(this, call, e);

    // ---- engine services ----

    protected Scene Scene => Object.Scene ?? throw new InvalidOperationException("Script is not in a scene.");
    protected Engine Engine => Scene.Engine;
    protected GameTime Time => Scene.Engine.Time;
    protected InputState Input => Scene.Engine.Input;
    protected StoredSettings Settings => Scene.Engine.Settings;
    protected GameRandom Random => Scene.Engine.Random;
    protected AudioSystem Audio => Scene.Engine.Audio;

    // ---- conveniences with the names the level scripts use ----

    public T? GetComponent<T>() where T : class => Object.Get<T>();

    protected SceneObject Spawn(Template template, Vector3 position, float rotation = 0f) =>
        Scene.Spawn(template, position, rotation);

    protected void Remove(SceneObject obj) => Scene.Remove(obj);
    protected void Remove(SceneObject obj, float delay) => Scene.Remove(obj, delay);

    protected SceneObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    /// <summary>Starts a resumable routine; it runs at once up to its first wait.</summary>
    protected Routine StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, routine);

    protected void StopRoutine(Routine routine) => Scene.Routines.Stop(routine);

    /// <summary>Calls the named public or private parameterless operation after delay, then every interval seconds of game time.</summary>
    protected void InvokeRepeating(string operation, float delay, float interval) =>
        Scene.TimedCalls.Start(this, operation, delay, interval);

    /// <summary>Calls the named operation once after delay seconds of game time.</summary>
    protected void Invoke(string operation, float delay) => Scene.TimedCalls.Start(this, operation, delay, 0f);

    protected void CancelInvoke() => Scene.TimedCalls.Cancel(this);
}
