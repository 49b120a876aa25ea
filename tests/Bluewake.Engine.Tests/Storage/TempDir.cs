/*
 * Creates a uniquely named folder under the system temp path and deletes it with its contents on
 * Dispose, where an IOException is swallowed so it cannot fail a test.
 */
namespace Bluewake.Engine.Tests.Storage;

internal sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = Directory.CreateTempSubdirectory("bluewake-test-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
