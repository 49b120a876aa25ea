using Bluewake.Engine.Logging;
using Bluewake.Engine.Scene;

namespace _GAME.Scenes;

/// <summary>
/// Marks the framework's global object: the first one of a run is kept across scene loads, and the copy
/// that a reloaded scene brings along removes itself before anything of that scene is created, so none of
/// its features starts and lookups made by the new scene find the surviving ones.
/// </summary>
[ExecutionOrder(-10000)]
public sealed class GlobalGameObject : Component
{
    protected override void OnCreate()
    {
        string tag = SceneObject.Tag;
        if (tag == "Untagged")
        {
            // every untagged object would count as a copy
            Log.Warning("The global object needs a tag of its own to tell its copies apart.", this);
        }
        int count = SceneObject.FindAllWithTag(tag).Count;
        if (count >= 2)
        {
            Destroy(SceneObject);
            return;
        }
        KeepAcrossLoads(SceneObject);
    }
}
