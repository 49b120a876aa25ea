using Bluewake.Engine.Hosting;
using Bluewake.Engine.Scene;

/// <summary>Hides its object unless the game runs with developer tools on (--dev), so players never see debug controls.</summary>
[ExecutionOrder(-50)]
public sealed class DeveloperOnly : Component
{
    protected override void OnCreate()
    {
        if (!Application.DevMode)
        {
            SceneObject.SetActive(false);
        }
    }
}
