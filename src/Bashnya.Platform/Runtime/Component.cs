using System.Numerics;
using Bashnya.Platform.Content;

namespace Bashnya.Platform.Runtime;

/// <summary>The stage a component has reached in its life.</summary>
public enum ComponentState
{
    /// <summary>Attached to an object that has not been shown yet.</summary>
    Attached,
    /// <summary><see cref="Component.OnCreate"/> has run.</summary>
    Created,
    /// <summary><see cref="Component.OnStart"/> has run; the component gets ticks.</summary>
    Started,
    /// <summary>Its object was removed; it gets nothing more.</summary>
    Removed,
}

/// <summary>
/// A behaviour attached to a scene object. The runtime calls the hooks below in the frame order written
/// in <see cref="GameRuntime.RunFrame"/>; a component on a hidden object, or a disabled one, gets no ticks
/// and no contacts; its timed sequences end when its object is hidden or removed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? obj;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => obj ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The scene of the object.</summary>
    public Scene Scene => Object.Scene;

    /// <summary>The runtime: clock, store, input, audio, log, random numbers, scene loading.</summary>
    public GameRuntime Game => Object.Scene.Runtime;

    /// <summary>Where this component is in its life.</summary>
    public ComponentState State { get; internal set; }

    /// <summary>A field of this component could not be set from its scene data (already reported with file, object and field); the component may stay inert on it.</summary>
    public bool HasDataProblem { get; internal set; }

    /// <summary>Switches the component on or off; off means no ticks and no contacts; its running sequences go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (State is ComponentState.Created or ComponentState.Started && Object.ActiveInHierarchy)
            {
                if (value) OnEnable(); else OnDisable();
            }
        }
    }

    /// <summary>True when the component should run now: enabled, created and its object shown.</summary>
    public bool IsRunning => enabled && obj != null && State is ComponentState.Created or ComponentState.Started && obj.ActiveInHierarchy;

    internal void Attach(SceneObject o) => obj = o;

    /// <summary>Order of this component in the scene's tick list (stable: creation order).</summary>
    internal long Order { get; set; }

    // Lifecycle hooks, each documented once here.

    /// <summary>Creation: runs once, when the object is first shown (at scene load, spawn or a later show). Fields from scene data are already set.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Activation: runs after creation and every time the object is shown again or the component switched back on.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Deactivation: runs when the object is hidden or the component switched off (hiding also ends its sequences).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once before the component's first tick.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Frame tick: once per rendered frame while running.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Physics tick: every 0.02 s of game time while running, before the physics step.</summary>
    protected internal virtual void OnPhysics() { }

    /// <summary>Another collider started to overlap a collider of this object.</summary>
    protected internal virtual void OnContactBegin(Contact contact) { }

    /// <summary>Another collider overlaps a collider of this object, on every physics tick of the overlap.</summary>
    protected internal virtual void OnContactStay(Contact contact) { }

    /// <summary>Another collider stopped overlapping (moved away, hidden or removed).</summary>
    protected internal virtual void OnContactEnd(Contact contact) { }

    /// <summary>The object is being removed (scene load or removal); last call the component gets.</summary>
    protected internal virtual void OnRemove() { }

    /// <summary>The object was carried into a newly loaded scene (kept across loads).</summary>
    internal virtual void MovedToScene() { }

    /// <summary>Starts a timed sequence owned by this component; its first step runs now.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps) => Game.Sequences.Start(this, steps);

    /// <summary>Ends every sequence of this component.</summary>
    public void StopSequences() => Game.Sequences.StopAll(this);

    /// <summary>The first active component of type <typeparamref name="T"/> in the scene, or null.</summary>
    public T? Find<T>() where T : Component => Scene.Find<T>();

    /// <summary>Spawns a copy of a template at a world position (no rotation unless given).</summary>
    public SceneObject Spawn(Template template, Vector2 position, float rotation = 0) => Scene.Spawn(template, position, rotation);

    /// <summary>The component's class and object, for messages.</summary>
    public override string ToString() => $"{GetType().Name} on {obj?.Path ?? "(detached)"}";
}

/// <summary>One side of a contact: the other collider and its object.</summary>
public readonly struct Contact
{
    /// <summary>Creates a contact record.</summary>
    public Contact(Collider own, Collider other, bool isTrigger)
    {
        Own = own;
        Other = other;
        IsTrigger = isTrigger;
    }

    /// <summary>This object's collider in the pair.</summary>
    public Collider Own { get; }

    /// <summary>The other collider.</summary>
    public Collider Other { get; }

    /// <summary>True when at least one of the two is a trigger area.</summary>
    public bool IsTrigger { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject OtherObject => Other.Object;

    /// <summary>The other collider's object name, as triggers compare it.</summary>
    public string OtherName => Other.Object.Name;
}
