using EngineColor = Bluewake.Engine.Rendering.Color;

namespace Bluewake.Desktop.Rendering;

/// <summary>One mesh of a model with the base colour and texture its file gives it.</summary>
internal sealed record ModelPart(GpuMesh Mesh, uint TextureId, EngineColor Color);
