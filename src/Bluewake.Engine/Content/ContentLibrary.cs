using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Content;

/// <summary>The content folder of a run: scenes, templates, configuration assets and textures.</summary>
public sealed partial class ContentLibrary
{
    public ContentLibrary(string assetsDir)
    {
        AssetsDir = assetsDir;
        Scenes = new ContentSceneSource(this);
    }

    public string AssetsDir { get; }

    public ISceneSource Scenes { get; }
}
