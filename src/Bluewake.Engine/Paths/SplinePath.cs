using System.Numerics;
using Bluewake.Engine.Maths;
using Bluewake.Engine.Scene;

namespace Bluewake.Engine.Paths;

/// <summary>
/// A smooth path through control points (local to the object), for things that travel a fixed route.
/// The curve is a Catmull-Rom spline through every point, sampled into short straight pieces; distances
/// are world units along those pieces. The rotation at a distance faces along the path and has its up
/// axis on the path's side normal, which lies in the plane of the object's x and z axes, to the right of
/// the direction of travel: a model that must stand upright on a flat path adds a quarter turn about its
/// own forward axis.
/// </summary>
public sealed class SplinePath : Component
{
    /// <summary>Control points in the object's local space, in travel order.</summary>
    [Setting]
    public Vector3[] Points = Array.Empty<Vector3>();

    /// <summary>Whether the last point runs smoothly back into the first.</summary>
    [Setting]
    public bool Closed;

    /// <summary>Straight pieces per span between two control points.</summary>
    [Setting]
    public int Resolution = 16;

    // World-space samples, rebuilt whenever the points, the settings or the object's placement change.
    private Vector3[] _samples = Array.Empty<Vector3>();
    private Vector3[] _tangents = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();
    private Vector3 _up;
    private Vector3[]? _builtPoints;
    private int _builtCount = -1;
    private bool _builtClosed;
    private int _builtResolution;
    private Matrix4x4 _builtMatrix;
    private bool _dirty = true;

    /// <summary>The path's length in world units.</summary>
    public float Length
    {
        get
        {
            Ensure();
            return _distances.Length == 0 ? 0f : _distances[^1];
        }
    }

    /// <summary>Call after changing <see cref="Points"/> in place; a new array is noticed by itself.</summary>
    public void Refresh() => _dirty = true;

