using System.Numerics;

namespace Bashnya.Platform.Runtime;

/// <summary>
/// A thing in a scene: a name, a place in the hierarchy, a transform and the components that give it behaviour.
/// A hidden object (or one under a hidden parent) gets no ticks and no contacts.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private bool activeSelf = true;
    private SceneObject? parent;

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Id = scene.NextObjectId();
    }

    /// <summary>Creation number within the scene (orders contact pairs).</summary>
    internal long Id { get; set; }

    /// <summary>The object's name; triggers compare it ("IGROK", "umer"), so renaming changes how others see it.</summary>
    public string Name { get; set; }

    /// <summary>The scene the object lives in.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Survives scene loads (root objects only).</summary>
    public bool KeepAcrossLoads { get; set; }

    /// <summary>The template this object was spawned from, or null.</summary>
    public string? TemplateName { get; internal set; }

    /// <summary>Marked for removal; it is gone at the next removal point of the frame.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Bumped whenever the transform of this object or an ancestor is set by code.</summary>
    internal int TransformVersion { get; private set; }

    /// <summary>Set when game code moves the object; the physics sync teleports its body and clears it.</summary>
    internal bool MovedByCode { get; set; }

    // World poses after the last two physics steps and the tick and transform version they were taken at (StepPoses).
    internal Vector2 PoseFromPosition, PoseToPosition;
    internal float PoseFromRotation, PoseToRotation;
    internal long PoseTick = -1;
    internal int PoseVersion;

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent => parent;

    /// <summary>The children, in scene order.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The components, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy => activeSelf && (parent == null || parent.ActiveInHierarchy) && !IsRemoved;

    /// <summary>The path of names from the scene root, joined by "/".</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    /// <summary>Shows or hides the object; components are created when their object is first shown.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool was = ActiveInHierarchy;
        activeSelf = active;
        bool now = ActiveInHierarchy;
        if (was != now) Scene.OnActiveChanged(this, now);
    }

    /// <summary>Position relative to the parent, in world units (the parent's scale and rotation apply).</summary>
    public Vector2 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    /// <summary>Rotation relative to the parent, in degrees counter-clockwise about the axis facing the viewer.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Touch(); }
    }

    /// <summary>Scale relative to the parent; a negative x mirrors the object.</summary>
    public Vector2 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    /// <summary>World position in world units.</summary>
    public Vector2 Position
    {
        get => parent == null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => parent == null ? localRotation : parent.Rotation + localRotation;
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>World scale (the product of the scales up the hierarchy; rotation skew is ignored).</summary>
    public Vector2 WorldScale => parent == null ? localScale : parent.WorldScale * localScale;

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var scaled = local * WorldScale;
        return Position + Rotate(scaled, Rotation);
    }

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var d = Rotate(world - Position, -Rotation);
        var s = WorldScale;
        return new Vector2(s.X == 0 ? 0 : d.X / s.X, s.Y == 0 ? 0 : d.Y / s.Y);
    }

    /// <summary>Moves the object by a world-space offset in world units.</summary>
    public void Translate(Vector2 worldOffset) => Position += worldOffset;

    /// <summary>Rotates a vector by an angle in degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Sets the parent, keeping the local transform; null makes the object a root.</summary>
    public void SetParent(SceneObject? newParent)
    {
        if (newParent == parent) return;
        bool was = ActiveInHierarchy;
        if (parent != null) parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else Scene.AddRoot(this);
        Touch();
        bool now = ActiveInHierarchy;
        if (was != now) Scene.OnActiveChanged(this, now);
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; it is created now if the object is shown.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance; it is created now if the object is shown.</summary>
    public Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        Scene.Register(c);
        if (ActiveInHierarchy && Scene.IsLive) Scene.Runtime.Create(c);
        return c;
    }

    /// <summary>Attaches a component without creating it (scene building binds its fields first).</summary>
    internal void AttachComponentRaw(Component c)
    {
        c.Attach(this);
        components.Add(c);
        Scene.Register(c);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of the given type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, shown or not.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in children)
        {
            var found = ch.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The child reached by a relative path of names joined by "/", or null.</summary>
    public SceneObject? Find(string relativePath)
    {
        if (relativePath is "" or ".") return this;
        var cur = this;
        foreach (var part in relativePath.Split('/'))
        {
            if (part == ".") continue;
            if (part == "..") { cur = cur.parent; if (cur == null) return null; continue; }
            SceneObject? next = null;
            foreach (var ch in cur.children)
                if (ch.Name == part && !ch.IsRemoved) { next = ch; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    internal void AddChildRaw(SceneObject child)
    {
        child.parent = this;
        children.Add(child);
    }

    internal void RemoveChildRaw(SceneObject child) => children.Remove(child);

    internal void SetActiveRaw(bool active) => activeSelf = active;

    internal void SetTransformRaw(Vector2 pos, float rot, Vector2 scale)
    {
        localPosition = pos;
        localRotation = rot;
        localScale = scale;
    }

    /// <summary>Writes the world position from the physics body without marking a teleport.</summary>
    internal void SetPhysicsPose(Vector2 worldPos, float worldRot)
    {
        localPosition = parent == null ? worldPos : parent.InverseTransformPoint(worldPos);
        localRotation = parent == null ? worldRot : worldRot - parent.Rotation;
        BumpVersion();
    }

    private void Touch()
    {
        MovedByCode = true;
        BumpVersion();
    }

    private void BumpVersion()
    {
        TransformVersion++;
        foreach (var ch in children) ch.BumpVersion();
    }

    /// <summary>The object's path, for messages.</summary>
    public override string ToString() => Path;
}
