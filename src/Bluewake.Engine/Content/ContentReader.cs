/*
 * Walks the JSON of one file and produces a FilePlan, or fills a configuration object directly.
 * ReadScene and ReadTemplate descend through ReadObject, which collects ids and unbound
 * references, and call ResolveRefs once the whole file is read. Convert is the centre of value
 * reading: it chooses by the target type and calls itself for elements and nested members. The id
 * table, the reference list and the current object path are shared by these methods and grow with
 * the reading, so one reader serves one file.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Content;

/// <summary>
/// Reads one content file into plans, checking every key, type, member and value on the way, and
/// reports the first fault with the file, the object path and the field.
/// </summary>
internal sealed class ContentReader
{
    /// <summary>
    /// These two lists only word the error messages. The accepted keys are the cases of the
    /// switches, so a new key has to go into both places.
    /// </summary>
    private static readonly string[] ObjectKeys = ["id", "name", "tag", "active", "layer", "position", "rotation", "scale", "components", "children"];
    private static readonly string[] InstanceKeys = ["$template", "id", "name", "active", "position", "rotation", "scale"];
    /// <summary>
    /// Convert looks for these in this order, before it considers the target type. Special then
    /// refuses a second one beside the first.
    /// </summary>
    private static readonly string[] SpecialKeys = ["$ref", "$asset", "$template"];

    private readonly ContentLibrary _library;
    /// <summary>
    /// Decides whether Special accepts a $ref. Without objects in the file there would be nothing
    /// to bind it to.
    /// </summary>
    private readonly bool _allowRefs;
    /// <summary>
    /// Objects and components share one set of ids. Component is the index in the owner's component
    /// list, or -1 when the id belongs to the object itself. Case counts, so "door" and "Door" are
    /// two ids.
    /// </summary>
    private readonly Dictionary<string, (ObjectPlan Obj, int Component)> _ids = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the same RefValue instances that sit inside the plans, so binding them in ResolveRefs
    /// completes the plans in place.
    /// </summary>
    private readonly List<RefValue> _refs = new();
    /// <summary>
    /// The object being read, for Error to report. Methods that move to another object must update
    /// it, or a fault is blamed on the wrong one.
    /// </summary>
    private string? _objectPath;

    public ContentReader(ContentLibrary library, string file, bool allowRefs)
    {
        _library = library;
        File = file;
        _allowRefs = allowRefs;
    }

    public string File { get; }

    public ContentException Error(string? field, string problem) => new(File, _objectPath, field, problem);

    // --- files ---------------------------------------------------------------------------------

    public FilePlan ReadScene(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Error(null, "a scene file must be a JSON object with an \"objects\" array");
        }
        var roots = new List<ObjectPlan>();
        // Tells a missing "objects" key from an empty array: the first is an error, the second
        // gives a plan without roots.
        bool seen = false;
        foreach (var prop in Properties(root, null))
        {
            if (prop.Name != "objects")
            {
                throw Error(prop.Name, $"unknown key '{prop.Name}' (a scene file holds only \"objects\")");
            }
            seen = true;
            int i = 0;
            foreach (var el in Array(prop.Value, "objects").EnumerateArray())
            {
                roots.Add(ReadObject(el, null, $"objects[{i++}]"));
            }
        }
        if (!seen)
        {
            throw Error("objects", "missing: a scene file needs an \"objects\" array");
        }
        // Has to wait for the last object, since a reference may name an id that appears later in
        // the file.
        ResolveRefs();
        return new FilePlan(File, roots);
    }

    public FilePlan ReadTemplate(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Error(null, "a template file must be a JSON object with an \"object\"");
        }
        ObjectPlan? plan = null;
        foreach (var prop in Properties(root, null))
        {
            if (prop.Name != "object")
            {
                throw Error(prop.Name, $"unknown key '{prop.Name}' (a template file holds only \"object\")");
            }
            plan = ReadObject(prop.Value, null, "object");
        }
        if (plan is null)
        {
            throw Error("object", "missing: a template file needs an \"object\"");
        }
        ResolveRefs();
        // One root exactly: ObjectPlan reads Roots[0] of a template for its name, components and
        // build.
        return new FilePlan(File, [plan]);
    }

    /// <summary>Fills a configuration asset from its file's keys (all but "$type").</summary>
    public void ReadMembers(JsonElement root, object instance)
    {
        // Unlike scenes, this sets the members on a live instance as it reads. If a later key is
        // wrong, the earlier ones have already been set when the exception leaves. The root must
        // be a JSON object, since Properties enumerates it without a check.
        var members = SettableMember.Of(instance.GetType());
        foreach (var prop in Properties(root, null))
        {
            // Skipped because the instance already exists, so its type has been chosen by the
            // caller.
            if (prop.Name == "$type")
            {
                continue;
            }
            var member = Member(members, instance.GetType(), prop.Name, prop.Name);
            var value = Convert(prop.Value, member.Type, prop.Name);
            try
            {
                // There is no build here and so no context, and ResolveRefs is not called. This
                // works for values without references only, which Special ensures when the reader
                // was made with allowRefs false.
                member.Set(instance, value.Create(null));
            }
            catch (Exception ex) when (ex is not ContentException)
            {
                throw Error(prop.Name, $"setting the value failed: {ex.Message}");
            }
        }
    }

    // --- objects -------------------------------------------------------------------------------

    private ObjectPlan ReadObject(JsonElement el, string? parentPath, string label)
    {
        // Kept so that the next sibling and the rest of the parent report the parent's path again.
        // Until the name is known, a position stands in for it, such as "Level/children[2]".
        var outer = _objectPath;
        _objectPath = parentPath is null ? label : $"{parentPath}/{label}";
        if (el.ValueKind != JsonValueKind.Object)
        {
            throw Error(null, $"an object must be a JSON object, not {Kind(el)}");
        }
        ObjectPlan plan = el.TryGetProperty("$template", out _) ? ReadInstance(el, parentPath) : ReadPlainObjectEntry(el, parentPath);
        _objectPath = outer;
        return plan;
    }

    private ObjectPlan ReadPlainObjectEntry(JsonElement el, string? parentPath)
    {
        // Runs before the name lookup because TryGetProperty would quietly take the last of two
        // equal keys.
        var props = Properties(el, null);
        if (!el.TryGetProperty("name", out var nameEl))
        {
            throw Error("name", "missing: every object needs a name");
        }
        var name = String(nameEl, "name");
        // The name is read ahead of the other keys, wherever it stands, so faults in them are
        // reported under "Level/Exit" and not under a position.
        _objectPath = parentPath is null ? name : $"{parentPath}/{name}";
        var plan = new ObjectPlan(_objectPath) { Name = name };
        foreach (var prop in props)
        {
            var v = prop.Value;
            switch (prop.Name)
            {
                case "name":
                    break;
                case "tag":
                    plan.Tag = String(v, "tag");
                    break;
                case "layer":
                    // Number returns a boxed value of exactly the type asked for, which this
                    // unboxing cast depends on.
                    plan.Layer = (int)Number(v, typeof(int), "layer");
                    break;
                case "id" or "active" or "position" or "rotation" or "scale":
                    ReadPlacement(prop.Name, v, plan);
                    break;
                case "components":
                    {
                        int i = 0;
                        foreach (var c in Array(v, "components").EnumerateArray())
                        {
                            ReadComponent(c, plan, i++);
                        }
                        break;
                    }
                case "children":
                    {
                        int i = 0;
                        foreach (var c in Array(v, "children").EnumerateArray())
                        {
                            plan.Children.Add(ReadObject(c, plan.Path, $"children[{i++}]"));
                        }
                        _objectPath = plan.Path;
                        break;
                    }
                default:
                    throw Error(prop.Name, $"unknown key '{prop.Name}' (an object takes {string.Join(", ", ObjectKeys)})");
            }
        }
        return plan;
    }

    /// <summary>The keys an object and a template instance share: its id and its placement.</summary>
    private void ReadPlacement(string key, JsonElement v, ObjectPlan plan)
    {
        // Has no default case: both callers send only these five keys and reject unknown ones
        // themselves.
        switch (key)
        {
            case "id":
                // The -1 marks the id as the object's own and not a component's.
                RegisterId(String(v, "id"), plan, -1, "id");
                break;
            case "active":
                plan.Active = Bool(v, "active");
                break;
            case "position":
                plan.Position = Vec3(v, "position");
                break;
            case "rotation":
                // The file gives rotation as three angles in an array; the plan keeps the
                // quaternion.
                plan.Rotation = Mathx.Euler(Vec3(v, "rotation"));
                break;
            case "scale":
                plan.Scale = Vec3(v, "scale");
                break;
        }
    }

    /// <summary>An inline copy of a template file's tree, with its root renamed, placed or (de)activated.</summary>
    private ObjectPlan ReadInstance(JsonElement el, string? parentPath)
    {
        var props = Properties(el, null);
        // The name is optional here. Left out, it stays null in the plan, and the build then keeps
        // the name of the template's root.
        string? name = el.TryGetProperty("name", out var nameEl) ? String(nameEl, "name") : null;
        if (name is object)
        {
            _objectPath = parentPath is null ? name : $"{parentPath}/{name}";
        }
        // Fetched before the other keys are read, because an unnamed instance needs the template
        // for its path. The reader is passed along with the field name for error reports.
        var template = _library.InlineTemplate(String(el.GetProperty("$template"), "$template"), this, "$template");
        var plan = new ObjectPlan(_objectPath!) { Name = name, Template = template };
        // Now the path can be final. An unnamed instance under "Level" of a template whose root is
        // "Door" moves from "Level/children[0]" to "Level/Door".
        _objectPath = plan.Path = parentPath is null ? plan.DisplayName : $"{parentPath}/{plan.DisplayName}";
        foreach (var prop in props)
        {
            var v = prop.Value;
            switch (prop.Name)
            {
                case "$template":
                case "name":
                    break;
                case "id" or "active" or "position" or "rotation" or "scale":
                    ReadPlacement(prop.Name, v, plan);
                    break;
                // Tag, layer, components and children end up here, since an instance takes those
                // from its template.
                default:
                    throw Error(prop.Name, $"unknown key '{prop.Name}' (a template instance takes {string.Join(", ", InstanceKeys)})");
            }
        }
        return plan;
    }

    private void ReadComponent(JsonElement el, ObjectPlan owner, int index)
    {
        var label = $"components[{index}]";
        if (el.ValueKind != JsonValueKind.Object)
        {
            throw Error(label, $"a component must be a JSON object, not {Kind(el)}");
        }
        if (!el.TryGetProperty("type", out var typeEl))
        {
            throw Error($"{label}.type", "missing: every component needs a type");
        }
        var typeName = String(typeEl, $"{label}.type");
        // The type is settled before the other keys are read, because their meaning depends on its
        // members.
        var type = _library.Types.Resolve(typeName, typeof(Component), out var problem) ?? throw Error($"{label}.type", problem);
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw Error($"{label}.type", $"component type {type.Name} has no parameterless constructor");
        }
        var plan = new ComponentPlan(type);
        // The position of this component in the owner's list. The id table stores it, and RefValue
        // later uses it as an index into the built components.
        int ci = owner.Components.Count;
        owner.Components.Add(plan);
        var members = SettableMember.Of(type);
        foreach (var prop in Properties(el, label))
        {
            var field = $"{type.Name}.{prop.Name}";
            switch (prop.Name)
            {
                case "type":
                    break;
                // "type" and "id" belong to the file format, so they are handled here and not
                // looked up as members of the component.
                case "id":
                    RegisterId(String(prop.Value, field), owner, ci, field);
                    break;
                default:
                    var member = Member(members, type, prop.Name, field);
                    plan.Settings.Add((member, Convert(prop.Value, member.Type, field)));
                    break;
            }
        }
    }

    private SettableMember Member(IReadOnlyDictionary<string, SettableMember> members, Type type, string key, string field)
    {
        if (members.TryGetValue(key, out var m))
        {
            return m;
        }
        // Only for the message: a key that differs from a real member just in case, such as
        // "Speed" for "speed", is answered with the right spelling.
        var near = members.Keys.FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
        var hint = near is object ? $" (did you mean '{near}'?)" : string.Empty;
        throw Error(field, $"unknown field '{key}' on {type.Name}{hint}");
    }

    private void RegisterId(string id, ObjectPlan plan, int component, string field)
    {
        if (id.Length == 0)
        {
            throw Error(field, "an id must not be empty");
        }
        // Checked across objects and components together, so a component cannot reuse an object's
        // id either.
        if (_ids.TryGetValue(id, out var other))
        {
            throw Error(field, $"duplicate id '{id}' (already used in '{other.Obj.Path}')");
        }
        _ids[id] = (plan, component);
    }

    private void ResolveRefs()
    {
        foreach (var r in _refs)
        {
            // Reading has finished, so the path is put back to the object that holds the
            // reference, to place any error there.
            _objectPath = r.ObjectPath;
            if (!_ids.TryGetValue(r.Id, out var target))
            {
                throw Error(r.Field, $"no object or component with id '{r.Id}' in this file");
            }
            var (obj, ci) = target;
            // For a template instance these are the components of the template's root, so a
            // reference to the instance's id can reach them.
            var comps = obj.EffectiveComponents;
            var ft = r.FieldType;
            // The id names a component. The component itself is tried first, then its object, then
            // the object's Transform. A field of type object therefore receives the component
            // here, but the SceneObject when the id is an object's.
            if (ci >= 0)
            {
                var ct = comps[ci].Type;
                if (r.ComponentName is object)
                {
                    throw Error(r.Field, $"'{r.Id}' names a component; \"component\" only goes with an object id");
                }
                if (ft.IsAssignableFrom(ct))
                {
                    r.Bind(obj, RefKind.Component, ci);
                }
                else if (ft.IsAssignableFrom(typeof(SceneObject)))
                {
                    r.Bind(obj, RefKind.Object, -1);
                }
                else if (ft == typeof(Transform))
                {
                    r.Bind(obj, RefKind.Transform, -1);
                }
                else
                {
                    throw Error(r.Field, $"component '{r.Id}' is a {ct.Name}, not a {ContentTypes.Describe(ft)}");
                }
                continue;
            }
            if (r.ComponentName is object)
            {
                // An explicit component name picks the first match on the object. If that one does
                // not fit the field, it is an error, and later matches are not tried.
                var wanted = _library.Types.Resolve(r.ComponentName, typeof(Component), out var problem) ?? throw Error(r.Field, problem);
                int idx = IndexOf(comps, wanted);
                if (idx < 0)
                {
                    throw Error(r.Field, $"object '{obj.Path}' (id '{r.Id}') has no {wanted.Name} component");
                }
                if (!ft.IsAssignableFrom(comps[idx].Type))
                {
                    throw Error(r.Field, $"the {comps[idx].Type.Name} of '{obj.Path}' is not a {ContentTypes.Describe(ft)}");
                }
                r.Bind(obj, RefKind.Component, idx);
            }
            else if (ft.IsAssignableFrom(typeof(SceneObject)))
            {
                r.Bind(obj, RefKind.Object, -1);
            }
            else if (ft == typeof(Transform))
            {
                r.Bind(obj, RefKind.Transform, -1);
            }
            else
            {
                // No component was named, so the field type chooses: the first component
                // assignable to it wins. With components [A, B] that both implement the field's
                // interface, A at index 0 is bound.
                int idx = IndexOf(comps, ft);
                if (idx < 0)
                {
                    throw Error(r.Field, $"object '{obj.Path}' (id '{r.Id}') has no component that is a {ContentTypes.Describe(ft)}");
                }
                r.Bind(obj, RefKind.Component, idx);
            }
        }
    }

    /// <summary>
    /// The match includes derived classes and implemented interfaces. File order decides between
    /// several matches, so reordering components can change what a reference gets.
    /// </summary>
    private static int IndexOf(IReadOnlyList<ComponentPlan> comps, Type type)
    {
        for (int i = 0; i < comps.Count; i++)
        {
            if (type.IsAssignableFrom(comps[i].Type))
            {
                return i;
            }
        }
        return -1;
    }

    // --- values --------------------------------------------------------------------------------

    public ValuePlan Convert(JsonElement v, Type t, string field)
    {
        // The order of the tests below matters. Null comes first, then the $ keys, then types with
        // a fixed form, and the plain object last, as it takes nearly anything left over.
        var under = Nullable.GetUnderlyingType(t);
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (!t.IsValueType || under is object)
            {
                return new ConstValue(null);
            }
            throw Error(field, $"null is not a {ContentTypes.Describe(t)}");
        }
        // From here an optional value is read as its inner type: for an int? field the number 5 is
        // handled as an int.
        if (under is object)
        {
            t = under;
        }
        if (v.ValueKind == JsonValueKind.Object)
        {
            // Checked ahead of the type, so these forms work for any field, and Special decides
            // whether the field can take them.
            foreach (var key in SpecialKeys)
            {
                if (v.TryGetProperty(key, out _))
                {
                    return Special(v, key, t, field);
                }
            }
        }
        if (t == typeof(string))
        {
            return new ConstValue(String(v, field));
        }
        if (t == typeof(bool))
        {
            return new ConstValue(Bool(v, field));
        }
        if (t.IsEnum)
        {
            return new ConstValue(Enum(v, t, field));
        }
        if (IsNumber(t))
        {
            return new ConstValue(Number(v, t, field));
        }
        if (t == typeof(Vector2))
        {
            var f = Floats(v, field, "Vector2", 2);
            return new ConstValue(new Vector2(f[0], f[1]));
        }
        if (t == typeof(Vector3))
        {
            return new ConstValue(Vec3(v, field));
        }
        if (t == typeof(Vector4))
        {
            var f = Floats(v, field, "Vector4", 4);
            return new ConstValue(new Vector4(f[0], f[1], f[2], f[3]));
        }
        if (t == typeof(Quaternion))
        {
            // Written as three angles, the same form as an object's rotation.
            return new ConstValue(Mathx.Euler(Vec3(v, field)));
        }
        if (t == typeof(Color))
        {
            return new ConstValue(ColorValue(v, field));
        }
        if (t == typeof(ITemplate))
        {
            throw Error(field, $"expected {{\"$template\": \"path\"}}, got {Kind(v)}");
        }
        if (typeof(Texture).IsAssignableFrom(t))
        {
            throw Error(field, $"expected {{\"$asset\": \"path.png\"}}, got {Kind(v)}");
        }
        // Reached when a field that needs a reference was given something else. This includes
        // interface fields, so a nested object with "$type" cannot fill one.
        if (IsRefTarget(t))
        {
            throw Error(field, $"expected {{\"$ref\": \"id\"}} for a {ContentTypes.Describe(t)}, got {Kind(v)}");
        }
        // Arrays with more than one dimension do not match and fall through to the tests below.
        if (t.IsArray && t.GetArrayRank() == 1)
        {
            var element = t.GetElementType()!;
            return new ArrayValue(element, Elements(v, element, field));
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new ListValue(t, Elements(v, t.GetGenericArguments()[0], field));
        }
        // Remaining primitives such as char, and delegates, are refused; other classes and structs
        // are filled member by member.
        if (!t.IsPrimitive && !t.IsPointer && !typeof(Delegate).IsAssignableFrom(t) && !t.IsGenericTypeDefinition)
        {
            return PlainObject(v, t, field);
        }
        throw Error(field, $"a {ContentTypes.Describe(t)} cannot be set from content");
    }

    private ValuePlan Special(JsonElement v, string key, Type t, string field)
    {
        foreach (var prop in Properties(v, field))
        {
            // "component" is allowed only beside $ref. A stray key is an error, so a mistyped one
            // does not go unnoticed.
            if (prop.Name != key && !(key == "$ref" && prop.Name == "component"))
            {
                throw Error(field, $"unknown key '{prop.Name}' next to \"{key}\"");
            }
        }
        var text = String(v.GetProperty(key), field);
        switch (key)
        {
            case "$ref":
                if (!_allowRefs)
                {
                    throw Error(field, "a $ref can only point at objects of a scene or template file");
                }
                if (!IsRefTarget(t))
                {
                    throw Error(field, $"a $ref cannot go into a {ContentTypes.Describe(t)}");
                }
                string? component = v.TryGetProperty("component", out var c) ? String(c, field) : null;
                // Stores the path and field with the reference, because both will have moved on
                // when ResolveRefs reports a problem.
                var r = new RefValue(text, component, t, _objectPath, field);
                _refs.Add(r);
                return r;
            case "$asset":
                // Loaded while the file is being read, so a bad asset path shows up now. The
                // result is held as a constant and shared by all builds of the plan.
                return new ConstValue(_library.LoadAssetInto(text, t, this, field));
            default:
                // The field must be able to hold an ITemplate, so a field of type object qualifies
                // too.
                if (!t.IsAssignableFrom(typeof(ITemplate)))
                {
                    throw Error(field, $"a $template cannot go into a {ContentTypes.Describe(t)}");
                }
                return new ConstValue(_library.TemplateValue(text, this, field));
        }
    }

    private ValuePlan[] Elements(JsonElement v, Type element, string field)
    {
        var items = new List<ValuePlan>();
        int i = 0;
        foreach (var item in Array(v, field).EnumerateArray())
        {
            // The index goes into the field name, so a fault in the third item is reported as
            // "points[2]".
            items.Add(Convert(item, element, $"{field}[{i++}]"));
        }
        return items.ToArray();
    }

    private ValuePlan PlainObject(JsonElement v, Type t, string field)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            throw Error(field, $"expected a JSON object for {ContentTypes.Describe(t)}, got {Kind(v)}");
        }
        // "$type" lets a field declared with a base class hold a derived one; without it the
        // declared type is used. The members are then looked up on the chosen type.
        var type = v.TryGetProperty("$type", out var typeEl) ? ResolveType(String(typeEl, $"{field}.$type"), t, $"{field}.$type") : t;
        CheckConstructible(type, field);
        var members = SettableMember.Of(type);
        var settings = new List<(SettableMember, ValuePlan)>();
        foreach (var prop in Properties(v, field))
        {
            if (prop.Name == "$type")
            {
                continue;
            }
            var sub = $"{field}.{prop.Name}";
            var member = Member(members, type, prop.Name, sub);
            settings.Add((member, Convert(prop.Value, member.Type, sub)));
        }
        return new ObjectValue(type, settings.ToArray());
    }

    public Type ResolveType(string name, Type baseType, string field)
        => _library.Types.Resolve(name, baseType, out var problem) ?? throw Error(field, problem);

    public void CheckConstructible(Type type, string field)
    {
        if (type.IsAbstract || type.IsInterface)
        {
            throw Error(field, $"{ContentTypes.Describe(type)} is abstract: name a concrete class with \"$type\"");
        }
        // Structs are let through because Activator can create them without a declared
        // constructor.
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw Error(field, $"{ContentTypes.Describe(type)} has no parameterless constructor");
        }
    }

    /// <summary>
    /// A test for being assignable from SceneObject also accepts its base types, object among them.
    /// ITemplate is an interface but is left out, because it is filled by $template.
    /// </summary>
    private static bool IsRefTarget(Type t)
        => t != typeof(ITemplate) && (t == typeof(Transform) || typeof(Component).IsAssignableFrom(t) || t.IsAssignableFrom(typeof(SceneObject)) || t.IsInterface);

    private static bool IsNumber(Type t)
        => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
        || t == typeof(sbyte) || t == typeof(ushort) || t == typeof(uint) || t == typeof(ulong) || t == typeof(decimal);

    // --- scalars -------------------------------------------------------------------------------

    private string String(JsonElement v, string field)
        => v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Error(field, $"expected a string, got {Kind(v)}");

    private bool Bool(JsonElement v, string field) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(field, $"expected true or false, got {Kind(v)}"),
    };

    /// <summary>
    /// Returns a boxed value of exactly type t. Whole-number types go through long first, and
    /// through ulong for values beyond long's range.
    /// </summary>
    private object Number(JsonElement v, Type t, string field)
    {
        if (v.ValueKind != JsonValueKind.Number)
        {
            throw Error(field, $"expected a number ({ContentTypes.Describe(t)}), got {Kind(v)}");
        }
        if (t == typeof(float))
        {
            return (float)v.GetDouble();
        }
        if (t == typeof(double))
        {
            return v.GetDouble();
        }
        if (t == typeof(decimal))
        {
            return v.GetDecimal();
        }
        try
        {
            if (v.TryGetInt64(out var l))
            {
                // ChangeType throws when the value does not fit, so 300 for a byte, or -1 for a
                // uint, becomes the "out of range" error below.
                return System.Convert.ChangeType(l, t, CultureInfo.InvariantCulture);
            }
            if (v.TryGetUInt64(out var u))
            {
                return System.Convert.ChangeType(u, t, CultureInfo.InvariantCulture);
            }
        }
        catch (OverflowException)
        {
            throw Error(field, $"{v.GetRawText()} is out of range for {ContentTypes.Describe(t)}");
        }
        // A number with a fraction, such as 3.5, fails both attempts and arrives here.
        throw Error(field, $"expected a whole number ({ContentTypes.Describe(t)}), got {v.GetRawText()}");
    }

    private object Enum(JsonElement v, Type t, string field)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            // Read as the enum's underlying type to get the range check: 300 is refused for an
            // enum based on byte. A number in range is accepted even if no member has that value.
            var raw = Number(v, System.Enum.GetUnderlyingType(t), field);
            return System.Enum.ToObject(t, raw);
        }
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            // TryParse would also accept digits in a string. Ruling them out means that a quoted
            // value must be a name, while a number has to be written without quotes.
            bool looksNumeric = s.Length > 0 && (char.IsDigit(s[0]) || s[0] == '-' || s[0] == '+');
            if (!looksNumeric && System.Enum.TryParse(t, s, ignoreCase: false, out var e))
            {
                return e!;
            }
            throw Error(field, $"'{s}' is not a {t.Name} (one of {string.Join(", ", System.Enum.GetNames(t))})");
        }
        throw Error(field, $"expected a {t.Name} name or number, got {Kind(v)}");
    }

    private Vector3 Vec3(JsonElement v, string field)
    {
        var f = Floats(v, field, "[x, y, z]", 3);
        return new Vector3(f[0], f[1], f[2]);
    }

    private float[] Floats(JsonElement v, string field, string what, params int[] counts)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. counts
        // lists the accepted lengths, such as 3 or 4 for a colour.
        if (v.ValueKind != JsonValueKind.Array || System.Array.IndexOf(counts, v.GetArrayLength()) < 0)
        {
            var size = v.ValueKind == JsonValueKind.Array ? $"an array of {v.GetArrayLength()}" : Kind(v);
            throw Error(field, $"expected {what} ({string.Join(" or ", counts)} numbers), got {size}");
        }
        var result = new float[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            result[i] = (float)Number(item, typeof(float), $"{field}[{i}]");
            i++;
        }
        return result;
    }

    private Color ColorValue(JsonElement v, string field)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            // The '#' is required here, whatever TryParseHex itself would accept.
            if (s.StartsWith('#') && Color.TryParseHex(s, out var c))
            {
                return c;
            }
            throw Error(field, $"'{s}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        }
        var f = Floats(v, field, "a colour [r, g, b] or [r, g, b, a]", 3, 4);
        // Three numbers mean opaque: [1, 0.5, 0] becomes (1, 0.5, 0, 1).
        return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
    }

    /// <summary>
    /// This and the methods named String, Enum and Convert hide the System types of the same name
    /// inside this class, hence the written-out System.Array, System.Enum and System.Convert.
    /// </summary>
    private JsonElement Array(JsonElement v, string field)
        => v.ValueKind == JsonValueKind.Array ? v : throw Error(field, $"expected an array, got {Kind(v)}");

    /// <summary>The keys of a JSON object; a key given twice is an error rather than a silent override.</summary>
    private List<JsonProperty> Properties(JsonElement obj, string? field)
    {
        // Ordinal comparison, so keys that differ in case are not duplicates here; the wrong one
        // is left to the unknown-key checks.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<JsonProperty>();
        foreach (var prop in obj.EnumerateObject())
        {
            if (!seen.Add(prop.Name))
            {
                throw Error(field is null ? prop.Name : $"{field}.{prop.Name}", $"key '{prop.Name}' appears twice");
            }
            list.Add(prop);
        }
        return list;
    }

    /// <summary>
    /// Words the found value for "expected ..., got ..." messages, showing the text of strings and
    /// numbers so the author can find them in the file.
    /// </summary>
    private static string Kind(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        _ => "null",
    };
}
