using System.Numerics;
using Quartet.Platform.Input;
using Quartet.Platform.Scenes;

namespace Quartet.Platform.Interface;

/// <summary>
/// The keyboard and gamepad focus over the buttons of the topmost panel: arrows, the D-pad or the
/// stick move it to the nearest button that way (wrapping round), Tab and Shift+Tab step through
/// the buttons in reading order, Enter, Space or A press the focused button, and a button's
/// <see cref="Button.Shortcut"/> presses it from anywhere on its panel. The topmost panel is the
/// highest blocking image on show (the later one on a tie, as for the pointer); with none, every
/// button on show takes part. Each panel remembers where its focus was.
/// </summary>
public sealed class FocusNavigator
{
    // A held direction steps again after a pause, then steadily, in real time (menus run with game time stopped).
    const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    const InputKeys UpKeys = InputKeys.Up | InputKeys.PadUp;
    const InputKeys DownKeys = InputKeys.Down | InputKeys.PadDown;
    const InputKeys LeftKeys = InputKeys.Left | InputKeys.PadLeft;
    const InputKeys RightKeys = InputKeys.Right | InputKeys.PadRight;
    const InputKeys PressKeys = InputKeys.Enter | InputKeys.Space | InputKeys.PadA;

    readonly List<Button> candidates = new();
    readonly Dictionary<SceneObject, Button> remembered = new();
    SceneObject? scope;
    Button? screenFocus;
    bool hasScope;
    InputKeys repeating;
    float repeatTimer;

    /// <summary>The button the focus is on (drawn only while the player uses keys), or null on a screen without buttons.</summary>
    public Button? Focus { get; private set; }

    /// <summary>The object whose buttons take part now: the topmost panel, or null for the whole screen.</summary>
    public SceneObject? Scope => scope;

    /// <summary>The buttons the focus moves over now.</summary>
    public IReadOnlyList<Button> Candidates => candidates;

    /// <summary>Moves the focus to a button (a script may point it at the natural next step).</summary>
    public void FocusOn(Button button) => Focus = button;

    internal void Process(IReadOnlyList<Widget> widgets, InputState input, float unscaledDelta)
    {
        if (Focus != null) Focus.Focused = false;
        Collect(widgets);
        if (candidates.Count == 0)
        {
            Focus = null;
            repeating = InputKeys.None;
            return;
        }

        var pressed = input.KeysPressed;
        bool reveal = input.SwitchedToKeys;
        if (TryShortcut(pressed & InputKeys.Escape, ButtonShortcut.Escape)) { Show(input); return; }
        if (TryShortcut(pressed & InputKeys.PadB, ButtonShortcut.GamepadB)) { Show(input); return; }
        if (TryShortcut(pressed & LeftKeys, ButtonShortcut.Left)) { Show(input); return; }
        if (TryShortcut(pressed & RightKeys, ButtonShortcut.Right)) { Show(input); return; }

        var step = Steps(input, unscaledDelta);
        if (!reveal && Focus != null)
        {
            if ((step & UpKeys) != 0) Move(new Vector2(0, -1));
            else if ((step & DownKeys) != 0) Move(new Vector2(0, 1));
            else if ((step & LeftKeys) != 0) Move(new Vector2(-1, 0));
            else if ((step & RightKeys) != 0) Move(new Vector2(1, 0));
            else if ((step & InputKeys.Tab) != 0) Focus = InReadingOrder(Focus, backwards: input.Held(InputKeys.Shift));
        }
        if ((pressed & PressKeys) != 0) Focus?.Click();
        Show(input);
    }

    void Show(InputState input)
    {
        if (Focus == null) return;
        Focus.Focused = input.UsingKeys;
        Remember();
    }

    void Remember()
    {
        if (Focus == null) return;
        if (scope == null) screenFocus = Focus;
        else remembered[scope] = Focus;
    }

    Button? Remembered(SceneObject? panel) =>
        panel == null ? screenFocus : remembered.TryGetValue(panel, out var kept) ? kept : null;

    /// <summary>The directions and Tab to act on this frame: new presses, and held ones as they repeat.</summary>
    InputKeys Steps(InputState input, float dt)
    {
        const InputKeys stepping = UpKeys | DownKeys | LeftKeys | RightKeys | InputKeys.Tab;
        var fresh = input.KeysPressed & stepping;
        if (fresh != InputKeys.None)
        {
            repeating = fresh;
            repeatTimer = RepeatDelay;
            return fresh;
        }
        repeating &= input.KeysHeld;
        if (repeating == InputKeys.None) return InputKeys.None;
        repeatTimer -= dt;
        if (repeatTimer > 0f) return InputKeys.None;
        repeatTimer += RepeatInterval;
        if (repeatTimer < 0f) repeatTimer = RepeatInterval;
        return repeating;
    }

