/*
 * Collider geometry for spheres, boxes and capsules, held in one immutable struct whose kind
 * decides which fields matter. The factory methods take world-space values, and the finished shape
 * answers questions about bounds, closest point, overlap and ray distance from its own fields
 * alone. Overlaps picks a test by the pair of kinds: round pairs reduce to two spheres, a capsule
 * against a box to a row of spheres, and two boxes to projections on shared axes. A shape does not
 * follow its collider, so it has to be built again after a move.
 */
using System.Numerics;

namespace Bluewake.Engine.Physics;

/// <summary>
/// Bounds, Inflate, ClosestPoint and Raycast handle whatever is not a sphere or capsule as a box,
/// so a new kind needs its own case in each.
/// </summary>
internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}

/// <summary>A collider's shape in world space, with the overlap tests the simulation needs.</summary>
internal readonly struct Shape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;   // sphere and box centre
    /// <summary>
    /// Spheres and boxes set both segment ends to their centre.
    /// </summary>
    public readonly Vector3 A;        // capsule segment start
    public readonly Vector3 B;        // capsule segment end
    /// <summary>
    /// Zero for a box, whose whole size is in its half extents.
    /// </summary>
    public readonly float Radius;
    public readonly Vector3 Half;     // box half extents
    /// <summary>
    /// The box's own axes in world space. The projections below need them at unit length and at
    /// right angles, so the rotation must be a unit quaternion.
    /// </summary>
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;

    private Shape(ShapeKind kind, Vector3 center, Vector3 a, Vector3 b, float radius, Vector3 half, Quaternion rot)
    {
        Kind = kind;
        Center = center;
        A = a;
        B = b;
        Radius = radius;
        Half = half;
        AxisX = Vector3.Transform(Vector3.UnitX, rot);
        AxisY = Vector3.Transform(Vector3.UnitY, rot);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rot);
    }

    public static Shape Sphere(Vector3 c, float r) => new(ShapeKind.Sphere, c, c, c, r, Vector3.Zero, Quaternion.Identity);

    public static Shape Box(Vector3 c, Quaternion rot, Vector3 half) => new(ShapeKind.Box, c, c, c, 0, half, rot);

    /// <summary>
    /// The ends are the centres of the round caps, so a segment of length 1 with radius 0.5 makes a
    /// capsule 2 units long.
    /// </summary>
    public static Shape Capsule(Vector3 a, Vector3 b, float r) => new(ShapeKind.Capsule, (a + b) / 2, a, b, r, Vector3.Zero, Quaternion.Identity);

    public Bounds Bounds()
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                return new Bounds(Center - new Vector3(Radius), Center + new Vector3(Radius));
            case ShapeKind.Capsule:
                return new Bounds(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));
            default:
                // Each box axis adds its share to the reach along each world axis. A box with half
                // extents of 1 turned 45 degrees about Y reaches 0.707 + 0.707 = 1.414 along X.
                var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                return new Bounds(Center - e, Center + e);
        }
    }

    /// <summary>The same shape grown by <paramref name="skin"/> on every side.</summary>
    public Shape Inflate(float skin) => Kind switch
    {
        ShapeKind.Sphere => Sphere(Center, Radius + skin),
        ShapeKind.Capsule => Capsule(A, B, Radius + skin),
        _ => new Shape(ShapeKind.Box, Center, Center, Center, 0, Half + new Vector3(skin), AxisX, AxisY, AxisZ),
    };

    /// <summary>
    /// Takes the axes ready made, since the shape keeps no quaternion from which Inflate could
    /// rebuild them.
    /// </summary>
    private Shape(ShapeKind kind, Vector3 center, Vector3 a, Vector3 b, float radius, Vector3 half, Vector3 ax, Vector3 ay, Vector3 az)
    {
        Kind = kind;
        Center = center;
        A = a;
        B = b;
        Radius = radius;
        Half = half;
        AxisX = ax;
        AxisY = ay;
        AxisZ = az;
    }

    /// <summary>Smallest extent; moves are cut into steps shorter than this so nothing tunnels.</summary>
    public float MinExtent => Kind == ShapeKind.Box ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;

    /// <summary>
    /// A point already inside the shape comes back as itself, or for a box as the same point up to
    /// rounding.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
            {
                var d = p - Center;
                float len = d.Length();
                // The radius test also catches a point at the centre, which would otherwise be
                // divided by a zero length.
                return len <= Radius ? p : Center + d / len * Radius;
            }
            case ShapeKind.Capsule:
            {
                var s = ClosestOnSegment(A, B, p);
                var d = p - s;
                float len = d.Length();
                return len <= Radius ? p : s + d / len * Radius;
            }
            default:
                return ClosestOnBox(p);
        }
    }

    /// <summary>
    /// Measures the point along the box's axes, limits each coordinate to the half extent and turns
    /// the result back into world space. With half extents of 1 at the origin and no rotation, (3,
    /// 0.5, 0) becomes (1, 0.5, 0). Math.Clamp throws if a half extent is negative.
    /// </summary>
    private Vector3 ClosestOnBox(Vector3 p)
    {
        var d = p - Center;
        float x = Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X);
        float y = Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y);
        float z = Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
        return Center + AxisX * x + AxisY * y + AxisZ * z;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment with almost no length counts as a point, which avoids dividing by nearly zero.
        if (len2 < 1e-12f)
        {
            return a;
        }
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Overlap of two shapes. On overlap, <paramref name="normal"/> points from <paramref name="other"/>
    /// towards this shape and <paramref name="depth"/> is how far this shape must move along it to separate.
    /// </summary>
    public bool Overlaps(in Shape other, out Vector3 normal, out float depth)
    {
        // The box helpers return a normal pointing from the box to the round shape. That is
        // already right when the box is the other shape; when this shape is the box, the normal
        // must be negated.
        switch (Kind, other.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                return SpheresOverlap(Center, Radius, other.Center, other.Radius, out normal, out depth);
            case (ShapeKind.Sphere, ShapeKind.Box):
                return other.BoxSphere(Center, Radius, out normal, out depth);
            case (ShapeKind.Box, ShapeKind.Sphere):
            {
                bool hit = BoxSphere(other.Center, other.Radius, out var n, out depth);
                normal = -n;
                return hit;
            }
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxBox(other, out normal, out depth);
            case (ShapeKind.Capsule, ShapeKind.Capsule):
            {
                // Two capsules overlap just when spheres placed at the closest points of their
                // segments do.
                SegmentSegment(A, B, other.A, other.B, out var p, out var q);
                return SpheresOverlap(p, Radius, q, other.Radius, out normal, out depth);
            }
            case (ShapeKind.Capsule, ShapeKind.Sphere):
            {
                var p = ClosestOnSegment(A, B, other.Center);
                return SpheresOverlap(p, Radius, other.Center, other.Radius, out normal, out depth);
            }
            case (ShapeKind.Sphere, ShapeKind.Capsule):
            {
                var q = ClosestOnSegment(other.A, other.B, Center);
                return SpheresOverlap(Center, Radius, q, other.Radius, out normal, out depth);
            }
            case (ShapeKind.Capsule, ShapeKind.Box):
                return other.CapsuleAgainstBox(A, B, Radius, out normal, out depth);
            default: // box against capsule
            {
                bool hit = CapsuleAgainstBox(other.A, other.B, other.Radius, out var n, out depth);
                normal = -n;
                return hit;
            }
        }
    }

    /// <summary>
    /// Depth is the sum of the radii less the distance: radii of 1 with centres 1.5 apart give 0.5.
    /// Touching gives zero and is no overlap. Centres that coincide offer no direction, so the
    /// normal falls back to up.
    /// </summary>
    private static bool SpheresOverlap(Vector3 a, float ra, Vector3 b, float rb, out Vector3 normal, out float depth)
    {
        var d = a - b;
        float dist = d.Length();
        depth = ra + rb - dist;
        normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        return depth > 0;
    }

    /// <summary>Sphere against this box; the normal points from the box to the sphere.</summary>
    private bool BoxSphere(Vector3 c, float r, out Vector3 normal, out float depth)
    {
        var d = c - Center;
        float lx = Vector3.Dot(d, AxisX), ly = Vector3.Dot(d, AxisY), lz = Vector3.Dot(d, AxisZ);
        bool inside = MathF.Abs(lx) <= Half.X && MathF.Abs(ly) <= Half.Y && MathF.Abs(lz) <= Half.Z;
        // A centre inside the box is its own closest point and gives no direction, so a face must
        // supply the normal. With half extents of 1, radius 0.5 and a centre at (0.8, 0, 0), the X
        // face is 0.2 away and the depth is 0.7, which moves the centre to 1.5, just touching.
        if (inside)
        {
            // Push out through the nearest face.
            float px = Half.X - MathF.Abs(lx), py = Half.Y - MathF.Abs(ly), pz = Half.Z - MathF.Abs(lz);
            if (px <= py && px <= pz)
            {
                normal = AxisX * (lx >= 0 ? 1 : -1);
                depth = px + r;
            }
            else if (py <= pz)
            {
                normal = AxisY * (ly >= 0 ? 1 : -1);
                depth = py + r;
            }
            else
            {
                normal = AxisZ * (lz >= 0 ? 1 : -1);
                depth = pz + r;
            }
            return true;
        }
        var closest = ClosestOnBox(c);
        var v = c - closest;
        float dist = v.Length();
        depth = r - dist;
        normal = dist > 1e-6f ? v / dist : Vector3.UnitY;
        return depth > 0;
    }

    /// <summary>
    /// Tests spheres at 0, 1/4, 1/2, 3/4 and the full length of the segment. Depth starts at zero
    /// and must be beaten, so the first of equally deep samples keeps its normal.
    /// </summary>
    private bool CapsuleAgainstBox(Vector3 a, Vector3 b, float r, out Vector3 normal, out float depth)
    {
        // The capsule as a row of spheres along its segment; the deepest one decides.
        normal = Vector3.UnitY;
        depth = 0;
        bool any = false;
        const int samples = 5;
        for (int i = 0; i < samples; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)(samples - 1));
            if (BoxSphere(p, r, out var n, out var d) && d > depth)
            {
                any = true;
                depth = d;
                normal = n;
            }
        }
        return any;
    }

    /// <summary>
    /// Separating axis test: two boxes are apart if their projections leave a gap on one of the
    /// face axes or on a cross product of their edges. Without a gap, the axis of least overlap
    /// gives the normal and depth.
    /// </summary>
    private bool BoxBox(in Shape o, out Vector3 normal, out float depth)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = AxisX;
        axes[1] = AxisY;
        axes[2] = AxisZ;
        axes[3] = o.AxisX;
        axes[4] = o.AxisY;
        axes[5] = o.AxisZ;
        int n = 6;
        Span<Vector3> mine = stackalloc Vector3[] { AxisX, AxisY, AxisZ };
        Span<Vector3> theirs = stackalloc Vector3[] { o.AxisX, o.AxisY, o.AxisZ };
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(mine[i], theirs[j]);
                // Nearly parallel edges give a cross product too short to normalize. Skipping it
                // means n, not 15, is the number of axes filled in.
                if (c.LengthSquared() > 1e-8f)
                {
                    axes[n++] = Vector3.Normalize(c);
                }
            }
        }
        var d = Center - o.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (int i = 0; i < n; i++)
        {
            var ax = axes[i];
            float ra = ProjectedRadius(ax);
            float rb = o.ProjectedRadius(ax);
            float dist = Vector3.Dot(d, ax);
            float overlap = ra + rb - MathF.Abs(dist);
            // One gap settles it, and merely touching counts as a gap. The out values then hold
            // whatever earlier axes left, so they mean something only when the result is true.
            if (overlap <= 0)
            {
                return false;
            }
            // Prefer face axes a little so resting contacts push along faces.
            float bias = i < 6 ? overlap : overlap * 1.05f + 1e-4f;
            // The bias affects the choice, while the true overlap is stored. An edge axis
            // overlapping by 0.1 scores 0.1051, so a face axis at 0.104 keeps its place.
            if (bias < depth)
            {
                depth = overlap;
                // The sign of the centre offset turns the axis towards this box.
                normal = dist >= 0 ? ax : -ax;
            }
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be a unit vector for the result
    /// to be a distance.
    /// </summary>
    private float ProjectedRadius(Vector3 axis)
        => MathF.Abs(Vector3.Dot(AxisX, axis)) * Half.X + MathF.Abs(Vector3.Dot(AxisY, axis)) * Half.Y + MathF.Abs(Vector3.Dot(AxisZ, axis)) * Half.Z;

    /// <summary>
    /// Finds the closest points of segments p1-q1 and p2-q2, where s and t run from 0 to 1 along
    /// each. It solves for s on the endless lines, limits it, derives t, and solves s again if t
    /// had to be limited.
    /// </summary>
    private static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // A zero denominator means parallel segments, where s may start anywhere; zero is
                // used and t follows from it.
                s = denom != 0 ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // Once t is pinned to an end, the earlier s no longer fits, so s is found again
                // for that end point.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0, 1);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0, 1);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Ray cast against the shape; distance along the (unit) direction.</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, out float distance)
    {
        distance = 0;
        switch (Kind)
        {
            case ShapeKind.Sphere:
                return RaySphere(origin, dir, Center, Radius, out distance);
            case ShapeKind.Capsule:
            {
                // Good enough for pointer picking: the capsule's spheres along its segment.
                bool hit = false;
                // A missed capsule leaves the distance at float.MaxValue, while a missed sphere or
                // box leaves zero.
                distance = float.MaxValue;
                for (int i = 0; i < 5; i++)
                {
                    var c = Vector3.Lerp(A, B, i / 4f);
                    if (RaySphere(origin, dir, c, Radius, out var d) && d < distance)
                    {
                        distance = d;
                        hit = true;
                    }
                }
                return hit;
            }
            default:
            {
                var o = origin - Center;
                // The ray is cut down to the stretch lying between all three pairs of faces.
                // Starting at zero drops boxes behind the origin and gives distance 0 to a ray
                // that starts inside.
                float tmin = 0, tmax = float.MaxValue;
                Span<Vector3> ax = stackalloc Vector3[] { AxisX, AxisY, AxisZ };
                Span<float> half = stackalloc float[] { Half.X, Half.Y, Half.Z };
                for (int i = 0; i < 3; i++)
                {
                    float e = Vector3.Dot(ax[i], o);
                    float f = Vector3.Dot(ax[i], dir);
                    // A ray parallel to a pair of faces never crosses them: it misses if it starts
                    // outside them, otherwise they set no limit.
                    if (MathF.Abs(f) < 1e-9f)
                    {
                        if (MathF.Abs(e) > half[i])
                        {
                            return false;
                        }
                        continue;
                    }
                    float t1 = (-half[i] - e) / f, t2 = (half[i] - e) / f;
                    if (t1 > t2)
                    {
                        (t1, t2) = (t2, t1);
                    }
                    // The latest entry and earliest exit win. From 5 units before the centre of a
                    // box with half extent 1, heading straight at it, the crossings are 4 and 6,
                    // so the distance is 4.
                    tmin = MathF.Max(tmin, t1);
                    tmax = MathF.Min(tmax, t2);
                    if (tmin > tmax)
                    {
                        return false;
                    }
                }
                distance = tmin;
                return true;
            }
        }
    }

    /// <summary>
    /// Solves the quadratic for a unit direction; another length would give wrong distances. From 5
    /// units away, aimed at the centre of a sphere of radius 1, b is -5, cc is 24 and disc is 1, so
    /// t is 4.
    /// </summary>
    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        t = 0;
        // The origin is outside and the ray points away from the centre.
        if (cc > 0 && b > 0)
        {
            return false;
        }
        float disc = b * b - cc;
        if (disc < 0)
        {
            return false;
        }
        // The nearer root is negative when the ray starts inside, so it is raised to zero.
        t = MathF.Max(0, -b - MathF.Sqrt(disc));
        return true;
    }
}
