using System.Numerics;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Scene;
using HandyTools;

/// <summary>
/// Steers the player's boat from slick to slick with the floating joystick, as a thumb would, so
/// that benchmarks and allocation checks measure the frame a player gets: the boat sailing and
/// pumping for the whole run. It picks the nearest oil a little way off, holds the stick towards
/// it and picks again when it gets there or makes no headway. The tank is made endless (as the
/// endless-tank booster makes it) so that pumping never stops for a trip to the seller, and a
/// pop-up that holds the boat up (a rescue reward, an offer) is closed, as a player would close it.
/// </summary>
public sealed class BenchPilot
{
    private const float Deflection = 75f;        // window pixels: a full push of the stick
    private const float NearEnough = 0.8f;       // world units
    private const float LeastHop = 2f;           // world units: the next slick lies at least this far off
    private const int GridStep = 6;              // map pixels between the spots looked at
    private const int FramesPerTarget = 150;     // give up on a spot not reached by then
    private const float EndlessTank = 100000f;
    private const int StuckFrames = 60;          // frames without headway before looking for pop-ups

    private readonly Action<float, float> _down;
    private readonly Action<float, float> _move;
    private readonly Action _up;
    private readonly Vector2 _centre;
    private Vector2? _target;
    private int _framesOnTarget;
    private bool _held;
    private Player? _boat;
    private Vector2 _lastPlace;
    private int _stillFrames;
    private int _backOffFrames;
    private Vector2 _backOff;

    // Spots given up on (behind a shore or a wall): not picked again.
    private readonly Vector2[] _unreachable = new Vector2[32];
    private int _unreachableCount;

    /// <param name="down">presses the pointer at a window pixel (origin top left)</param>
    /// <param name="move">moves the pressed pointer to a window pixel</param>
    /// <param name="up">lifts the pointer</param>
    public BenchPilot(Action<float, float> down, Action<float, float> move, Action up, int windowWidth, int windowHeight)
    {
        _down = down;
        _move = move;
        _up = up;
        _centre = new Vector2(windowWidth * 0.5f, windowHeight * 0.73f);
    }

    /// <summary>The spot the boat is heading for (x, z), if any.</summary>
    public Vector2? Target => _target;

    /// <summary>Call once before each frame.</summary>
    public void Step()
    {
        var boat = Player.Instance;
        if (boat == null || !boat.IsActiveAndEnabled)
        {
            Release();
            _boat = null;
            return;
        }
        if (!ReferenceEquals(boat, _boat))
        {
            _boat = boat;
            _target = null;
            _unreachableCount = 0;
            Release();
        }
        var tank = boat.OilTank;
        if (tank != null && tank.AdditMaxOil < EndlessTank)
        {
            tank.AdditMaxOil = EndlessTank;
        }
        var p = boat.Transform.Position;
        var here = new Vector2(p.X, p.Z);
        if (Vector2.Distance(here, _lastPlace) < 0.05f)
        {
            if (++_stillFrames >= StuckFrames)
            {
                _stillFrames = 0;
                CloseShownPopUps();
                GiveUpTarget();
                _backOffFrames = 40;
            }
        }
        else
        {
            _lastPlace = here;
            _stillFrames = 0;
        }
        if (_framesOnTarget > FramesPerTarget)
        {
            GiveUpTarget();
        }
        if (_target is not { } target || Vector2.Distance(target, here) < NearEnough)
        {
            _target = NearestOil(here, _unreachable.AsSpan(0, _unreachableCount));
            _framesOnTarget = 0;
            if (_target is null)
            {
                Release();
                return;
            }
            target = _target.Value;
        }
        _framesOnTarget++;
        var d = target - here;
        if (_backOffFrames > 0)
        {
            // away from what holds the boat, a little to the side, before heading on
            _backOffFrames--;
            d = _backOff;
        }
        d = d.LengthSquared() > 1e-6f ? Vector2.Normalize(d) * Deflection : Vector2.Zero;
        if (!_held)
        {
            _down(_centre.X, _centre.Y);
            _held = true;
            return;
        }
        // window pixels grow downwards, the sea's z grows up the screen
        _move(_centre.X + d.X, _centre.Y - d.Y);
    }

    public void Release()
    {
        if (_held)
        {
            _up();
            _held = false;
        }
    }

    private void GiveUpTarget()
    {
        if (_target is { } t)
        {
            _unreachable[_unreachableCount % _unreachable.Length] = t;
            _unreachableCount = Math.Min(_unreachableCount + 1, _unreachable.Length);
            var p = _boat != null ? _boat.Transform.Position : Vector3.Zero;
            var away = new Vector2(p.X, p.Z) - t;
            _backOff = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) + new Vector2(-away.Y, away.X) * 0.5f / away.Length() : Vector2.UnitY;
        }
        _target = null;
        _framesOnTarget = 0;
    }

    // Only when the boat makes no headway, so steady frames never walk the scene.
    private static bool Near(Vector2 spot, ReadOnlySpan<Vector2> spots)
    {
        foreach (var s in spots)
        {
            if (Vector2.DistanceSquared(spot, s) < LeastHop * LeastHop)
            {
                return true;
            }
        }
        return false;
    }

    private static void CloseShownPopUps()
    {
        foreach (var popUp in Runtime.Require().Scenes.FindAll<PopupPanel>(includeInactive: false))
        {
            if (popUp.IsPanelShown && !popUp.IsClosing())
            {
                popUp.Close();
            }
        }
    }

    // The oil spot nearest the boat but at least a hop away, over every zone's working map.
    private static Vector2? NearestOil(Vector2 from, ReadOnlySpan<Vector2> unreachable)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (var zone in OilZone.OilZones)
        {
            if (zone == null || zone.PaintController == null)
            {
                continue;
            }
            var map = zone.PaintController;
            var working = map.WorkingMap;
            if (working is null || map.scale <= 0f)
            {
                continue;
            }
            var c = map.centerPainting != null ? map.centerPainting.Transform.Position : map.Transform.Position;
            var data = working.Data;
            for (int y = GridStep / 2; y < working.Height; y += GridStep)
            {
                for (int x = GridStep / 2; x < working.Width; x += GridStep)
                {
                    if (data[(y * working.Width + x) * 4 + 3] < OilEncoding.OilThreshold)
                    {
                        continue;
                    }
                    var spot = new Vector2(c.X + (x - working.Width * 0.5f) / map.scale, c.Z + (y - working.Height * 0.5f) / map.scale);
                    float distance = Vector2.Distance(spot, from);
                    if (distance >= LeastHop && distance < bestDistance && !Near(spot, unreachable))
                    {
                        bestDistance = distance;
                        best = spot;
                    }
                }
            }
        }
        return best;
    }
}
