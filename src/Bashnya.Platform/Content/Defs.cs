using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Bashnya.Platform.Content;

/// <summary>A problem found in scene data: where it is and what is wrong.</summary>
public sealed record ContentProblem(string File, int Line, string Object, string Field, string Message)
{
    /// <summary>"file:line: object 'path', field 'Component.field': message" (without the parts that are empty).</summary>
    public override string ToString()
    {
        var where = Object.Length > 0 ? $" object '{Object}'" : "";
        var field = Field.Length > 0 ? $"{(where.Length > 0 ? "," : "")} field '{Field}'" : "";
        var at = where.Length + field.Length > 0 ? $":{where}{field}" : "";
        return $"{File}:{Line}{at}: {Message}";
    }
}

/// <summary>One component as written in scene data: its class and its field values.</summary>
internal sealed class ComponentDef
{
    public required string Type { get; init; }
    public required int Line { get; init; }
    public List<(string Field, YamlNode Value)> Fields { get; } = new();
}

/// <summary>One object as written in scene data (or a template's root).</summary>
internal sealed class ObjectDef
{
    public required string File { get; init; }
    public required int Line { get; init; }
    public string? Name { get; set; }
    public string? Use { get; set; }
    public YamlNode? Position { get; set; }
    public YamlNode? Rotation { get; set; }
    public YamlNode? Scale { get; set; }
    public YamlNode? Active { get; set; }
    public YamlNode? Layer { get; set; }
    public YamlNode? Keep { get; set; }
    public List<ComponentDef> Components { get; } = new();
    public List<ObjectDef> Children { get; } = new();
    public List<(string Target, YamlNode Value)> Sets { get; } = new();
}

/// <summary>A reusable object tree that scenes place and components spawn; its copies are named after it plus "(Clone)".</summary>
public sealed class Template
{
    internal Template(string name, string file, ObjectDef root)
    {
        Name = name;
        File = file;
        Root = root;
        if (root.Position is YamlSequenceNode { Children.Count: 2 } p
            && float.TryParse((p.Children[0] as YamlScalarNode)?.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse((p.Children[1] as YamlScalarNode)?.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            Position = new Vector2(x, y);
    }

    /// <summary>Where the template's root stands in its own file, in world units (a copy placed "where its template stands").</summary>
    public Vector2 Position { get; }

    /// <summary>The template's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>The file it was read from.</summary>
    public string File { get; }

    internal ObjectDef Root { get; }

    /// <summary>The template's name.</summary>
    public override string ToString() => Name;
}
