namespace Bluewake.Engine.UI;

/// <summary>One graphic in drawing order, with what the canvas groups above it say: the alpha to draw it at and whether it takes rays.</summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, bool BlocksRaycasts, bool Interactable);
