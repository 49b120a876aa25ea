/*
 * Generates simple meshes in code, either by name through Named, which keeps one shared instance
 * per name, or through the shape methods, which make a new Mesh on each call. A shape method adds
 * vertices to a Builder, passes their indices to Tri or Quad with a direction that settles the
 * winding, and ends with Build; Capsule instead reshapes a fresh Sphere. Corners are added again
 * wherever two faces need different normals, which keeps edges sharp. The cache is the only state
 * shared between calls, so a change to a mesh from Named reaches everyone who asked for that name.
 */
using System.Numerics;

namespace Bluewake.Engine.Rendering;

/// <summary>
/// Generated meshes. Triangles wind clockwise seen from outside (the game's left-handed frame);
/// the window's one frame conversion turns that into its own front-face order.
/// </summary>
public static class MeshShapes
{
    /// <summary>
    /// Keyed by the name asked for, so "box" and "cube" are two instances with equal geometry, both
    /// with the Name "box". Entries are never removed.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Cache = new();

    /// <summary>
    /// A shared mesh by shape name: "box", "cube", "sphere", "cylinder", "plane", "quad", "hull", "capsule",
    /// "cone", "ring" (a flat band whose hole spans 0.8 of its width), "prism" (a gable: ridge along x at the top, over the full depth in z) and "ramp" (a slope rising
    /// towards +z). Box, sphere, cylinder, cone, prism and ramp fill the unit cube around the origin, so a
    /// part's scale is its size; so does the ring's outer edge.
    /// </summary>
    public static Mesh? Named(string shape)
    {
        // The lock spans lookup, building and storing, so two threads asking for a new shape at
        // once get the same instance, and the dictionary is not written while another thread reads
        // it.
        lock (Cache)
        {
            if (Cache.TryGetValue(shape, out var m))
            {
                return m;
            }
            m = shape switch
            {
                "box" or "cube" => Box(Vector3.One),
                "sphere" => Sphere(0.5f, 16, 12),
                "cylinder" => Cylinder(0.5f, 1f, 20),
                "plane" => Plane(10f, 10f, 1),
                "quad" => Plane(1f, 1f, 1),
                "hull" => Hull(1f, 0.5f, 2f),
                "capsule" => Capsule(0.5f, 2f, 16),
                "cone" => Cone(0.5f, 1f, 12),
                "ring" => Ring(0.5f, 0.4f, 1f, 32),
                "prism" => Prism("prism", new(-0.5f, -0.5f), new(0, 0.5f), new(0.5f, -0.5f)),
                "ramp" => Prism("ramp", new(-0.5f, -0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)),
                _ => null,
            };
            // An unknown name gives null and is not cached. MeshRenderer.Mesh then finds its own
            // field still null and asks again on its next read.
            if (m is object)
            {
                Cache[shape] = m;
            }
            return m;
        }
    }

