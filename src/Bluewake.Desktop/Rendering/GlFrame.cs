using System.Numerics;
using Raylib_cs;
using EngineCamera = Bluewake.Engine.Rendering.Camera;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// The one place where the game's frame meets OpenGL's. The game's world is left-handed (y up,
/// +z forward, +x right) and its matrices use the row-vector convention of System.Numerics;
/// OpenGL's eye space is right-handed, looking down -z, and GLSL multiplies column vectors.
/// </summary>
internal static class GlFrame
{
    private const int CullFaceFront = 0;
    private const int CullFaceBack = 1;

    // Mirroring z turns the game's eye space (looking down +z) into OpenGL's (looking down -z).
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>glTF models are right-handed with +x to the model's left; the game has +x to the right.</summary>
    public static readonly Matrix4x4 GltfToGame = Matrix4x4.CreateScale(-1, 1, 1);

    /// <summary>World (game frame) to OpenGL eye space.</summary>
    public static Matrix4x4 View(EngineCamera camera) => camera.WorldToCamera * MirrorZ;

    /// <summary>OpenGL's perspective projection (clip depth -1..1), in row-vector form.</summary>
    public static Matrix4x4 Projection(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>
    /// The game's meshes wind clockwise seen from outside. The mirror in <see cref="View"/> keeps
    /// what the viewer sees, so they stay clockwise on screen, where OpenGL calls counter-clockwise
    /// the front: their outside is OpenGL's back face, and the inside (OpenGL's front) is culled.
    /// A model matrix that mirrors (negative determinant) swaps the two once more.
    /// </summary>
    public static void CullInsideFor(in Matrix4x4 model)
    {
        Rlgl.SetCullFace(model.GetDeterminant() < 0 ? CullFaceBack : CullFaceFront);
    }

    /// <summary>Restores raylib's own state for the 2D drawing that follows.</summary>
    public static void RestoreDefaultCulling() => Rlgl.SetCullFace(CullFaceBack);

    /// <summary>
    /// Whether a box (in model space) lies wholly outside the view: all eight corners beyond one
    /// side of the clip volume. Each side is a plane, so a box that passes may still miss the view,
    /// but one that fails never shows.
    /// </summary>
    public static bool BoxOutOfView(Vector3 min, Vector3 max, in Matrix4x4 modelViewProjection)
    {
        int all = 63;
        for (int i = 0; i < 8 && all != 0; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z, 1);
            all &= OutsideSides(Vector4.Transform(corner, modelViewProjection));
        }
        return all != 0;
    }

    /// <summary>The sides of the clip volume (-w..w on each axis) a clip-space point lies beyond, one bit each.</summary>
    public static int OutsideSides(Vector4 p)
        => (p.X < -p.W ? 1 : 0) | (p.X > p.W ? 2 : 0) | (p.Y < -p.W ? 4 : 0) | (p.Y > p.W ? 8 : 0)
            | (p.Z < -p.W ? 16 : 0) | (p.Z > p.W ? 32 : 0);

    /// <summary>Uploads a row-vector matrix as the column-vector matrix GLSL expects.</summary>
    public static void SetMatrix(int location, in Matrix4x4 rowVector)
    {
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVector));
        }
    }

    /// <summary>The row-vector form of a matrix raylib hands out (its own column-vector layout).</summary>
    public static Matrix4x4 FromRaylib(in Matrix4x4 raylibMatrix) => Matrix4x4.Transpose(raylibMatrix);
}
