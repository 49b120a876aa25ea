using System.Globalization;
using System.Numerics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Tweening;
using Bluewake.Engine.UI;

/// <summary>
/// The rescue reward panel: one free level on a randomly drawn track of the equipped boat, shown with its
/// picture, name and level step, grow-in animations and a confetti burst. Taking the reward and closing
/// the panel are separate operations bound to its buttons; the panel never closes itself.
/// </summary>
public sealed class AnimalSaveRewardUI : Component, IBoatSkinUpgrader
{
    private const float StartScale = 0.2f;
    private const float ImageScale = 2.4f;
    private const float TextScale = 1f;
    private const float GrowSeconds = 1f;

    [Setting]
    private Image? _statImage;

    [Setting]
    private Label? _statText;

    [Setting]
    private Label? _statName;

    // the scene's container fills it, which the compiler cannot see
#pragma warning disable CS0649
    [Inject]
    private ConfettyEffectCanvac? _confettyEffect;
#pragma warning restore CS0649

    private BoatSkin? _skin;

    private BoatStat _currentStat;

    public event Action? SkinUpgraded;

    /// <summary>The track on offer since the last <see cref="Show"/>.</summary>
    public BoatStat CurrentStat => _currentStat;

    public void Show(BoatSkin skin)
    {
        _skin = skin;
        PanelOpening.Open(SceneObject);
        // The draw looks at the equipped boat, which is the boat the rescue passes in.
        _currentStat = BoatSkinsManager.Instance.GetStatToUpgrade();
        if (_statImage)
        {
            _statImage!.Sprite = Picture(_currentStat);
        }
        if (_statName)
        {
            _statName!.Text = _currentStat.ToString();
        }
        if (_statText)
        {
            int level = Level(skin, _currentStat);
            _statText!.Text = level.ToString(CultureInfo.InvariantCulture) + " \u2192 " + (level + 1).ToString(CultureInfo.InvariantCulture) + " lvl";
        }
        Grow(_statImage, ImageScale);
        Grow(_statText, TextScale);
        Grow(_statName, TextScale);
        if (_confettyEffect)
        {
            _confettyEffect!.Play();
        }
    }

    public void LevelUpStat()
    {
        var skin = _skin;
        if (skin is object)
        {
            // Each level-up stops at the track's last level by itself.
            switch (_currentStat)
            {
                case BoatStat.Speed:
                    skin.LevelUpSpeed();
                    break;
                case BoatStat.Capacity:
                    skin.LevelUpCapacity();
                    break;
                case BoatStat.Income:
                    skin.LevelUpEarn();
                    break;
                case BoatStat.Pump:
                    skin.LevelUpPump();
                    break;
            }
        }
        SkinUpgraded?.Invoke();
    }

    public void Hide() => SceneObject.SetActive(false);

    private static Texture2D? Picture(BoatStat stat)
    {
        var common = Configs.Instance.Common;
        if (common is null)
        {
            return null;
        }
        return stat switch
        {
            BoatStat.Speed => common.SpeedSprite,
            BoatStat.Capacity => common.CapacitySprite,
            BoatStat.Income => common.EarnSprite,
            _ => common.PumpSprite,
        };
    }

    private static int Level(BoatSkin skin, BoatStat stat) => stat switch
    {
        BoatStat.Speed => skin.SpeedLevel,
        BoatStat.Capacity => skin.CapacityLevel,
        BoatStat.Income => skin.EarnLevel,
        _ => skin.PumpLevel,
    };

    private static void Grow(Graphic? graphic, float to)
    {
        if (graphic == null)
        {
            return;
        }
        var tr = graphic!.Transform;
        // A second rescue while the panel is open starts the grow-in again rather than racing the first.
        Tweens.Kill(tr);
        tr.LocalScale = new Vector3(StartScale);
        tr.TweenScale(new Vector3(to), GrowSeconds);
    }
}
