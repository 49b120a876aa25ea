using Bluewake.Engine.Scene;

/// <summary>Keeps its own object (its root, when it has a parent) through every later scene load.</summary>
public sealed class KeepAcrossSceneLoads : Component
{
    protected override void OnStart() => KeepAcrossLoads(SceneObject);
}
