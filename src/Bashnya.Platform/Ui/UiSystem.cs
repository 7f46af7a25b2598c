using System.Numerics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Platform.Ui;

/// <summary>A UI rectangle: centre and size in reference pixels of the screen (origin bottom-left, y up).</summary>
public readonly record struct UiBox(Vector2 Centre, Vector2 Size)
{
    /// <summary>True when the point lies inside.</summary>
    public bool Contains(Vector2 p) => MathF.Abs(p.X - Centre.X) <= Size.X / 2 && MathF.Abs(p.Y - Centre.Y) <= Size.Y / 2;
}

/// <summary>
/// Lays out UI rectangles and routes this frame's mouse and typing to on-screen buttons and text fields.
/// World canvases are mapped onto the screen through the scene's camera. Shown <see cref="Modal"/> panels
/// go over everything, newest on top, and shield what they cover from clicks and keys.
/// </summary>
public sealed class UiSystem
{
    private static readonly Comparison<Canvas> ByOrder = static (a, b) => a.order.CompareTo(b.order);
    private static readonly Comparison<Modal> ByShown = static (a, b) => a.ShownAt.CompareTo(b.ShownAt);
    private readonly GameRuntime game;
    private readonly List<SceneObject> drawList = new();
    private readonly List<Canvas> canvasList = new();
    private readonly List<Modal> modalDrawList = new();
    private readonly List<Modal> shownModals = new();
    private long shows;
    private Button? held;

    internal UiSystem(GameRuntime game) => this.game = game;

    /// <summary>Called when a button goes down (true) or up (false) under the mouse, for input recording.</summary>
    public Action<Button, bool>? ButtonEvent { get; set; }

    /// <summary>UI objects the host keeps off the screen for now, with what is under them: not drawn, not pressed.</summary>
    public Func<SceneObject, bool>? HostHides { get; set; }

    /// <summary>The text field that has keyboard focus, or null.</summary>
    public TextField? Focus { get; private set; }

    /// <summary>The first active camera of the scene, or null.</summary>
    public Camera? MainCamera => game.Scene.Find<Camera>();

