using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace Bluewake.Engine.Navigation;

/// <summary>
/// Steers its object over the sea plane to a destination, around the static solid colliders that
/// cross the plane at the object's height (colliders of moving bodies and of the agent's own objects
/// are not obstacles). The route is planned when a destination is set, and again when something else
/// moved the object; the object keeps its height, turns towards where it goes and slows to arrive.
/// Moves on game time in the frame phase, so a run is deterministic and a time scale of 0 holds it.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Top speed in units per second.</summary>
    [Setting]
    public float Speed = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    [Setting]
    public float AngularSpeed = 120f;

    /// <summary>Units per second squared to speed up and to brake for the arrival; 0 or less moves at full speed at once.</summary>
    [Setting]
    public float Acceleration = 8f;

    /// <summary>The agent halts this far (along its route) from the destination.</summary>
    [Setting]
    public float StoppingDistance;

    /// <summary>Clearance kept from obstacles.</summary>
    [Setting]
    public float Radius = 0.5f;

    /// <summary>Side of a planning cell; a very large area gets coarser cells.</summary>
    [Setting]
    public float CellSize = 0.5f;

    /// <summary>Whether the agent turns its object to face the way it moves.</summary>
    [Setting]
    public bool UpdateRotation = true;

    private readonly List<Vector3> _corners = new();
    private int _next;
    private float _speed;
    private Vector3 _placed;
    private bool _hasDestination;
    private Vector3 _destination;
    private NavGrid? _grid;

    /// <summary>While true the agent keeps its route but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The destination last asked for (its height ignored).</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>True while the agent has a route it has not finished.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Length of the rest of the route, on the plane; 0 without a route.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }
            float d = Flat(Transform.Position, _corners[_next]);
            for (int i = _next + 1; i < _corners.Count; i++)
            {
                d += Flat(_corners[i - 1], _corners[i]);
            }
            return d;
        }
    }

    /// <summary>Velocity of the latest frame's move.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The route's corners, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Plans a route from where the object is. False when no route starts there.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        return Plan();
    }

    /// <summary>Forgets the route and the destination; the agent halts.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _corners.Clear();
        HasPath = false;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (HasPath && Vector3.DistanceSquared(Transform.Position, _placed) > 1e-8f)
        {
            // placed by someone else: the old corners may now lie behind a wall
            Plan();
        }
        if (!HasPath || IsStopped || dt <= 0f)
        {
            Velocity = Vector3.Zero;
            if (IsStopped)
            {
                _speed = 0f;
            }
            return;
        }

        float remaining = RemainingDistance;
        float toStop = remaining - MathF.Max(0f, StoppingDistance);
        if (toStop <= 1e-4f)
        {
            Arrive();
            return;
        }
        float target = Speed;
        if (Acceleration > 0f)
        {
            // brake so that the speed reaches 0 just where the agent is to stop
            target = MathF.Min(target, MathF.Sqrt(2f * Acceleration * toStop));
            _speed = Mathx.MoveTowards(_speed, target, Acceleration * dt);
        }
        else
        {
            _speed = target;
        }
        float step = MathF.Min(_speed * dt, toStop);
        var from = Transform.Position;
        var pos = from;
        while (step > 0f && _next < _corners.Count)
        {
            var corner = _corners[_next];
            corner.Y = pos.Y;
            float d = Flat(pos, corner);
            if (d <= step)
            {
                pos = corner;
                step -= d;
                _next++;
            }
            else
            {
                pos += (corner - pos) * (step / d);
                step = 0f;
            }
        }
        Transform.Position = pos;
        _placed = pos;
        var moved = pos - from;
        Velocity = moved / dt;
        Turn(moved, dt);
        if (_next >= _corners.Count || RemainingDistance - MathF.Max(0f, StoppingDistance) <= 1e-4f)
        {
            Arrive();
            Velocity = moved / dt;
        }
    }

    private void Turn(Vector3 moved, float dt)
    {
        moved.Y = 0f;
        if (!UpdateRotation || moved.LengthSquared() < 1e-12f)
        {
            return;
        }
        var want = Mathx.LookRotation(Vector3.Normalize(moved), Mathx.Up);
        Transform.Rotation = AngularSpeed > 0f ? Mathx.RotateTowards(Transform.Rotation, want, AngularSpeed * dt) : Transform.Rotation;
    }

    private void Arrive()
    {
        HasPath = false;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    private bool Plan()
    {
        _corners.Clear();
        _next = 0;
        HasPath = false;
        if (!_hasDestination)
        {
            return false;
        }
        var start = Transform.Position;
        _placed = start;
        var obstacles = Obstacles();
        if (_grid is null || !_grid.Serves(obstacles, start, _destination, Radius, CellSize))
        {
            _grid = NavGrid.Build(obstacles, start, _destination, Radius, CellSize);
        }
        var route = _grid.FindRoute(start, _destination, out _);
        if (route.Count == 0)
        {
            return false;
        }
        _corners.AddRange(route);
        // the first corner is where the agent stands
        _next = Math.Min(1, _corners.Count - 1);
        HasPath = true;
        return true;
    }

    private List<Collider> Obstacles()
    {
        var list = new List<Collider>();
        foreach (var c in FindAll<Collider>())
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled || c.AttachedRigidbody is object)
            {
                continue;
            }
            if (c.Transform == Transform || c.Transform.IsChildOf(Transform))
            {
                continue;
            }
            list.Add(c);
        }
        return list;
    }

    private static float Flat(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
