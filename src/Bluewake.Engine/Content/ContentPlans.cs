/*
 * Turns checked plans into live scene objects, as often as a caller asks. FilePlan.Build opens a
 * fresh BuildContext, lets the root ObjectPlans create their objects, components and children
 * depth first, and then sets the postponed members that hold references. A template instance runs
 * a full FilePlan.Build of its own, with its own context, before the outer walk goes on. The
 * ValuePlan classes make the member values; a RefValue among them must be bound by the reader
 * before any build, and finds its target through the context.
 */
using System.Collections;
using System.Numerics;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Content;

// The checked form of a scene or template file: every type, member and value already resolved,
// so building it can no longer fail on the content and never leaves a half-built tree behind.

/// <summary>One scene or template file: its root objects and one id scope.</summary>
internal sealed class FilePlan
{
    public FilePlan(string file, IReadOnlyList<ObjectPlan> roots)
    {
        File = file;
        Roots = roots;
    }

    public string File { get; }

    public IReadOnlyList<ObjectPlan> Roots { get; }

    /// <summary>Builds every root under <paramref name="parent"/>; its references are set before it returns.</summary>
    public BuildContext Build(Transform? parent, List<SceneObject> created)
    {
        // The plans are shared between builds and serve as keys here, so a context per build keeps
        // the objects of two builds apart.
        var ctx = new BuildContext(this);
        foreach (var root in Roots)
        {
            root.Build(parent, ctx, created);
        }
        // The walk is over, so the context now holds the objects and components of the whole file.
        // A reference can therefore point forwards, backwards or at its own object.
        foreach (var (target, member, value, plan) in ctx.Deferred)
        {
            Assign(target, member, value, ctx, plan);
        }
        return ctx;
    }

    /// <summary>
    /// Creating and setting the value share one try, so a failure in either is reported with file,
    /// object path and member. A ContentException passes through as it is, keeping the place it
    /// already names.
    /// </summary>
    internal void Assign(object target, SettableMember member, ValuePlan value, BuildContext ctx, ObjectPlan where)
    {
        try
        {
            member.Set(target, value.Create(ctx));
        }
        catch (Exception ex) when (ex is not ContentException)
        {
            throw new ContentException(File, where.Path, $"{target.GetType().Name}.{member.Name}", $"setting the value failed: {ex.Message}", ex);
        }
    }
}

/// <summary>Built objects and components of one build of one file, for resolving its references.</summary>
internal sealed class BuildContext
{
    public BuildContext(FilePlan file)
    {
        File = file;
    }

    public FilePlan File { get; }

    /// <summary>
    /// An entry is added only when ObjectPlan.Build finishes, after the children. A lookup during
    /// the walk could miss, which is why settings with references wait.
    /// </summary>
    public Dictionary<ObjectPlan, SceneObject> Objects { get; } = new();

    /// <summary>
    /// The arrays keep the order of EffectiveComponents, so an index found while reading picks the
    /// same component here.
    /// </summary>
    public Dictionary<ObjectPlan, Component[]> Components { get; } = new();

    /// <summary>
    /// Where is the object that owns the setting; its path goes into the error if the assignment
    /// fails.
    /// </summary>
    public List<(Component Target, SettableMember Member, ValuePlan Value, ObjectPlan Where)> Deferred { get; } = new();
}

internal sealed class ComponentPlan
{
    public ComponentPlan(Type type)
    {
        Type = type;
    }

    public Type Type { get; }

    public List<(SettableMember Member, ValuePlan Value)> Settings { get; } = new();
}

/// <summary>An object of a file, or (with <see cref="Template"/>) an inline instance of a template file.</summary>
internal sealed class ObjectPlan
{
    public ObjectPlan(string path)
    {
        Path = path;
    }

    /// <summary>Object path within its file for error messages ("Level/Exit").</summary>
    public string Path { get; set; }

    public string? Name { get; set; }

    public string? Tag { get; set; }

