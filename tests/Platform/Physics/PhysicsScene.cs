/*
 * Builds the balls, floors and zones that the physics tests share, and records the events their
 * scripts receive. A test passes a builder callback to Run, which starts a host with a frame time
 * of one physics step, and the callback adds objects through the helpers. An EventLog added to any
 * of them keeps its text lines and contact details in the order they came, for the test to read
 * afterwards.
 */
using Quartet.Platform.Hosts;

namespace Quartet.Tests.Platform.Physics;

/// <summary>Small builders for physics fixture scenes: one physics step per frame.</summary>
public static class PhysicsScene
{
    /// <summary>
    /// Used as the frame time too, so a count of frames is also a count of steps: 50 frames are one
    /// second.
    /// </summary>
    public const float Step = 0.02f;

    public static HeadlessHost Run(Action<Scene> build) => Fixture.Run(build, frameTime: Step);

    public static SceneObject Ball(Scene s, string name, Vector2 at, float radius = 0.25f, float gravityScale = 1f, string tag = "Untagged")
    {
        var o = s.Add(new SceneObject(name, tag) { Position = new Vector3(at, 0) });
        o.Add(new Body { GravityScale = gravityScale });
        o.Add(new CircleCollider { Radius = radius });
        return o;
    }

    public static SceneObject Floor(Scene s, string name = "floor", float y = 0f, float width = 40f, string tag = "Ground")
    {
        // Top surface at y.
        var o = s.Add(new SceneObject(name, tag) { Position = new Vector3(0, y - 0.5f, 0) });
        o.Add(new BoxCollider { Size = new Vector2(width, 1f) });
        return o;
    }

    /// <summary>
    /// Has no Body, so it stays where it is put, and as a trigger it reports overlaps without
    /// holding anything up.
    /// </summary>
    public static SceneObject Zone(Scene s, string name, Vector2 at, Vector2 size)
    {
        var o = s.Add(new SceneObject(name, "Zone") { Position = new Vector3(at, 0) });
        o.Add(new BoxCollider { Size = size, IsTrigger = true });
        return o;
    }

    public static Vector2 Pos(SceneObject o) => new(o.Position.X, o.Position.Y);
}

/// <summary>Writes every contact and zone call it gets, with the frame (= physics step) it came in.</summary>
public sealed class EventLog : SceneScript
{
    public readonly List<string> Lines = new();
    public readonly List<ContactInfo> Contacts = new();
    /// <summary>
    /// Called after the line has been written, so a callback may remove the object and the event
    /// that led to it is still in the log.
    /// </summary>
    public Action<EventLog, string, Collider>? OnEvent;

    long Frame => Time.FrameCount;

    protected override void OnContactBegin(in ContactInfo contact)
    {
        Contacts.Add(contact);
        Note("contact", contact.Other);
    }

    protected override void OnZoneEnter(Collider other) => Note("enter", other);
    protected override void OnZoneStay(Collider other) => Note("stay", other);
    protected override void OnZoneExit(Collider other) => Note("exit", other);

    void Note(string kind, Collider other)
    {
        Lines.Add(kind + " " + other.Object.Name + " @" + Frame);
        OnEvent?.Invoke(this, kind, other);
    }

    public int Count(string kind)
    {
        int n = 0;
        foreach (var l in Lines)
            if (l.StartsWith(kind + " ", StringComparison.Ordinal)) n++;
        return n;
    }

    public List<long> Frames(string kind)
    {
        var r = new List<long>();
        foreach (var l in Lines)
            if (l.StartsWith(kind + " ", StringComparison.Ordinal)) r.Add(long.Parse(l[(l.IndexOf('@') + 1)..]));
        return r;
    }
}
