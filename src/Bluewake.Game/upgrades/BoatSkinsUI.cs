using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

/// <summary>
/// The boat shop panel: one card per boat of the collection, in its order. It turns the presses of its
/// cards into events that the collection manager and the previewer answer, and redraws every card when
/// it is shown and after each of its actions. Starts hidden; hiding it, by <see cref="Close"/> or
/// otherwise, ends a try-on.
/// </summary>
public sealed class BoatSkinsUI : Component
{
    /// <summary>Template of one card.</summary>
    [Setting]
    private ITemplate? _displayPrefab;

    /// <summary>Where the cards go, in list order.</summary>
    [Setting]
    private RectTransform? _displaysParent;

    private IBoatEquiper[] _equipers = Array.Empty<IBoatEquiper>();

    private IBoatOpener[] _openers = Array.Empty<IBoatOpener>();

    private IBoatPreviewer[] _previewers = Array.Empty<IBoatPreviewer>();

    private readonly List<BoatGeneralSkinDisplay> _displays = new();

    /// <summary>A card asked to equip its boat.</summary>
    public event Action<BoatSkin>? BoatEquiped;

    /// <summary>A card bought its boat or opened it for an advert.</summary>
    public event Action<BoatSkin>? BoatOpened;

    /// <summary>A card asked to try its boat on.</summary>
    public event Action<BoatSkin>? BoatPreviewed;

    /// <summary>The try-on ends.</summary>
    public event Action? BoatPreviewEnded;

    /// <summary>The panel is being closed.</summary>
    public event Action? Closed;

    /// <summary>The cards, in the order of the boat list.</summary>
    public IReadOnlyList<BoatGeneralSkinDisplay> Displays => _displays;

    public void EquipBoat(BoatSkin skin)
    {
        BoatEquiped?.Invoke(skin);
        UpdateDisplay();
    }

    public void OpenBoat(BoatSkin skin)
    {
        BoatOpened?.Invoke(skin);
        UpdateDisplay();
    }

    public void PreviewBoat(BoatSkin skin)
    {
        BoatPreviewed?.Invoke(skin);
        UpdateDisplay();
    }

    /// <summary>For an end-of-try-on button on the panel.</summary>
    public void EndPreview()
    {
        BoatPreviewEnded?.Invoke();
    }

    /// <summary>For the panel's close button.</summary>
    public void Close()
    {
        BoatPreviewEnded?.Invoke();
        Closed?.Invoke();
        SceneObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        UpdateDisplay();
    }

    protected override void OnStart()
    {
        BuildCards();
        _equipers = SceneObject.GetComponentsInChildren<IBoatEquiper>(includeInactive: true).ToArray();
        foreach (var equiper in _equipers)
        {
            equiper.Equiped += EquipBoat;
        }
        _openers = SceneObject.GetComponentsInChildren<IBoatOpener>(includeInactive: true).ToArray();
        foreach (var opener in _openers)
        {
            opener.Opened += OpenBoat;
        }
        _previewers = SceneObject.GetComponentsInChildren<IBoatPreviewer>(includeInactive: true).ToArray();
        foreach (var previewer in _previewers)
        {
            previewer.Previewed += PreviewBoat;
        }
    }

    protected override void OnDisabled()
    {
        // A try-on never outlives the panel. A scene being torn down is no hiding: the boat goes too.
        if (!IsDestroyed)
        {
            BoatPreviewEnded?.Invoke();
        }
    }

    private void BuildCards()
    {
        var skins = Skins();
        if (skins.Length == 0)
        {
            return;
        }
        if (_displayPrefab is null)
        {
            Log.Error("The boat shop has no card template: it shows no boats.", this);
            return;
        }
        var parent = _displaysParent ? _displaysParent!.Transform : Transform;
        foreach (var skin in skins)
        {
            var card = Instantiate(_displayPrefab, parent).GetComponent<BoatGeneralSkinDisplay>();
            if (card == null)
            {
                Log.Error("The boat shop's card template has no BoatGeneralSkinDisplay at its root.", this);
                return;
            }
            card!.Initialize();
            card.Display(skin);
            _displays.Add(card);
        }
    }

    private void UpdateDisplay()
    {
        var skins = Skins();
        for (int i = 0; i < _displays.Count && i < skins.Length; i++)
        {
            if (_displays[i])
            {
                _displays[i].Display(skins[i]);
            }
        }
    }

    private static BoatSkin[] Skins()
    {
        var list = Configs.Instance.BoatSkins;
        return list is null ? Array.Empty<BoatSkin>() : list.Skins;
    }
}
