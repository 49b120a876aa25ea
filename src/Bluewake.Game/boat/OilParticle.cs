using System.Numerics;
using _GAME.Scripts.OIl;
using _GAME.Scripts.UI;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Paths;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

namespace _GAME.Oil.Scripts;

/// <summary>
/// A sold chunk of oil flying from the boat to the seller. On arrival its worth joins the money
/// pending for all blobs, and whole coins of that are paid out.
/// </summary>
[PerRunStatics]
public sealed class OilParticle : Component
{
    [Setting]
    private Curve curve = new();

    [Setting]
    private float timeFly = 1f;

    [Setting]
    private float speedRotation;

    private Bluewake.Engine.Scene.Transform? _target;

    private Vector3 _targetPos;

    private Vector3 _startPos;

    private float _timer;

    private OilSettings? _oil;

    private float _amount;

    private bool _inited;

    // Shared by every blob of every seller so fractions of a coin carry over; kept across level
    // reloads, never saved.
    private static float _pendingMoney;

    /// <summary>Money earned by arrived blobs and not yet paid as coins.</summary>
    internal static float PendingMoney
    {
        get => _pendingMoney;
        set => _pendingMoney = value;
    }

    public OilSettings? Oil => _oil;

    public float Amount => _amount;

    public void SetAmount(OilSettings oil, float amount)
    {
        _oil = oil;
        _amount = amount;
        if (Transform.ChildCount == 0)
        {
            return;
        }
        var renderer = Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            return;
        }
        var block = renderer!.GetPropertyBlock() ?? new MaterialPropertyBlock();
        block.SetColor("_BaseColor", oil.Color);
        renderer.SetPropertyBlock(block);
    }

    public void SetTarget(Bluewake.Engine.Scene.Transform target)
    {
        _target = target;
        _targetPos = target.Position;
        _startPos = Transform.Position;
        _inited = true;
    }

    protected override void OnFrame()
    {
        if (!_inited)
        {
            return;
        }
        float dt = Clock.DeltaTime;
        _timer += dt;
        float t = timeFly > 0f ? _timer / timeFly : 1f;
        if (_target is object && _target.SceneObject)
        {
            _targetPos = _target.Position;
        }
        Transform.Position = Vector3.Lerp(_startPos, _targetPos, Mathx.Clamp01(t)) + Mathx.Up * curve.Evaluate(t);
        Transform.Rotate(new Vector3(0f, 0f, dt * speedRotation));
        if (t >= 1f)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        float cost = _oil is object ? _oil.CostPerGallon : 0f;
        _pendingMoney += _amount * cost * EarnUpgrader.Instance.Multiply;
        if (_pendingMoney >= 1f)
        {
            var spawner = MoneySpawner.Instance;
            if (spawner)
            {
                // Through double: a float of int.MaxValue's size would not convert back to an int.
                int n = (int)Math.Min(Math.Floor((double)_pendingMoney), int.MaxValue);
                spawner.SpawnInWorld(Transform.Position, n);
                _pendingMoney -= n;
            }
            else
            {
                Log.Error("No MoneySpawner in the scene: sold oil stays unpaid.", this);
            }
        }
        Destroy(SceneObject);
    }
}
