using System.Numerics;
using Raylib_cs;

namespace Bluewake.Desktop.Rendering;

/// <summary>A loaded model: its meshes with their own texture and colour, and its placement in the game's frame.</summary>
internal sealed record LoadedModel(Model Model, Matrix4x4 ToGame, ModelPart[] Parts);
