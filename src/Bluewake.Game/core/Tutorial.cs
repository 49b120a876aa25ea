using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;
using Bluewake.Engine.UI;

/// <summary>
/// The guide arrow: once the player's tank is first full it points from the boat to the oil
/// seller, then to the upgrade dock, and it ends for good when the boat reaches the dock.
/// It sits halfway between the boat and its target on the screen and turns towards the target.
/// </summary>
[PerRunStatics]
public sealed class Tutorial : Component
{
    /// <summary>1 once the guide has finished.</summary>
    public const string PrefKey = "Tutorial";

    private Image? _image;
    private bool _show;
    private Transform? target;
    private Camera? _camera;

    /// <summary>The scene's arrow; set when it is created and never cleared.</summary>
    public static Tutorial Instance { get; private set; } = null!;

    /// <summary>Whether the arrow is shown and follows its target.</summary>
    public bool Showing => _show;

    /// <summary>What the arrow points at.</summary>
    public Transform? Target => target;

    /// <summary>Shows the arrow; it follows its target from now on.</summary>
    public void Show()
    {
        _show = true;
        if (_image)
        {
            _image!.Enabled = true;
        }
    }

    /// <summary>Turns the arrow to the upgrade dock; its visibility stays as it is.</summary>
    public void ShowUpgrader()
    {
        var dock = FindFirst<BoatUpgradeZone>();
        if (dock)
        {
            target = dock!.Transform;
        }
    }

    /// <summary>Ends the guide for good and hides the arrow.</summary>
    public void Hide()
    {
        Preferences.SetInt(PrefKey, 1);
        _show = false;
        if (_image)
        {
            _image!.Enabled = false;
        }
    }

    /// <summary>
    /// Where the arrow goes for a boat and a target at the given screen points (x, y in pixels,
    /// z depth) on a screen of <paramref name="width"/> x <paramref name="height"/>: halfway between the
    /// boat and the target held inside the screen, turned by <c>Angle</c> degrees about the screen's
    /// z axis (counter-clockwise positive) so that an arrow drawn pointing up points at the target.
    /// </summary>
    public static (Vector3 Position, float Angle) Place(Vector3 boat, Vector3 target, float width, float height)
    {
        float tx = Mathx.Clamp(target.X, 0f, width);
        float ty = Mathx.Clamp(target.Y, 0f, height);
        var position = new Vector3((boat.X + tx) / 2f, (boat.Y + ty) / 2f, boat.Z / 2f);
        var d = new Vector2(tx - boat.X, ty - boat.Y);
        float length = d.Length();
        d = length > 0.00001f ? d / length : Vector2.Zero;
        float a = 0f;
        float lengths = d.Length();
        if (lengths >= 1e-15f)
        {
            a = MathF.Acos(Mathx.Clamp(d.Y / lengths, -1f, 1f)) * Mathx.Rad2Deg;
        }
        return (position, d.X >= 0f ? -a : a);
    }

    protected override void OnCreate()
    {
        Instance = this;
        _image = GetComponent<Image>();
        _camera = Camera.Main;
    }

    protected override void OnStart()
    {
        target = FindSeller();
    }

    protected override void OnFrame()
    {
        if (!_show)
        {
            return;
        }
        if (!_camera)
        {
            _camera = Camera.Main;
        }
        var player = Player.Instance;
        if (!_camera || !player || target == null || !target.SceneObject)
        {
            return;
        }
        var cam = _camera!;
        var boat = cam.WorldToScreenPoint(player.Transform.Position);
        var aim = cam.WorldToScreenPoint(target.Position);
        var (position, angle) = Place(boat, aim, cam.PixelWidth, cam.PixelHeight);
        MoveTo(position);
        Transform.LocalRotation = Mathx.AngleAxis(angle, Vector3.UnitZ);
    }

    // The arrow lives on a screen-space canvas: its pivot is put on the screen point.
    private void MoveTo(Vector3 screen)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            Transform.Position = screen;
            return;
        }
        var r = rect!.ScreenRect;
        var pivot = new Vector2(r.XMin + rect.Pivot.X * r.Width, r.YMin + rect.Pivot.Y * r.Height);
        var own = Transform.LocalScale;
        var scale = rect.ScreenScale;
        var parentScale = new Vector2(
            own.X != 0f ? scale.X / own.X : 1f,
            own.Y != 0f ? scale.Y / own.Y : 1f);
        if (parentScale.X == 0f || parentScale.Y == 0f)
        {
            return;
        }
        rect.AnchoredPosition += (new Vector2(screen.X, screen.Y) - pivot) / parentScale;
    }

    private static Transform? FindSeller()
    {
        var seller = FindFirst<OilSeller>();
        return seller == null ? null : seller!.Transform;
    }
}
