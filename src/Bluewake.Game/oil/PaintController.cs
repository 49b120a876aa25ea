using System.Numerics;
using System.Runtime.InteropServices;
using _GAME.Scripts.OIl;
using Bluewake.Engine.Compute;
using Bluewake.Engine.Content;
using Bluewake.Engine.Hosting;
using Bluewake.Engine.Logging;
using Bluewake.Engine.Physics;
using Bluewake.Engine.Rendering;
using Bluewake.Engine.Scene;
using Bluewake.Engine.Storage;

/// <summary>
/// The oil of one zone. The working map holds the oil (see <see cref="OilEncoding"/>) and only
/// kernels change it; the water and floor draw it as the global "ColorMap". Every frame the
/// smoothing pass settles it into the second map of the pair, counting the oil on the way, and
/// the two swap roles, so the step reads and writes each map once and nothing is copied; the
/// count publishes the share of oil left. Queries about the oil answer through readbacks some
/// frames later. The working map is saved as a PNG on pause and restored by the next creation
/// of the same level.
/// </summary>
[PerRunStatics]
public sealed class PaintController : Component
{
    private const string KernelName = "CSMain";
    private const string FlowShaderName = "Hidden/PaintShaderFlow";
    private const string FillShaderName = "Hidden/Fill";
    private const float ThicknessFullCount = 25600f;

    /// <summary>The level's start texture of this zone: its size is the map's resolution.</summary>
    public Texture2D? startMap;

    /// <summary>Map pixels per world unit; replaced by <see cref="newScale"/> at set-up.</summary>
    public float scale;

    public float newScale;

    public bool useBlur;

    /// <summary>The world point of the map's centre (only x and z count), read anew at every query.</summary>
    public SceneObject? centerPainting;

    public ComputeShader? computeZone;

    public ComputeShader? checkDiff;

    public ComputeShader? checkFill;

    public ComputeShader? initilizeZone;

    public ComputeShader? computeCheckFillZone;

    /// <summary>Colour written into the edge pixels of a new working map.</summary>
    public Color clearColor = new(0, 0, 0, 0);

    /// <summary>The renderer's own floor material; gets "ColorUvScale" and "PaintOffset" at set-up.</summary>
    public Material? _floor;

    /// <summary>Material of the per-frame smoothing pass.</summary>
    public Material? painEffectFlow;

    /// <summary>Width and height of the start texture, fixed at set-up.</summary>
    public (int x, int y) resolution;

    private RenderTexture? _colorMap;
    private RenderTexture? _colorMapDouble;
    private OilSettings[] _oilSettings = [];
    private bool _useSavedAlpha;
    private Texture2D? _savedAlpha;
    private ComputeBuffer<int>? _difficulties;
    private int[] _clearDiff = [];
    private bool _maxFillKnown;

    // A readback copies its buffer when it is requested, so one result buffer per query kind
    // serves every query of that kind, however many are in flight.
    private ComputeBuffer<uint>? _countResult;
    private ComputeBuffer<uint>? _spotResult;
    private ComputeBuffer<int>? _pumpResult;
    private ComputeBuffer<float>? _pumpFactors;
    private float[] _factors = [];
    private int[] _zeros = [];

    private ComputeKernel? _pumpKernel;
    private ComputeKernel? _thicknessKernel;
    private ComputeKernel? _countKernel;
    private ComputeKernel? _spotKernel;
    private Action<AsyncReadbackRequest>? _onFrameCount;
    private Action<AsyncReadbackRequest, object?>? _onThickness;
    private Action<AsyncReadbackRequest, object?>? _onPumped;
    private int[] _scaled = [];

    // The map bound as "ColorMap" by this zone last (the working map, or the cleared spare while
    // disabled); another binding since (a second zone, a cleaner) is left alone.
    private RenderTexture? _shown;

    // The spare map (_colorMap) holds the working map as it was before the last smoothing; it then
    // differs from the working map only in the rows that smoothing changed and the rows kernels
    // wrote since, which is all the next smoothing must mark for upload. False when unknown.
    private bool _spareKnown;
    private int _workingVersion;
    private int _lastSettledFirst;
    private int _lastSettledEnd;

    private static readonly Action<AsyncReadbackRequest, object?> CountArrived
        = static (request, callback) => ((Action<uint>)callback!)(request.GetData<uint>()[0]);

    /// <summary>Raised with the share of oil left each time a per-frame count of any map arrives.</summary>
    public static event Action<float>? OnProgressChanged;

    /// <summary>The share last raised; kept across level reloads until the next level's first count.</summary>
    public static float LastProgress { get; private set; }

