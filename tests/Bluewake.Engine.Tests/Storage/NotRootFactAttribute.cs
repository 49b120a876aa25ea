namespace Bluewake.Engine.Tests.Storage;

/// <summary>A test of file permissions: skipped, saying why, when it runs as root, who reads every file.</summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (Environment.UserName == "root")
        {
            Skip = "Runs as root: a file without read permission is still readable, so there is no unreadable file to make.";
        }
    }
}
