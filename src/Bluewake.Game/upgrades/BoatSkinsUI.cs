using Bluewake.Engine.Scene;

/// <summary>
/// The boat shop panel: turns the presses of its cards into events that the collection manager and
/// the previewer answer. Starts hidden; hiding it, by <see cref="Close"/> or otherwise, ends a try-on.
/// </summary>
public sealed class BoatSkinsUI : Component
{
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

    public void EquipBoat(BoatSkin skin)
    {
        BoatEquiped?.Invoke(skin);
    }

    public void OpenBoat(BoatSkin skin)
    {
        BoatOpened?.Invoke(skin);
    }

    public void PreviewBoat(BoatSkin skin)
    {
        BoatPreviewed?.Invoke(skin);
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

    protected override void OnDisabled()
    {
        // A try-on never outlives the panel. A scene being torn down is no hiding: the boat goes too.
        if (!IsDestroyed)
        {
            BoatPreviewEnded?.Invoke();
        }
    }
}
