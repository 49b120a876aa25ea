using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

/// <summary>Keeps exactly the model of one boat active on the player's boat.</summary>
public sealed class BoatSkinChanger : Component
{
    /// <summary>One model per boat of the collection.</summary>
    public BoatSkinMono[] _skins = Array.Empty<BoatSkinMono>();

    public void SetSkin(BoatSkin skin)
    {
        BoatSkinMono? next = null;
        foreach (var model in _skins)
        {
            if (model && string.Equals(model.Name, skin.Name, StringComparison.Ordinal))
            {
                next = model;
                break;
            }
        }
        if (next == null)
        {
            // Better the old hull than an empty deck.
            Log.Warning($"No model for boat '{skin.Name}'; the current model stays.", this);
            return;
        }
        BoatSkinMono? active = null;
        foreach (var model in _skins)
        {
            if (model && model.Active)
            {
                active = model;
                break;
            }
        }
        if (active)
        {
            if (active == next)
            {
                return;
            }
            active!.Deactivate();
        }
        next!.Activate();
    }
}