    /// <summary>Maps a world point to reference screen pixels through the main camera.</summary>
    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = MainCamera;
        return Camera.ToScreen(world, cam?.Object.Position ?? Vector2.Zero, Camera.PixelsPerUnit(cam));
    }

    /// <summary>The rectangle of a UI object on the screen, or null when it is not under a canvas.</summary>
    public UiBox? BoxOf(SceneObject o)
    {
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (!canvas.worldSpace) return new UiBox(new Vector2(Canvas.ReferenceWidth / 2, Canvas.ReferenceHeight / 2), new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
            float ppu = Camera.PixelsPerUnit(MainCamera);
            var s = o.WorldScale;
            return new UiBox(WorldToScreen(o.Position), canvas.size / canvas.pixelsPerUnit * ppu * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
        }
        if (o.Parent == null) return null;
        var parentBox = BoxOf(o.Parent);
        if (parentBox is not UiBox pb) return null;
        var r = o.GetComponent<UiRect>();
        float sx = MathF.Abs(o.LocalScale.X), sy = MathF.Abs(o.LocalScale.Y);
        float k = CanvasScale(o);
        if (r == null) return new UiBox(pb.Centre, pb.Size * new Vector2(sx, sy));
        if (r.anchor == Anchor.Stretch)
            return new UiBox(pb.Centre + r.position * k, (pb.Size - r.size * k) * new Vector2(sx, sy));
        var half = pb.Size / 2;
        var a = r.anchor switch
        {
            Anchor.Top => new Vector2(0, half.Y),
            Anchor.Bottom => new Vector2(0, -half.Y),
            Anchor.Left => new Vector2(-half.X, 0),
            Anchor.Right => new Vector2(half.X, 0),
            Anchor.TopLeft => new Vector2(-half.X, half.Y),
            Anchor.TopRight => new Vector2(half.X, half.Y),
            Anchor.BottomLeft => new Vector2(-half.X, -half.Y),
            Anchor.BottomRight => new Vector2(half.X, -half.Y),
            _ => Vector2.Zero,
        };
        return new UiBox(pb.Centre + a + r.position * k, r.size * k * new Vector2(sx, sy));
    }

    /// <summary>Reference pixels per UI pixel: 1 on a screen canvas, the world mapping on a world canvas.</summary>
    public float CanvasScale(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var c = p.GetComponent<Canvas>();
            if (c == null) continue;
            if (!c.worldSpace) return 1;
            float ppu = Camera.PixelsPerUnit(MainCamera);
            return ppu / c.pixelsPerUnit * MathF.Abs(p.WorldScale.Y);
        }
        return 1;
    }

    /// <summary>
    /// Every shown UI object that can be drawn, in draw order (canvas order, then depth first, then the shown
    /// modal panels from the oldest to the newest). The list is reused by the next call, so read it before
    /// asking again.
    /// </summary>
    public List<SceneObject> DrawOrder()
    {
        drawList.Clear();
        canvasList.Clear();
        modalDrawList.Clear();
        // Indexed loops: a foreach over the read-only lists would allocate an enumerator for every object.
        var roots = game.Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].ActiveInHierarchy) CollectCanvases(roots[i], canvasList);        canvasList.Sort(ByOrder);
        foreach (var c in canvasList) Collect(c.Object, drawList, modalDrawList, c.Object);
        modalDrawList.Sort(ByShown);
        // A modal inside a modal is found while drawing the outer one and goes after it.
        for (int i = 0; i < modalDrawList.Count; i++) Collect(modalDrawList[i].Object, drawList, modalDrawList, modalDrawList[i].Object);
        return drawList;
    }

    /// <summary>The shown modal panel on top (the newest), or null when none is shown.</summary>
    public Modal? TopModal
    {
        get
        {
            Modal? top = null;
            foreach (var m in shownModals)
                if (m.IsRunning && (top == null || m.ShownAt > top.ShownAt)) top = m;
            return top;
        }
    }

    /// <summary>
    /// True when a shown modal panel lies over the button's centre and the button is not on that panel or on a
    /// newer one: such a button takes no presses, whoever presses it (mouse, key or script).
    /// </summary>
    public bool IsCovered(Button button)
    {
        if (shownModals.Count == 0) return false;
        var o = button.Object;
        var own = ModalOf(o);
        UiBox? box = null;
        foreach (var m in shownModals)
        {
            if (!m.IsRunning || m == own || (own != null && m.ShownAt < own.ShownAt) || IsWithin(o, m.Object)) continue;
            box ??= BoxOf(o);
            if (box is UiBox b && BoxOf(m.Object) is UiBox mb && mb.Contains(b.Centre)) return true;
        }
        return false;
    }

    internal void Shown(Modal m)
    {
        m.ShownAt = ++shows;
        if (!shownModals.Contains(m)) shownModals.Add(m);
    }

    internal void Hidden(Modal m) => shownModals.Remove(m);

    /// <summary>Takes this frame's mouse and typing (runs once per frame, before the frame ticks).</summary>
    internal void Update()
    {
        var input = game.Input;
        if (held != null && (!held.IsRunning || held.State == ComponentState.Removed)) { held.IsHeld = false; held = null; }
        if (held != null && IsCovered(held))
        {
            // A panel opened over a held button lets go of it, so nothing under the panel keeps running.
            var b = held;
            held = null;
            b.Release(false);
        }
        if (input.Pressed(Key.Escape) && TopModal is { escapeCloses: true } top)
        {
            // The panel takes this Escape: nothing else sees it in this frame.
            input.Consume(Key.Escape);
            top.Close();
        }
        if (input.MousePressed && input.Mouse is Vector2 m)
        {
            var (button, field) = HitTest(m);
            if (field != null) SetFocus(field);
            if (button != null)
            {
                held = button;
                ButtonEvent?.Invoke(button, true);
                button.Press();
            }
        }
        if (input.MouseReleased && held != null)
        {
            var b = held;
            held = null;
            bool over = input.Mouse is Vector2 mm && BoxOf(b.Object) is UiBox box && box.Contains(mm);
            ButtonEvent?.Invoke(b, false);
            b.Release(over);
        }
        KeyButtons(input);
        if (input.Typed.Length > 0 || input.Erased > 0)
        {
            var f = Focus is { IsRunning: true } ? Focus : game.Scene.Find<TextField>();
            if (f != null)
            {
                for (int i = 0; i < input.Erased; i++) f.Backspace();
                f.Append(input.Typed);
            }
        }
    }

    /// <summary>Gives a text field keyboard focus.</summary>
    public void SetFocus(TextField? field)
    {
        if (Focus != null) Focus.Focused = false;
        Focus = field;
        if (field != null) field.Focused = true;
    }

    /// <summary>Types text into the focused field, else the scene's first active one (the script's "type").</summary>
    public bool TypeText(string text)
    {
        var f = Focus is { IsRunning: true } ? Focus : game.Scene.Find<TextField>();
        if (f == null) return false;
        f.Append(text);
        return true;
    }

    internal void Reset()
    {
        held = null;
        Focus = null;
        shownModals.Clear();
    }

    private void KeyButtons(InputState input)
    {
        var list = game.Scene.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Button { key: not Key.None } b || !b.IsRunning) continue;
            if (input.Pressed(b.key)) b.Press();
            if (input.Released(b.key)) b.Release(true);
        }
    }

    private (Button?, TextField?) HitTest(Vector2 p)
    {
        var order = DrawOrder();
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var o = order[i];
            var b = o.GetComponent<Button>();
            var f = o.GetComponent<TextField>();
            if ((b == null || !b.IsRunning || !b.interactable) && (f == null || !f.IsRunning))
            {
                // A modal panel takes the clicks that land on it and miss its buttons.
                if (o.GetComponent<Modal>() is { IsRunning: true } && BoxOf(o) is UiBox panel && panel.Contains(p)) return (null, null);
                continue;
            }
            if (BoxOf(o) is UiBox box && box.Contains(p))
                return (b is { IsRunning: true, interactable: true } ? b : null, f is { IsRunning: true } ? f : null);
        }
        return (null, null);
    }

    private static void CollectCanvases(SceneObject o, List<Canvas> into)
    {
        var c = o.GetComponent<Canvas>();
        if (c != null && c.IsRunning) { into.Add(c); return; }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) CollectCanvases(children[i], into);
    }

    // Shown modal panels below the start are set aside to be drawn after everything else.
    private void Collect(SceneObject o, List<SceneObject> into, List<Modal> modals, SceneObject start)
    {
        if (o != start && o.GetComponent<Modal>() is { IsRunning: true } m)
        {
            modals.Add(m);
            return;
        }
        into.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy && HostHides?.Invoke(children[i]) != true) Collect(children[i], into, modals, start);
    }

    private static Modal? ModalOf(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<Modal>() is { IsRunning: true } m) return m;
        return null;
    }

    private static bool IsWithin(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;    }
}