    public static Mesh Box(Vector3 size)
    {
        var h = size / 2;
        var b = new Builder("box");
        // +x, -x, +y, -y, +z, -z faces; each as (normal, u axis, v axis).
        Face(b, new Vector3(1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0), h);
        Face(b, new Vector3(-1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0), h);
        Face(b, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1), h);
        Face(b, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h);
        Face(b, new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(0, 1, 0), h);
        Face(b, new Vector3(0, 0, -1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0), h);
        return b.Build();
    }

    /// <summary>
    /// Adds one box face with four vertices of its own. The unit axes are multiplied by the half
    /// size per component, while n stays unscaled as the normal. For the +x face of a unit box, c
    /// is (0.5, 0, 0), du (0, 0, -0.5) and dv (0, 0.5, 0), so the first corner is (0.5, -0.5, 0.5).
    /// </summary>
    private static void Face(Builder b, Vector3 n, Vector3 u, Vector3 v, Vector3 half)
    {
        var c = n * half;
        var du = u * half;
        var dv = v * half;
        int i0 = b.Add(c - du - dv, n, new Vector2(0, 0));
        int i1 = b.Add(c + du - dv, n, new Vector2(1, 0));
        int i2 = b.Add(c + du + dv, n, new Vector2(1, 1));
        int i3 = b.Add(c - du + dv, n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3, n);
    }

    /// <summary>A flat plane in x-z, facing +y, centred on the origin, with uv 0..1 across it.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions)
    {
        // At least one cell, since the count is a divisor below.
        subdivisions = Math.Max(1, subdivisions);
        var b = new Builder("plane");
        // A side of k cells has k + 1 vertices; neighbouring cells share them, as the whole plane
        // has one normal.
        int n = subdivisions + 1;
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                float u = x / (float)subdivisions;
                float v = z / (float)subdivisions;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (int z = 0; z < subdivisions; z++)
        {
            for (int x = 0; x < subdivisions; x++)
            {
                // Vertices were added row by row along z, so index z * n + x is the cell's low
                // corner. With 2 subdivisions n is 3, and cell (1, 1) uses 4, 5, 8 and 7.
                int i0 = z * n + x;
                b.Quad(i0, i0 + 1, i0 + n + 1, i0 + n, Vector3.UnitY);
            }
        }
        return b.Build();
    }

    /// <summary>The unit directions in x-z to both ends of the <paramref name="i"/>-th of <paramref name="segments"/> equal arcs of a circle.</summary>
    private static (Vector3 From, Vector3 To) Arc(int i, int segments)
    {
        // Angles start at +z and turn towards +x: with 4 segments, arc 0 runs from (0, 0, 1) to
        // about (1, 0, 0). The end of one arc uses the same formula as the start of the next, so
        // neighbouring segments meet.
        float a0 = i * MathF.Tau / segments;
        float a1 = (i + 1) * MathF.Tau / segments;
        return (new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)), new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)));
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new Builder("cylinder");
        float h = height / 2;
        for (int i = 0; i < segments; i++)
        {
            var (d0, d1) = Arc(i, segments);
            int s0 = b.Add(d0 * radius + new Vector3(0, -h, 0), d0, new Vector2(i / (float)segments, 0));
            int s1 = b.Add(d1 * radius + new Vector3(0, -h, 0), d1, new Vector2((i + 1) / (float)segments, 0));
            int s2 = b.Add(d1 * radius + new Vector3(0, h, 0), d1, new Vector2((i + 1) / (float)segments, 1));
            int s3 = b.Add(d0 * radius + new Vector3(0, h, 0), d0, new Vector2(i / (float)segments, 1));
            // The wall's vertex normals are the radial d0 and d1, which shade it as round; the
            // averaged direction serves only the winding test. With 2 segments d0 and d1 would
            // cancel out, so a cylinder needs 3 or more.
            b.Quad(s0, s1, s2, s3, (d0 + d1) / 2);
            // The caps get their own vertices because their normals point along y, not outwards.
            // Their uvs map the disc onto a circle centred at (0.5, 0.5).
            int top = b.Add(new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f));
            int t0 = b.Add(d0 * radius + new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f + d0.X / 2, 0.5f + d0.Z / 2));
            int t1 = b.Add(d1 * radius + new Vector3(0, h, 0), Vector3.UnitY, new Vector2(0.5f + d1.X / 2, 0.5f + d1.Z / 2));
            b.Tri(top, t0, t1, Vector3.UnitY);
            int bot = b.Add(new Vector3(0, -h, 0), -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            int b0 = b.Add(d0 * radius + new Vector3(0, -h, 0), -Vector3.UnitY, new Vector2(0.5f + d0.X / 2, 0.5f + d0.Z / 2));
            int b1 = b.Add(d1 * radius + new Vector3(0, -h, 0), -Vector3.UnitY, new Vector2(0.5f + d1.X / 2, 0.5f + d1.Z / 2));
            b.Tri(bot, b0, b1, -Vector3.UnitY);
        }
        return b.Build();
    }

    /// <summary>A cone on the x-z plane at y = -height / 2, apex up; faceted, as the low-poly art wants.</summary>
    public static Mesh Cone(float radius, float height, int segments)
    {
        var b = new Builder("cone");
        float h = height / 2;
        var apex = new Vector3(0, h, 0);
        for (int i = 0; i < segments; i++)
        {
            var (d0, d1) = Arc(i, segments);
            var p0 = d0 * radius - Vector3.UnitY * h;
            var p1 = d1 * radius - Vector3.UnitY * h;
            // One normal for the whole side triangle gives the faceted look. The radius must not
            // be zero: p0 and p1 would coincide, and the zero cross product cannot be normalized.
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, apex - p0));
            // The sum of the two base points, without y, points from the axis through the middle
            // of this side, so a negative dot product means the normal faces inwards.
            if (Vector3.Dot(n, new Vector3(p0.X + p1.X, 0, p0.Z + p1.Z)) < 0)
            {
                n = -n;
            }
            b.Tri(b.Add(p0, n, new Vector2(0, 0)), b.Add(p1, n, new Vector2(1, 0)), b.Add(apex, n, new Vector2(0.5f, 1)), n);
            int c = b.Add(new Vector3(0, -h, 0), -Vector3.UnitY, new Vector2(0.5f, 0.5f));
            b.Tri(c, b.Add(p0, -Vector3.UnitY, Vector2.Zero), b.Add(p1, -Vector3.UnitY, Vector2.Zero), -Vector3.UnitY);
        }
        return b.Build();
    }

    /// <summary>A band between two circles, <paramref name="height"/> thick: walls inside and out, top and bottom.</summary>
    public static Mesh Ring(float outer, float inner, float height, int segments)
    {
        var b = new Builder("ring");
        float h = height / 2;
        for (int i = 0; i < segments; i++)
        {
            var (d0, d1) = Arc(i, segments);
            // The same wall is built twice; -1 turns the inner wall's normals towards the axis, so
            // it faces into the hole.
            foreach (var (r, outward) in new[] { (outer, 1f), (inner, -1f) })
            {
                int s0 = b.Add(d0 * r - Vector3.UnitY * h, d0 * outward, Vector2.Zero);
                int s1 = b.Add(d1 * r - Vector3.UnitY * h, d1 * outward, Vector2.Zero);
                int s2 = b.Add(d1 * r + Vector3.UnitY * h, d1 * outward, Vector2.Zero);
                int s3 = b.Add(d0 * r + Vector3.UnitY * h, d0 * outward, Vector2.Zero);
                b.Quad(s0, s1, s2, s3, (d0 + d1) * outward);
            }
            foreach (float y in new[] { h, -h })
            {
                // The sign reduces y to 1 or -1, keeping the normal at unit length for any
                // positive height.
                var n = Vector3.UnitY * MathF.Sign(y);
                var lift = Vector3.UnitY * y;
                b.Quad(b.Add(d0 * inner + lift, n, Vector2.Zero), b.Add(d0 * outer + lift, n, Vector2.Zero),
                    b.Add(d1 * outer + lift, n, Vector2.Zero), b.Add(d1 * inner + lift, n, Vector2.Zero), n);
            }
        }
        return b.Build();
    }

    /// <summary>
    /// A prism along x from -0.5 to 0.5 over a convex cross-section given as (z, y) corners in order around
    /// it; every face gets its own normal, so the faces read as flat planes.
    /// </summary>
    public static Mesh Prism(string name, params Vector2[] section)
    {
        var b = new Builder(name);
        // The average of the corners lies inside a convex section, which gives the flip test below
        // a point to face away from. The corners may therefore run either way round.
        var centre = Vector2.Zero;
        foreach (var c in section)
        {
            centre += c / section.Length;
        }
        for (int i = 0; i < section.Length; i++)
        {
            var c0 = section[i];
            var c1 = section[(i + 1) % section.Length];
            var edge = c1 - c0;
            // A perpendicular of the edge, flipped if it points at the centre. For the first edge
            // of "prism", (0.5, 1), it is (1, -0.5); the middle of the edge lies at (-0.25, 0.17)
            // from the centre, the dot product is negative, and the result is (-1, 0.5).
            var n2 = new Vector2(edge.Y, -edge.X);
            if (Vector2.Dot(n2, (c0 + c1) / 2 - centre) < 0)
            {
                n2 = -n2;
            }
            // Section X is z and section Y is y, so the components swap places here and in the
            // vertices below.
            var n = Vector3.Normalize(new Vector3(0, n2.Y, n2.X));
            int q0 = b.Add(new Vector3(-0.5f, c0.Y, c0.X), n, new Vector2(0, 0));
            int q1 = b.Add(new Vector3(0.5f, c0.Y, c0.X), n, new Vector2(1, 0));
            int q2 = b.Add(new Vector3(0.5f, c1.Y, c1.X), n, new Vector2(1, 1));
            int q3 = b.Add(new Vector3(-0.5f, c1.Y, c1.X), n, new Vector2(0, 1));
            b.Quad(q0, q1, q2, q3, n);
        }
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            var n = new Vector3(MathF.Sign(x), 0, 0);
            int first = b.Add(new Vector3(x, section[0].Y, section[0].X), n, Vector2.Zero);
            // Each end is a fan from corner 0, with two triangles fewer than corners... three
            // corners give one triangle. The fan covers the section exactly only if it is convex.
            for (int i = 1; i < section.Length - 1; i++)
            {
                int c1 = b.Add(new Vector3(x, section[i].Y, section[i].X), n, Vector2.Zero);
                int c2 = b.Add(new Vector3(x, section[i + 1].Y, section[i + 1].X), n, Vector2.Zero);
                b.Tri(first, c1, c2, n);
            }
        }
        return b.Build();
    }

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new Builder("sphere");
        // Rows run from the top pole (phi 0) to the bottom one, both included, so there are rings
        // + 1 of them.
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The last column repeats the first one's positions with u = 1; sharing them would
            // squeeze the whole texture back into the final segment. 16 segments and 12 rings give
            // 17 * 13 = 221 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Add(n * radius, n, new Vector2(s / (float)segments, 1 - r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int i0 = r * row + s;
                // The normal of one corner is close enough to the cell's facing to pick the
                // winding. Next to a pole two corners coincide, so one of the two triangles has
                // practically no area.
                b.Quad(i0 + row, i0 + row + 1, i0 + 1, i0, b.Normal(i0));
            }
        }
        return b.Build();
    }

    public static Mesh Capsule(float radius, float height, int segments)
    {
        // Sphere is called directly, not through Named, so the vertices moved below belong to this
        // mesh alone and not to the cached sphere.
        var m = Sphere(radius, segments, segments);
        // How far each half moves from the middle: 0.5 for radius 0.5 and height 2, which puts the
        // tips at y = 1 and -1. A height below twice the radius gives 0, leaving a plain sphere.
        float half = Math.Max(0, height / 2 - radius);
        var verts = m.Vertices;
        for (int i = 0; i < verts.Length; i++)
        {
            // The cells that cross between the halves stretch into the side wall. Normals and uvs
            // keep their sphere values.
            verts[i].Y += verts[i].Y >= 0 ? half : -half;
        }
        m.Name = "capsule";
        return m;
    }

    /// <summary>A simple boat hull: pointed bow at +z, flat deck at y = 0, keel below.</summary>
    public static Mesh Hull(float width, float depth, float length)
    {
        var b = new Builder("hull");
        float w = width / 2, l = length / 2;
        var deck = new[]
        {
            new Vector3(-w, 0, -l), new Vector3(w, 0, -l), new Vector3(w, 0, l * 0.4f), new Vector3(0, 0, l), new Vector3(-w, 0, l * 0.4f),
        };
        // Corners follow the deck's order, so keel[i] belongs under deck[i]; keep both arrays the
        // same length and order. The bow corner sits higher than the rest, at -0.3 when the depth
        // is 0.5.
        var keel = new[]
        {
            new Vector3(-w * 0.7f, -depth, -l * 0.9f), new Vector3(w * 0.7f, -depth, -l * 0.9f), new Vector3(w * 0.6f, -depth, l * 0.3f), new Vector3(0, -depth * 0.6f, l * 0.95f), new Vector3(-w * 0.6f, -depth, l * 0.3f),
        };
        // Deck (fan), facing up.
        for (int i = 1; i < deck.Length - 1; i++)
        {
            int a = b.Add(deck[0], Vector3.UnitY, Vector2.Zero);
            int c = b.Add(deck[i + 1], Vector3.UnitY, Vector2.Zero);
            int d = b.Add(deck[i], Vector3.UnitY, Vector2.Zero);
            b.Tri(a, c, d, Vector3.UnitY);
        }
        // Bottom (fan), facing down.
        for (int i = 1; i < keel.Length - 1; i++)
        {
            int a = b.Add(keel[0], -Vector3.UnitY, Vector2.Zero);
            int c = b.Add(keel[i], -Vector3.UnitY, Vector2.Zero);
            int d = b.Add(keel[i + 1], -Vector3.UnitY, Vector2.Zero);
            b.Tri(a, c, d, -Vector3.UnitY);
        }
        // Sides.
        for (int i = 0; i < deck.Length; i++)
        {
            int j = (i + 1) % deck.Length;
            var n = Vector3.Normalize(Vector3.Cross(keel[i] - deck[i], deck[j] - deck[i]));
            int q0 = b.Add(deck[i], n, Vector2.Zero);
            int q1 = b.Add(deck[j], n, Vector2.Zero);
            int q2 = b.Add(keel[j], n, Vector2.Zero);
            int q3 = b.Add(keel[i], n, Vector2.Zero);
            b.Quad(q3, q2, q1, q0, n);
        }
        return b.Build();
    }

    /// <summary>
    /// Collects vertices in three parallel lists, where one index addresses position, normal and uv
    /// together, and triangles as index triples.
    /// </summary>
    private sealed class Builder
    {
        private readonly string _name;
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _i = new();

        public Builder(string name)
        {
            _name = name;
        }

        /// <summary>
        /// Returns the new vertex's index for Tri and Quad. Equal vertices are not merged.
        /// </summary>
        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _v.Count - 1;
        }

        public Vector3 Normal(int i) => _n[i];

        /// <summary>Adds a triangle wound clockwise seen from the side its normal points to.</summary>
        public void Tri(int a, int b, int c, Vector3 outward)
        {
            // Only the sign of the dot product matters, so outward may be rough and of any
            // non-zero length, and callers may pass corners in either order. For (0, 0, 0), (1, 0,
            // 0), (0, 0, 1) facing +y the cross product is (0, -1, 0), so b and c are swapped.
            var cross = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            // In a left-handed frame clockwise seen from outside gives a cross product along the outward normal.
            if (Vector3.Dot(cross, outward) < 0)
            {
                (b, c) = (c, b);
            }
            _i.Add(a);
            _i.Add(b);
            _i.Add(c);
        }

        /// <summary>
        /// Corners must go around the edge, as the quad is split along the diagonal from a to c.
        /// Each half gets its own winding test.
        /// </summary>
        public void Quad(int a, int b, int c, int d, Vector3 outward)
        {
            Tri(a, b, c, outward);
            Tri(a, c, d, outward);
        }

        public Mesh Build() => new(_name)
        {
            Vertices = _v.ToArray(),
            Normals = _n.ToArray(),
            Uvs = _uv.ToArray(),
            Indices = _i.ToArray(),
        };
    }
}
