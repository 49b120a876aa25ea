using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.UI;

/// <summary>A stretch of label text in one style. <see cref="Color"/> is null where the label's own colour applies.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold);
