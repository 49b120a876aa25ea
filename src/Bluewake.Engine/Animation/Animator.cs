using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Animation;

/// <summary>
/// A state machine over the clips of the <see cref="AnimationPlayer"/> on the same object: each clip is a
/// state by its name, bool and trigger parameters drive the transitions, and the animator samples the
/// current state on its own clock (leave the player's automatic play off). A disabled animator stands still
/// and keeps its state and parameters.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new();
    private readonly HashSet<string> _triggers = new();
    private readonly HashSet<string> _warned = new();
    private AnimationPlayer? _player;
    private string? _state;
    private float _time;

    [Setting]
    public AnimatorParameter[] Parameters = Array.Empty<AnimatorParameter>();

    /// <summary>Tested in this order each frame; the first that holds is taken (one per frame).</summary>
    [Setting]
    public AnimatorTransition[] Transitions = Array.Empty<AnimatorTransition>();

    /// <summary>The state entered first; empty means the player's default clip.</summary>
    [Setting]
    public string DefaultState = "";

    /// <summary>Runs on unscaled time (UI that must move while the game is paused).</summary>
    [Setting]
    public bool Unscaled;

    public float Speed { get; set; } = 1f;

    /// <summary>The current state's name; none before the animator was first enabled.</summary>
    public string? CurrentState => _state;

    /// <summary>Seconds the current state has played, loops included.</summary>
    public float StateTime => _time;

    /// <summary>Share of the current state's length played, loops included (1 for an empty clip).</summary>
    public float NormalizedTime
    {
        get
        {
            float len = StateLength(_state);
            return len > 0 ? _time / len : 1;
        }
    }

    public bool IsInState(string name) => _state == name;

    public bool HasParameter(string name) => Find(name) is object;

    public void SetBool(string name, bool value)
    {
        if (Declared(name, AnimatorParameterType.Bool))
        {
            _bools[name] = value;
        }
    }

    public bool GetBool(string name) => Declared(name, AnimatorParameterType.Bool) && _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        if (Declared(name, AnimatorParameterType.Trigger))
        {
            _triggers.Add(name);
        }
    }

    public void ResetTrigger(string name)
    {
        if (Declared(name, AnimatorParameterType.Trigger))
        {
            _triggers.Remove(name);
        }
    }

    /// <summary>Whether a trigger is set and not yet used up.</summary>
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Goes to a state at once, at a share of its length.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        if (!HasState(stateName))
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.", this);
            return false;
        }
        Enter(stateName);
        _time = normalizedTime * StateLength(stateName);
        Sample();
        return true;
    }

    protected internal override void OnCreate()
    {
        _player = GetComponent<AnimationPlayer>();
        if (_player == null)
        {
            Log.Error($"Animator on '{Name}' needs an AnimationPlayer on the same object for its clips.", this);
        }
        foreach (var p in Parameters)
        {
            if (p.Type == AnimatorParameterType.Bool)
            {
                _bools[p.Name] = p.Default;
            }
        }
    }

    protected internal override void OnEnabled()
    {
        if (_state is null)
        {
            string start = DefaultState;
            if (string.IsNullOrEmpty(start) && _player != null && _player.Clip is object)
            {
                start = _player.Clip.Name;
            }
            if (!string.IsNullOrEmpty(start) && HasState(start))
            {
                Enter(start);
                Sample();
            }
        }
    }

    protected internal override void OnFrame()
    {
        if (_state is null)
        {
            return;
        }
        _time += (Unscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed;
        foreach (var t in Transitions)
        {
            if (CanTake(t))
            {
                foreach (var c in t.Conditions)
                {
                    _triggers.Remove(c.Parameter);
                }
                Enter(t.To);
                break;
            }
        }
        Sample();
    }

    private bool CanTake(AnimatorTransition t)
    {
        if (t.FromAnyState ? t.To == _state : t.From != _state)
        {
            return false;
        }
        if (!HasState(t.To))
        {
            return false;
        }
        if (t.HasExitTime && NormalizedTime < t.ExitTime)
        {
            return false;
        }
        foreach (var c in t.Conditions)
        {
            var p = Find(c.Parameter);
            if (p is null)
            {
                return false;
            }
            bool on = p.Type == AnimatorParameterType.Trigger ? _triggers.Contains(c.Parameter) : _bools.TryGetValue(c.Parameter, out var b) && b;
            if (on != (c.Mode == AnimatorConditionMode.If))
            {
                return false;
            }
        }
        return true;
    }

    private void Enter(string state)
    {
        _state = state;
        _time = 0;
    }

    private void Sample()
    {
        if (_player == null || _state is null)
        {
            return;
        }
        var s = _player.State(_state);
        if (s is null)
        {
            return;
        }
        float len = s.Length;
        float t = _time;
        if (len > 0)
        {
            t = s.Clip.Loop ? _time % len : Math.Min(_time, len);
        }
        _player.Sample(_state, t);
    }

    private bool HasState(string name) => _player != null && _player.State(name) is object;

    private float StateLength(string? name)
    {
        if (name is null || _player == null)
        {
            return 0;
        }
        var s = _player.State(name);
        return s is null ? 0 : s.Length;
    }

    private AnimatorParameter? Find(string name)
    {
        foreach (var p in Parameters)
        {
            if (p.Name == name)
            {
                return p;
            }
        }
        return null;
    }

    private bool Declared(string name, AnimatorParameterType type)
    {
        var p = Find(name);
        if (p is object && p.Type == type)
        {
            return true;
        }
        // callers set parameters every frame: one line per name is enough to find the slip
        if (_warned.Add(name))
        {
            Log.Warning($"Animator on '{Name}' has no {type.ToString().ToLowerInvariant()} parameter '{name}'.", this);
        }
        return false;
    }
}
