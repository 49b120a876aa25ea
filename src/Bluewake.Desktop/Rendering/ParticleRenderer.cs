using System.Numerics;
using Bluewake.Engine.Particles;
using Raylib_cs;

namespace Bluewake.Desktop.Rendering;

/// <summary>
/// Draws the live particles of particle systems as soft round quads that face the camera, in
/// raylib's quad batch with its default (unlit) program: alpha blended, tested against the depth
/// of what was drawn before but not writing it, so particles never hide one another.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int DotSize = 32;

    private readonly uint _dot;

    public ParticleRenderer()
    {
        _dot = MakeDot();
    }

    /// <summary>
    /// Draws <paramref name="systems"/> seen through <paramref name="viewProjection"/> (row-vector form),
    /// with quads spanned by the camera's world right and up axes.
    /// </summary>
    public void Draw(List<ParticleSystem> systems, in Matrix4x4 viewProjection, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (systems.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // The batch multiplies its vertices by modelview then projection, both in raylib's column-vector form.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        foreach (var system in systems)
        {
            var particles = system.Particles;
            if (particles.Length == 0)
            {
                continue;
            }
            var toWorld = system.DrawMatrix;
            bool local = !toWorld.IsIdentity;
            Rlgl.CheckRenderBatchLimit(4 * particles.Length);
            Rlgl.SetTexture(_dot);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(_dot);
            foreach (ref readonly var p in particles)
            {
                var c = p.Color;
                if (c.A <= 0f || p.Size <= 0f)
                {
                    continue;
                }
                var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                var r = cameraRight * (p.Size * 0.5f);
                var u = cameraUp * (p.Size * 0.5f);
                Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
                Corner(centre - r - u, 0, 1);
                Corner(centre + r - u, 1, 1);
                Corner(centre + r + u, 1, 0);
                Corner(centre - r + u, 0, 0);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // A white disc whose alpha falls off smoothly to its rim, so a particle reads as a droplet, not a square.
    private static unsafe uint MakeDot()
    {
        var pixels = new byte[DotSize * DotSize * 4];
        float half = DotSize * 0.5f;
        for (int y = 0; y < DotSize; y++)
        {
            for (int x = 0; x < DotSize; x++)
            {
                float dx = (x + 0.5f - half) / half;
                float dy = (y + 0.5f - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((1f - d) / 0.45f, 0f, 1f);
                float a = t * t * (3f - 2f * t);
                int i = (y * DotSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        uint id;
        fixed (byte* data = pixels)
        {
            id = Rlgl.LoadTexture(data, DotSize, DotSize, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        return id;
    }

    public void Dispose() => Rlgl.UnloadTexture(_dot);
}
