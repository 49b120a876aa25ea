/*
 * Moves a playhead through a clip's keyframed curves and writes the resulting floats into members
 * found by name. Play picks a state and samples it at once; OnFrame then advances its time, wraps
 * or ends it, and samples again. Sampling resolves each curve to a Binding on first use and keeps
 * the result. A Binding writes through SetActive, a compiled setter or, where none could be built,
 * plain reflection. Each state holds its own playhead, so sampling by name also serves a caller
 * with its own clock, as Animator does.
 */
using System.Linq.Expressions;
using System.Reflection;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Animation;

/// <summary>
/// A simple animation component: plays its default clip (or another by state name) once or looped
/// on game time, sampling the clip's curves into the members they drive.
/// </summary>
public sealed class AnimationPlayer : Component
{
    /// <summary>
    /// Filled on first lookup by name. A state keeps the clip it was made with, so replacing a clip
    /// under a name already looked up has no effect here.
    /// </summary>
    private readonly Dictionary<string, AnimationState> _states = new();
    /// <summary>
    /// Keyed by the curve object itself. A null value records a failed lookup, so its warning is
    /// logged once and the path is not tried again, even if the child appears later.
    /// </summary>
    private readonly Dictionary<AnimationCurveBinding, Binding?> _bindings = new();
    /// <summary>
    /// Null while nothing plays; the state's own Time holds the position.
    /// </summary>
    private AnimationState? _playing;

    /// <summary>The default clip.</summary>
    [Setting]
    public AnimationClip? Clip;

    /// <summary>Further clips, played by state name.</summary>
    [Setting]
    public AnimationClip[] Clips = Array.Empty<AnimationClip>();

    /// <summary>Start the default clip when the object is enabled.</summary>
    [Setting]
    public bool PlayAutomatically;

    /// <summary>Advance on unscaled time (UI animations that must run while the game is paused).</summary>
    [Setting]
    public bool Unscaled;

    public bool IsPlaying => _playing is object;

    public AnimationState? this[string stateName] => State(stateName);

    public AnimationState? State(string name)
    {
        if (_states.TryGetValue(name, out var s))
        {
            return s;
        }
        AnimationClip? clip = null;
        if (Clip is object && Clip.Name == name)
        {
            clip = Clip;
        }
        // The loop runs to the end, so the last clip of that name wins, also over the default
        // clip.
        foreach (var c in Clips)
        {
            if (c.Name == name)
            {
                clip = c;
            }
        }
        // A miss is not cached, so a clip added later under this name is still found.
        if (clip is null)
        {
            return null;
        }
        s = new AnimationState(clip);
        _states[name] = s;
        return s;
    }

    protected internal override void OnEnabled()
    {
        if (PlayAutomatically && Clip is object)
        {
            Play();
        }
    }

    /// <summary>Plays the default clip from where its state's time stands (0 after it last finished).</summary>
    public bool Play()
    {
        if (Clip is null)
        {
            Log.Warning($"Animation on '{Name}' has no default clip.", this);
            return false;
        }
        return Play(Clip.Name);
    }

    public bool Play(string stateName)
    {
        var s = State(stateName);
        if (s is null)
        {
            Log.Warning($"Animation on '{Name}' has no state '{stateName}'.", this);
            return false;
        }
        // Rewinds the state being left, so it starts from 0 next time. Playing the current state
        // again keeps its playhead.
        if (_playing is object && !ReferenceEquals(_playing, s))
        {
            _playing.Time = 0;
        }
        _playing = s;
        // Shows the pose right away instead of at the next OnFrame.
        Sample(s);
        return true;
    }

    /// <summary>
    /// Rewinds the state but samples nothing, so the animated members keep their last values.
    /// </summary>
    public void Stop()
    {
        if (_playing is object)
        {
            _playing.Time = 0;
        }
        _playing = null;
    }

    /// <summary>Puts every member of a state at a given time without playing.</summary>
    public void Sample(string stateName, float time)
    {
        var s = State(stateName);
        if (s is object)
        {
            // Moves the state's real playhead: if this state is also playing, playback goes on
            // from the new time.
            s.Time = time;
            Sample(s);
        }
    }

