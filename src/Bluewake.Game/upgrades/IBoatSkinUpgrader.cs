/// <summary>
/// Anything that changes the equipped boat's levels or values; the boat collection manager listens to
/// every implementer in the scene and re-applies the equipped boat when one raises <see cref="SkinUpgraded"/>.
/// </summary>
public interface IBoatSkinUpgrader
{
    event Action? SkinUpgraded;
}
