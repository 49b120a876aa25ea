using System.Collections;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;

/// <summary>
/// Gives the floor material of the level's first oil map its "_Rotation" once after the level
/// starts: one value for the processors <see cref="GraphicsDeviceChecker"/> knows, another for
/// every other.
/// </summary>
public sealed class OilShaderController : Component
{
    private const float RetryDelay = 0.05f;

    [Setting]
    private float goodProcessorValue = 3.0f;

    [Setting]
    private float badProcessorValue = 5.25f;

    /// <summary>The floor material that received the value (taken from the map when it is found).</summary>
    [Setting]
    private Material? material;

    private GraphicsDeviceChecker? _graphicsChecker;

    protected override void OnCreate()
    {
        _graphicsChecker = GetComponent<GraphicsDeviceChecker>();
    }

    protected override void OnStart()
    {
        StartRoutine(SetRotation());
    }

    // The map's floor is known only once its zone has been set up, which may be later than this
    // start; the routine keeps looking until it has set the value once.
    private IEnumerator SetRotation()
    {
        yield return new WaitForSeconds(RetryDelay);
        while (true)
        {
            if (material is object)
            {
                yield return null;
            }
            var map = FindFirst<PaintController>(includeInactive: true);
            while (map == null)
            {
                yield return null;
                map = FindFirst<PaintController>(includeInactive: true);
            }
            material = map._floor;
            if (material is object)
            {
                bool bad = _graphicsChecker != null && _graphicsChecker.IsBadProcessor;
                material.SetFloat("_Rotation", bad ? badProcessorValue : goodProcessorValue);
                yield break;
            }
            yield return new WaitForSeconds(RetryDelay);
        }
    }
}