    protected internal override void OnFrame()
    {
        var s = _playing;
        if (s is null)
        {
            return;
        }
        s.Time += (Unscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * s.Speed;
        // Read once, because a clip with no set length scans all its keys for each read.
        float len = s.Length;
        if (s.Time >= len)
        {
            // The remainder keeps the overshoot: at length 2, a time of 2.3 becomes 0.3. A zero
            // length must end instead, since the remainder by 0 is NaN.
            if (s.Clip.Loop && len > 0)
            {
                s.Time %= len;
            }
            else
            {
                // Samples exactly at the end so the last keys are reached whatever the frame step,
                // then rewinds so the next Play starts from 0.
                s.Time = len;
                Sample(s);
                s.Time = 0;
                _playing = null;
                return;
            }
        }
        Sample(s);
    }

    private void Sample(AnimationState s)
    {
        foreach (var curve in s.Clip.Curves)
        {
            if (!_bindings.TryGetValue(curve, out var b))
            {
                b = Binding.Resolve(SceneObject, curve);
                _bindings[curve] = b;
            }
            if (b is object)
            {
                b.Set(curve.Evaluate(s.Time));
            }
        }
    }

    /// <summary>A resolved member path: a target object and a chain of members ending in a float or bool.</summary>
    private sealed class Binding
    {
        private readonly object _target;
        private readonly MemberInfo[] _chain;
        /// <summary>
        /// Set only for curves that switch the object on and off; _chain is then empty and _setter
        /// null.
        /// </summary>
        private readonly SceneObject? _activeTarget;
        private readonly Action<object, float>? _setter;

        private Binding(object target, MemberInfo[] chain, SceneObject? activeTarget)
        {
            _target = target;
            _chain = chain;
            _activeTarget = activeTarget;
            _setter = chain.Length > 0 ? CompileSetter(target.GetType(), chain) : null;
        }

        /// <summary>
        /// Turns the curve's names into a target and a member chain, or logs a warning and returns
        /// null when a part is missing.
        /// </summary>
        public static Binding? Resolve(SceneObject root, AnimationCurveBinding curve)
        {
            var so = root;
            if (!string.IsNullOrEmpty(curve.Path))
            {
                // Each part is looked up under the object found before it: "Left/Puff" finds Left,
                // then Puff below Left.
                foreach (var part in curve.Path.Split('/'))
                {
                    var child = so.Transform.Find(part);
                    if (child is null)
                    {
                        Log.Warning($"Animation path '{curve.Path}' not found under '{root.Name}'.");
                        return null;
                    }
                    so = child.SceneObject;
                }
            }
            // Either condition is enough, so a SceneObject curve drives the active flag whatever
            // its Property says.
            if (curve.Property == "active" || curve.Component == "SceneObject")
            {
                return new Binding(so, Array.Empty<MemberInfo>(), so);
            }
            object? target = curve.Component == "Transform" ? so.Transform : FindComponent(so, curve.Component);
            if (target is null)
            {
                Log.Warning($"Animation: no component '{curve.Component}' on '{so.Name}'.");
                return null;
            }
            var chain = new List<MemberInfo>();
            var type = target.GetType();
            foreach (var name in curve.Property.Split('.'))
            {
                // A field is tried before a property of the same name, and non-public members
                // count too.
                var m = (MemberInfo?)type.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    ?? type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
                if (m is null)
                {
                    Log.Warning($"Animation: '{type.Name}' has no member '{name}'.");
                    return null;
                }
                chain.Add(m);
                // The next name is looked up on the declared type: for "AnchoredPosition.X", X is
                // sought on the type of AnchoredPosition.
                type = m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;
            }
            return new Binding(target, chain.ToArray(), null);
        }

        private static Component? FindComponent(SceneObject so, string typeName)
        {
            foreach (var c in so.Components)
            {
                // Compares the exact runtime type, so naming a base class does not find a derived
                // component. The first match wins.
                if (c.GetType().Name == typeName || c.GetType().FullName == typeName)
                {
                    return c;
                }
            }
            return null;
        }

        public void Set(float value)
        {
            if (_activeTarget is object)
            {
                // A value of exactly 0.5 counts as off.
                _activeTarget.SetActive(value > 0.5f);
                return;
            }
            if (_setter is object)
            {
                _setter(_target, value);
                return;
            }
            SetAt(_target, 0, value);
        }

        // Reflection boxes the value and every struct on the way once per curve and frame; a
        // compiled setter does the same reads and write-backs without. Only chains whose inner
        // members are structs are compiled (they cannot be null part way); others keep reflection.
        private static Action<object, float>? CompileSetter(Type targetType, MemberInfo[] chain)
        {
            // The last member is left out of this check: it is only assigned, never read through.
            for (int i = 0; i < chain.Length - 1; i++)
            {
                if (!TypeOf(chain[i]).IsValueType)
                {
                    return null;
                }
            }
            try
            {
                var holder = Expression.Parameter(typeof(object), "holder");
                var value = Expression.Parameter(typeof(float), "value");
                var root = Expression.Variable(targetType, "root");
                var locals = new List<ParameterExpression> { root };
                var body = new List<Expression> { Expression.Assign(root, Expression.Convert(holder, targetType)) };
                // owners[i] is the expression that holds chain[i]: the root first, then the local
                // copy of each inner struct. Both loops below rely on this offset.
                var owners = new List<Expression> { root };
                for (int i = 0; i < chain.Length - 1; i++)
                {
                    var local = Expression.Variable(TypeOf(chain[i]));
                    locals.Add(local);
                    body.Add(Expression.Assign(local, Expression.MakeMemberAccess(owners[i], chain[i])));
                    owners.Add(local);
                }
                var last = chain[^1];
                var type = TypeOf(last);
                // Bools switch above 0.5. Ints round to nearest with halves going to the even
                // number, so 2.5 gives 2. Other types get an explicit conversion, which throws
                // here if none exists and ends in the catch below.
                Expression converted = type == typeof(bool)
                    ? Expression.GreaterThan(value, Expression.Constant(0.5f))
                    : type == typeof(int)
                        ? Expression.Convert(Expression.Call(typeof(MathF).GetMethod(nameof(MathF.Round), [typeof(float)])!, value), typeof(int))
                        : type == typeof(float) ? value : Expression.Convert(value, type);
                // Building an assignment to a read-only member would throw, so it is left out.
                if (CanWrite(last))
                {
                    body.Add(Expression.Assign(Expression.MakeMemberAccess(owners[^1], last), converted));
                }
                // struct members are written back up the chain
                for (int i = chain.Length - 2; i >= 0; i--)
                {
                    // The locals are copies, so without this step the target would not change.
                    // Innermost goes first: for A.B.C, B is stored into the copy of A before A is
                    // stored into the root.
                    if (CanWrite(chain[i]))
                    {
                        body.Add(Expression.Assign(Expression.MakeMemberAccess(owners[i], chain[i]), owners[i + 1]));
                    }
                }
                return Expression.Lambda<Action<object, float>>(Expression.Block(locals, body), holder, value).Compile();
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
            {
                // Null makes Set fall back to SetAt.
                return null;
            }
        }

        private static bool CanWrite(MemberInfo m) => m is FieldInfo f ? !f.IsInitOnly && !f.IsLiteral : ((PropertyInfo)m).CanWrite;

        /// <summary>
        /// Reflection counterpart of the compiled setter. It recurses to the last member, writes
        /// there, and stores each inner value back on the way out. A struct holder is a box changed
        /// in place, and returning it lets the caller write it back.
        /// </summary>
        private object SetAt(object holder, int index, float value)
        {
            var m = _chain[index];
            if (index == _chain.Length - 1)
            {
                object boxed = TypeOf(m) == typeof(bool) ? value > 0.5f : TypeOf(m) == typeof(int) ? (int)MathF.Round(value) : value;
                Write(holder, m, boxed);
                return holder;
            }
            var inner = Read(holder, m);
            // A null reference part way leaves the target untouched for this sample.
            if (inner is null)
            {
                return holder;
            }
            inner = SetAt(inner, index + 1, value);
            Write(holder, m, inner); // struct members are written back up the chain
            return holder;
        }

        private static Type TypeOf(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

        private static object? Read(object holder, MemberInfo m) => m is FieldInfo f ? f.GetValue(holder) : ((PropertyInfo)m).GetValue(holder);

        private static void Write(object holder, MemberInfo m, object value)
        {
            if (m is FieldInfo f)
            {
                f.SetValue(holder, value);
            }
            else
            {
                var p = (PropertyInfo)m;
                // A property without a setter is skipped, so a chain may pass through one that
                // returns a reference.
                if (p.CanWrite)
                {
                    p.SetValue(holder, value);
                }
            }
        }
    }
}
