using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Bashnya.Platform.Diagnostics;
using Bashnya.Platform.Runtime;
using YamlDotNet.RepresentationModel;

namespace Bashnya.Platform.Content;

/// <summary>
/// The game's scenes and templates, read from text files (scenes/NAME.yaml, templates/NAME.yaml) in one or
/// more content folders, later folders over earlier ones. Builds scenes and template copies, binding component
/// fields by name; every mistake is reported with file, object and field, never thrown into the game. A file is
/// read the first time its scene or template is needed (starting reads only what the first scene uses); the
/// content check and <see cref="LoadProblems"/> read them all.
/// </summary>
public sealed class ContentLibrary
{
    private const int MaxTemplateDepth = 16;

    /// <summary>Objects one scene or template copy may build: templates placing templates could otherwise multiply without end.</summary>
    public const int MaxObjects = 100_000;

    private readonly Dictionary<string, Source> scenes = new(StringComparer.Ordinal);

    /// <summary>Every file of each template name, earliest first: the last one that can be read is the template.</summary>
    private readonly Dictionary<string, List<Source>> templates = new(StringComparer.Ordinal);

    private readonly Dictionary<string, Type> componentTypes = new(StringComparer.Ordinal);

    /// <summary>Every file and folder met, in the order met, so that problems are listed in that order whenever read.</summary>
    private readonly List<Source> sources = new();

    /// <summary>Problems met in reading since they were last written to a log.</summary>
    private readonly List<ContentProblem> unlogged = new();
    private readonly FieldBinder binder;

    /// <summary>Makes an empty library that knows the runtime's own component classes.</summary>
    public ContentLibrary()
    {
        binder = new FieldBinder(this);
        RegisterComponents(typeof(Component).Assembly);
    }

    /// <summary>Sprite names the host draws, for the content check; null leaves sprite names unchecked.</summary>
    public IReadOnlySet<string>? KnownSprites { get; set; }

    /// <summary>Sound clip names the host plays, for the content check; null leaves clip names unchecked.</summary>
    public IReadOnlySet<string>? KnownSounds { get; set; }

    /// <summary>Problems met while reading the files, in the order the files were found (reads every file not yet read).</summary>
    public IReadOnlyList<ContentProblem> LoadProblems
    {
        get
        {
            ReadAll();
            return sources.SelectMany(static s => s.Problems).ToList();
        }
    }

    /// <summary>Names of every scene that can be loaded, sorted (reads every file not yet read).</summary>
    public IEnumerable<string> SceneNames
    {
        get
        {
            ReadAll();
            return scenes.Where(static s => s.Value.Objects != null).Select(static s => s.Key).OrderBy(static k => k, StringComparer.Ordinal);
        }
    }

    /// <summary>Names of every template that can be used, sorted (reads every file not yet read).</summary>
    public IEnumerable<string> TemplateNames
    {
        get
        {
            ReadAll();
            return templates.Where(static t => t.Value.Any(static s => s.Template != null)).Select(static t => t.Key).OrderBy(static k => k, StringComparer.Ordinal);
        }
    }

