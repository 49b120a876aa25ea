using System.Numerics;
using Bluewake.Engine.Tweening;
using Bluewake.Engine.UI;

namespace HandyTools;

/// <summary>
/// A pop-up: the backdrop fades in while the content punches in, and on close the content shrinks
/// away while the backdrop fades out. The animations run on unscaled time, so a paused game still
/// opens and closes its pop-ups. The punch ends a show, the backdrop fade ends a close.
/// </summary>
public class PopupPanel : Panel
{
    private const float ShowFadeTime = 0.3f;
    private const float PunchTime = 0.5f;
    private const float CloseFadeTime = 0.6f;
    private const float ShrinkTime = 0.4f;

    /// <summary>Keeps taps off the content while it animates.</summary>
    public CanvasGroup? InnerCGroup;

    public RectTransform? ScalableRect;

    public Image? Background;

    public Button? CloseButton;

    /// <summary>Destroy the pop-up at the end of a close; otherwise it is deactivated and can be shown again.</summary>
    public bool DeleteOnClose = true;

    public float BackgroundAlpha = 0.82f;

    public override bool IsDeleteOnClose => DeleteOnClose;

    protected override void OnStart()
    {
        if (CloseButton)
        {
            CloseButton!.OnClick.AddListener(Close);
        }
    }

    protected override void OnShowStart()
    {
        SceneObject.SetActive(true);
        if (InnerCGroup)
        {
            InnerCGroup!.BlocksRaycasts = false;
        }
        if (Background)
        {
            Background!.Color = Background.Color with { A = 0f };
            Background.TweenFade(BackgroundAlpha, ShowFadeTime).SetUnscaled();
        }
        if (ScalableRect)
        {
            ScalableRect!.Transform.LocalScale = Vector3.One;
            ScalableRect.TweenPunchScale(new Vector3(0.2f, 0.2f, 0f), PunchTime, vibrato: 3, elasticity: 1f)
                .SetUnscaled()
                .OnComplete(OnShowFinish);
        }
        else
        {
            Invoke(nameof(OnShowFinish), PunchTime);
        }
    }

    protected override void OnShowFinish()
    {
        if (InnerCGroup)
        {
            InnerCGroup!.BlocksRaycasts = true;
        }
        base.OnShowFinish();
    }

    protected override void OnCloseStart()
    {
        if (InnerCGroup)
        {
            InnerCGroup!.BlocksRaycasts = false;
        }
        if (ScalableRect)
        {
            Tweens.Kill(ScalableRect!.Transform);
        }
        if (Background)
        {
            Background!.TweenFade(0f, CloseFadeTime).SetUnscaled().OnComplete(OnCloseFinish);
        }
        else
        {
            Invoke(nameof(OnCloseFinish), CloseFadeTime);
        }
        if (ScalableRect)
        {
            ScalableRect!.TweenScale(new Vector3(0f, 0f, 1f), ShrinkTime).SetEase(Ease.InBack).SetUnscaled();
        }
        base.OnCloseStart();
    }

    protected override void OnCloseFinish()
    {
        base.OnCloseFinish();
        if (DeleteOnClose)
        {
            Destroy(SceneObject);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroyed()
    {
        if (ScalableRect)
        {
            Tweens.Kill(ScalableRect!.Transform);
        }
        if (Background)
        {
            Tweens.Kill(Background!);
        }
    }
}
