using System.Numerics;
using Bluewake.Engine.Cameras;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;

namespace Bluewake.Engine.Rendering;

/// <summary>A perspective camera. Screen points are in pixels with the origin at the bottom left.</summary>
public sealed class Camera : Component
{
    [Setting]
    public float FieldOfView = 60f;

    [Setting]
    public float NearClip = 0.3f;

    [Setting]
    public float FarClip = 500f;

    [Setting]
    public Color Background = new(0.35f, 0.75f, 0.85f);

    /// <summary>Cameras draw in rising depth order.</summary>
    [Setting]
    public float Depth;

    /// <summary>Renders into this texture instead of the screen.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>
    /// The enabled camera tagged "MainCamera" that comes first in hierarchy order, else the first
    /// enabled camera; cameras drawing into a texture never count. Cameras keep a list of
    /// themselves while enabled, so this costs a look at a few cameras, not a walk of the scene.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            var rt = Runtime.Current;
            var registry = rt is object ? rt.GetService<CameraRegistry>() : null;
            if (registry is null)
            {
                return null;
            }
            Camera? tagged = null;
            Camera? first = null;
            foreach (var c in registry.EnabledCameras)
            {
                if (!c.IsActiveAndEnabled || c.TargetTexture is object)
                {
                    continue;
                }
                if (c.CompareTag("MainCamera") && (tagged == null || HierarchyOrder.Compare(c.SceneObject, tagged.SceneObject) < 0))
                {
                    tagged = c;
                }
                if (first == null || HierarchyOrder.Compare(c.SceneObject, first.SceneObject) < 0)
                {
                    first = c;
                }
            }
            return tagged != null ? tagged : first;
        }
    }

    protected internal override void OnEnabled()
    {
        var registry = Runtime.Require().GetService<CameraRegistry>();
        if (registry is object && !registry.EnabledCameras.Contains(this))
        {
            registry.EnabledCameras.Add(this);
        }
    }

    protected internal override void OnDisabled()
    {
        var registry = Runtime.Require().GetService<CameraRegistry>();
        if (registry is object)
        {
            registry.EnabledCameras.Remove(this);
        }
    }

    public int PixelWidth => TargetTexture is object ? TargetTexture.Width : Runtime.Require().ScreenWidth;

    public int PixelHeight => TargetTexture is object ? TargetTexture.Height : Runtime.Require().ScreenHeight;

    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    /// <summary>World to view space: the camera looks along +z of its view space, y up, x right.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(m, out var inv);
            return inv;
        }
    }

    /// <summary>Screen point (pixels, bottom-left origin) and depth along the view axis of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCamera);
        float t = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float ndcX = v.X / (z * t * Aspect);
        float ndcY = v.Y / (z * t);
        return new Vector3((ndcX + 1) * 0.5f * PixelWidth, (ndcY + 1) * 0.5f * PixelHeight, v.Z);
    }

    /// <summary>World point at <c>screen.Z</c> units in front of the camera under a screen point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = ScreenDirection(new Vector2(screen.X, screen.Y));
        var local = dir / dir.Z * screen.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var dir = Vector3.Normalize(Vector3.Transform(ScreenDirection(screen), Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    private Vector3 ScreenDirection(Vector2 screen)
    {
        float t = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        float ndcX = screen.X / PixelWidth * 2 - 1;
        float ndcY = screen.Y / PixelHeight * 2 - 1;
        return new Vector3(ndcX * t * Aspect, ndcY * t, 1);
    }
}