    public int? Layer { get; set; }

    public bool? Active { get; set; }

    public Vector3? Position { get; set; }

    public Quaternion? Rotation { get; set; }

    public Vector3? Scale { get; set; }

    public List<ComponentPlan> Components { get; } = new();

    public List<ObjectPlan> Children { get; } = new();

    /// <summary>
    /// When this is set, Build takes tag, layer, components and children from the template and does
    /// not look at those properties here.
    /// </summary>
    public FilePlan? Template { get; set; }

    /// <summary>
    /// Follows nested templates until a name is given: an unnamed instance of a template whose root
    /// is "Door" shows as "Door". Roots[0] relies on ReadTemplate producing exactly one root.
    /// </summary>
    public string DisplayName => Name ?? (Template is object ? Template.Roots[0].DisplayName : "Object");

    /// <summary>The components the built object will carry (a template instance: those of the template's root).</summary>
    public IReadOnlyList<ComponentPlan> EffectiveComponents => Template is object ? Template.Roots[0].EffectiveComponents : Components;

    public SceneObject Build(Transform? parent, BuildContext ctx, List<SceneObject> created)
    {
        SceneObject so;
        if (Template is object)
        {
            // The inner build adds its objects to the list itself and has set its own references
            // by the time it returns, so nothing is added to the list in this branch.
            var inner = Template.Build(parent, created);
            var root = Template.Roots[0];
            so = inner.Objects[root];
            // Publishes the template's root under this instance's plan in the outer context.
            // References of the outer file reach that root and its components, but no object
            // deeper in the template.
            ctx.Components[this] = inner.Components[root];
            if (Name is object)
            {
                so.Name = Name;
            }
            ApplyPlacement(so.Transform);
            if (Active is { } active)
            {
                so.SetActive(active);
            }
        }
        else
        {
            // A plain plan has a name, because the reader refuses an object without one.
            so = new SceneObject(Name!);
            // Added before the children are built, so parents come before their descendants in the
            // list.
            created.Add(so);
            if (Tag is object)
            {
                so.Tag = Tag;
            }
            if (Layer is { } layer)
            {
                so.Layer = layer;
            }
            if (parent is object)
            {
                // The parent is set first because the placement that follows is written as local
                // values.
                so.Transform.SetParent(parent, keepWorld: false);
            }
            ApplyPlacement(so.Transform);
            // Done before the components are added, so AddComponent works on an object that is
            // already placed and inactive.
            if (Active == false)
            {
                so.SetActive(false);
            }
            var comps = new Component[Components.Count];
            for (int i = 0; i < comps.Length; i++)
            {
                var plan = Components[i];
                var c = so.AddComponent(plan.Type);
                comps[i] = c;
                foreach (var (member, value) in plan.Settings)
                {
                    // One reference anywhere inside a value holds back the whole setting: an array
                    // of three items with one reference is created and assigned only after the
                    // walk.
                    if (value.HasRefs)
                    {
                        ctx.Deferred.Add((c, member, value, this));
                    }
                    else
                    {
                        ctx.File.Assign(c, member, value, ctx, this);
                    }
                }
            }
            ctx.Components[this] = comps;
            foreach (var child in Children)
            {
                child.Build(so.Transform, ctx, created);
            }
        }
        ctx.Objects[this] = so;
        return so;
    }

    private void ApplyPlacement(Transform t)
    {
        if (Position is { } p)
        {
            t.LocalPosition = p;
        }
        if (Rotation is { } r)
        {
            t.LocalRotation = r;
        }
        if (Scale is { } s)
        {
            t.LocalScale = s;
        }
    }
}

/// <summary>A converted setting value; creates a fresh copy for every build where it is mutable.</summary>
internal abstract class ValuePlan
{
    /// <summary>
    /// Settled in the constructor. Containers copy it up from their items, so a reference nested
    /// several levels deep still marks the outermost value.
    /// </summary>
    public bool HasRefs { get; protected init; }

