using System.Numerics;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

namespace _GAME.Scripts.OIl;

/// <summary>
/// Shows a tank's content as a pile of barrels on deck: one barrel for every whole
/// <see cref="gallonPerBarrel"/> above the first, placed in stacks of <see cref="maxHeight"/>.
/// Barrels come and go as the tank changes; the pile is never rebuilt.
/// </summary>
public sealed class OilTankDrawer : Component
{
    [Setting]
    private bool _manualTankSet;

    [Setting]
    private OilTank? _manualOilTank;

    [Setting]
    private float gallonPerBarrel = 1f;

    /// <summary>Barrels per stack.</summary>
    [Setting]
    private int maxHeight = 1;

    /// <summary>Row offset at which the rows fall back towards the deck.</summary>
    [Setting]
    private int maxRowCount = 1;

    /// <summary>What each barrel is made from; it carries a <see cref="BarrelController"/>.</summary>
    public ITemplate? barrelTemplate;

    private OilTank? _tank;
    private Stack<BarrelController> _barrels = new(64);
    private float nextEditValue;
    private Vector3 barrelLocalSpawnPoint;
    private Vector3 deltaTargetPositions;
    private bool _subscribed;

    /// <summary>The top barrel after the latest removal; none before the first removal and once the pile is empty.</summary>
    public BarrelController? LastBarrelController { get; private set; }

    /// <summary>The barrels, newest first.</summary>
    public IReadOnlyCollection<BarrelController> Barrels => _barrels;

    public int BarrelCount => _barrels.Count;

    public OilTank? Tank => _tank;

    protected override void OnCreate()
    {
        _barrels = new Stack<BarrelController>(64);
        deltaTargetPositions = new Vector3(-0.2f, 0, 0.15f);
        nextEditValue = gallonPerBarrel;
        barrelLocalSpawnPoint = new Vector3(0, 0.5f, 0);
        if (!SettingsValid())
        {
            // a pile with these values would never stop adding barrels or would place them at NaN
            Enabled = false;
            return;
        }
        _tank = _manualTankSet ? _manualOilTank : GetComponentInParent<OilTank>(includeInactive: true);
        if (_tank == null)
        {
            Log.Error($"OilTankDrawer on '{Name}': no OilTank on the object or above it; the barrel pile is off.", this);
            Enabled = false;
            return;
        }
        _tank.OnOilChange += Redraw;
        _tank.OnOilFlush += Flush;
        _subscribed = true;
        Redraw();
    }

    protected override void OnDestroyed()
    {
        if (_subscribed && _tank is object)
        {
            _tank.OnOilChange -= Redraw;
            _tank.OnOilFlush -= Flush;
        }
        _subscribed = false;
    }

    private bool SettingsValid()
    {
        bool ok = true;
        if (!(gallonPerBarrel > 0) || float.IsInfinity(gallonPerBarrel))
        {
            Log.Error($"OilTankDrawer on '{Name}': gallonPerBarrel is {gallonPerBarrel}, it must be above 0; the barrel pile is off.", this);
            ok = false;
        }
        if (maxHeight < 1)
        {
            Log.Error($"OilTankDrawer on '{Name}': maxHeight is {maxHeight}, it must be at least 1; the barrel pile is off.", this);
            ok = false;
        }
        if (maxRowCount <= 0)
        {
            Log.Error($"OilTankDrawer on '{Name}': maxRowCount is {maxRowCount}, it must be above 0; the barrel pile is off.", this);
            ok = false;
        }
        if (barrelTemplate is null)
        {
            Log.Error($"OilTankDrawer on '{Name}': barrelTemplate is not set; the barrel pile is off.", this);
            ok = false;
        }
        return ok;
    }

    private void Redraw()
    {
        if (_tank == null)
        {
            return;
        }
        float total = 0;
        foreach (var entry in _tank.CurrentOils)
        {
            total += entry.Value;
        }
        if (!float.IsFinite(total))
        {
            // no count stands for it; the tank never restores such a total
            return;
        }
        // The count comes from the total at once rather than one boundary per step, so a tank that
        // jumps by a million gallons costs one division, not a million comparisons.
        int shown = (int)Math.Round(nextEditValue / gallonPerBarrel) - 1;
        int target;
        if (total > nextEditValue)
        {
            // barrel k stands once the total is above k gallons-per-barrel
            target = BarrelsFor(total, gallonPerBarrel, roundUp: true);
        }
        else if (total < nextEditValue - gallonPerBarrel)
        {
            // and goes once it falls below k gallons-per-barrel
            target = BarrelsFor(total, gallonPerBarrel, roundUp: false);
        }
        else
        {
            return;
        }
        nextEditValue = (target + 1) * gallonPerBarrel;
        for (int i = shown; i < target; i++)
        {
            AddBarrel();
        }
        for (int i = target; i < shown; i++)
        {
            RemoveBarrel();
        }
    }

    // Adding: the fewest barrels n with total <= (n + 1) x per barrel; removing: the most n with
    // n x per barrel <= total. Both leave a total exactly on a boundary where it was. Worked in
    // double so that the float sums of the tank do not shift a boundary.
    private static int BarrelsFor(float total, float perBarrel, bool roundUp)
    {
        double ratio = (double)total / perBarrel;
        double n = roundUp ? Math.Ceiling(ratio) - 1 : Math.Floor(ratio);
        return (int)Math.Clamp(n, 0, int.MaxValue);
    }

    private void AddBarrel()
    {
        int n = _barrels.Count;
        var so = Instantiate(barrelTemplate!, Transform);
        var barrel = so.GetComponent<BarrelController>();
        if (barrel == null)
        {
            Log.Error($"OilTankDrawer on '{Name}': the barrel template has no BarrelController.", this);
            Destroy(so);
            return;
        }
        var kind = _tank == null ? null : _tank.LastCollectedOil;
        if (kind is object)
        {
            barrel.InitColor(kind.BarrelColor);
        }
        so.Transform.LocalPosition = barrelLocalSpawnPoint;
        barrel.finalTargetPos = TargetPosition(n, maxHeight, maxRowCount, deltaTargetPositions);
        barrel.id = n % maxHeight;
        barrel.maxHeight = maxHeight;
        _barrels.Push(barrel);
    }

    private void RemoveBarrel()
    {
        if (_barrels.Count == 0)
        {
            LastBarrelController = null;
            return;
        }
        var top = _barrels.Pop();
        if (top)
        {
            Destroy(top.SceneObject);
        }
        LastBarrelController = _barrels.Count > 0 ? _barrels.Peek() : null;
    }

    private void Flush()
    {
        while (_barrels.Count > 0)
        {
            var b = _barrels.Pop();
            if (b)
            {
                Destroy(b.SceneObject);
            }
        }
    }

    /// <summary>
    /// Place of barrel number <paramref name="n"/> in the pile's local axes: stacks step along z, rows
    /// along y, and the row offset (not the row number) wraps at <paramref name="maxRowCount"/>.
    /// </summary>
    internal static Vector3 TargetPosition(int n, int maxHeight, int maxRowCount, Vector3 delta)
    {
        int row = n / maxHeight;
        int id = n % maxHeight;
        // float remainder keeps the dividend's sign, so the rows run below the deck line
        float y = (delta.X * row) % maxRowCount;
        return new Vector3(0, y, delta.Z * id);
    }
}
