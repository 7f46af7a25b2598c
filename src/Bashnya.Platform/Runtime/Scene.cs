using System.Numerics;
using Bashnya.Platform.Content;
using Bashnya.Platform.Physics;

namespace Bashnya.Platform.Runtime;

/// <summary>
/// One loaded scene: its root objects, every component in tick order, and its physics world.
/// Adds made while the scene iterates its components take effect from the next pass; removals are
/// deferred to the removal points of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();
    private readonly List<Component> added = new();
    private readonly List<Component> physicsTicked = new();
    private readonly List<Component> frameTicked = new();
    private readonly List<(SceneObject Obj, double AtTick)> delayedRemovals = new();
    private readonly List<SceneObject> pendingRemovals = new();
    private long nextOrder;

    /// <summary>Bodies and the objects they move with.</summary>
    internal List<BodyLink> BodyLinks { get; } = new();

    /// <summary>Colliders whose shape follows the pose of another object (checked before each physics step).</summary>
    internal List<Collider> PoseColliders { get; } = new();

    /// <summary>Which pairs of objects touch, for contact events per object pair.</summary>
    internal ContactBook Contacts { get; } = new();

    /// <summary>The object-pair events of the last physics step (reused every step).</summary>
    internal List<ContactBook.PairEvent> PairEvents { get; } = new();

    private long nextObjectId;

    /// <summary>A number unique to each object of the scene, in creation order.</summary>
    internal long NextObjectId() => nextObjectId++;

    internal Scene(string name, GameRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
        Physics = new PhysicsWorld();
    }

    /// <summary>The scene's name ("floor1", "map").</summary>
    public string Name { get; }

    /// <summary>The runtime that runs this scene.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The scene's physics world.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The root objects in scene order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Every component of the scene in tick order (creation order).</summary>
    internal IReadOnlyList<Component> Components => components;

    /// <summary>The components, in tick order, whose class has a physics tick of its own: the others' is empty.</summary>
    internal List<Component> PhysicsTicked => physicsTicked;

    /// <summary>The components, in tick order, whose class has a frame tick of its own.</summary>
    internal List<Component> FrameTicked => frameTicked;

    /// <summary>True once the scene is built and its components are being created and ticked.</summary>
    internal bool IsLive { get; set; }

    /// <summary>Makes a new, empty root object (shown).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, this);
        if (parent == null) roots.Add(o); else parent.AddChildRaw(o);
        return o;
    }

    /// <summary>The first active component of type <typeparamref name="T"/>, in scene order, or null.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.State != ComponentState.Removed && c.Object.ActiveInHierarchy) return t;
        foreach (var c in added)
            if (c is T t && c.State != ComponentState.Removed && c.Object.ActiveInHierarchy) return t;
        return null;
    }

    /// <summary>Every active component of type <typeparamref name="T"/>, in scene order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && c.State != ComponentState.Removed && c.Object.ActiveInHierarchy) list.Add(t);
        foreach (var c in added)
            if (c is T t && c.State != ComponentState.Removed && c.Object.ActiveInHierarchy) list.Add(t);
        return list;
    }

    /// <summary>The first active object with this name anywhere in the scene, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var r in roots)
        {
            var found = FindIn(r, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The object at a path of names from the root ("Canvas/pause/resume"), shown or not, or null.</summary>
    public SceneObject? FindPath(string path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != head || r.IsRemoved) continue;
            var found = slash < 0 ? r : r.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every object, depth first in scene order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    /// <summary>Spawns a copy of a template at a world position, named template name + "(Clone)".</summary>
    public SceneObject Spawn(Template template, Vector2 position, float rotation = 0, SceneObject? parent = null)
    {
        var o = Runtime.Content.Instantiate(template, this, parent, Runtime.Log);
        o.Name = template.Name + "(Clone)";
        o.TemplateName = template.Name;
        o.Position = position;
        o.Rotation = rotation;
        o.MovedByCode = false;
        if (o.ActiveInHierarchy) Runtime.CreateTree(o);
        return o;
    }

    /// <summary>
    /// Removes an object and its children at the next removal point, or after a delay of game time in seconds,
    /// counted on physics ticks from the ticks run so far (as sequence waits are), so it goes on the same tick at any
    /// frame rate.
    /// </summary>
    public void Remove(SceneObject obj, float delay = 0)
    {
        if (obj.IsRemoved) return;
        if (delay > 0)
        {
            delayedRemovals.Add((obj, Runtime.Time.SceneTicks + delay / (double)GameTime.FixedStep));
            return;
        }
        bool wasActive = obj.ActiveInHierarchy;
        obj.IsRemoved = true;
        if (wasActive) OnActiveChanged(obj, false);
        pendingRemovals.Add(obj);
    }

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o)) roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void Register(Component c)
    {
        c.Order = nextOrder++;
        added.Add(c);
    }

    /// <summary>Merges components added since the last pass into the tick list (stable order).</summary>
    internal void MergeAdded()
    {
        if (added.Count == 0) return;
        components.AddRange(added);
        foreach (var c in added)
        {
            var hooks = Hooks.Of(c.GetType());
            if (hooks.Physics) physicsTicked.Add(c);
            if (hooks.Frame) frameTicked.Add(c);
        }
        added.Clear();
    }

    internal void OnActiveChanged(SceneObject o, bool nowActive)
    {
        if (!IsLive) return;
        if (nowActive) Runtime.CreateTree(o);
        else Runtime.DisableTree(o);
    }

    /// <summary>
    /// Applies removals whose time has come and the removals asked for since the last point. A delayed removal goes
    /// at the end of the tick it falls in, whether or not a frame ends there; <paramref name="inTick"/> is set at the
    /// end of a physics tick, before the tick is counted.
    /// </summary>
    internal void FlushRemovals(bool inTick = false)
    {
        if (delayedRemovals.Count > 0)
        {
            double now = Runtime.Time.SceneTicks + (inTick ? 1 : 0) + GameTime.TickSlack;
            for (int i = 0; i < delayedRemovals.Count; i++)
            {
                var (obj, at) = delayedRemovals[i];
                if (at <= now) { Remove(obj); delayedRemovals.RemoveAt(i); i--; }
            }
        }
        if (pendingRemovals.Count == 0) return;
        for (int i = 0; i < pendingRemovals.Count; i++)
        {
            var o = pendingRemovals[i];
            Runtime.Destroy(o);
            if (o.Parent != null) o.Parent.RemoveChildRaw(o); else roots.Remove(o);
        }
        pendingRemovals.Clear();
        components.RemoveAll(static c => c.State == ComponentState.Removed);
        physicsTicked.RemoveAll(static c => c.State == ComponentState.Removed);
        frameTicked.RemoveAll(static c => c.State == ComponentState.Removed);
    }

    /// <summary>Moves a kept object into another scene (scene load).</summary>
    internal void Adopt(SceneObject o)
    {
        foreach (var x in Descend(o))
        {
            x.Scene = this;
            x.Id = NextObjectId();
        }
        roots.Add(o);
        foreach (var x in Descend(o))
            foreach (var c in x.Components) Register(c);
    }

    internal void DetachRoot(SceneObject o) => roots.Remove(o);

    internal static IEnumerable<SceneObject> Descend(SceneObject o)
    {
        yield return o;
        foreach (var ch in o.Children)
            foreach (var x in Descend(ch)) yield return x;
    }

    private static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var ch in o.Children)
        {
            var f = FindIn(ch, name);
            if (f != null) return f;
        }
        return null;
    }
}

/// <summary>Which ticks a component class has of its own, found once per class.</summary>
internal readonly record struct Hooks(bool Physics, bool Frame)
{
    // Tests run scenes side by side, so the cache is shared safely.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Hooks> Known = new();

    public static Hooks Of(Type type) => Known.GetOrAdd(type, static t => new Hooks(Overrides(t, "OnPhysics"), Overrides(t, "OnFrame")));

    private static bool Overrides(Type t, string hook) =>
        t.GetMethod(hook, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
