using System.Collections;
using Bluewake.Engine.Animation;
using Bluewake.Engine.Cameras;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.Tweening;
using Bluewake.Engine.UI;
using UtilityGameInternal;

/// <summary>
/// The boat-change dock: sailing in takes the controls away, glides the boat into its berth, turns the
/// dock's camera on and opens the boat shop a second later; closing the shop gives controls and camera
/// back. Between visits a badge and an animation tell when a better boat is affordable.
/// </summary>
public sealed class BoatSkinChangeZone : Component
{
    private const float AlarmPeriod = 1f;
    private const float BerthTime = 1f;
    private const float ShopDelay = 1f;
    private const int LivePriority = 100;
    private const int RestPriority = 1;

    [Setting]
    private Animator? _boundAnimator;

    [Setting]
    private Transform? _boatPosition;

    [Setting]
    private Image? _alarm;

    [Setting]
    private VirtualCamera? _vcamera;

    private BoatSkinsUI? _skinUI;

    private Player? _player;

    private bool _listening;

    protected override void OnCreate()
    {
        _skinUI = FindFirst<BoatSkinsUI>(includeInactive: true);
        StartRoutine(Alarm());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.SceneObject.GetComponent<Player>();
        if (!player)
        {
            return;
        }
        StartRoutine(Enter(player!));
        if (_skinUI && !_listening)
        {
            // One subscription however often the boat comes in while the shop is on its way.
            _skinUI!.Closed += OnShopClosed;
            _listening = true;
        }
    }

    private IEnumerator Alarm()
    {
        // one wait for every round: the alarm runs all level long
        var wait = new WaitForSeconds(AlarmPeriod);
        while (true)
        {
            yield return wait;
            var manager = BoatSkinsManager.Instance;
            if (_alarm)
            {
                _alarm!.SceneObject.SetActive(manager.CanBuyBetterBoat());
            }
            if (_boundAnimator)
            {
                _boundAnimator!.Enabled = manager.CanBuyBetterBoat();
            }
        }
    }

    private IEnumerator Enter(Player player)
    {
        _player = player;
        JoyStick.Enabled = false;
        // The boat is brought in by the tweens alone: speed it still carries would push it off the berth.
        if (player.Rb)
        {
            player.Rb.Velocity = System.Numerics.Vector3.Zero;
        }
        if (_boatPosition != null && _boatPosition.SceneObject)
        {
            player.Transform.TweenMove(_boatPosition.Position, BerthTime);
            player.Transform.TweenRotate(_boatPosition.EulerAngles, BerthTime);
        }
        if (_vcamera)
        {
            _vcamera!.Priority = LivePriority;
        }
        yield return new WaitForSeconds(ShopDelay);
        if (_skinUI)
        {
            PanelOpening.Open(_skinUI!.SceneObject);
        }
    }

    private void OnShopClosed()
    {
        if (_vcamera)
        {
            _vcamera!.Priority = RestPriority;
        }
        JoyStick.Enabled = true;
        if (_skinUI)
        {
            _skinUI!.Closed -= OnShopClosed;
        }
        _listening = false;
    }

    protected override void OnDestroyed()
    {
        if (_listening && _skinUI)
        {
            _skinUI!.Closed -= OnShopClosed;
        }
    }
}