    /// <summary>The distance along the path of the path point closest to <paramref name="worldPoint"/>.</summary>
    public float GetClosestDistanceAlongPath(Vector3 worldPoint)
    {
        Ensure();
        int n = _samples.Length;
        if (n < 2)
        {
            return 0f;
        }
        float best = float.MaxValue;
        float at = 0f;
        for (int i = 0; i < n - 1; i++)
        {
            var a = _samples[i];
            var ab = _samples[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Mathx.Clamp01(Vector3.Dot(worldPoint - a, ab) / len2) : 0f;
            float d2 = Vector3.DistanceSquared(worldPoint, a + ab * t);
            if (d2 < best)
            {
                best = d2;
                at = _distances[i] + (_distances[i + 1] - _distances[i]) * t;
            }
        }
        return at;
    }

    /// <summary>The world point at <paramref name="distance"/> along the path.</summary>
    public Vector3 GetPointAtDistance(float distance, SplineEnd end = SplineEnd.Loop)
    {
        Ensure();
        if (_samples.Length == 0)
        {
            return Transform.Position;
        }
        int i = Locate(distance, end, out float t);
        return i + 1 < _samples.Length ? Vector3.Lerp(_samples[i], _samples[i + 1], t) : _samples[i];
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/> along the path.</summary>
    public Vector3 GetDirectionAtDistance(float distance, SplineEnd end = SplineEnd.Loop)
    {
        Ensure();
        if (_tangents.Length == 0)
        {
            return Transform.Forward;
        }
        int i = Locate(distance, end, out float t);
        var dir = i + 1 < _tangents.Length ? Vector3.Lerp(_tangents[i], _tangents[i + 1], t) : _tangents[i];
        return dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Transform.Forward;
    }

    /// <summary>
    /// Facing along the path at <paramref name="distance"/>, with its up axis on the side normal (see the
    /// class notes).
    /// </summary>
    public Quaternion GetRotationAtDistance(float distance, SplineEnd end = SplineEnd.Loop)
    {
        var dir = GetDirectionAtDistance(distance, end);
        var normal = Vector3.Cross(_up, dir);
        return Mathx.LookRotation(dir, normal.LengthSquared() > 1e-12f ? normal : _up);
    }

    // The sample piece holding the distance and the share of the way along it.
    private int Locate(float distance, SplineEnd end, out float t)
    {
        float length = _distances[^1];
        int n = _distances.Length;
        if (n == 1 || length <= 0f)
        {
            t = 0f;
            return 0;
        }
        float d = end == SplineEnd.Loop ? Mathx.Repeat(distance, length) : Mathx.Clamp(distance, 0f, length);
        int lo = 0;
        int hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= d)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = _distances[hi] - _distances[lo];
        t = span > 0f ? Mathx.Clamp01((d - _distances[lo]) / span) : 0f;
        return lo;
    }

    private void Ensure()
    {
        var matrix = Transform.LocalToWorld;
        int count = Points is null ? 0 : Points.Length;
        if (!_dirty && ReferenceEquals(_builtPoints, Points) && _builtCount == count && _builtClosed == Closed
            && _builtResolution == Resolution && _builtMatrix == matrix)
        {
            return;
        }
        _dirty = false;
        _builtPoints = Points;
        _builtCount = count;
        _builtClosed = Closed;
        _builtResolution = Resolution;
        _builtMatrix = matrix;
        Build(matrix);
    }

    private void Build(Matrix4x4 matrix)
    {
        var pts = Points ?? Array.Empty<Vector3>();
        int n = pts.Length;
        // "Up" of the path: the object's own y axis, so a tilted path keeps its normals in its own plane.
        var up = Vector3.TransformNormal(Mathx.Up, matrix);
        _up = up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : Mathx.Up;
        if (n == 0)
        {
            _samples = Array.Empty<Vector3>();
            _tangents = Array.Empty<Vector3>();
            _distances = Array.Empty<float>();
            return;
        }
        if (n == 1)
        {
            _samples = new[] { Vector3.Transform(pts[0], matrix) };
            _tangents = new[] { Vector3.TransformNormal(Mathx.Forward, matrix) };
            _distances = new[] { 0f };
            return;
        }
        bool closed = Closed;
        int spans = closed ? n : n - 1;
        int res = Math.Max(1, Resolution);
        int count = spans * res + 1;
        _samples = new Vector3[count];
        _tangents = new Vector3[count];
        _distances = new float[count];
        int k = 0;
        for (int s = 0; s < spans; s++)
        {
            var p0 = At(pts, s - 1, closed);
            var p1 = At(pts, s, closed);
            var p2 = At(pts, s + 1, closed);
            var p3 = At(pts, s + 2, closed);
            int last = s == spans - 1 ? res : res - 1;
            for (int j = 0; j <= last; j++)
            {
                float u = (float)j / res;
                _samples[k] = Vector3.Transform(CatmullRom(p0, p1, p2, p3, u), matrix);
                _tangents[k] = Vector3.TransformNormal(CatmullRomSlope(p0, p1, p2, p3, u), matrix);
                k++;
            }
        }
        _distances[0] = 0f;
        for (int i = 1; i < count; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        }
        for (int i = 0; i < count; i++)
        {
            if (_tangents[i].LengthSquared() < 1e-12f)
            {
                // Two equal control points in a row: borrow the direction of the neighbouring piece.
                _tangents[i] = i + 1 < count ? _samples[i + 1] - _samples[i] : _samples[i] - _samples[i - 1];
            }
        }
    }

    // Open paths repeat their end points, so the curve starts and ends on them.
    private static Vector3 At(Vector3[] pts, int i, bool closed)
    {
        int n = pts.Length;
        if (closed)
        {
            return pts[((i % n) + n) % n];
        }
        return pts[Math.Clamp(i, 0, n - 1)];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u;
        float u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private static Vector3 CatmullRomSlope(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u;
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * u + 3f * (3f * p1 - p0 - 3f * p2 + p3) * u2);
    }
}
