using System.Text.Json;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>
/// Reads a scene file (and the files it includes) into a scene. Two passes: the tree is built first, then
/// every "@Name" and "#Template" reference is resolved against it, so an object may refer to one that the
/// file declares later. Every error names the file, the object's path and the field; loading goes on
/// after an error so that one run reports them all.
/// </summary>
public sealed class SceneFileLoader
{
    /// <summary>How deep lists and objects may nest in one file (levels/README.md says so to designers).</summary>
    public const int MaxNesting = 64;

    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = MaxNesting,
    };

    // An object's placement: the world reaches a million meters each way (beyond that floats lose their
    // centimeters and the physics gives up); a visual scale of a hundred thousand covers the widest sea.
    private static readonly RangeAttribute PositionRange = new(-1e6, 1e6);
    private static readonly RangeAttribute ScaleRange = new(-1e5, 1e5);

    private readonly ComponentRegistry registry;
    private readonly ClipLibrary clips;
    private readonly List<SceneError> errors = new();
    private readonly List<PendingReference> references = new();
    private readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);
    private readonly List<SceneObject> roots = new();
    private readonly Stack<string> including = new();
    // Files already read: a file that two others include (a template that needs the player) is read once.
    private readonly HashSet<string> read = new(StringComparer.Ordinal);
    // Every file the last read looked at, in order: those it read, and those it could not (a missing
    // include, a file that is not JSON), so a watcher knows what to look at for the next save.
    private readonly List<string> lookedAt = new();
    private readonly List<(string File, ParsedFiles.Entry Parsed)> documents = new();
    private readonly List<TemplateCopy> copies = new();
    private string rootFolder = "";
    private string realRoot = "";

    public SceneFileLoader(ComponentRegistry registry, ClipLibrary clips)
    {
        this.registry = registry;
        this.clips = clips;
    }

    /// <summary>Checks of the whole scene (what it must hold), run after every component's own checks;
    /// the game gives them, the platform knows none.</summary>
    public Action<Scene, ValidationReport>? SceneRules { get; init; }
    /// <summary>Full paths of every file the last read looked at: the scene file first, then its includes,
    /// also those that were missing or broken.</summary>
    public IReadOnlyList<string> FilesLookedAt => lookedAt;

    /// <summary>The scene's environment as the file set it (lighting, fog, sky, gravity).</summary>
    public SceneEnvironment Environment { get; } = new();

    /// <summary>Reads the file into the scene, or throws with every error found.</summary>
    public void LoadInto(Scene scene, string file)
    {
        var errs = Read(file);
        if (errs.Count > 0) throw new SceneFileException(errs);
        foreach (var t in templates.Values) scene.AddTemplate(t);
        scene.Environment = Environment;
        // Whatever a file holds, building it is a load error naming the object, never a crash: the
        // player is sent back to the menu with the message.
        foreach (var r in roots)
        {
            try { scene.Add(r); }
            catch (Exception e) when (IsBuildFault(e)) { Error(file, r.Path, "", CouldNot("be placed in the scene", e)); }
        }
        var report = new ValidationReport(Display(file), errors);
        foreach (var o in scene.AllObjects().ToList())
            foreach (var c in o.Components)
            {
                report.Current = c;
                try { c.Validate(report); }
                catch (Exception e) when (IsBuildFault(e)) { Error(file, o.Path, c.GetType().Name, CouldNot("be checked", e)); }
            }
        report.Current = null;
        if (SceneRules != null)
        {
            try { SceneRules(scene, report); }
            catch (Exception e) when (IsBuildFault(e)) { Error(file, "", "", CouldNot("be checked", e)); }
        }
        if (errors.Count > 0) throw new SceneFileException(errors.ToList());
    }

    /// <summary>Reads and checks a file without a scene; returns every error (empty when it is sound).</summary>
    public IReadOnlyList<SceneError> Read(string file)
    {
        errors.Clear();
        references.Clear();
        templates.Clear();
        roots.Clear();
        copies.Clear();
        read.Clear();
        lookedAt.Clear();
        rootFolder = Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".";
        try { realRoot = RealPath.Of(rootFolder); }
        catch (IOException) { realRoot = rootFolder; }
        try
        {
            ReadFile(Path.GetFullPath(file), isTop: true);
            if (errors.Count == 0) ResolveReferences();
        }
        catch (Exception e) when (IsBuildFault(e))
        {
            // Faults are caught where the object is known; this is the net under the rest.
            Error(Path.GetFullPath(file), "", "", CouldNot("be read", e));
        }
        finally
        {
            foreach (var (f, parsed) in documents) ParsedFiles.GiveBack(f, parsed);
            documents.Clear();
        }
        return errors.ToList();
    }

    /// <summary>Faults of building a scene from a file; the runtime's own failures (out of memory) go on up.</summary>
    private static bool IsBuildFault(Exception e) => e is not (OutOfMemoryException or InsufficientExecutionStackException);

    private static string CouldNot(string what, Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        return $"could not {what}: {e.Message}";
    }

    private string Display(string fullPath)
    {
        var rel = Path.GetRelativePath(rootFolder, fullPath);
        if (rel.StartsWith("..", StringComparison.Ordinal)) rel = Path.GetRelativePath(realRoot, fullPath);
        return rel.StartsWith("..", StringComparison.Ordinal) ? fullPath : rel.Replace('\\', '/');
    }

    private void Error(string file, string objectPath, string field, string message) =>
        errors.Add(new SceneError(Display(file), objectPath, field, message));

    private void ReadFile(string file, bool isTop)
    {
        if (!lookedAt.Contains(file)) lookedAt.Add(file);
        if (including.Contains(file))
        {
            Error(including.Peek(), "", "include", $"includes {Display(file)} again: include cycle {string.Join(" -> ", including.Reverse().Select(Display))} -> {Display(file)}");
            return;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Error(isTop ? file : including.Peek(), "", isTop ? "" : "include", $"cannot read {Display(file)}: {e.Message}");
            return;
        }
        JsonDocument doc;
        if (ParsedFiles.Take(file, bytes) is { } kept) doc = kept.Document;
        else
        {
            // Valid UTF-8 is parsed from the bytes as they lie, as a text read would take them; anything else
            // (another encoding's byte order mark, broken UTF-8) as text, as it always was.
            bool utf8 = System.Text.Unicode.Utf8.IsValid(bytes);
            string? text = utf8 ? null : ReadAsText(bytes);
            try { doc = utf8 ? JsonDocument.Parse(WithoutByteOrderMark(bytes), JsonOptions) : JsonDocument.Parse(text!, JsonOptions); }
            catch (JsonException e)
            {
                Error(file, "", "", $"is not valid JSON: {JsonPosition.Describe(e, text ?? ReadAsText(bytes))}");
                return;
            }
            kept = new ParsedFiles.Entry(bytes, doc);
        }
        documents.Add((file, kept));
        read.Add(file);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            Error(file, "", "", "expected a JSON object at the top, with \"objects\"");
            return;
        }
        including.Push(file);
        try
        {
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "name": case "comment": break;
                    case "include": ReadIncludes(file, p.Value); break;
                    case "templates": ReadObjectList(file, p.Value, "templates", asTemplates: true); break;
                    case "objects": ReadObjectList(file, p.Value, "objects", asTemplates: false); break;
                    case "environment": ReadEnvironment(file, p.Value); break;
                    default: Error(file, "", p.Name, "unknown key; expected include, templates, objects, environment, name or comment"); break;
                }
            }
        }
        finally { including.Pop(); }
    }

    private static string ReadAsText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    private void ReadIncludes(string file, JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Array) { Error(file, "", "include", "expected a list of file names"); return; }
        var dir = Path.GetDirectoryName(file)!;
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) { Error(file, "", "include", "expected a file name (a string)"); continue; }
            var name = item.GetString()!;
            // Includes stay inside the levels folder: no absolute paths, no climbing out of it.
            if (Path.IsPathRooted(name)) { Error(file, "", "include", $"\"{name}\" must be a path relative to the including file"); continue; }
            var full = Path.GetFullPath(Path.Combine(dir, name));
            if (!full.StartsWith(rootFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Error(file, "", "include", $"\"{name}\" points outside the levels folder");
                continue;
            }
            if (Directory.Exists(full)) { Error(file, "", "include", $"\"{name}\" is a folder; name a file in it"); continue; }
            if (!File.Exists(full))
            {
                if (!lookedAt.Contains(full)) lookedAt.Add(full);
                Error(file, "", "include", $"\"{name}\" does not exist");
                continue;
            }
            // A symbolic link on the way may lead anywhere: where the file really lies must be inside too.
            string real;
            try { real = RealPath.Of(full); }
            catch (IOException e) { Error(file, "", "include", $"\"{name}\" cannot be followed: {e.Message}"); continue; }
            if (!real.StartsWith(realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Error(file, "", "include", $"\"{name}\" points outside the levels folder (through a symbolic link, to {real})");
                continue;
            }
            // Known by where it really lies, so a file reached by two names is still read once.
            if (read.Contains(real) && !including.Contains(real)) continue;
            ReadFile(real, isTop: false);
        }
    }

    private void ReadObjectList(string file, JsonElement list, string key, bool asTemplates)
    {
        if (list.ValueKind != JsonValueKind.Array) { Error(file, "", key, "expected a list of objects"); return; }
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var o = ReadObject(file, item, parentPath: "", list: key, index: i++);
            if (o == null) continue;
            if (asTemplates)
            {
                if (templates.ContainsKey(o.Name)) Error(file, o.Name, "name", $"a template named \"{o.Name}\" is already declared");
                else templates[o.Name] = o;
            }
            else roots.Add(o);
        }
    }

    /// <param name="list">With <paramref name="index"/>, the entry's place in its list ("objects[3]",
    /// "children[0]"), for a message about an entry that is not an object at all.</param>
    private SceneObject? ReadObject(string file, JsonElement e, string parentPath, string list, int index)
    {
        if (e.ValueKind != JsonValueKind.Object) { Error(file, parentPath, Entry(list, index), Expected("an object ({ \"name\": ... })", e)); return null; }
        string name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        var path = parentPath.Length == 0 ? (name.Length > 0 ? name : "(unnamed)") : parentPath + "/" + (name.Length > 0 ? name : "(unnamed)");
        if (name.Length == 0) Error(file, path, "name", "every object needs a name");
        if (name.Contains('/')) Error(file, path, "name", "a name may not contain '/'");

        SceneObject o;
        if (e.TryGetProperty("from", out var from))
        {
            var tname = from.ValueKind == JsonValueKind.String ? from.GetString()! : "";
            if (!tname.StartsWith('#') || !templates.TryGetValue(tname[1..], out var template))
            {
                Error(file, path, "from", $"expected \"#Template\" naming a template declared before it; got {Show(from)}");
                return null;
            }
            o = ObjectCopier.Copy(template, out var map);
            copies.Add(new TemplateCopy(map));
            if (name.Length > 0) o.Name = name;
        }
        else o = new SceneObject(name);

        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "name": case "from": case "comment": break;
                case "tag":
                    if (v.ValueKind == JsonValueKind.String) o.Tag = v.GetString()!;
                    else Error(file, path, "tag", $"expected a string; got {Show(v)}");
                    break;
                case "shown":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) o.SetShown(v.GetBoolean());
                    else Error(file, path, "shown", $"expected true or false; got {Show(v)}");
                    break;
                case "position":
                    if (!ValueReader.TryVec3(v, out var pos)) Error(file, path, "position", Expected("[x, y, z]", v));
                    else if (RangeCheck.Refuse(PositionRange, pos) is { } far) Error(file, path, "position", far);
                    else o.LocalPosition = pos;
                    break;
                case "rotation": if (ValueReader.TryVec3(v, out var rot)) o.LocalRotation = MathUtil.EulerRotation(rot); else Error(file, path, "rotation", Expected("[x, y, z] in degrees", v)); break;
                case "scale":
                    Vec3 sc;
                    if (ValueReader.TryNumber(v, out var even)) sc = new Vec3(even);
                    else if (!ValueReader.TryVec3(v, out sc)) { Error(file, path, "scale", Expected("[x, y, z] or a number", v)); break; }
                    if (RangeCheck.Refuse(ScaleRange, sc) is { } huge) Error(file, path, "scale", huge);
                    else o.Scale = sc;
                    break;
                case "mesh": ReadMesh(file, path, o, v); break;
                case "material": ReadMaterial(file, path, o, v); break;
                case "rect": ReadRect(file, path, o, v); break;
                case "body": AddComponent(file, path, o, "Body", v, "body"); break;
                case "colliders": ReadColliders(file, path, o, v); break;
                case "components": ReadComponents(file, path, o, v); break;
                case "children":
                    if (v.ValueKind != JsonValueKind.Array) { Error(file, path, "children", "expected a list of objects"); break; }
                    int childIndex = 0;
                    foreach (var c in v.EnumerateArray())
                    {
                        var child = ReadObject(file, c, path, "children", childIndex++);
                        child?.AttachKeepingLocal(o);
                    }
                    break;
                default:
                    Error(file, path, p.Name, "unknown key; expected name, tag, shown, from, position, rotation, scale, mesh, material, rect, body, colliders, components or children");
                    break;
            }
        }
        return o;
    }

    private void ReadMesh(string file, string path, SceneObject o, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String || !Enum.TryParse<MeshKind>(v.GetString(), ignoreCase: true, out var kind) || kind == MeshKind.Custom)
        {
            Error(file, path, "mesh", Expected("one of box, sphere, capsule, cylinder, plane, cone, wedge, torus, hull, none", v));
            return;
        }
        o.Renderer ??= new Renderer();
        o.Renderer.Mesh = kind;
    }

    private void ReadMaterial(string file, string path, SceneObject o, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) { Error(file, path, "material", Expected("{ \"color\": ..., \"texture\": ... }", v)); return; }
        o.Renderer ??= new Renderer();
        var m = o.Renderer.Material;
        foreach (var p in v.EnumerateObject())
        {
            var key = p.Name;
            if (key == "shown")
            {
                if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) o.Renderer.Enabled = p.Value.GetBoolean();
                else Error(file, path, Field("material", key), Expected("true or false", p.Value));
                continue;
            }
            var error = ValueReader.ReadMaterialKey(key, p.Value, m, "color, color2, texture, tiling, unlit or shown");
            if (error != null) Error(file, path, Field("material", key), error);
        }
    }

    private void ReadRect(string file, string path, SceneObject o, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) { Error(file, path, "rect", Expected("{ \"anchor\", \"pivot\", \"offset\", \"size\" }", v)); return; }
        var r = o.Rect ?? new UiRect();
        foreach (var p in v.EnumerateObject())
        {
            var field = "rect." + p.Name;
            Vec2 x;
            string? outside = null;
            switch (p.Name)
            {
                case "anchor": if (!ValueReader.TryVec2(p.Value, out x)) Error(file, path, field, Expected("[x, y] within 0..1", p.Value)); else if ((outside = InRect(p.Name, x)) == null) r.Anchor = x; break;
                case "pivot": if (!ValueReader.TryVec2(p.Value, out x)) Error(file, path, field, Expected("[x, y] within 0..1", p.Value)); else if ((outside = InRect(p.Name, x)) == null) r.Pivot = x; break;
                case "offset": if (!ValueReader.TryVec2(p.Value, out x)) Error(file, path, field, Expected("[x, y] in pixels", p.Value)); else if ((outside = InRect(p.Name, x)) == null) r.Offset = x; break;
                case "size": if (!ValueReader.TryVec2(p.Value, out x)) Error(file, path, field, Expected("[width, height] in pixels", p.Value)); else if ((outside = InRect(p.Name, x)) == null) r.Size = x; break;
                case "stretch":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) r.Stretch = p.Value.GetBoolean();
                    else Error(file, path, field, Expected("true or false", p.Value));
                    break;
                default: Error(file, path, field, "unknown key; expected anchor, pivot, offset, size or stretch"); break;
            }
            if (outside != null) Error(file, path, field, outside);
        }
        o.Rect = r;
    }

    private static string? InRect(string key, Vec2 value) =>
        RangeCheck.Of(typeof(UiRect), key) is { } range ? RangeCheck.Refuse(range, value) : null;

    private void ReadColliders(string file, string path, SceneObject o, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array) { Error(file, path, "colliders", "expected a list of colliders"); return; }
        var listed = new Dictionary<string, int>();
        int i = 0;
        foreach (var c in v.EnumerateArray())
        {
            int at = i++;
            if (c.ValueKind != JsonValueKind.Object) { Error(file, path, Entry("colliders", at), Expected("a collider { \"shape\": ... }", c)); continue; }
            if (!c.TryGetProperty("shape", out var shape) || shape.ValueKind != JsonValueKind.String)
            {
                Error(file, path, Entry("colliders", at), "each collider needs \"shape\": box, capsule or sphere");
                continue;
            }
            var type = shape.GetString() switch { "box" => "BoxCollider", "capsule" => "CapsuleCollider", "sphere" => "SphereCollider", _ => null };
            if (type == null) { Error(file, path, "colliders.shape", Expected("box, capsule or sphere", shape)); continue; }
            AddComponent(file, path, o, type, c, "colliders[" + shape.GetString() + "]", skip: "shape", nth: Count(listed, type));
        }
    }

    private void ReadComponents(string file, string path, SceneObject o, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array) { Error(file, path, "components", "expected a list of { \"type\": ..., fields }"); return; }
        var listed = new Dictionary<string, int>();
        int i = 0;
        foreach (var c in v.EnumerateArray())
        {
            int at = i++;
            if (c.ValueKind != JsonValueKind.Object) { Error(file, path, Entry("components", at), Expected("a component { \"type\": ... }", c)); continue; }
            if (!c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
            {
                Error(file, path, Entry("components", at), "each component needs \"type\"");
                continue;
            }
            AddComponent(file, path, o, t.GetString()!, c, "components[" + t.GetString() + "]", skip: "type", nth: Count(listed, t.GetString()!));
        }
    }

    /// <summary>How many entries of this type the list had before this one.</summary>
    private static int Count(Dictionary<string, int> listed, string type)
    {
        listed.TryGetValue(type, out int n);
        listed[type] = n + 1;
        return n;
    }

    /// <summary>The nth component of exactly this type on the object, if it has that many.</summary>
    private static Component? Nth(SceneObject o, Type type, int nth)
    {
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i].GetType() == type && nth-- == 0) return list[i];
        return null;
    }

    private void AddComponent(string file, string path, SceneObject o, string typeName, JsonElement fields, string label, string? skip = null, int nth = 0)
    {
        if (!registry.TryGet(typeName, out var type))
        {
            Error(file, path, label, $"unknown component type \"{typeName}\"");
            return;
        }
        if (fields.ValueKind != JsonValueKind.Object) { Error(file, path, label, Expected("an object of fields", fields)); return; }
        // An object copied from a template keeps its components: fields given here override theirs, the
        // first entry of a type the template's first component of it, the second its second. Entries beyond
        // what the template has are added (two boxes on one object are two colliders).
        var component = Nth(o, type, nth);
        if (component == null)
        {
            try { component = registry.Create(type); }
            catch (Exception e) when (IsBuildFault(e)) { Error(file, path, label, CouldNot("be made", e)); return; }
            o.AddComponent(component);
        }
        foreach (var p in fields.EnumerateObject())
        {
            // The key's name is a new string at each ask; the field's label is made only for a message.
            var key = p.Name;
            if (key == skip || key == "comment") continue;
            if (!registry.TryFindMember(type, key, out var member))
            {
                Error(file, path, Field(label, key), $"{typeName} has no field \"{key}\"");
                continue;
            }
            var result = ValueReader.Read(p.Value, member.Type, clips, out var value);
            if (result.Error != null) { Error(file, path, Field(label, key), result.Error); continue; }
            if (result.Reference != null)
            {
                references.Add(new PendingReference(file, path, Field(label, key), component, member, result.Reference));
                continue;
            }
            if (result.References != null)
            {
                references.Add(new PendingReference(file, path, Field(label, key), component, member, null, result.References));
                continue;
            }
            if (member.Range is { } range && RangeCheck.Refuse(range, value) is { } outside) { Error(file, path, Field(label, key), outside); continue; }
            try { member.Set(component, value); }
            catch (Exception e) when (IsBuildFault(e)) { Error(file, path, Field(label, key), CouldNot("take " + Show(p.Value), e)); }
        }
    }

    private void ReadEnvironment(string file, JsonElement v)
    {
        var errs = Environment.Read(v);
        foreach (var (field, message) in errs) Error(file, "", "environment." + field, message);
    }

    private void ResolveReferences()
    {
        var byName = new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal);
        void Index(SceneObject o)
        {
            if (!byName.TryGetValue(o.Name, out var list)) byName[o.Name] = list = new List<SceneObject>();
            list.Add(o);
            foreach (var c in o.Children) Index(c);
        }
        foreach (var r in roots) Index(r);
        foreach (var t in templates.Values) Index(t);

        foreach (var pending in references)
        {
            if (pending.Many != null)
            {
                var elementType = SceneReferences.ElementType(pending.Member.Type)!;
                var array = Array.CreateInstance(elementType, pending.Many.Count);
                bool ok = true;
                for (int i = 0; i < pending.Many.Count; i++)
                {
                    var target = Resolve(pending, pending.Many[i], elementType, byName);
                    if (target == null) { ok = false; continue; }
                    array.SetValue(target, i);
                }
                if (ok) SetResolved(pending, ValueReader.ToMemberType(array, pending.Member.Type));
            }
            else
            {
                var target = Resolve(pending, pending.Reference!, pending.Member.Type, byName);
                if (target != null) SetResolved(pending, target);
            }
        }
        FillCopiesFromTemplates();
    }

    private void SetResolved(PendingReference pending, object value)
    {
        try { pending.Member.Set(pending.Component, value); }
        catch (Exception e) when (IsBuildFault(e)) { Error(pending.File, pending.Path, pending.Field, CouldNot("take the reference", e)); }
    }

    // A template's references are resolved after its copies were made, so each copy takes them now, in the
    // order the copies were made (a template copied from another template is complete before it is copied
    // again). A reference into the template's own subtree points at the matching part of the copy; a field
    // that the copy's entry set itself keeps its own value. Lists of references are filled the same way.
    private void FillCopiesFromTemplates()
    {
        foreach (var copy in copies)
            foreach (var pair in copy.Map)
            {
                if (pair.Key is not Component original || pair.Value is not Component made) continue;
                foreach (var (member, many) in registry.ReferenceMembersOf(original.GetType()))
                {
                    var value = member.Get(original);
                    var own = member.Get(made);
                    // An empty list is a component's default, not a choice of the copy's entry.
                    if (value == null || (own != null && !(many && ((System.Collections.IList)own).Count == 0))) continue;
                    if (many) member.Set(made, ObjectCopier.RemapList((System.Collections.IList)value, copy.Map));
                    else member.Set(made, copy.Map.TryGetValue(value, out var mapped) ? mapped : value);
                }
            }
    }

    private static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    private bool IsTemplatePart(SceneObject o)
    {
        var root = RootOf(o);
        return templates.TryGetValue(root.Name, out var t) && ReferenceEquals(t, root);
    }

    /// <summary>The object of that name in the tree of the referring object's root, when there is exactly one.
    /// Looked for among the objects of that name (every tree read is indexed), not by walking the root.</summary>
    private static SceneObject? FindInOwnRoot(Component referrer, string name, Dictionary<string, List<SceneObject>> byName)
    {
        if (!byName.TryGetValue(name, out var named)) return null;
        var root = RootOf(referrer.Object);
        SceneObject? found = null;
        int count = 0;
        foreach (var o in named)
            if (ReferenceEquals(RootOf(o), root)) { found = o; count++; }
        return count == 1 ? found : null;
    }

    private object? Resolve(PendingReference pending, string reference, Type wanted, Dictionary<string, List<SceneObject>> byName)
    {
        SceneObject? obj = null;
        if (reference.StartsWith('#'))
        {
            if (!templates.TryGetValue(reference[1..], out obj))
            {
                Error(pending.File, pending.Path, pending.Field, $"no template named \"{reference[1..]}\"");
                return null;
            }
        }
        else
        {
            var name = reference[1..];
            var head = name.Split('/')[0];
            // A name inside the referring object's own tree wins: a template (and each copy of it) refers
            // to its own parts, however many copies of it a scene holds.
            obj = name.Contains('/') ? null : FindInOwnRoot(pending.Component, name, byName);
            if (obj == null)
            {
                if (!byName.TryGetValue(head, out var found))
                {
                    Error(pending.File, pending.Path, pending.Field, $"no object named \"{head}\" (dangling reference {reference})");
                    return null;
                }
                var matches = found;
                if (name.Contains('/'))
                    matches = found.Select(f => f.FindChild(name[(head.Length + 1)..])).Where(f => f != null).Select(f => f!).ToList();
                if (matches.Count == 0) { Error(pending.File, pending.Path, pending.Field, $"no object at \"{name}\" (dangling reference {reference})"); return null; }
                // A scene object of the name wins over a template's part of the same name (a template and
                // the object made from it share their names).
                if (matches.Count > 1)
                {
                    var inScene = matches.Where(m => !IsTemplatePart(m)).ToList();
                    if (inScene.Count == 1) matches = inScene;
                }
                if (matches.Count > 1)
                {
                    Error(pending.File, pending.Path, pending.Field, $"\"{name}\" names {matches.Count} objects ({string.Join(", ", matches.Select(m => m.Path))}); use a path such as \"@Parent/{head}\"");
                    return null;
                }
                obj = matches[0];
            }
        }
        if (wanted == typeof(SceneObject)) return obj;
        var component = obj.FindComponent(wanted);
        if (component == null)
            Error(pending.File, pending.Path, pending.Field, $"\"{obj.Path}\" has no {wanted.Name} component");
        return component;
    }

    private static string Field(string label, string key) => label + "." + key;

    // An entry's place in its list, made only for a message.
    private static string Entry(string list, int index) => $"{list}[{index}]";

    private static string Show(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "\"" + v.GetString() + "\"",
        JsonValueKind.Undefined => "nothing",
        _ => v.GetRawText().Length > 40 ? v.GetRawText()[..40] + "..." : v.GetRawText(),
    };

    private static string Expected(string what, JsonElement got) => ValueReader.Expected(what, got, Show(got));

    private sealed record TemplateCopy(Dictionary<object, object> Map);

    private sealed record PendingReference(
        string File, string Path, string Field, Component Component, AuthoredMember Member,
        string? Reference, List<string>? Many = null);
}