    bool TryShortcut(InputKeys pressed, ButtonShortcut shortcut)
    {
        if (pressed == InputKeys.None) return false;
        for (int i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            if ((b.Shortcut & shortcut) == 0 || !b.Interactable) continue;
            // The focus stays where it is: a shortcut is a key of its own.
            b.Click();
            return true;
        }
        return false;
    }

    void Collect(IReadOnlyList<Widget> widgets)
    {
        var top = TopPanel(widgets);
        candidates.Clear();
        // From the topmost panel outwards through the panels holding it, to the first with buttons.
        var root = top;
        while (root != null)
        {
            Gather(widgets, root);
            if (candidates.Count > 0) break;
            var parent = root.Parent;
            root = parent != null && BlocksPointer(parent) ? parent : null;
        }
        if (top == null) Gather(widgets, null);

        if (!hasScope || root != scope)
        {
            if (hasScope) Remember();
            scope = root;
            hasScope = true;
            var kept = Remembered(root);
            Focus = kept != null && candidates.Contains(kept) ? kept : First();
            repeating = InputKeys.None;
        }
        else if (candidates.Count > 0 && (Focus == null || !candidates.Contains(Focus)))
        {
            Focus = Focus == null ? First() : Nearest(Focus.Rect.Center);
        }
    }

    void Gather(IReadOnlyList<Widget> widgets, SceneObject? root)
    {
        for (int i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is not Button b || !b.Focusable || !b.Visible) continue;
            if (root == null || IsWithin(b.Object, root)) candidates.Add(b);
        }
    }

    static SceneObject? TopPanel(IReadOnlyList<Widget> widgets)
    {
        Image? best = null;
        for (int i = 0; i < widgets.Count; i++)
        {
            if (widgets[i] is not Image { BlocksPointer: true } image || !image.Visible) continue;
            if (best == null || image.Layer >= best.Layer) best = image;
        }
        return best?.Object;
    }

    static bool BlocksPointer(SceneObject o) => o.Get<Image>() is { BlocksPointer: true };

    static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (var at = o; at != null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    Button? First()
    {
        if (candidates.Count == 0) return null;
        Button? first = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            if (b.FocusFirst && b.Interactable) return b;
            if (b.Interactable && (first == null || ReadsBefore(b, first))) first = b;
        }
        return first ?? candidates[0];
    }

    Button Nearest(Vector2 point)
    {
        Button best = candidates[0];
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            float d = Vector2.DistanceSquared(candidates[i].Rect.Center, point);
            if (d < bestDistance) { bestDistance = d; best = candidates[i]; }
        }
        return best;
    }

    /// <summary>To the nearest button that way, weighing a sideways offset twice; past the edge, round to the far side.</summary>
    void Move(Vector2 direction)
    {
        var from = Focus!.Rect.Center;
        Button? ahead = null, behind = null;
        float aheadScore = float.MaxValue, behindScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            if (b == Focus) continue;
            var v = b.Rect.Center - from;
            float along = Vector2.Dot(v, direction);
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = along + 2f * across;
            if (along > 1f && score < aheadScore) { ahead = b; aheadScore = score; }
            // Round the edge: the farthest back, as straight as can be.
            float wrapScore = along + 2f * across;
            if (along < -1f && wrapScore < behindScore) { behind = b; behindScore = wrapScore; }
        }
        Focus = ahead ?? behind ?? Focus;
    }

    Button InReadingOrder(Button from, bool backwards)
    {
        Button? next = null, wrap = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            var b = candidates[i];
            if (b == from) continue;
            bool after = backwards ? ReadsBefore(b, from) : ReadsBefore(from, b);
            if (after && (next == null || (backwards ? ReadsBefore(next, b) : ReadsBefore(b, next)))) next = b;
            if (wrap == null || (backwards ? ReadsBefore(wrap, b) : ReadsBefore(b, wrap))) wrap = b;
        }
        return next ?? wrap ?? from;
    }

    /// <summary>Top to bottom, then left to right, by the buttons' centres.</summary>
    static bool ReadsBefore(Button a, Button b)
    {
        var ca = a.Rect.Center;
        var cb = b.Rect.Center;
        return ca.Y < cb.Y - 0.5f || (MathF.Abs(ca.Y - cb.Y) <= 0.5f && ca.X < cb.X);
    }
}
