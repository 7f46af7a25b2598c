/*
 * Turns YAML text into ObjectDef trees without interpreting the values: names, template names and
 * component types are kept as text, while positions, layers and field values stay as YAML nodes.
 * ParseScene and ParseTemplate both go through Load and then ParseObject, which calls itself for
 * children and hands component lists to ParseComponents. Problems are appended to the caller's
 * list and parsing goes on where it can, so a non-null result does not mean that the text had no
 * problems.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Bashnya.Platform.Content;

/// <summary>Reads scene and template files into object definitions, collecting every problem it meets.</summary>
internal static class ContentParser
{
    /// <summary>
    /// Case-sensitive, and must stay in step with the switch in ParseObject: a key added only there
    /// is reported as unknown, and one added only here is accepted and then dropped. "name" and
    /// "use" have no case in the switch because they are read before the loop.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal)
    {
        "name", "use", "position", "rotation", "scale", "active", "layer", "keep", "components", "children", "set",
    };

    /// <summary>Reads a scene file: a mapping with a list under "objects".</summary>
    public static List<ObjectDef>? ParseScene(string file, string text, List<ContentProblem> problems)
    {
        var root = Load(file, text, problems);
        if (root == null) return null;
        if (root is not YamlMappingNode map)
        {
            problems.Add(new ContentProblem(file, Line(root), "", "", "a scene file is a mapping with an 'objects' list"));
            return null;
        }
        // From here on the result is never null: a mapping without "objects" gives an empty list,
        // and bad entries are reported and left out.
        var list = new List<ObjectDef>();
        foreach (var (k, v) in map.Children)
        {
            // A key that is not a scalar becomes "" and so ends up reported as unknown.
            var key = (k as YamlScalarNode)?.Value ?? "";
            if (key != "objects")
            {
                problems.Add(new ContentProblem(file, Line(k), "", key, "unknown key (a scene has only 'objects')"));
                continue;
            }
            if (v is not YamlSequenceNode seq)
            {
                problems.Add(new ContentProblem(file, Line(v), "", "objects", "must be a list of objects"));
                continue;
            }
            foreach (var item in seq)
            {
                var def = ParseObject(file, item, "", problems);
                if (def != null) list.Add(def);
            }
        }
        return list;
    }

    /// <summary>Reads a template file: one object mapping.</summary>
    public static ObjectDef? ParseTemplate(string file, string text, List<ContentProblem> problems)
    {
        var root = Load(file, text, problems);
        return root == null ? null : ParseObject(file, root, "", problems);
    }

    /// <summary>
    /// A null result always comes with a problem already added, so callers return null without
    /// reporting again. Only YamlException is turned into a problem; other exceptions reach the
    /// caller.
    /// </summary>
    private static YamlNode? Load(string file, string text, List<ContentProblem> problems)
    {
        try
        {
            var stream = BoundedYaml.Load(text);
            if (stream.Documents.Count == 0)
            {
                problems.Add(new ContentProblem(file, 1, "", "", "the file is empty"));
                return null;
            }
            // Extra documents are reported, but the first one is still returned and parsed.
            if (stream.Documents.Count > 1)
                problems.Add(new ContentProblem(file, Line(stream.Documents[1].RootNode), "", "", "a file holds one document: everything after the first \"---\" is left out"));
            return stream.Documents[0].RootNode;
        }
        catch (YamlException e)
        {
            problems.Add(new ContentProblem(file, (int)e.Start.Line, "", "", "YAML error: " + e.Message));
            return null;
        }
    }

    /// <summary>
    /// Returns null only when the node is not a mapping. After any other problem the partly filled
    /// definition is still returned, so its remaining keys and children are checked in the same
    /// pass.
    /// </summary>
    private static ObjectDef? ParseObject(string file, YamlNode node, string parentPath, List<ContentProblem> problems)
    {
        if (node is not YamlMappingNode map)
        {
            problems.Add(new ContentProblem(file, Line(node), parentPath, "", "an object is a mapping (name, position, components, ...)"));
            return null;
        }
        var def = new ObjectDef { File = file, Line = Line(node) };
        // Name and use are read ahead of the loop because the path in every message needs them,
        // wherever they stand in the mapping.
        def.Name = Scalar(map, "name");
        def.Use = Scalar(map, "use");
        // Under parent "Yard", an object with only use "Crate" is reported as "Yard/Crate", and
        // one with neither name nor use as "Yard/?".
        string path = Join(parentPath, def.Name ?? def.Use ?? "?");
        foreach (var (k, v) in map.Children)
        {
            var key = (k as YamlScalarNode)?.Value ?? "";
            if (!ObjectKeys.Contains(key))
            {
                problems.Add(new ContentProblem(file, Line(k), path, key, "unknown object key"));
                continue;
            }
            switch (key)
            {
                // These nodes are stored as written; a wrong shape is not noticed here.
                case "position": def.Position = v; break;
                case "rotation": def.Rotation = v; break;
                case "scale": def.Scale = v; break;
                case "active": def.Active = v; break;
                case "layer": def.Layer = v; break;
                case "keep": def.Keep = v; break;
                case "components": ParseComponents(file, v, path, def, problems); break;
                case "children":
                    if (v is YamlSequenceNode kids)
                    {
                        foreach (var kid in kids)
                        {
                            var c = ParseObject(file, kid, path, problems);
                            if (c != null) def.Children.Add(c);
                        }
                    }
                    else problems.Add(new ContentProblem(file, Line(v), path, "children", "must be a list of objects"));
                    break;
                case "set":
                    // Pairs keep the order of the file, and neither the target text nor the value
                    // is checked here.
                    if (v is YamlMappingNode sets)
                        foreach (var (sk, sv) in sets.Children) def.Sets.Add(((sk as YamlScalarNode)?.Value ?? "", sv));
                    else problems.Add(new ContentProblem(file, Line(v), path, "set", "must map \"Component.field\" to values"));
                    break;
            }
        }
        // A name that is a list or mapping also reads as null and is reported here; an empty text
        // is not null and passes.
        if (def.Name == null && def.Use == null)
            problems.Add(new ContentProblem(file, def.Line, path, "name", "an object needs a name (or 'use' of a template)"));
        return def;
    }

    private static void ParseComponents(string file, YamlNode v, string path, ObjectDef def, List<ContentProblem> problems)
    {
        if (v is not YamlSequenceNode seq)
        {
            problems.Add(new ContentProblem(file, Line(v), path, "components", "must be a list"));
            return;
        }
        foreach (var item in seq)
        {
            // The short form, "- Door", gives a component with no fields. An empty scalar fails
            // both tests and reaches the problem at the end of the loop.
            if (item is YamlScalarNode s && !string.IsNullOrEmpty(s.Value))
            {
                def.Components.Add(new ComponentDef { Type = s.Value!, Line = Line(item) });
                continue;
            }
            // The long form has exactly one key, the class, as in "- Door: {speed: 2}". If "speed"
            // is indented level with "Door", the mapping has two keys and is reported instead.
            if (item is YamlMappingNode m && m.Children.Count == 1)
            {
                var (tk, tv) = m.Children.First();
                var type = (tk as YamlScalarNode)?.Value ?? "";
                var cd = new ComponentDef { Type = type, Line = Line(item) };
                if (tv is YamlMappingNode fields)
                {
                    foreach (var (fk, fv) in fields.Children) cd.Fields.Add(((fk as YamlScalarNode)?.Value ?? "", fv));
                }
                else if (!(tv is YamlScalarNode { Value: null or "" }))
                {
                    // "Door:" with nothing after it does not get here, as an empty value counts as
                    // no fields.
                    problems.Add(new ContentProblem(file, Line(tv), path, type, "component fields must be a mapping"));
                }
                // The component is kept even if its fields were rejected, so it then has an empty
                // field list.
                def.Components.Add(cd);
                continue;
            }
            problems.Add(new ContentProblem(file, Line(item), path, "components", "each component is 'Class' or 'Class: {field: value}'"));
        }
    }

    /// <summary>
    /// An empty parent marks the root, so paths have no leading slash: "" and "Yard" give "Yard",
    /// then "Yard" and "Lamp" give "Yard/Lamp".
    /// </summary>
    public static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;

    public static int Line(YamlNode n) => (int)n.Start.Line;

    /// <summary>
    /// Null means either that the key is missing or that its value is not a scalar; callers cannot
    /// tell the two apart.
    /// </summary>
    private static string? Scalar(YamlMappingNode map, string key)
    {
        foreach (var (k, v) in map.Children)
            if (k is YamlScalarNode s && s.Value == key) return (v as YamlScalarNode)?.Value;
        return null;
    }
}