    public abstract object? Create(BuildContext? ctx);
}

/// <summary>Immutable values and shared assets: the same object every time.</summary>
internal sealed class ConstValue : ValuePlan
{
    private readonly object? _value;

    public ConstValue(object? value)
    {
        _value = value;
    }

    public override object? Create(BuildContext? ctx) => _value;
}

internal sealed class ArrayValue : ValuePlan
{
    private readonly Type _element;
    private readonly ValuePlan[] _items;

    public ArrayValue(Type element, ValuePlan[] items)
    {
        _element = element;
        _items = items;
        HasRefs = items.Any(i => i.HasRefs);
    }

    /// <summary>
    /// Makes a new array per call, so two built objects do not share one and can change theirs
    /// independently.
    /// </summary>
    public override object? Create(BuildContext? ctx)
    {
        var a = Array.CreateInstance(_element, _items.Length);
        for (int i = 0; i < _items.Length; i++)
        {
            a.SetValue(_items[i].Create(ctx), i);
        }
        return a;
    }
}

internal sealed class ListValue : ValuePlan
{
    private readonly Type _listType;
    private readonly ValuePlan[] _items;

    public ListValue(Type listType, ValuePlan[] items)
    {
        _listType = listType;
        _items = items;
        HasRefs = items.Any(i => i.HasRefs);
    }

    public override object? Create(BuildContext? ctx)
    {
        var list = (IList)Activator.CreateInstance(_listType)!;
        foreach (var item in _items)
        {
            list.Add(item.Create(ctx));
        }
        return list;
    }
}

/// <summary>A nested plain class or struct, filled member by member.</summary>
internal sealed class ObjectValue : ValuePlan
{
    private readonly Type _type;
    private readonly (SettableMember Member, ValuePlan Value)[] _settings;

    public ObjectValue(Type type, (SettableMember, ValuePlan)[] settings)
    {
        _type = type;
        _settings = settings;
        HasRefs = settings.Any(s => s.Item2.HasRefs);
    }

    public override object? Create(BuildContext? ctx)
    {
        // A non-public constructor is accepted here, as in the reader's CheckConstructible. A
        // struct stays boxed in this variable, so the loop fills one and the same box.
        var o = Activator.CreateInstance(_type, nonPublic: true)!;
        foreach (var (member, value) in _settings)
        {
            member.Set(o, value.Create(ctx));
        }
        return o;
    }
}

internal enum RefKind
{
    Object,
    Transform,
    Component,
}

/// <summary>A reference to an object or component of the same file, bound to its plan once the file is read.</summary>
internal sealed class RefValue : ValuePlan
{
    public RefValue(string id, string? componentName, Type fieldType, string? objectPath, string field)
    {
        Id = id;
        ComponentName = componentName;
        FieldType = fieldType;
        ObjectPath = objectPath;
        Field = field;
        // True even before Bind, because containers read it while the file is still being parsed.
        HasRefs = true;
    }

    public string Id { get; }

    public string? ComponentName { get; }

    public Type FieldType { get; }

    public string? ObjectPath { get; }

    public string Field { get; }

    private ObjectPlan? _target;
    private int _componentIndex;
    private RefKind _kind;

    /// <summary>
    /// The index counts only for RefKind.Component; the reader passes -1 with the other kinds.
    /// </summary>
    public void Bind(ObjectPlan target, RefKind kind, int componentIndex)
    {
        _target = target;
        _kind = kind;
        _componentIndex = componentIndex;
    }

    /// <summary>
    /// Needs an earlier Bind and a context whose walk has finished. The last case below stands for
    /// RefKind.Component.
    /// </summary>
    public override object? Create(BuildContext? ctx)
    {
        var so = ctx!.Objects[_target!];
        return _kind switch
        {
            RefKind.Object => so,
            RefKind.Transform => so.Transform,
            _ => ctx.Components[_target!][_componentIndex],
        };
    }
}
