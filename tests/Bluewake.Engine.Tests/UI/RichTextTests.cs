/*
 * Checks the markup parser by turning its runs into a compact string: each run becomes its text in
 * square brackets, followed by a b for bold and a hex value for a colour. The theory feeds
 * RichText.Parse directly, while the other test reads the runs of a Label.
 */
using System.Text;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Tests.UI;

public sealed class RichTextTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "[plain]")]
    [InlineData("a<b>b</b>c", "[a][b|b][c]")]
    [InlineData("<B>loud</B>", "[loud|b]")]
    [InlineData("<color=#FF0000>red</color> x", "[red|#FF0000FF][ x]")]
    [InlineData("<color=#00FF0080>half</color>", "[half|#00FF0080]")]
    [InlineData("<b>x<color=#0000FF>y</color></b>z", "[x|b][y|b|#0000FFFF][z]")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "[a|#FF0000FF][b|#00FF00FF][c|#FF0000FF]")]
    [InlineData("<b>open to the end", "[open to the end|b]")]
    [InlineData("a<b></b>c", "[ac]")]
    [InlineData("<i>x</i>", "[<i>x</i>]")]
    [InlineData("<color=red>x</color>", "[<color=red>x</color>]")]
    [InlineData("<color=#GG0000>x", "[<color=#GG0000>x]")]
    [InlineData("</b>x", "[</b>x]")]
    [InlineData("1 < 2 > 0", "[1 < 2 > 0]")]
    [InlineData("<<b>x", "[<][x|b]")]
    [InlineData("x <", "[x <]")]
    public void Parses_bold_and_colour_tags_and_shows_anything_else_as_written(string text, string expected)
    {
        // Closing a colour brings back the one around it, neighbouring text of equal style joins
        // into one run, and a six-digit colour gets alpha FF. Tags that can't be read, such as a
        // colour name or a closing tag with nothing open, stay in the text.
        Assert.Equal(expected, Format(RichText.Parse(text)));
    }

    [Fact]
    public void Label_without_rich_text_keeps_tags_as_text()
    {
        var label = new Label { Text = "<b>x</b>", RichText = false };
        Assert.Equal("[<b>x</b>]", Format(label.Runs));
        // Text isn't set again: changing the flag alone must change the runs.
        label.RichText = true;
        Assert.Equal("[x|b]", Format(label.Runs));
    }

    private static string Format(IEnumerable<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            sb.Append('[').Append(r.Text);
            if (r.Bold)
            {
                sb.Append("|b");
            }
            if (r.Color is { } c)
            {
                sb.Append('|').Append(c.ToHex());
            }
            sb.Append(']');
        }
        return sb.ToString();
    }
}
