/*
 * Chooses whether an image shows whole or cut by its fill settings.
 */
namespace Bluewake.Engine.UI;

public enum ImageType
{
    Simple,
    Filled,
}
