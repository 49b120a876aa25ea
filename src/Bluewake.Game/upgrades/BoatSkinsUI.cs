using Bluewake.Engine.Scene;

/// <summary>
/// The boat shop panel: turns the presses of its cards into events that the collection manager and
/// the previewer answer. Starts hidden.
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
    }

    public void OpenBoat(BoatSkin skin)
    {
    }

    public void PreviewBoat(BoatSkin skin)
    {
    }

    public void EndPreview()
    {
    }

    public void Close()
    {
    }
}
