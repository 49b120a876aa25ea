namespace Bluewake.Engine.UI;

/// <summary>Text drawn in its rect. Font size is in the rect's units (reference pixels under a canvas).</summary>
public sealed class Label : Graphic
{
    public string Text = string.Empty;

    public float FontSize = 36f;

    public bool Bold;

    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>Reads &lt;b&gt; and &lt;color&gt; tags (see <see cref="UI.RichText"/>); off shows tags as written.</summary>
    public bool RichText = true;

    private readonly List<TextRun> _runs = new();
    private string? _parsedText;
    private bool _parsedRich;

    /// <summary>The text's styled runs, parsed again only when the text or the rich-text switch changed.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var text = Text ?? string.Empty;
            if (!ReferenceEquals(text, _parsedText) || _parsedRich != RichText)
            {
                if (RichText)
                {
                    UI.RichText.Parse(text, _runs);
                }
                else
                {
                    _runs.Clear();
                    if (text.Length > 0)
                    {
                        _runs.Add(new TextRun(text, null, false));
                    }
                }
                _parsedText = text;
                _parsedRich = RichText;
            }
            return _runs;
        }
    }
}
