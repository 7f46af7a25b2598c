using System.Reflection;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Runtime;

namespace Bashnya.Platform.Ui;

/// <summary>
/// A public operation bound to a button in scene data: "Class.Operation" (the scene's first active component of
/// that class at the moment of the press) or "PATH:Class.Operation" (the component on the object at PATH).
/// </summary>
public sealed class UiAction
{
    private UiAction(string text, Type type, MethodInfo method, SceneObject? target)
    {
        Text = text;
        ComponentType = type;
        Method = method;
        Target = target;
    }

    /// <summary>The binding as written.</summary>
    public string Text { get; }

    /// <summary>The component class.</summary>
    public Type ComponentType { get; }

    /// <summary>The operation, a public method with no parameters.</summary>
    public MethodInfo Method { get; }

    /// <summary>The object whose component is called, or null for the scene's first active one.</summary>
    public SceneObject? Target { get; }

    /// <summary>Makes a binding; the error text says what is wrong when it cannot be made.</summary>
    public static UiAction? TryCreate(string text, Func<string, Type?> findType, Func<string, SceneObject?> findObject, out string? error)
    {
        error = null;
        string path = "", call = text.Trim();
        int colon = call.IndexOf(':');
        if (colon >= 0)
        {
            path = call[..colon].Trim();
            call = call[(colon + 1)..].Trim();
        }
        int dot = call.LastIndexOf('.');
        if (dot <= 0 || dot == call.Length - 1)
        {
            error = $"\"{text}\" is not Class.Operation or PATH:Class.Operation";
            return null;
        }
        var type = findType(call[..dot]);
        if (type == null)
        {
            error = $"unknown component class \"{call[..dot]}\"";
            return null;
        }
        var method = type.GetMethod(call[(dot + 1)..], BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (method == null)
        {
            error = $"{type.Name} has no public operation \"{call[(dot + 1)..]}\" without parameters";
            return null;
        }
        SceneObject? target = null;
        if (path.Length > 0)
        {
            target = findObject(path);
            if (target == null)
            {
                error = $"no object at path \"{path}\"";
                return null;
            }
            if (target.GetComponent(type) == null)
            {
                error = $"object \"{path}\" has no {type.Name}";
                return null;
            }
        }
        return new UiAction(text, type, method, target);
    }

    /// <summary>
    /// Calls the operation on a running component (switched on, its object shown); a missing or switched-off
    /// component is logged, never thrown, and nothing runs.
    /// </summary>
    public void Invoke(Scene scene, Log log)
    {
        Component? c;
        if (Target != null)
        {
            c = Target.IsRemoved ? null : Target.GetComponent(ComponentType);
            if (c is { IsRunning: false })
            {
                log.Write($"button action {Text}: {ComponentType.Name} on {Target.Path} is switched off");
                return;
            }
        }
        else
        {
            c = FirstRunning(scene, ComponentType, out bool anyOff);
            if (c == null && anyOff)
            {
                log.Write($"button action {Text}: {ComponentType.Name} in scene \"{scene.Name}\" is switched off");
                return;
            }
        }
        if (c == null)
        {
            log.Write($"button action {Text}: no {ComponentType.Name} in scene \"{scene.Name}\"");
            return;
        }
        Method.Invoke(c, null);
    }

    /// <summary>
    /// The scene's first running component of a class, the one a button without a path calls; <paramref name="anyOff"/>
    /// tells whether there were only switched-off ones.
    /// </summary>
    public static Component? FirstRunning(Scene scene, Type type, out bool anyOff)
    {
        anyOff = false;
        foreach (var o in scene.AllObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            var found = o.GetComponent(type);
            if (found == null || found.State == ComponentState.Removed) continue;
            if (found.IsRunning) return found;
            anyOff = true;
        }
        return null;
    }
}