    /// <summary>Oil pixels of the start texture; 0 until the set-up count arrives.</summary>
    public uint MaxFill { get; private set; }

    /// <summary>scale / newScale as they were before set-up: the factor on every pump count.</summary>
    public float ScaleMultiplier { get; private set; }

    /// <summary>The area the map covers: 5 units high, centred on <see cref="centerPainting"/>.</summary>
    public Bounds Bounds => Bounds.FromCenterSize(CenterPosition, new Vector3(resolution.x / scale, 5f, resolution.y / scale));

    internal RenderTexture? DisplayedMap => _shown;

    internal RenderTexture? WorkingMap => _colorMapDouble;

    internal IReadOnlyList<OilSettings> Kinds => _oilSettings;

    private Vector3 CenterPosition => centerPainting != null ? centerPainting.Transform.Position : Transform.Position;

    private Vector4 ResolutionVector => new(resolution.x, resolution.y, 0, 0);

    // --- set-up ----------------------------------------------------------------------------

    /// <summary>Sets the map up for the zone's kinds; the zone calls it once, at its creation.</summary>
    public void Init(OilSettings[] settings)
    {
        _oilSettings = settings;
        ScaleMultiplier = scale / newScale;
        scale = newScale;
        int n = settings.Length;
        _difficulties = new ComputeBuffer<int>(Math.Max(1, n));
        _clearDiff = new int[n];
        var start = Require(startMap, nameof(startMap));
        resolution = (start.Width, start.Height);

        var flow = Shader.Find(FlowShaderName) ?? throw new InvalidOperationException($"No shader '{FlowShaderName}'.");
        painEffectFlow = new Material(flow.Name) { Name = FlowShaderName };
        painEffectFlow.SetVector("_res", ResolutionVector);

        _colorMap = NewMap("ColorMap");
        var floorRenderer = GetComponent<MeshRenderer>();
        if (floorRenderer != null)
        {
            _floor = floorRenderer.Material;
        }

        _colorMapDouble = NewMap("OilWorkingMap");
        ClearEdges(_colorMapDouble);
        _shown = _colorMapDouble;
        Shader.SetGlobalTexture("ColorMap", _shown);

        var center = CenterPosition;
        if (_floor is object)
        {
            _floor.SetVector("ColorUvScale", new Vector4(scale / resolution.x, scale / resolution.y, 0, 0));
            _floor.SetVector("PaintOffset", new Vector4(center.X, center.Z, 0, 0));
        }

        _pumpKernel = Require(computeZone, nameof(computeZone)).FindKernel(KernelName);
        _thicknessKernel = Require(checkDiff, nameof(checkDiff)).FindKernel(KernelName);
        _countKernel = Require(checkFill, nameof(checkFill)).FindKernel(KernelName);
        _spotKernel = Require(computeCheckFillZone, nameof(computeCheckFillZone)).FindKernel(KernelName);
        _countResult = new ComputeBuffer<uint>(1);
        _spotResult = new ComputeBuffer<uint>(1);
        _pumpResult = new ComputeBuffer<int>(Math.Max(1, n));
        _pumpFactors = new ComputeBuffer<float>(Math.Max(1, n));
        _factors = new float[n];
        _zeros = new int[n];
        _scaled = new int[n];
        for (int k = 0; k < n; k++)
        {
            _factors[k] = settings[k].SpeedPumpMultiple;
        }
        _onFrameCount = OnFrameCount;
        _onThickness = OnThickness;
        _onPumped = OnPumped;

        var colours = new ComputeBuffer<Vector4>(Math.Max(1, n));
        var colourData = new Vector4[n];
        for (int k = 0; k < n; k++)
        {
            colourData[k] = settings[k].Color.ToVector4();
        }
        colours.SetData(colourData);
        var setup = Require(initilizeZone, nameof(initilizeZone)).FindKernel(KernelName);
        setup.SetBuffer("Settings", colours);
        setup.SetTexture("StartMap", start);
        setup.SetTexture("AlphaMap", _useSavedAlpha && _savedAlpha is object ? _savedAlpha : Graphics.WhiteTexture);
        setup.SetTexture("ColorMap", _colorMapDouble);
        setup.SetVector("Resolution", ResolutionVector);
        setup.SetBool("_UseAlpha", _useSavedAlpha);
        setup.Dispatch(ThreadGroups.Cover(resolution.x, 8), ThreadGroups.Cover(resolution.y, 8), 1);
        colours.Release();

        CheckFill(count =>
        {
            MaxFill = count;
            _maxFillKnown = true;
        }, start);
        OilMapFrameStep.Current.Add(this);
    }

