using System.Numerics;
using _GAME.Scripts;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using UtilityGameInternal;

/// <summary>
/// The player's boat. Every physics step it turns towards the joystick and moves along the way it
/// faced at the start of the step, slowed by the oil under it; without input it coasts to a stop.
/// </summary>
[PerRunStatics]
public sealed class Player : Component
{
    /// <summary>Below this squared length the joystick counts as released.</summary>
    private const float NoInputSqr = 1e-10f;

    private float _speed;
    private float _diff = 1f;

    /// <summary>Share per second of the way to the joystick direction turned each step.</summary>
    [Setting]
    private float speedRotation;

    /// <summary>Share per second of the velocity lost each step without input.</summary>
    [Setting]
    private float inertiaVelocity;

    [Setting]
    private DifficultyChecker? difficultyChecker;

    private Vector3 moveDir;

    /// <summary>Where helper boats dock to collect the player's oil.</summary>
    public BoatHelperPoint? BoatHelperAttachPoint;

    public static Player Instance { get; private set; } = null!;

    /// <summary>Signed turn in degrees between the latest step's velocity and the one before; 0 without input.</summary>
    public static float DeltaRotation { get; private set; }

    /// <summary>Base speed in units per second at unit deflection; 0 until the equip code writes it.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Length of the joystick vector of the latest step; may exceed 1.</summary>
    public float CurrentSpeed { get; private set; }

    public OilTank OilTank { get; private set; } = null!;

    public Rigidbody Rb { get; private set; } = null!;

    /// <summary>The divisor of the latest step, never below 1.</summary>
    internal float Diff => _diff;

    protected override void OnCreate()
    {
        Instance = this;
        Rb = GetComponent<Rigidbody>()!;
        OilTank = GetComponent<OilTank>()!;
    }

    protected override void OnPhysicsStep()
    {
        var m = JoyStick.Move;
        moveDir = new Vector3(m.X, 0, m.Y);
        CurrentSpeed = MathF.Sqrt(m.X * m.X + m.Y * m.Y);
        float dt = Clock.FixedDeltaTime;
        if (moveDir.LengthSquared() < NoInputSqr)
        {
            Rb.Velocity = Vector3.Lerp(Rb.Velocity, Vector3.Zero, Mathx.Clamp01(dt * inertiaVelocity));
            DeltaRotation = 0;
            return;
        }

        var target = Mathx.LookRotation(moveDir, Mathx.Up);
        var from = Rb.Rotation;
        var turned = Nlerp(from, target, Mathx.Clamp01(dt * speedRotation));

        float probe = difficultyChecker == null ? 0 : difficultyChecker.Difficulty;
        float tank = OilTank == null ? 0 : OilTank.Difficulty;
        _diff = MathF.Max(MathF.Max(probe, tank), 1);

        // the boat moves the way it faced before this step's turn: it never slides sideways
        var forward = Vector3.Transform(Mathx.Forward, from);
        float s = Speed / _diff * CurrentSpeed;
        var v = forward * s;
        var old = Rb.Velocity;
        DeltaRotation = SignedAngle(v, old);

        Rb.Rotation = turned;
        Rb.Velocity = v;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about the world up axis.</summary>
    internal static float SignedAngle(Vector3 from, Vector3 to)
    {
        double lengths = (double)from.Length() * to.Length();
        if (lengths < 1e-15)
        {
            return 0;
        }
        float cos = Math.Clamp((float)(Vector3.Dot(from, to) / lengths), -1f, 1f);
        float angle = MathF.Acos(cos) * Mathx.Rad2Deg;
        return Vector3.Dot(Mathx.Up, Vector3.Cross(from, to)) < 0 ? -angle : angle;
    }

    /// <summary>Normalised linear blend along the shorter way round.</summary>
    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0)
        {
            b = Quaternion.Negate(b);
        }
        var q = new Quaternion(
            a.X + (b.X - a.X) * t,
            a.Y + (b.Y - a.Y) * t,
            a.Z + (b.Z - a.Z) * t,
            a.W + (b.W - a.W) * t);
        return Quaternion.Normalize(q);
    }
}
