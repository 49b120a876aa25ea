using System.Collections;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Bluewake.Engine.UI;

/// <summary>
/// The rescue quest panel: puts the first active quest on its card when it starts and after every claim,
/// and keeps the alarm icon lit, checked once a second, while a reward waits to be claimed.
/// </summary>
public sealed class AnimalQuestsUI : Component
{
    [Setting]
    private AnimalQuestDisplay? _display;

    [Setting]
    private Image? _alarmImage;

    private const float AlarmPeriod = 1f;

    protected override void OnStart()
    {
        UpdateDisplay();
        if (_display)
        {
            _display!.Claimed += UpdateDisplay;
        }
        StartRoutine(Alarm());
    }

    protected override void OnDestroyed()
    {
        if (_display)
        {
            _display!.Claimed -= UpdateDisplay;
        }
    }

    /// <summary>Shows the first active quest on the card; with none, the card keeps what it shows.</summary>
    public void UpdateDisplay()
    {
        var quest = AnimalQuestManager.Instance.FirstActiveQuest;
        if (quest is object && _display)
        {
            _display!.UpdateView(quest);
        }
    }

    // Ends with the panel's object; it is not started again when the panel is shown again.
    private IEnumerator Alarm()
    {
        var period = new WaitForSeconds(AlarmPeriod);
        while (true)
        {
            if (_alarmImage)
            {
                _alarmImage!.SceneObject.SetActive(AnimalQuestManager.Instance.HasRewardToClaim);
            }
            yield return period;
        }
    }
}
