/*
 * Carries the parts of a content failure both as separate properties and joined into one message,
 * so a caller can show the text or inspect the place.
 */
namespace Bluewake.Engine.Content;

/// <summary>A content file that cannot be used, with the file, object and field it failed at.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? objectPath, string? field, string problem, Exception? inner = null)
        : base(Format(file, objectPath, field, problem), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public string? ObjectPath { get; }

    public string? Field { get; }

    public string Problem { get; }

    /// <summary>
    /// Static because it runs before the base constructor. Null parts are left out: file a.json
    /// with field 'x' and no object gives "a.json, field 'x': problem".
    /// </summary>
    private static string Format(string file, string? obj, string? field, string problem)
    {
        var s = $"{file}";
        if (obj is object)
        {
            s += $": object '{obj}'";
        }
        if (field is object)
        {
            s += $", field '{field}'";
        }
        return s + ": " + problem;
    }
}