    private RenderTexture NewMap(string name)
    {
        var map = new RenderTexture(resolution.x, resolution.y, 0, name) { EnableRandomWrite = true, Repeat = false };
        map.Create();
        return map;
    }

    // Clamped sampling repeats the outermost pixels across the whole sea beyond the map, so the
    // border must be clean water before the set-up kernel fills the inside.
    private void ClearEdges(RenderTexture map)
    {
        int width = map.Width;
        int height = map.Height;
        var cpu = new Texture2D("OilEdges", width, height);
        Graphics.ReadPixels(map, cpu);
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
            {
                if (OilEncoding.InEdgeBand(i, j, width, height))
                {
                    cpu.SetPixel(i, j, clearColor);
                }
            }
        }
        cpu.MarkChanged();
        Graphics.CopyTexture(cpu, map);
    }

    // --- each frame ------------------------------------------------------------------------

    /// <summary>After the frame's updates: smooth the oil, show it, count what is left.</summary>
    internal void FrameStep()
    {
        var working = _colorMapDouble!;
        uint count;
        if (useBlur)
        {
            var spare = _colorMap!;
            var settled = PaintShaderFlow.SettleAndCount(working.Data, spare.Data, resolution.x, resolution.y);
            MarkSettledRows(working, spare, settled);
            _colorMap = working;
            _colorMapDouble = spare;
            _workingVersion = spare.Version;
            _lastSettledFirst = settled.FirstChanged;
            _lastSettledEnd = settled.EndChanged;
            _spareKnown = true;
            working = spare;
            count = settled.OilPixels;
        }
        else
        {
            count = CheckFillKernel.CountOil(MemoryMarshal.Cast<byte, uint>(working.Data.AsSpan()));
        }
        Show(working);
        var result = _countResult!;
        result.Data[0] = count;
        AsyncReadback.Request(result, this, _onFrameCount!);
    }

    // The smoothed spare replaces what it held before: only the rows where the two can differ are
    // marked, so the window uploads those rows and nothing when the oil is still.
    private void MarkSettledRows(RenderTexture working, RenderTexture spare, SettleResult settled)
    {
        if (!_spareKnown)
        {
            spare.MarkChanged();
            return;
        }
        int first = _lastSettledFirst < _lastSettledEnd ? _lastSettledFirst : int.MaxValue;
        int end = _lastSettledEnd;
        if (working.ChangedRowsSince(_workingVersion, out int writtenFirst, out int writtenEnd))
        {
            first = Math.Min(first, writtenFirst);
            end = Math.Max(end, writtenEnd);
        }
        if (settled.ChangedRows > 0)
        {
            first = Math.Min(first, settled.FirstChanged);
            end = Math.Max(end, settled.EndChanged);
        }
        if (end > first)
        {
            spare.MarkRowsChanged(first, end - first);
        }
    }

    private void Show(RenderTexture map)
    {
        if (ReferenceEquals(_shown, map))
        {
            return;
        }
        if (ReferenceEquals(Shader.GetGlobalTexture("ColorMap"), _shown))
        {
            Shader.SetGlobalTexture("ColorMap", map);
        }
        _shown = map;
    }

    private void OnFrameCount(AsyncReadbackRequest request)
    {
        uint count = request.GetData<uint>()[0];
        // Until the start count is in there is nothing to divide by (its readback failed), and a
        // start map without oil has nothing left to clean: neither publishes NaN or infinity.
        if (!_maxFillKnown)
        {
            return;
        }
        float fraction = MaxFill == 0 ? 0f : (float)count / (float)MaxFill;
        LastProgress = fraction;
        OnProgressChanged?.Invoke(fraction);
    }

    // The zone shows no oil while disabled: the spare map is cleared and shown in place of the
    // working map, which keeps its oil; the next step after enabling shows the working map again.
    protected override void OnDisabled()
    {
        if (_colorMap is null)
        {
            return;
        }
        var fill = new Material(FillShaderName) { Name = FillShaderName };
        fill.SetColor("_Color", new Color(0, 0, 0, 0));
        Graphics.Blit(_colorMap, _colorMap, fill);
        _spareKnown = false;
        Show(_colorMap);
    }

    protected override void OnDestroyed()
    {
        OnProgressChanged = null;
        var step = Runtime.Require().GetService<OilMapFrameStep>();
        if (step is object)
        {
            step.Remove(this);
        }
    }

    // --- queries ---------------------------------------------------------------------------

    /// <summary>Counts the oil pixels of <paramref name="texture"/> (the working map when none is given).</summary>
    public void CheckFill(Action<uint> callback, Texture? texture = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var counted = texture ?? _colorMapDouble!;
        var result = _countResult!;
        result.Data[0] = 0;
        var k = _countKernel!;
        k.SetVector("Resolution", ResolutionVector);
        k.SetTexture("ColorMap", counted);
        k.SetBuffer("Result", result);
        k.Dispatch(ThreadGroups.Cover(resolution.x, 8), ThreadGroups.Cover(resolution.y, 8), 1);
        AsyncReadback.Request(result, this, CountArrived, callback);
    }

    /// <summary>Counts the oil pixels within <paramref name="radius"/> world units of a world point.</summary>
    public void CheckFillZone(Vector3 point, float radius, Action<uint> callback)
    {
        var result = _spotResult!;
        result.Data[0] = 0;
        int r = PixelRadius(radius);
        var p = PixelOf(point);
        var k = _spotKernel!;
        k.SetTexture("ColorMap", _colorMapDouble!);
        k.SetBuffer("Result", result);
        k.SetVector("Position", new Vector4(p.X, p.Y, 0, 0));
        k.SetFloat("Radius", r);
        k.SetVector("Resolution", ResolutionVector);
        k.Dispatch(ThreadGroups.Cover(r, 8), ThreadGroups.Cover(r, 8), 1);
        AsyncReadback.Request(result, this, CountArrived, callback);
    }

    /// <summary>
    /// How thick the oil under a world point is, up to the <see cref="OilSettings.Difficulty"/> of
    /// the most present kind; 0 at once for a point off the map, no answer over clean water.
    /// </summary>
    public void CheckDiffZone(Vector3 point, float radius, Action<float> callback)
    {
        var counts = _difficulties!;
        counts.SetData(_clearDiff);
        int r = PixelRadius(radius);
        var p = PixelOf(point);
        if (p.X < 0 || p.Y < 0 || p.X > resolution.x || p.Y > resolution.y)
        {
            callback(0f);
            return;
        }
        var k = _thicknessKernel!;
        k.SetTexture("ColorMap", _colorMapDouble!);
        k.SetTexture("StartMap", startMap!);
        k.SetVector("StartPoint", new Vector4(p.X, p.Y, 0, 0));
        k.SetFloat("Radius", r);
        k.SetBuffer("Difficulties", counts);
        k.SetVector("Resolution", ResolutionVector);
        k.Dispatch(ThreadGroups.Cover(r, 8), ThreadGroups.Cover(r, 8), 1);
        AsyncReadback.Request(counts, this, _onThickness!, callback);
    }

    private void OnThickness(AsyncReadbackRequest request, object? callback)
    {
        var answer = Thickness(request.GetData<int>()[.._clearDiff.Length], _oilSettings);
        if (answer is { } thickness)
        {
            ((Action<float>)callback!)(thickness);
        }
    }

    /// <summary>
    /// The thickness of per-kind counts: the kind with the most pixels (the first on a tie, never
    /// one of 0 or fewer) gives min(2c / 25600, 1) times its difficulty; null when none is picked.
    /// </summary>
    internal static float? Thickness(ReadOnlySpan<int> counts, IReadOnlyList<OilSettings> kinds)
    {
        int picked = -1;
        int best = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            if (2 * counts[i] > best)
            {
                best = 2 * counts[i];
                picked = i;
            }
        }
        if (picked < 0)
        {
            return null;
        }
        return Math.Min((float)best / ThicknessFullCount, 1f) * kinds[picked].Difficulty;
    }

    /// <summary>
    /// Pumps oil out of the map within <paramref name="radius"/> world units of a world point; the
    /// answer is the zone's kinds and, per kind, the pumped amount times <see cref="ScaleMultiplier"/>.
    /// </summary>
    public void PumpZone(Vector3 point, float radius, float speed, float angle, Action<OilSettings[], int[]> callback)
    {
        var result = _pumpResult!;
        var factors = _pumpFactors!;
        result.SetData(_zeros);
        factors.SetData(_factors);
        int r = PixelRadius(radius);
        var p = PixelOf(point);
        var working = _colorMapDouble!;
        var k = _pumpKernel!;
        k.SetTexture("ColorMap", working);
        // The kernel reads each pixel of its disc once, before it writes that pixel and no other
        // reads it, so the map itself is the state before the dispatch: no copy is needed.
        k.SetTexture("ColorMapIn", working);
        k.SetTexture("StartMap", startMap!);
        k.SetVector("StartPoint", new Vector4(p.X, p.Y, 0, 0));
        k.SetFloat("Radius", r);
        k.SetFloat("Speed", speed);
        k.SetFloat("Angle", angle);
        k.SetBuffer("Difficulties", factors);
        k.SetVector("Resolution", ResolutionVector);
        k.SetBuffer("Result", result);
        k.Dispatch(ThreadGroups.Cover(r, 8), ThreadGroups.Cover(r, 8), 1);
        AsyncReadback.Request(result, this, _onPumped!, callback);
    }

    // The counts array is the map's own and is refilled by the next answer: callers read it during the callback.
    private void OnPumped(AsyncReadbackRequest request, object? callback)
    {
        ScaleCounts(request.GetData<int>()[.._scaled.Length], ScaleMultiplier, _scaled);
        ((Action<OilSettings[], int[]>)callback!)(_oilSettings, _scaled);
    }

    /// <summary>Each count times the multiplier, worked in float and truncated towards zero.</summary>
    internal static int[] ScaleCounts(ReadOnlySpan<int> counts, float multiplier)
    {
        var scaled = new int[counts.Length];
        ScaleCounts(counts, multiplier, scaled);
        return scaled;
    }

    private static void ScaleCounts(ReadOnlySpan<int> counts, float multiplier, Span<int> into)
    {
        for (int i = 0; i < counts.Length; i++)
        {
            into[i] = (int)(multiplier * counts[i]);
        }
    }

    /// <summary>The map pixel under a world point, unrounded; the height plays no part.</summary>
    internal Vector2 PixelOf(Vector3 world)
    {
        var c = CenterPosition;
        float px = (0.5f + (world.X - c.X) * scale / resolution.x) * resolution.x;
        float py = (0.5f + (world.Z - c.Z) * scale / resolution.y) * resolution.y;
        return new Vector2(px, py);
    }

    /// <summary>A world radius in whole pixels: ceil(scale x radius).</summary>
    internal int PixelRadius(float radius) => (int)MathF.Ceiling(scale * radius);

    // --- save and restore ------------------------------------------------------------------

    private static string SaveFolder => Application.PersistentDataPath + "/Saves/";

    private static string SavePath => SaveFolder + "test.png";

    // Well above the PNG of the largest map the game allows, so a device or runaway file is refused unread.
    private const long MaxSaveBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Writes the working map, byte for byte, as the one saved image of the game. The file is
    /// replaced whole or not at all; false (with an error in the log) when it could not be written,
    /// so the caller does not claim a save that is not on disk.
    /// </summary>
    public bool Save()
    {
        var working = _colorMapDouble!;
        var cpu = new Texture2D("OilSave", working.Width, working.Height);
        Graphics.ReadPixels(working, cpu);
        var png = Png.Encode(cpu);
        var path = SavePath;
        if (!SafeFile.TryWriteAtomic(path, png, out var failure))
        {
            Log.Error($"Could not save the oil map to {path} ({failure}): the previous file is kept and the next pause tries again.", this);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Loads the saved image for the next <see cref="Init"/>. A missing or unreadable image, or one
    /// whose size matches no zone of this level (it cannot be a map of it), leaves the start map in charge.
    /// </summary>
    public void LoadSave()
    {
        var path = SavePath;
        if (!File.Exists(path))
        {
            Log.Warning($"No saved oil map at {path}: the zone starts from its start map.", this);
            return;
        }
        Texture2D image;
        try
        {
            image = Png.Decode(SafeFile.ReadAll(path, MaxSaveBytes), "OilSaved");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning($"The saved oil map {path} could not be read ({ex.Message}): the zone starts from its start map.", this);
            return;
        }
        if (!MatchesAZone(image))
        {
            Log.Warning($"The saved oil map {path} is {image.Width} x {image.Height}, the size of no zone of this level: the zone starts from its start map.", this);
            return;
        }
        _savedAlpha = image;
        _useSavedAlpha = true;
    }

    // Every zone of a level restores the one image, also one saved by a zone of another size.
    private static bool MatchesAZone(Texture2D image)
    {
        foreach (var zone in FindAll<PaintController>(includeInactive: true))
        {
            if (zone.startMap is object && zone.startMap.Width == image.Width && zone.startMap.Height == image.Height)
            {
                return true;
            }
        }
        return false;
    }

    private T Require<T>(T? value, string field) where T : class
        => value ?? throw new InvalidOperationException($"PaintController on '{Name}' has no {field}.");
}