    /// <summary>Makes every concrete component class of an assembly usable in scene data under its class name.</summary>
    public void RegisterComponents(Assembly assembly)
    {
        // The public parameterless constructor is required because AddComponent creates instances
        // with nothing but the type.
        foreach (var t in assembly.GetTypes())
            if (!t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
                componentTypes.TryAdd(t.Name, t);
    }

    /// <summary>The component class with this name, or null.</summary>
    public Type? FindComponentType(string name) => componentTypes.GetValueOrDefault(name);

    /// <summary>
    /// Finds every scene and template under a content folder, to be read when first needed; its files replace
    /// same-named earlier ones. A scene file replaces the earlier one even when it cannot be read (the broken scene
    /// then says why instead of the earlier one running); a template file that cannot be read leaves the earlier
    /// one in use. False, with a problem, when the folder does not exist.
    /// </summary>
    public bool LoadFolder(string dir)
    {
        if (!Directory.Exists(dir))
        {
            Met(new ContentProblem(dir, 0, "", "", "content folder does not exist"));
            return false;
        }
        foreach (var file in Files(Path.Combine(dir, "templates")))
            AddTemplateSource(Path.GetFileNameWithoutExtension(file), file, null);
        foreach (var file in Files(Path.Combine(dir, "scenes")))
            AddSceneSource(Path.GetFileNameWithoutExtension(file), file, null);
        return true;
    }

    /// <summary>Adds a scene from text (tests and tools); a text that cannot be read leaves the scene broken, with its problem.</summary>
    public void AddScene(string name, string yaml, string file = "") =>
        AddSceneSource(name, file.Length == 0 ? name + ".yaml" : file, yaml);

    /// <summary>Adds a template from text (tests and tools); a text that cannot be read leaves an earlier template of the name in use.</summary>
    public void AddTemplate(string name, string yaml) => AddTemplateSource(name, name + ".yaml", yaml);

    /// <summary>True when a scene file of this name was found, whether or not it can be loaded.</summary>
    public bool SceneExists(string name) => scenes.ContainsKey(name);

    /// <summary>True when a scene of this name exists and can be loaded.</summary>
    public bool HasScene(string name) => SceneProblem(name) == null;

    /// <summary>Why a scene cannot be loaded ("does not exist", "cannot be loaded: file:line: ..."), or null when it can.</summary>
    public string? SceneProblem(string name)
    {
        if (!scenes.TryGetValue(name, out var source)) return "does not exist";
        Read(source);
        return source.Objects == null ? "cannot be loaded: " + source.Problems.FirstOrDefault() : null;
    }

    /// <summary>Finds a template by name: the last file of that name that can be read.</summary>
    public bool TryGetTemplate(string name, out Template template)
    {
        if (templates.TryGetValue(name, out var files))
        {
            for (int i = files.Count - 1; i >= 0; i--)
            {
                Read(files[i]);
                if (files[i].Template is Template t)
                {
                    template = t;
                    return true;
                }
            }
        }
        template = null!;
        return false;
    }

    /// <summary>
    /// Writes to the log, each as "content: ...", the problems met in reading folders and files since the last time
    /// (but not the reason a scene cannot be loaded, which loading it tells); building a scene or a template copy
    /// does this itself, for the files it had to read.
    /// </summary>
    public void LogNewProblems(Log log)
    {
        foreach (var p in unlogged) log.Write("content: " + p);
        unlogged.Clear();
    }

    /// <summary>Builds a scene's objects into an empty scene; problems are logged and the rest still builds.</summary>
    internal void Build(string name, Scene scene, Log log)
    {
        var problems = new List<ContentProblem>();
        BuildInto(name, scene, problems);
        LogNewProblems(log);
        foreach (var p in problems) log.Write("content: " + p);
    }

    /// <summary>Builds a copy of a template (not yet created); problems are logged.</summary>
    internal SceneObject Instantiate(Template template, Scene scene, SceneObject? parent, Log log)
    {
        var problems = new List<ContentProblem>();
        var ctx = new BuildContext(scene, problems, binder);
        ctx.InUse.Add(template.Name);
        // A template that cannot be built still gives an (empty) copy, so the spawner goes on.
        var obj = BuildObject(template.Root, ctx, parent, null, 0, true) ?? scene.CreateObject(template.Name, parent);
        ctx.BindAll();
        LogNewProblems(log);
        foreach (var p in problems) log.Write("content: " + p);
        return obj;
    }

    /// <summary>Builds every scene and template without running them and returns every problem found.</summary>
    public List<ContentProblem> Check(GameRuntime runtime)
    {
        var problems = new List<ContentProblem>(LoadProblems);
        foreach (var name in SceneNames) BuildInto(name, new Scene(name, runtime), problems, check: true).CheckShapes();
        foreach (var name in TemplateNames)
        {
            var ctx = new BuildContext(new Scene("(template check)", runtime), problems, binder) { CheckReferences = true };
            ctx.InUse.Add(name);
            TryGetTemplate(name, out var template);
            BuildObject(template.Root, ctx, null, null, 0, true);
            ctx.BindAll();
            ctx.CheckShapes();
            ctx.CheckComponents();
        }
        return problems;
    }

    private BuildContext BuildInto(string name, Scene scene, List<ContentProblem> problems, bool check = false)
    {
        var source = scenes[name];
        Read(source);
        var objects = source.Objects ?? throw new InvalidOperationException($"scene \"{name}\" {SceneProblem(name)}");
        var ctx = new BuildContext(scene, problems, binder) { CheckReferences = check };
        foreach (var def in objects) BuildObject(def, ctx, null, null, 0, false);
        ctx.BindAll();
        ctx.CheckComponents();
        return ctx;
    }

    /// <summary>
    /// Makes one object from its definition. Inside a template, paths resolve from the template copy's root
    /// (first) and then from the scene; in a scene file they resolve from the scene.
    /// </summary>
    private SceneObject? BuildObject(ObjectDef def, BuildContext ctx, SceneObject? parent, SceneObject? outerRoot, int depth, bool isTemplateRoot)
    {
        SceneObject obj;
        string parentPath = parent?.Path ?? "";
        if (def.Use != null)
        {
            var problem = !TryGetTemplate(def.Use, out var t) ? $"no template \"{def.Use}\""
                : ctx.InUse.Contains(def.Use) ? $"template \"{def.Use}\" is placed inside itself"
                : depth >= MaxTemplateDepth ? "templates use each other too deeply"
                : null;
            if (problem != null)
            {
                ctx.Problems.Add(new ContentProblem(def.File, def.Line, ContentParser.Join(parentPath, def.Name ?? def.Use), "use", problem));
                return null;
            }
            ctx.InUse.Add(def.Use);
            var built = BuildObject(t.Root, ctx, parent, null, depth + 1, true);
            ctx.InUse.Remove(def.Use);
            if (built == null) return null;
            obj = built;
            obj.TemplateName ??= def.Use;
            if (def.Name != null) obj.Name = def.Name;
        }
        else
        {
            if (++ctx.Objects > MaxObjects)
            {
                if (ctx.Objects == MaxObjects + 1)
                    ctx.Problems.Add(new ContentProblem(def.File, def.Line, ContentParser.Join(parentPath, def.Name ?? "?"), "",
                        $"more than {MaxObjects} objects: the rest are left out"));
                return null;
            }
            obj = ctx.Scene.CreateObject(def.Name ?? "?", parent);
        }
        var root = isTemplateRoot ? obj : outerRoot;
        Func<string, SceneObject?> resolve = root == null
            ? ctx.Scene.FindPath
            : p => (p == "." ? root : root.Find(p)) ?? ctx.Scene.FindPath(p);

        ApplyTransform(def, obj, ctx);
        foreach (var cd in def.Components) AddComponent(cd, def, obj, ctx, resolve);
        foreach (var child in def.Children) BuildObject(child, ctx, obj, root, depth, false);
        foreach (var (target, value) in def.Sets) ctx.Sets.Add((def, obj, target, value, resolve));
        return obj;
    }

    private void AddComponent(ComponentDef cd, ObjectDef def, SceneObject obj, BuildContext ctx, Func<string, SceneObject?> resolve)
    {
        if (!componentTypes.TryGetValue(cd.Type, out var type))
        {
            ctx.Problems.Add(new ContentProblem(def.File, cd.Line, obj.Path, cd.Type, $"unknown component \"{cd.Type}\""));
            return;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        obj.AttachComponentRaw(c);
        if (c is IContentCheck checkable) ctx.SelfChecked.Add((checkable, cd.Type, def.File, cd.Line, obj));
        if (c is Collider collider)
        {
            collider.Source = $"{def.File}:{cd.Line}";
            ctx.Colliders.Add((collider, def.File, cd.Line));
        }
        foreach (var (field, value) in cd.Fields)
        {
            var fi = FieldBinder.FindField(type, field);
            if (fi == null)
            {
                ctx.Problems.Add(new ContentProblem(def.File, ContentParser.Line(value), obj.Path, $"{cd.Type}.{field}", $"{cd.Type} has no field \"{field}\""));
                continue;
            }
            ctx.Bindings.Add((c, fi, value, resolve, def.File, obj));
        }
    }

    private void ApplyTransform(ObjectDef def, SceneObject obj, BuildContext ctx)
    {
        var pos = obj.LocalPosition;
        var rot = obj.LocalRotation;
        var scale = obj.LocalScale;
        if (def.Position != null && Value(def.Position, typeof(Vector2), def, obj, "position", ctx) is Vector2 p) pos = p;
        if (def.Rotation != null && Value(def.Rotation, typeof(float), def, obj, "rotation", ctx) is float r) rot = r;
        if (def.Scale != null)
        {
            if (def.Scale is YamlScalarNode s && float.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var k) && float.IsFinite(k)) scale = new Vector2(k, k);
            else if (Value(def.Scale, typeof(Vector2), def, obj, "scale", ctx) is Vector2 v) scale = v;
        }
        obj.SetTransformRaw(pos, rot, scale);
        if (def.Active != null && Value(def.Active, typeof(bool), def, obj, "active", ctx) is bool a) obj.SetActiveRaw(a);
        if (def.Keep != null && Value(def.Keep, typeof(bool), def, obj, "keep", ctx) is bool keep) obj.KeepAcrossLoads = keep;
        if (def.Layer != null)
        {
            var name = (def.Layer as YamlScalarNode)?.Value;
            int l = string.IsNullOrEmpty(name) ? -1 : Layers.Get(name);
            if (l < 0) ctx.Problems.Add(new ContentProblem(def.File, ContentParser.Line(def.Layer), obj.Path, "layer", "expected a layer name"));
            else obj.Layer = l;
        }
    }

    /// <summary>
    /// Converts at once instead of queueing, and returns null after reporting an error, which the
    /// callers' type patterns treat as "leave unchanged".
    /// </summary>
    private object? Value(YamlNode node, Type type, ObjectDef def, SceneObject obj, string field, BuildContext ctx)
    {
        var v = binder.Convert(node, type, ctx.Scene.FindPath, out var error);
        if (error != null)
        {
            ctx.Problems.Add(new ContentProblem(def.File, ContentParser.Line(node), obj.Path, field, error));
            return null;
        }
        return v;
    }

    private void AddSceneSource(string name, string file, string? text)
    {
        var source = new Source(name, file, text, isTemplate: false);
        sources.Add(source);
        scenes[name] = source;
    }

    private void AddTemplateSource(string name, string file, string? text)
    {
        var source = new Source(name, file, text, isTemplate: true);
        sources.Add(source);
        if (!templates.TryGetValue(name, out var files)) templates[name] = files = new List<Source>();
        files.Add(source);
    }

    /// <summary>A problem of a folder rather than of a file: kept in its place among the files' problems.</summary>
    private void Met(ContentProblem problem)
    {
        var source = new Source("", problem.File, null, isTemplate: false) { Done = true };
        source.Problems.Add(problem);
        sources.Add(source);
        unlogged.Add(problem);
    }

    private void ReadAll()
    {
        foreach (var s in sources) Read(s);
    }

    /// <summary>Reads and parses a file (or added text) the first time it is needed.</summary>
    private void Read(Source source)
    {
        if (source.Done) return;
        source.Done = true;
        var text = source.Text ?? ReadText(source.File, source.Problems);
        source.Text = null;
        if (text != null)
        {
            if (!source.IsTemplate) source.Objects = ContentParser.ParseScene(source.File, text, source.Problems);
            else if (ContentParser.ParseTemplate(source.File, text, source.Problems) is ObjectDef root)
            {
                root.Name ??= source.Name;
                source.Template = new Template(source.Name, source.File, root);
            }
        }
        // A scene that cannot be read is told about by whoever asks to load it, with why.
        if (source.IsTemplate || source.Objects != null) unlogged.AddRange(source.Problems);
    }

    private IEnumerable<string> Files(string dir)
    {
        if (!Directory.Exists(dir)) return Enumerable.Empty<string>();
        try { return Directory.GetFiles(dir, "*.yaml").OrderBy(static f => f, StringComparer.Ordinal); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Met(new ContentProblem(dir, 0, "", "", "cannot list the folder: " + e.Message));
            return Enumerable.Empty<string>();
        }
    }

    private static string? ReadText(string file, List<ContentProblem> problems)
    {
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file, 0, "", "", "cannot read the file: " + e.Message));
            return null;
        }
    }

    /// <summary>
    /// One scene or template file (or text added by a tool), read when first needed: then its objects or its
    /// template, or neither and the problems that kept it from being read.
    /// </summary>
    private sealed class Source(string name, string file, string? text, bool isTemplate)
    {
        public string Name { get; } = name;
        public string File { get; } = file;
        public bool IsTemplate { get; } = isTemplate;

        /// <summary>The text when it was given rather than read from the file; dropped once parsed.</summary>
        public string? Text { get; set; } = text;

        /// <summary>Read (or tried) already.</summary>
        public bool Done { get; set; }

        public List<ContentProblem> Problems { get; } = new();
        public List<ObjectDef>? Objects { get; set; }
        public Template? Template { get; set; }
    }

    /// <summary>What one build collects: field bindings to apply once every object exists, and problems.</summary>
    private sealed class BuildContext
    {
        private readonly FieldBinder binder;

        public BuildContext(Scene scene, List<ContentProblem> problems, FieldBinder binder)
        {
            Scene = scene;
            Problems = problems;
            this.binder = binder;
        }

        public Scene Scene { get; }
        public List<ContentProblem> Problems { get; }
        public List<(Component C, FieldInfo Field, YamlNode Value, Func<string, SceneObject?> Resolve, string File, SceneObject Obj)> Bindings { get; } = new();
        public List<(ObjectDef Def, SceneObject Obj, string Target, YamlNode Value, Func<string, SceneObject?> Resolve)> Sets { get; } = new();
        public List<(Collider Collider, string File, int Line)> Colliders { get; } = new();
        public List<(IContentCheck C, string Type, string File, int Line, SceneObject Obj)> SelfChecked { get; } = new();

        /// <summary>Where each bound field got its value last (a scene's override over its template's default).</summary>
        private Dictionary<(Component, string), (string File, int Line)> Origins { get; } = new();

        /// <summary>Templates being built, outermost first: one placed inside itself would never end.</summary>
        public HashSet<string> InUse { get; } = new(StringComparer.Ordinal);

        /// <summary>Objects built so far.</summary>
        public int Objects { get; set; }

        /// <summary>Names of sprites, sounds and scenes are checked too (the content check; a running game just uses them).</summary>
        public bool CheckReferences { get; init; }

        /// <summary>Asks every component that checks its own data (after binding) and reports what it finds.</summary>
        public void CheckComponents()
        {
            foreach (var (c, type, file, line, obj) in SelfChecked)
                foreach (var (field, problem) in c.CheckContent())
                {
                    var at = Origins.TryGetValue(((Component)c, field), out var o) ? o : (File: file, Line: line);
                    Problems.Add(new ContentProblem(at.File, at.Line, obj.Path, field.Length == 0 ? type : $"{type}.{field}", problem));
                }
        }

        /// <summary>Reports every collider whose shape could not be made where the built objects stand (after binding).</summary>
        public void CheckShapes()
        {
            foreach (var (c, file, line) in Colliders)
                if (c.ShapeProblem() is string why)
                    Problems.Add(new ContentProblem(file, line, c.Object.Path, c.GetType().Name, why));
        }

        /// <summary>Binds fields first, then the scene's overrides of template fields ("Class.field" or "child/path:Class.field").</summary>
        public void BindAll()
        {
            // Plain fields must come first: an override usually targets a field the template has
            // also set, and the later write wins.
            foreach (var b in Bindings) Bind(b.C, b.Field, b.Value, b.Resolve, b.File, b.Obj);
            foreach (var s in Sets)
            {
                string target = s.Target, path = "";
                int colon = target.IndexOf(':');
                // "gun/barrel:Laser.power" splits into the path "gun/barrel" and the target
                // "Laser.power". Without a colon the path stays empty and the override applies to
                // the object that carries it.
                if (colon >= 0) { path = target[..colon]; target = target[(colon + 1)..]; }
                int dot = target.IndexOf('.');
                var obj = path.Length == 0 ? s.Obj : s.Obj.Find(path);
                // A dot at 0 means an empty class name and -1 means no dot; neither can name a
                // field.
                if (obj == null || dot <= 0)
                {
                    Problems.Add(new ContentProblem(s.Def.File, ContentParser.Line(s.Value), s.Obj.Path, s.Target,
                        obj == null ? $"no child \"{path}\"" : "expected \"Class.field\" or \"child/path:Class.field\""));
                    continue;
                }
                var typeName = target[..dot];
                var fieldName = target[(dot + 1)..];
                Component? comp = null;
                // Takes the first component whose exact class name matches. A base class name does
                // not match, and a second component of the same class cannot be reached.
                foreach (var c in obj.Components) if (c.GetType().Name == typeName) { comp = c; break; }
                var fi = comp == null ? null : FieldBinder.FindField(comp.GetType(), fieldName);
                if (comp == null || fi == null)
                {
                    Problems.Add(new ContentProblem(s.Def.File, ContentParser.Line(s.Value), obj.Path, s.Target,
                        comp == null ? $"the object has no {typeName}" : $"{typeName} has no field \"{fieldName}\""));
                    continue;
                }
                // Paths inside the value resolve from where the override was written, not from the
                // child it targets, while problems name the target object.
                Bind(comp, fi, s.Value, s.Resolve, s.Def.File, obj);
            }
        }

        private void Bind(Component c, FieldInfo field, YamlNode value, Func<string, SceneObject?> resolve, string file, SceneObject obj)
        {
            var where = $"{c.GetType().Name}.{field.Name}";
            Origins[(c, field.Name)] = (file, ContentParser.Line(value));
            var type = field.FieldType;
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                // Entry by entry, so that every bad one is reported and the good ones still work.
                var itemType = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type)!;
                var items = value is YamlSequenceNode seq ? seq.Children : (IList<YamlNode>)new[] { value };
                bool keepPlaces = !itemType.IsValueType && field.IsDefined(typeof(KeepsPlacesAttribute));
                foreach (var item in items)
                {
                    if (!Convert(c, item, itemType, field, resolve, file, obj, where, out var x))
                    {
                        if (keepPlaces) list.Add(null);
                        continue;
                    }
                    if (x == null && keepPlaces) Problems.Add(new ContentProblem(file, ContentParser.Line(item), obj.Path, where, "an empty entry"));
                    list.Add(x);
                }
                field.SetValue(c, list);
                return;
            }
            if (!Convert(c, value, type, field, resolve, file, obj, where, out var v)) return;
            if (v == null && type.IsValueType) return;
            field.SetValue(c, v);
        }

        /// <summary>Converts one value, reporting a bad one (false) and, in a check, a name that refers to nothing (kept).</summary>
        private bool Convert(Component c, YamlNode node, Type type, FieldInfo field, Func<string, SceneObject?> resolve, string file, SceneObject obj, string where, out object? v)
        {
            v = binder.Convert(node, type, resolve, out var error);
            if (error != null)
            {
                c.HasDataProblem = true;
                Problems.Add(new ContentProblem(file, ContentParser.Line(node), obj.Path, where, error));
                return false;
            }
            if (CheckReferences && binder.ReferenceProblem(field, v) is string missing)
                Problems.Add(new ContentProblem(file, ContentParser.Line(node), obj.Path, where, missing));
            return true;
        }
    }
}
