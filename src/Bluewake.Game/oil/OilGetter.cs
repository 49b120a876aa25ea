using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Particles;
using Bluewake.Engine.Scene;

namespace _GAME.Oil.Scripts;

/// <summary>
/// The pump nozzle of a boat: while its tank has room it pumps a disc of the oil map under it
/// every frame and adds what comes back to the tank, 128,000 counts to the gallon.
/// </summary>
/// <remarks>
/// Runs after components of default order so that a pump value or capacity written this frame
/// is already in force.
/// </remarks>
[ExecutionOrder(1)]
public sealed class OilGetter : Component
{
    // one delegate for every query, not a new one per frame
    private Action<OilSettings[], int[]>? _onPumped;

    /// <summary>Pump counts in one gallon of oil: a count is worth count / 256000 x 2 gallons.</summary>
    public const float CountsPerGallon = 128000f;

    /// <summary>Pump radius of a helper boat's nozzle; the player's nozzle takes the pump values instead.</summary>
    public float radius;

    /// <summary>Pump speed of a helper boat's nozzle.</summary>
    public float speedPump;

    /// <summary>The pumping effect; shown and hidden through its object.</summary>
    public ParticleSystem? particles;

    /// <summary>Played while oil comes in, stopped otherwise.</summary>
    public AnimationPlayer? anim;

    private OilTank? _oilTank;
    private bool _isPlayer;
    private float _amountPerFrame;
    /// <summary>The tank this nozzle fills; none until a tank binds it.</summary>
    public OilTank? Tank => _oilTank;

    /// <summary>Binds the nozzle to the tank it fills.</summary>
    public void Init(OilTank tank)
    {
        _oilTank = tank;
        _isPlayer = CompareTag("Player");
    }

    /// <summary>
    /// The angle the pump kernel takes for a nozzle facing <paramref name="forward"/>: minus the signed
    /// angle about world up from world forward, so facing +x gives -90 and facing backwards -180.
    /// </summary>
    public static float PumpAngle(Vector3 forward) => -Mathx.SignedAngle(Mathx.Forward, forward, Mathx.Up);

    /// <summary>Gallons worth <paramref name="count"/> pump counts.</summary>
    public static float Gallons(int count) => count / 256000f * 2f;

    protected override void OnCreate()
    {
        ResetAfterEveryFrame(ResetFrame);
    }

    protected override void OnFrame()
    {
        if (!_oilTank)
        {
            return;
        }
        var tank = _oilTank!;
        if (_isPlayer)
        {
            var pump = PumpUpgrader.Instance;
            Transform.LocalScale = Vector3.One * pump.Size + Mathx.Right * pump.AdditionalSize;
        }

        bool flowing = _amountPerFrame > 0f;
        SetEffect(flowing);
        if (anim)
        {
            if (flowing)
            {
                anim!.Play();
            }
            else
            {
                anim!.Stop();
            }
        }

        if (tank.MaxOil <= tank.CurrentOil)
        {
            if (particles)
            {
                particles!.SceneObject.SetActive(false);
            }
            return;
        }

        var position = Transform.Position;
        var zone = OilZone.GetOilZone(position);
        float angle = PumpAngle(Transform.Forward);
        if (zone == null)
        {
            return;
        }

        float r;
        float speed;
        if (_isPlayer)
        {
            var pump = PumpUpgrader.Instance;
            r = pump.PumpSize;
            speed = pump.Speed;
        }
        else
        {
            r = radius;
            speed = speedPump;
        }
        zone!.PaintController.PumpZone(position, r, speed, angle, _onPumped ??= OnPumped);
    }

    private void OnPumped(OilSettings[] kinds, int[] counts)
    {
        if (!_oilTank)
        {
            return;
        }
        int sum = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            sum += counts[i];
        }
        var tank = _oilTank!;
        int n = Math.Min(kinds.Length, counts.Length);
        for (int i = 0; i < n; i++)
        {
            // every kind gets its call, also at 0, so the tank's last kind and full test follow each answer
            tank.AddOil(kinds[i], Gallons(counts[i]));
        }
        if (particles)
        {
            _amountPerFrame += 2f * sum / 1000f;
            if (2 * sum > 100)
            {
                SetEffect(true);
            }
        }
    }

    private void SetEffect(bool shown)
    {
        if (particles)
        {
            particles!.SceneObject.SetActive(shown);
        }
    }

    private void ResetFrame() => _amountPerFrame = 0f;
}
