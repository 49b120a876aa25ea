namespace Bluewake.Tests;

/// <summary>A fresh folder for one test's data, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir() => Path = Directory.CreateTempSubdirectory("bluewake-test-").FullName;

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
            // A program still closing may hold a file for a moment; the system cleans its temp folder anyway.
        }
    }
}
