using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace _GAME.Scripts.UI;

/// <summary>A coin on the HUD: scatters briefly, then flies to the money icon and pays on arrival.</summary>
public sealed class MoneyParticle : Component
{
    private const float ScatterTime = 0.3f;
    private const float ScatterRadius = 100f;
    private const float ArrivalDistance = 0.2f;

    /// <summary>Flight speed towards the icon, screen pixels per second.</summary>
    public float speed = 1500f;

    /// <summary>Spin during the scatter, degrees per second (halved, and fading out over half a second).</summary>
    public float speedRotation = 720f;

    /// <summary>Scale the coin approaches during its flight.</summary>
    public Vector3 _targetScale = Vector3.One;

    private int _money;

    private float _timer;

    private Vector3 _endPoint;

    /// <summary>The amount this coin carries.</summary>
    public int Money => _money;

    internal void SetMoney(int amount) => _money = amount;

    protected override void OnStart()
    {
        var p = HudPosition.Get(SceneObject);
        var c = InsideUnitCircle();
        _endPoint = new Vector3(p.X + c.X * ScatterRadius, p.Y + c.Y * ScatterRadius, 0f);
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        _timer += dt;
        var pos = HudPosition.Get(SceneObject);
        if (_timer < ScatterTime)
        {
            float k = Mathx.Clamp01(dt * 5f);
            HudPosition.Set(SceneObject, new Vector3(pos.X + (_endPoint.X - pos.X) * k, pos.Y + (_endPoint.Y - pos.Y) * k, 0f));
            float spin = dt * Mathx.Lerp(speedRotation, 0f, Mathx.Clamp01(2f * _timer)) * 0.5f;
            Transform.Rotate(new Vector3(0f, 0f, spin));
            return;
        }

        var target = TargetMoney.Target;
        if (target is null || !target.SceneObject)
        {
            return;
        }
        var goal = HudPosition.Get(target.SceneObject);
        var flat = Mathx.MoveTowards(new Vector3(pos.X, pos.Y, 0f), new Vector3(goal.X, goal.Y, 0f), dt * speed);
        HudPosition.Set(SceneObject, flat);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Quaternion.Identity, Mathx.Clamp01(dt * 5f));
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, _targetScale, Mathx.Clamp01(dt * 10f));
        if (Vector3.Distance(HudPosition.Get(SceneObject), goal) < ArrivalDistance)
        {
            MoneyUI.AddMoney(_money);
            Destroy(SceneObject);
        }
    }

    private static Vector2 InsideUnitCircle()
    {
        // Square root of the radius draw: uniform over the disc's area, not bunched at its centre.
        float r = MathF.Sqrt(Rng.Range(0f, 1f));
        float a = Rng.Range(0f, MathF.PI * 2f);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}
