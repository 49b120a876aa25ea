using Bluewake.Engine.Scene;

/// <summary>
/// The shop's try-on: shows a boat's model and takes its pump values, leaving speed, capacity and
/// income to the equipped boat. Ending the try-on reports a change, so the equipped boat comes back whole.
/// </summary>
public sealed class PlayerSkinPreviewer : Component, IBoatSkinUpgrader
{
    private BoatSkinsUI? _skinsUI;

    private BoatSkinChanger? _skinChanger;

    public event Action? SkinUpgraded;

    protected override void OnCreate()
    {
        _skinsUI = FindFirst<BoatSkinsUI>(includeInactive: true);
        _skinChanger = FindFirst<BoatSkinChanger>(includeInactive: true);
        if (_skinsUI)
        {
            _skinsUI!.BoatPreviewed += PreviewSkin;
            _skinsUI.BoatPreviewEnded += EndPreview;
        }
    }

    public void PreviewSkin(BoatSkin skin)
    {
        if (_skinChanger)
        {
            _skinChanger!.SetSkin(skin);
        }
        var pump = PumpUpgrader.Instance;
        pump.Speed = skin.PumpSpeed;
        pump.Size = skin.Size;
        pump.PumpSize = skin.PumpSize;
    }

    public void EndPreview()
    {
        SkinUpgraded?.Invoke();
    }
}
