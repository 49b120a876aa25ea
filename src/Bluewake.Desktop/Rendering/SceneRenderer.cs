using System.Numerics;
using System.Runtime.InteropServices;
using Bluewake.Engine.Particles;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Time;
using Raylib_cs;
using ComputeShader = Bluewake.Engine.Compute.Shader;
using EngineCamera = Bluewake.Engine.Rendering.Camera;
using EngineColor = Bluewake.Engine.Rendering.Color;
using EngineMaterial = Bluewake.Engine.Rendering.Material;
using EngineMesh = Bluewake.Engine.Rendering.Mesh;
using EngineTexture = Bluewake.Engine.Rendering.Texture;
using Light = Bluewake.Engine.Rendering.Light;
using MaterialPropertyBlock = Bluewake.Engine.Rendering.MaterialPropertyBlock;
using MeshRenderer = Bluewake.Engine.Rendering.MeshRenderer;
using RenderTarget = Bluewake.Engine.Rendering.RenderTarget;
using RlColor = Raylib_cs.Color;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// Draws the mesh renderers of the loaded scenes with our own GLSL programs: first every camera
/// that renders into a target texture (in depth order), then the main camera onto the screen.
/// Each view draws opaque surfaces first, then transparent ones from back to front, then particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int SweepEveryFrames = 120;
    private const int MaxRememberedMeshes = 1024;
    private const int MaxTextureSlots = 8;
    private const int ColorAttribute = 3;
    private const int NormalAttribute = 2;
    private const string MainTextureName = "_MainTex";
    private const string SeaFloorShader = "SeaFloor";

    // The oil map writes where it lies onto its floor's material; surfaces that sample the map
    // without a placement of their own (the sea above the floor) take the floor's.
    private const string MapScaleName = "ColorUvScale";
    private const string MapOffsetName = "PaintOffset";
    private const string MapRotationName = "_Rotation";

    private static readonly EngineColor NoCameraBackground = new(0.08f, 0.1f, 0.12f);

    // Without a light in the scene: a sun high above, a little behind the camera's usual place.
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly ShaderLibrary _shaders;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly RenderTargetCache _targets = new();
    private readonly ParticleRenderer _particles = new();
    private readonly SeaTiles _seaTiles = new();
    private readonly ModelCache _models;
    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _under = new();
    private readonly Dictionary<EngineMesh, MeshFacts> _meshFacts = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawItem> _transparent = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<EngineCamera> _targetCameras = new();
    private readonly Func<SceneObject, bool> _collect;
    private readonly Comparison<DrawItem> _backToFront = static (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly Comparison<EngineCamera> _byDepth = static (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly uint _clearTexture;
    private readonly Texture2D _seaDetail;

    private int _frame;
    private Light? _light;
    private bool _mapPlaced;
    private Vector4 _mapScale;
    private Vector4 _mapOffset;
    private float _mapRotation;
    private RenderTarget? _drawingInto;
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
        _clearTexture = MakeClearTexture();
        _seaDetail = SeaDetail.Load();
    }

    /// <summary>Fills the camera targets, then clears to the main camera's background and draws the 3D scene. Runs between BeginDrawing and EndDrawing.</summary>
    public void Render(Runtime runtime)
    {
        _frame++;
        _opaque.Clear();
        _under.Clear();
        _transparent.Clear();
        _particleSystems.Clear();
        _targetCameras.Clear();
        _light = null;
        _mapPlaced = false;
        runtime.Scenes.Walk(_collect, includeInactive: false);
        SetLight();

        // Every target a shader may sample this frame exists before the first pass starts.
        foreach (var global in ComputeShader.GlobalTextures.Values)
        {
            if (global is RenderTarget target)
            {
                _targets.Get(target, _frame);
            }
        }
        _targetCameras.Sort(_byDepth);
        foreach (var cam in _targetCameras)
        {
            _targets.Get(cam.TargetTexture!, _frame);
        }
        _targets.ClearNew();

        foreach (var cam in _targetCameras)
        {
            var target = cam.TargetTexture!;
            Raylib.BeginTextureMode(_targets.Get(target, _frame));
            _drawingInto = target;
            try
            {
                Raylib.ClearBackground(ToRaylib(cam.Background));
                DrawView(cam);
            }
            finally
            {
                _drawingInto = null;
                Raylib.EndTextureMode();
            }
        }

        var camera = EngineCamera.Main;
        if (camera == null)
        {
            Raylib.ClearBackground(ToRaylib(NoCameraBackground));
        }
        else
        {
            Raylib.ClearBackground(ToRaylib(camera.Background with { A = 1f }));
            DrawView(camera);
        }

        if (_frame % SweepEveryFrames == 0)
        {
            _meshes.Sweep(_frame);
            _textures.Sweep(_frame);
            _targets.Sweep(_frame);
            _seaTiles.Sweep(_frame);
            // Meshes made for objects that are gone would stay keys for good.
            if (_meshFacts.Count > MaxRememberedMeshes)
            {
                _meshFacts.Clear();
            }
        }
    }

    private void DrawView(EngineCamera camera)
    {
        // The camera's own aspect, so what is drawn matches its world-to-screen answers.
        var projection = GlFrame.Projection(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        _viewProjection = GlFrame.View(camera) * projection;
        _viewPosition = camera.Transform.Position;
        var worldToCamera = camera.WorldToCamera;
        for (int i = 0; i < _transparent.Count; i++)
        {
            var item = _transparent[i];
            _transparent[i] = item with { Depth = Vector3.Transform(item.Model.Translation, worldToCamera).Z };
        }

        // Anything raylib has batched so far must reach the screen before our own draw calls.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        foreach (var item in _opaque)
        {
            DrawIfInView(item);
        }
        // The sea, then the floor under it, cover most of the view and cost the most per pixel: drawn
        // after everything standing on them, they are never shaded where something hides them.
        if (_under.Count > 1 && UnderRank(_under[0]) > UnderRank(_under[1]))
        {
            _under.Reverse();
        }
        foreach (var item in _under)
        {
            DrawIfInView(item);
        }

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        _transparent.Sort(_backToFront);
        foreach (var item in _transparent)
        {
            DrawIfInView(item);
        }
        Rlgl.DisableShader();

        _particles.Draw(_particleSystems, _viewProjection, camera.Transform.Right, camera.Transform.Up);

        // Leave the state as raylib's 2D drawing expects it.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        GlFrame.RestoreDefaultCulling();
        Rlgl.DisableShader();
    }

    private bool Collect(SceneObject so)
    {
        var components = so.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is MeshRenderer r)
            {
                if (r.Visible && r.Mesh is object)
                {
                    var model = so.Transform.LocalToWorld;
                    if (r.Material.Transparent)
                    {
                        _transparent.Add(new DrawItem(r, model, 0));
                    }
                    else if (UnderRank(r.Material.Shader) > 0 && _under.Count < 2)
                    {
                        _under.Add(new DrawItem(r, model, 0));
                    }
                    else
                    {
                        _opaque.Add(new DrawItem(r, model, 0));
                    }
                }
                if (!_mapPlaced)
                {
                    TakeMapPlacement(r.Material);
                }
            }
            else if (c is ParticleSystem ps)
            {
                if (ps.ParticleCount > 0 && ps.IsActiveAndEnabled)
                {
                    _particleSystems.Add(ps);
                }
            }
            else if (c is EngineCamera cam)
            {
                if (cam.TargetTexture is object && cam.IsActiveAndEnabled)
                {
                    _targetCameras.Add(cam);
                }
            }
            else if (c is Light l && _light == null && l.IsActiveAndEnabled)
            {
                _light = l;
            }
        }
        return true;
    }

    // The first material holding a map placement (an oil map's floor) places the global map for the frame.
    private void TakeMapPlacement(EngineMaterial material)
    {
        var vectors = material.Vectors;
        if (vectors.Count == 0 || !vectors.TryGetValue(MapScaleName, out var scale))
        {
            return;
        }
        _mapPlaced = true;
        _mapScale = scale;
        _mapOffset = vectors.TryGetValue(MapOffsetName, out var offset) ? offset : Vector4.Zero;
        _mapRotation = material.GetFloat(MapRotationName);
    }

    private void SetLight()
    {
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

    private static int UnderRank(string shader) => shader == SeaTiles.ShaderName ? 1 : shader == SeaFloorShader ? 2 : 0;

    private static int UnderRank(in DrawItem item) => UnderRank(item.Renderer.Material.Shader);

    // Generated meshes wholly outside the view are not sent; models are, not knowing their bounds here.
    private void DrawIfInView(in DrawItem item)
    {
        var mesh = item.Renderer.Mesh!;
        if (mesh.ModelPath is null)
        {
            ref var facts = ref FactsOf(mesh);
            if (GlFrame.BoxOutOfView(facts.Min, facts.Max, item.Model * _viewProjection))
            {
                return;
            }
        }
        Draw(item);
    }

    // The reference is good until the next mesh is looked up.
    private ref MeshFacts FactsOf(EngineMesh mesh)
    {
        ref var facts = ref CollectionsMarshal.GetValueRefOrAddDefault(_meshFacts, mesh, out bool known);
        if (!known || facts.Version != mesh.Version)
        {
            var (min, max) = mesh.Bounds;
            facts = new MeshFacts(mesh.Version, min, max, null);
        }
        return ref facts;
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

        if (material.Shader == SeaTiles.ShaderName && DrawSeaTiles(mesh, item.Model, material, block, tint, mainTexture))
        {
            return;
        }

        var gpu = _meshes.Get(mesh, _frame);
        if (gpu is object)
        {
            DrawMesh(program, gpu, item.Model, material, block, tint, mainTexture);
        }
    }

    private bool DrawSeaTiles(EngineMesh mesh, in Matrix4x4 model, EngineMaterial material, MaterialPropertyBlock? block,
        EngineColor tint, uint mainTexture)
    {
        ref var facts = ref FactsOf(mesh);
        facts.IsFlatRectangle ??= SeaTileGrid.IsFlatRectangle(mesh);
        if (!facts.IsFlatRectangle.Value)
        {
            return false;
        }
        var (min, max) = (facts.Min, facts.Max);
        // Only a map whose pixels are here (not one a camera draws) tells which tiles are clean.
        var map = SamplerSource(SeaTiles.MapName, material, block);
        var gpu = _seaTiles.Prepare(mesh, min, max, model, _viewProjection, _mapPlaced ? _mapScale : Vector4.Zero, _mapOffset,
            map is RenderTarget ? null : map, _frame);
        for (int build = 0; build < SeaTileGrid.Builds.Length; build++)
        {
            _seaTiles.Range(build, gpu);
            if (gpu.ElementCount > 0)
            {
                DrawMesh(_shaders.Variant(material.Shader, SeaTileGrid.Builds[build]), gpu, model, material, block, tint, mainTexture);
            }
        }
        return true;
    }

    private uint MainTextureId(EngineMaterial material, MaterialPropertyBlock? block)
    {
        if (block is object && block.TryGetTexture(MainTextureName, out var fromBlock) && fromBlock is object)
        {
            return TextureId(fromBlock);
        }
        return material.MainTexture is { } t ? TextureId(t) : 0;
    }

    private uint TextureId(EngineTexture texture)
    {
        if (texture is RenderTarget target)
        {
            // A pass never samples the target it is drawing into.
            return ReferenceEquals(target, _drawingInto) ? _clearTexture : _targets.Get(target, _frame).Texture.Id;
        }
        return _textures.Get(texture, _frame);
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
        SetFloat(program.Time, Clock.UnscaledTime);
        if (_mapPlaced)
        {
            SetVector(program.Location(MapScaleName), _mapScale);
            SetVector(program.Location(MapOffsetName), _mapOffset);
            SetFloat(program.Location(MapRotationName), _mapRotation);
        }
        else
        {
            // No map in the scene: a zero scale tells the oil surfaces that there is none to draw.
            SetVector(program.Location(MapScaleName), Vector4.Zero);
        }

        int slots = 0;
        BindTexture(program.Texture0, texture == 0 ? Rlgl.GetTextureIdDefault() : texture, ref slots);
        SetProperties(program, material.Floats, material.Vectors);
        if (block is object)
        {
            SetProperties(program, block.Floats, block.Vectors);
        }
        foreach (var sampler in program.Samplers)
        {
            if (slots < MaxTextureSlots)
            {
                BindTexture(sampler.Location, SamplerTexture(sampler.Name, material, block), ref slots);
            }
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
                Rlgl.DrawVertexArrayElements(gpu.FirstElement, gpu.ElementCount, null);
            }
            else
            {
                Rlgl.DrawVertexArray(gpu.FirstElement, gpu.ElementCount);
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

    private static void SetProperties(ShaderProgram program, IReadOnlyDictionary<string, float> floats, IReadOnlyDictionary<string, Vector4> vectors)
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
    }

    // A named texture: the renderer's block, then its material, then the global of that name, then
    // one the window makes itself. An unbound one reads clear (0, 0, 0, 0), so a map nobody bound
    // shows no oil rather than white.
    private uint SamplerTexture(string name, EngineMaterial material, MaterialPropertyBlock? block)
    {
        if (SamplerSource(name, material, block) is { } texture)
        {
            return TextureId(texture);
        }
        return name == SeaDetail.SamplerName ? _seaDetail.Id : _clearTexture;
    }

    private static EngineTexture? SamplerSource(string name, EngineMaterial material, MaterialPropertyBlock? block)
    {
        if (block is object && block.TryGetTexture(name, out var fromBlock) && fromBlock is object)
        {
            return fromBlock;
        }
        if (material.Textures.Count > 0 && material.Textures.TryGetValue(name, out var fromMaterial))
        {
            return fromMaterial;
        }
        var globals = ComputeShader.GlobalTextures;
        if (globals.Count > 0 && globals.TryGetValue(name, out var global))
        {
            return global;
        }
        return null;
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

    private static unsafe uint MakeClearTexture()
    {
        byte* pixel = stackalloc byte[4] { 0, 0, 0, 0 };
        return Rlgl.LoadTexture(pixel, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
    }

    private static Vector3 ToLinear(EngineColor c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));

    private static RlColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _targets.Dispose();
        _particles.Dispose();
        _seaTiles.Dispose();
        Rlgl.UnloadTexture(_clearTexture);
        Raylib.UnloadTexture(_seaDetail);
        _models.Dispose();
        _shaders.Dispose();
    }

    private readonly record struct DrawItem(MeshRenderer Renderer, Matrix4x4 Model, float Depth);

    // What drawing needs of a generated mesh, kept until the mesh changes: its bounds for culling,
    // and (asked only of the sea) whether the tiled sea can stand in for it.
    private record struct MeshFacts(int Version, Vector3 Min, Vector3 Max, bool? IsFlatRectangle);
}
