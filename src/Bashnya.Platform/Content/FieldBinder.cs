/*
 * Converts YAML nodes from scene data into values that fit a field's type, and checks strings that
 * name assets. Convert picks a branch by type, calling itself for list items and, through Record,
 * for the fields of nested plain classes. Failure is signalled by the error text alone, since null
 * is also a valid result for object and component references. Paths are looked up through the
 * caller's resolve callback, while templates, component types and known asset names come from the
 * library. ReferenceProblem is a separate check that Convert does not call.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;
using YamlDotNet.RepresentationModel;

namespace Bashnya.Platform.Content;

/// <summary>Turns scene-data values into component field values, by the field's type.</summary>
internal sealed class FieldBinder
{
    private readonly ContentLibrary library;

    public FieldBinder(ContentLibrary library) => this.library = library;

    /// <summary>Converts a node for a field type; null error on success.</summary>
    public object? Convert(YamlNode node, Type type, Func<string, SceneObject?> resolve, out string? error)
    {
        error = null;
        // Null for a list or mapping, which makes the number, bool and enum branches below fail
        // with their usual message.
        var text = (node as YamlScalarNode)?.Value;
        try
        {
            if (type == typeof(string)) return text ?? Fail("a text", out error);
            // Text outside the int range, such as "3000000000", fails here like any other bad
            // number.
            if (type == typeof(int))
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : Fail("a whole number", out error);
            // The invariant culture makes "1.5" read the same under any system language. The
            // finite test refuses "NaN" and also "1e50", which parses to infinity as a float.
            if (type == typeof(float))
                return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : Fail("a number", out error);
            if (type == typeof(double))
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : Fail("a number", out error);
            if (type == typeof(bool))
                return text switch { "true" or "True" or "yes" => true, "false" or "False" or "no" => false, _ => Fail("true or false", out error) };
            // Case is ignored. Enum.TryParse also accepts numeric text, so IsDefined is needed to
            // refuse a number that matches no member.
            if (type.IsEnum)
                return text != null && Enum.TryParse(type, text, true, out var e) && Enum.IsDefined(type, e!) ? e : Fail("one of " + string.Join(", ", Enum.GetNames(type)), out error);
            if (type == typeof(Vector2)) return Vector(node, out error);
            if (type == typeof(Rgba))
                return text != null && Rgba.TryParse(text, out var c) ? c : Fail("a colour \"#rrggbb\" or \"#rrggbbaa\"", out error);
            if (type == typeof(LayerMask)) return Mask(node, out error);
            if (type == typeof(Template))
                return text != null && library.TryGetTemplate(text, out var t) ? t : Fail($"a template name (no template \"{text}\")", out error);
            if (type == typeof(SceneObject))
            {
                // Empty text means no reference: null with no error. A path that finds nothing is
                // an error instead.
                if (string.IsNullOrEmpty(text)) return null;
                return resolve(text) ?? Fail($"an object path (nothing at \"{text}\")", out error);
            }
            if (typeof(Component).IsAssignableFrom(type))
            {
                if (string.IsNullOrEmpty(text)) return null;
                var o = resolve(text);
                if (o == null) return Fail($"an object path (nothing at \"{text}\")", out error);
                return o.GetComponent(type) ?? Fail($"an object with a {type.Name} (\"{text}\" has none)", out error);
            }
            if (type == typeof(UiAction))
            {
                var a = text == null ? null : UiAction.TryCreate(text, library.FindComponentType, resolve, out error);
                // TryCreate may give its own error, which is kept; the general message is used
                // only when there is none.
                return a ?? (error == null ? Fail("\"Class.Operation\" or \"PATH:Class.Operation\"", out error) : null);
            }
            // Must come before the record test, because List<T> is itself a class with a
            // parameterless constructor and IsRecord would accept it.
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var itemType = type.GetGenericArguments()[0];
                var list = (System.Collections.IList)Activator.CreateInstance(type)!;
                // A single value stands for a list of one, so "key" and "[key]" give the same
                // result.
                var items = node is YamlSequenceNode seq ? seq.Children : (IList<YamlNode>)new[] { node };
                foreach (var item in items)
                {
                    var v = Convert(item, itemType, resolve, out error);
                    // One bad item rejects the whole list.
                    if (error != null) return null;
                    list.Add(v);
                }
                return list;
            }
            if (node is YamlMappingNode map && IsRecord(type)) return Record(map, type, resolve, out error);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            // Only these two exception types become an error text; others go on to the caller.
            return Fail(ex.Message, out error);
        }
        // Also reached when a plain class of fields is given something other than a mapping.
        error = $"fields of type {type.Name} cannot be set from scene data";
        return null;
    }

    /// <summary>A plain class of public fields (one phrase of a dialogue, say), written in scene data as a map of its fields.</summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && !type.IsAbstract && !typeof(Component).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;

    /// <summary>
    /// Fields not named in the map keep what the class's constructor gave them. The first problem
    /// discards the half-filled object.
    /// </summary>
    private object? Record(YamlMappingNode map, Type type, Func<string, SceneObject?> resolve, out string? error)
    {
        error = null;
        var record = Activator.CreateInstance(type)!;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            var fi = FindField(type, key);
            if (fi == null)
            {
                error = $"{type.Name} has no field \"{key}\"";
                return null;
            }
            var v = Convert(valueNode, fi.FieldType, resolve, out error);
            if (error != null)
            {
                // Each level puts its own field in front, so a bad number deep inside reads like
                // "Dialogue.Lines: Phrase.Seconds: expected a number".
                error = $"{type.Name}.{key}: {error}";
                return null;
            }
            // A null is stored only in reference-type fields; SetValue would turn it into the
            // default of a value type and wipe the constructor's value.
            if (v != null || !fi.FieldType.IsValueType) fi.SetValue(record, v);
        }
        return record;
    }

    private static object? Vector(YamlNode node, out string? error)
    {
        error = null;
        if (node is YamlSequenceNode seq && seq.Children.Count == 2
            && seq.Children[0] is YamlScalarNode a && seq.Children[1] is YamlScalarNode b
            && float.TryParse(a.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(b.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && float.IsFinite(x) && float.IsFinite(y))
            return new Vector2(x, y);
        return Fail("a pair [x, y]", out error);
    }

    /// <summary>
    /// Accepts one layer name or a list of them. An empty list gives a mask with no bits and no
    /// error.
    /// </summary>
    private static object? Mask(YamlNode node, out string? error)
    {
        error = null;
        int bits = 0;
        var items = node is YamlSequenceNode seq ? seq.Children : (IList<YamlNode>)new[] { node };
        foreach (var item in items)
        {
            var name = (item as YamlScalarNode)?.Value;
            if (string.IsNullOrEmpty(name)) return Fail("a list of layer names", out error);
            int l = Layers.Get(name);
            if (l < 0) return Fail("at most 32 layers", out error);
            // The layer number is a bit position: layers 0 and 3 give 1 | 8 = 9, and naming a
            // layer twice changes nothing.
            bits |= 1 << l;
        }
        return new LayerMask(bits);
    }

    /// <summary>
    /// Always returns null, so a branch can set the error and return in one expression.
    /// </summary>
    private static object? Fail(string expected, out string? error)
    {
        // The prefix depends on how the text opens: "a number" becomes "expected a number", while
        // an exception message or the quoted "Class.Operation" form usually stays as it is. A new
        // message with another opening needs its words added here.
        error = expected.StartsWith("a ") || expected.StartsWith("an ") || expected.StartsWith("one of") || expected.StartsWith("true") || expected.StartsWith("at most")
            ? "expected " + expected
            : expected;
        return null;
    }

    /// <summary>Why a field's value names a sprite, sound or scene the game does not have, or null.</summary>
    public string? ReferenceProblem(FieldInfo field, object? value)
    {
        // Only non-empty strings are checked; an empty one names nothing and is accepted.
        if (value is not string name || name.Length == 0) return null;
        // A null set of known names switches this check off, and fields without the attribute are
        // not checked.
        if (library.KnownSprites is { } sprites && field.IsDefined(typeof(SpriteNameAttribute)) && !sprites.Contains(name))
            return $"no sprite \"{name}\"";
        if (library.KnownSounds is { } sounds && field.IsDefined(typeof(SoundClipAttribute)) && !sounds.Contains(name))
            return $"no sound \"{name}\"";
        // Names that the attribute reports as planned are exempt, so the library is not asked
        // about them.
        if (field.GetCustomAttribute<SceneNameAttribute>() is { } scene && !scene.Planned(name) && library.SceneProblem(name) is string why)
            return $"scene \"{name}\" {why}";
        return null;
    }

    /// <summary>The public instance field of a component class with this name, or null.</summary>
    public static FieldInfo? FindField(Type type, string name) =>
        type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
}
