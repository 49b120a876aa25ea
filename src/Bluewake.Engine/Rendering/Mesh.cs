using System.Numerics;

namespace Bluewake.Engine.Rendering;

/// <summary>Triangle mesh in CPU memory: positions, normals, uvs and optional vertex colours.</summary>
public sealed class Mesh
{
    public Mesh(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();

    public Vector3[] Normals { get; set; } = Array.Empty<Vector3>();

    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();

    public Color[]? Colors { get; set; }

    public int[] Indices { get; set; } = Array.Empty<int>();

    /// <summary>Model file of the content folder this mesh stands for (glTF); drawn from the file by the window.</summary>
    public string? ModelPath { get; set; }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Vertices.Length == 0)
            {
                return (Vector3.Zero, Vector3.Zero);
            }
            var min = Vertices[0];
            var max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }
}
