/*
 * Runs a method chosen by name through reflection, with its argument held as text. Invoke picks
 * the target and checks that it still exists, and on first use has Resolve search the target's
 * public instance methods. Resolve keeps the matching method and its converted argument, so later
 * calls skip the search and no longer read Method or Argument.
 */
using System.Globalization;
using System.Reflection;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>
/// A call that a scene file binds to a UI event: a public method of a component (or of the scene
/// object itself, such as SetActive) by name, with no argument or one string, int, float or bool argument.
/// </summary>
public sealed class UiCall
{
    public Component? Target;

    public SceneObject? TargetObject;

    public string Method = "";

    public string? Argument;

    private MethodInfo? _method;
    private object?[]? _args;

    public void Invoke()
    {
        // A component wins over a scene object when both are set.
        object? target = Target is object ? Target : TargetObject;
        if (target is null || !((EngineObject)target))
        {
            return; // the bound object is gone: nothing to call
        }
        if (_method is null && !Resolve(target))
        {
            return;
        }
        try
        {
            _method!.Invoke(target, _args);
        }
        catch (TargetInvocationException ex)
        {
            // Reflection wraps what the called method throws; the inner exception is logged and
            // goes no further, so the calls and listeners that follow in an event still run.
            Log.Exception(ex.InnerException ?? ex, target);
        }
    }

    /// <summary>
    /// Takes the first method whose name matches exactly and whose parameters fit. A null Argument
    /// fits only a method without parameters; otherwise there must be one parameter to whose type
    /// the text converts, so "abc" passes over an int overload but fits a string one.
    /// </summary>
    private bool Resolve(object target)
    {
        foreach (var m in target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != Method)
            {
                continue;
            }
            var ps = m.GetParameters();
            if (Argument is null && ps.Length == 0)
            {
                _method = m;
                _args = null;
                return true;
            }
            if (Argument is object && ps.Length == 1 && TryConvert(Argument, ps[0].ParameterType, out var value))
            {
                _method = m;
                _args = new[] { value };
                return true;
            }
        }
        Log.Error($"UI call: '{target.GetType().Name}' has no public method '{Method}' taking {(Argument is null ? "no argument" : $"the argument '{Argument}'")}.", target);
        Method = string.Empty;
        return false;
    }

    private static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            value = text;
            return true;
        }
        // Parsed with the invariant culture, so "0.5" in a scene file reads the same under every
        // system locale.
        if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
        {
            value = i;
            return true;
        }
        if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            value = f;
            return true;
        }
        if (type == typeof(bool) && bool.TryParse(text, out var b))
        {
            value = b;
            return true;
        }
        return false;
    }
}
