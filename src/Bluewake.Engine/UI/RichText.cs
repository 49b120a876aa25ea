/*
 * Turns tagged label text into a list of runs, each with one colour and one boldness. Parse walks
 * the text once, gathering characters in a buffer and handing each candidate tag to TryApplyTag,
 * which changes the open styles: a stack of colours and a count of open bold tags. When a tag
 * changes the effective style, Flush writes the buffered text in the style that held before it. A
 * last Flush writes what remains, so unclosed tags need no special handling.
 */
using System.Text;
using Bluewake.Engine.Rendering;

namespace Bluewake.Engine.UI;

/// <summary>
/// Splits label text into styled runs. Understood: &lt;b&gt;…&lt;/b&gt; and &lt;color=#RRGGBB&gt; or
/// &lt;color=#RRGGBBAA&gt;…&lt;/color&gt;, nested; an unclosed tag lasts to the end. Any other tag, a
/// malformed one, or a closing tag with nothing open is shown as it is written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>
    /// Refills the caller's list, which is cleared first, so null or empty text leaves it empty.
    /// </summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        var pending = new StringBuilder();
        var colors = new List<Color>();
        int boldDepth = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    // Taken before TryApplyTag changes the stack and the count, because the
                    // buffered text still belongs to the old style.
                    var before = (colors.Count > 0 ? colors[^1] : (Color?)null, boldDepth > 0);
                    if (TryApplyTag(tag, colors, ref boldDepth))
                    {
                        var after = (colors.Count > 0 ? colors[^1] : (Color?)null, boldDepth > 0);
                        // A nested bold tag inside bold changes nothing visible, so the run goes
                        // on unbroken.
                        if (after != before)
                        {
                            Flush(runs, pending, before.Item1, before.Item2);
                        }
                        i = close + 1;
                        continue;
                    }
                }
            }
            // After a rejected tag only its '<' is taken as text and scanning resumes right behind
            // it, so a real tag further in still counts: "<x<b>y" gives "<x" plain and "y" bold.
            pending.Append(ch);
            i++;
        }
        Flush(runs, pending, colors.Count > 0 ? colors[^1] : null, boldDepth > 0);
    }

    /// <summary>
    /// Returns false with the open styles untouched when the tag is not understood, which makes the
    /// caller show it as text.
    /// </summary>
    private static bool TryApplyTag(ReadOnlySpan<char> tag, List<Color> colors, ref int boldDepth)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth == 0)
            {
                return false;
            }
            boldDepth--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0)
            {
                return false;
            }
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        const string colorPrefix = "color=";
        if (tag.StartsWith(colorPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[colorPrefix.Length..];
            if (value.Length > 0 && value[0] == '#' && Color.TryParseHex(value.ToString(), out var c))
            {
                colors.Add(c);
                return true;
            }
        }
        return false;
    }

    private static void Flush(List<TextRun> runs, StringBuilder pending, Color? color, bool bold)
    {
        if (pending.Length == 0)
        {
            return;
        }
        // Joins neighbours of equal style, which arise around an empty tag pair: "a<b></b>c"
        // flushes "a", then adds "c" to it, giving one run "ac".
        if (runs.Count > 0 && runs[^1].Color == color && runs[^1].Bold == bold)
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text + pending.ToString() };
        }
        else
        {
            runs.Add(new TextRun(pending.ToString(), color, bold));
        }
        pending.Clear();
    }
}
