using System.Text;
using Bluewake.Engine.UI;
using Raylib_cs;
using EngineColor = Bluewake.Engine.Rendering.Color;

namespace Bluewake.Desktop.Ui;

/// <summary>
/// A label's text cut into lines and styled pieces, measured once at its atlas size: kept until the text,
/// its styling or the atlas size changes, so an unchanged label costs no measuring or UTF-8 encoding.
/// </summary>
internal sealed class LabelLayout
{
    public readonly List<Piece> Pieces = new();
    public readonly List<float> LineWidths = new();

    private string? _text;
    private bool _rich;
    private bool _bold;
    private int _bucket;

    public int LastUsed { get; set; }

    /// <summary>The atlas size the widths were measured at.</summary>
    public int Bucket => _bucket;

    public int LineCount => LineWidths.Count;

    public bool Matches(Label label, int bucket)
        => ReferenceEquals(_text, label.Text) && _rich == label.RichText && _bold == label.Bold && _bucket == bucket;

    public unsafe void Build(Label label, int bucket, UiFonts fonts)
    {
        _text = label.Text;
        _rich = label.RichText;
        _bold = label.Bold;
        _bucket = bucket;
        Pieces.Clear();
        LineWidths.Clear();
        LineWidths.Add(0f);
        var runs = label.Runs;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            bool bold = run.Bold || label.Bold;
            var text = run.Text;
            int start = 0;
            while (start <= text.Length)
            {
                int nl = text.IndexOf('\n', start);
                int end = nl < 0 ? text.Length : nl;
                if (end > start)
                {
                    var bytes = new byte[Encoding.UTF8.GetByteCount(text.AsSpan(start, end - start)) + 1];
                    Encoding.UTF8.GetBytes(text.AsSpan(start, end - start), bytes);
                    float width;
                    fixed (byte* p = bytes)
                    {
                        width = Raylib.MeasureTextEx(fonts.Get(bold, bucket), (sbyte*)p, bucket, 0f).X;
                    }
                    int line = LineWidths.Count - 1;
                    Pieces.Add(new Piece(bytes, bold, run.Color, line, LineWidths[line], width));
                    LineWidths[line] += width;
                }
                if (nl < 0)
                {
                    break;
                }
                LineWidths.Add(0f);
                start = nl + 1;
            }
        }
    }

    /// <summary>A stretch of one line in one style; offsets and widths at the atlas size.</summary>
    public readonly record struct Piece(byte[] Utf8, bool Bold, EngineColor? Color, int Line, float X, float Width);
}
