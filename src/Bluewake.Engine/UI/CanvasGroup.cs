using Bluewake.Engine.Scene;

namespace Bluewake.Engine.UI;

/// <summary>Fades, disables or hides from the pointer everything on its object and below; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;

    public bool Interactable = true;

    public bool BlocksRaycasts = true;
}
