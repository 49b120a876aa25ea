using System.Numerics;
using Bluewake.Engine.Scene;
using Raylib_cs;
using EngineCamera = Bluewake.Engine.Rendering.Camera;
using EngineColor = Bluewake.Engine.Rendering.Color;
using EngineMaterial = Bluewake.Engine.Rendering.Material;
using Light = Bluewake.Engine.Rendering.Light;
using MaterialPropertyBlock = Bluewake.Engine.Rendering.MaterialPropertyBlock;
using MeshRenderer = Bluewake.Engine.Rendering.MeshRenderer;
using RlColor = Raylib_cs.Color;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// Draws the mesh renderers of the loaded scenes from the main camera with our own GLSL programs:
/// opaque surfaces first, then transparent ones from back to front.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int SweepEveryFrames = 120;
    private const int MaxTextureSlots = 8;
    private const int ColorAttribute = 3;
    private const int NormalAttribute = 2;
    private const string MainTextureName = "_MainTex";

    private static readonly EngineColor NoCameraBackground = new(0.08f, 0.1f, 0.12f);

    // Without a light in the scene: a sun high above, a little behind the camera's usual place.
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly ShaderLibrary _shaders;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly ModelCache _models;
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly Func<SceneObject, bool> _collect;
    private readonly Comparison<DrawItem> _backToFront = static (a, b) => b.Depth.CompareTo(a.Depth);

    private int _frame;
    private Light? _light;
    private Matrix4x4 _worldToCamera;
    private Matrix4x4 _viewProjection;
    private Vector3 _viewPosition;
    private Vector3 _lightDirection;
    private Vector3 _lightColor;
    private float _ambient;

    public SceneRenderer(string shaderFolder, string assetsDir)
    {
        _shaders = new ShaderLibrary(shaderFolder);
        _models = new ModelCache(assetsDir);
        _collect = Collect;
    }

    /// <summary>Clears to the camera's background and draws the 3D scene. Runs between BeginDrawing and EndDrawing.</summary>
    public void Render(Runtime runtime)
    {
        _frame++;
        var camera = EngineCamera.Main;
        if (camera == null)
        {
            Raylib.ClearBackground(ToRaylib(NoCameraBackground));
            return;
        }
        Raylib.ClearBackground(ToRaylib(camera.Background with { A = 1f }));

        _opaque.Clear();
        _transparent.Clear();
        _light = null;
        _worldToCamera = camera.WorldToCamera;
        runtime.Scenes.Walk(_collect, includeInactive: false);
        SetFrameUniforms(camera);

        // Anything raylib has batched so far must reach the screen before our own draw calls.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        foreach (var item in _opaque)
        {
            Draw(item);
        }

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        _transparent.Sort(_backToFront);
        foreach (var item in _transparent)
        {
            Draw(item);
        }

        // Leave the state as raylib's 2D drawing expects it.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        GlFrame.RestoreDefaultCulling();
        Rlgl.DisableShader();

        if (_frame % SweepEveryFrames == 0)
        {
            _meshes.Sweep(_frame);
            _textures.Sweep(_frame);
        }
    }

    private bool Collect(SceneObject so)
    {
        var components = so.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is MeshRenderer r && r.Visible && r.Mesh is object)
            {
                var model = so.Transform.LocalToWorld;
                if (r.Material.Transparent)
                {
                    float depth = Vector3.Transform(model.Translation, _worldToCamera).Z;
                    _transparent.Add(new DrawItem(r, model, depth));
                }
                else
                {
                    _opaque.Add(new DrawItem(r, model, 0));
                }
            }
            else if (c is Light l && _light == null && l.IsActiveAndEnabled)
            {
                _light = l;
            }
        }
        return true;
    }

    private void SetFrameUniforms(EngineCamera camera)
    {
        // The camera's own aspect, so what is drawn matches its world-to-screen answers.
        var projection = GlFrame.Projection(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        _viewProjection = GlFrame.View(camera) * projection;
        _viewPosition = camera.Transform.Position;
        if (_light == null)
        {
            _lightDirection = DefaultLightDirection;
            _lightColor = Vector3.One;
            _ambient = 0.45f;
        }
        else
        {
            _lightDirection = Vector3.Normalize(_light.Transform.Forward);
            _lightColor = ToLinear(_light.Color) * _light.Intensity;
            _ambient = _light.Ambient;
        }
    }

    private void Draw(in DrawItem item)
    {
        var r = item.Renderer;
        var mesh = r.Mesh!;
        var material = r.Material;
        var block = r.GetPropertyBlock();
        var program = _shaders.Get(material.Shader);
        var tint = block is object && block.Color is { } c ? c : material.Color;
        uint mainTexture = MainTextureId(material, block);

        if (mesh.ModelPath is object)
        {
            var model = _models.Get(mesh.ModelPath);
            if (model is null)
            {
                return;
            }
            var world = model.ToGame * item.Model;
            foreach (var part in model.Parts)
            {
                uint texture = mainTexture == 0 ? part.TextureId : mainTexture;
                DrawMesh(program, part.Mesh, world, material, block, tint * part.Color, texture);
            }
            return;
        }

        var gpu = _meshes.Get(mesh, _frame);
        if (gpu is object)
        {
            DrawMesh(program, gpu, item.Model, material, block, tint, mainTexture);
        }
    }

    private uint MainTextureId(EngineMaterial material, MaterialPropertyBlock? block)
    {
        if (block is object && block.TryGetTexture(MainTextureName, out var fromBlock) && fromBlock is object)
        {
            return _textures.Get(fromBlock, _frame);
        }
        return material.MainTexture is { } t ? _textures.Get(t, _frame) : 0;
    }

    private unsafe void DrawMesh(ShaderProgram program, GpuMesh gpu, in Matrix4x4 model, EngineMaterial material,
        MaterialPropertyBlock? block, EngineColor tint, uint texture)
    {
        Rlgl.EnableShader(program.Id);
        GlFrame.CullInsideFor(model);
        GlFrame.SetMatrix(program.Mvp, model * _viewProjection);
        GlFrame.SetMatrix(program.Model, model);
        if (program.Normal >= 0 && Matrix4x4.Invert(model, out var inverse))
        {
            GlFrame.SetMatrix(program.Normal, Matrix4x4.Transpose(inverse));
        }
        SetVector(program.ColorDiffuse, tint.ToVector4());
        SetVector3(program.LightDirection, _lightDirection);
        SetVector3(program.LightColor, _lightColor);
        SetFloat(program.Ambient, _ambient);
        SetVector3(program.ViewPosition, _viewPosition);

        int slots = 0;
        BindTexture(program.Texture0, texture == 0 ? Rlgl.GetTextureIdDefault() : texture, ref slots);
        SetProperties(program, material.Floats, material.Vectors, material.Textures, ref slots);
        if (block is object)
        {
            SetProperties(program, block.Floats, block.Vectors, block.Textures, ref slots);
        }

        // Attributes a mesh lacks read a constant: white for colour, up for the normal.
        if (!gpu.HasColors)
        {
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault(ColorAttribute, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
        if (!gpu.HasNormals)
        {
            var up = Vector3.UnitY;
            Rlgl.SetVertexAttributeDefault(NormalAttribute, &up, (int)ShaderAttributeDataType.Vec3, 3);
        }

        if (Rlgl.EnableVertexArray(gpu.Mesh.VaoId))
        {
            if (gpu.Indexed)
            {
                Rlgl.DrawVertexArrayElements(0, gpu.ElementCount, null);
            }
            else
            {
                Rlgl.DrawVertexArray(0, gpu.ElementCount);
            }
            Rlgl.DisableVertexArray();
        }

        for (int s = slots - 1; s >= 0; s--)
        {
            Rlgl.ActiveTextureSlot(s);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
    }

    private void SetProperties(ShaderProgram program, IReadOnlyDictionary<string, float> floats,
        IReadOnlyDictionary<string, Vector4> vectors, IReadOnlyDictionary<string, Bluewake.Engine.Rendering.Texture> textures, ref int slots)
    {
        // Most materials have no named properties; skip the enumerators then.
        if (floats.Count > 0)
        {
            foreach (var kv in floats)
            {
                SetFloat(program.Location(kv.Key), kv.Value);
            }
        }
        if (vectors.Count > 0)
        {
            foreach (var kv in vectors)
            {
                SetVector(program.Location(kv.Key), kv.Value);
            }
        }
        if (textures.Count > 0)
        {
            foreach (var kv in textures)
            {
                int loc = program.Location(kv.Key);
                if (loc >= 0 && slots < MaxTextureSlots)
                {
                    BindTexture(loc, _textures.Get(kv.Value, _frame), ref slots);
                }
            }
        }
    }

    private static unsafe void BindTexture(int location, uint id, ref int slots)
    {
        int slot = slots++;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    private static unsafe void SetFloat(int location, float value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
        }
    }

    private static unsafe void SetVector(int location, Vector4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    private static unsafe void SetVector3(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    private static Vector3 ToLinear(EngineColor c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));

    private static RlColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _models.Dispose();
        _shaders.Dispose();
    }

    private readonly record struct DrawItem(MeshRenderer Renderer, Matrix4x4 Model, float Depth);
}
