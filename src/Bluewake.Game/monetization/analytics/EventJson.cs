using System.Globalization;
using System.Text;

namespace TandeoAnalytics;

/// <summary>
/// The JSON text of an event's parameter table: one object whose members follow the table's order.
/// Written by hand because the service types a parameter by the first value it sees, so floats must
/// always read as floats ("100.0", never "100") and no culture may change a number's text.
/// </summary>
internal static class EventJson
{
    public static string Write(IReadOnlyDictionary<string, object?>? parameters)
    {
        if (parameters is null || parameters.Count == 0)
        {
            return "{}";
        }
        var sb = new StringBuilder("{");
        bool first = true;
        foreach (var (key, value) in parameters)
        {
            if (!first)
            {
                sb.Append(',');
            }
            first = false;
            AppendString(sb, key);
            sb.Append(':');
            AppendValue(sb, value);
        }
        return sb.Append('}').ToString();
    }

    /// <summary>A value as the on-device event log shows it.</summary>
    public static string Text(object? value) => value switch
    {
        null => string.Empty,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static void AppendValue(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                AppendString(sb, s);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case float f:
                AppendFloat(sb, f.ToString("R", CultureInfo.InvariantCulture), float.IsFinite(f));
                break;
            case double d:
                AppendFloat(sb, d.ToString("R", CultureInfo.InvariantCulture), double.IsFinite(d));
                break;
            case int or long or short or sbyte or byte or uint or ulong or ushort:
                sb.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                AppendString(sb, Text(value));
                break;
        }
    }

    private static void AppendFloat(StringBuilder sb, string text, bool finite)
    {
        // JSON has no NaN or infinity; such a value is as good as missing.
        if (!finite)
        {
            sb.Append("null");
            return;
        }
        sb.Append(text);
        if (text.AsSpan().IndexOfAny('.', 'E', 'e') < 0)
        {
            sb.Append(".0");
        }
    }

    private static void AppendString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                case '\b':
                    sb.Append("\\b");
                    break;
                case '\f':
                    sb.Append("\\f");
                    break;
                default:
                    if (c < ' ')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        sb.Append('"');
    }
}
