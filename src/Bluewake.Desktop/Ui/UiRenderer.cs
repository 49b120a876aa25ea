using System.Numerics;
using Bluewake.Engine.Scene;
using Bluewake.Engine.UI;
using Raylib_cs;
using EngineColor = Bluewake.Engine.Rendering.Color;
using Image = Bluewake.Engine.UI.Image;
using Rect = Bluewake.Engine.UI.Rect;

namespace Bluewake.Desktop.Ui;

/// <summary>
/// Draws the screen-space UI canvases over the 3D frame: canvases in sort order, graphics in hierarchy
/// order, each at its canvas groups' alpha. The engine's UI is in screen pixels with the origin at the
/// bottom left; this is the one place that turns it into raylib's top-left pixels.
/// </summary>
public static class UiRenderer
{
    private static readonly State S = new();

    /// <summary>Called by the window host once a frame, after the 3D pass, inside the frame's drawing.</summary>
    public static void Draw(Runtime runtime)
    {
        var system = runtime.GetService<UiEventSystem>();
        if (system is null)
        {
            DrawImmediateGui(runtime);
            return;
        }
        S.Frame++;
        S.ScreenHeight = runtime.ScreenHeight;
        system.CollectDrawList(S.Items);
        for (int i = 0; i < S.Items.Count; i++)
        {
            var item = S.Items[i];
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item.Alpha);
                    break;
                case Label label:
                    DrawLabel(label, item.Alpha);
                    break;
            }
        }
        S.Items.Clear();
        S.Textures.Prune(S.Frame);
        PruneLabels();
        DrawImmediateGui(runtime);
    }

    /// <summary>Plain labels of the immediate-mode GUI, over everything else; their rects are already in window pixels.</summary>
    private static unsafe void DrawImmediateGui(Runtime runtime)
    {
        var gui = runtime.GetService<ImmediateGui>();
        if (gui is null || gui.Labels.Count == 0)
        {
            return;
        }
        foreach (var item in gui.Labels)
        {
            if (string.IsNullOrEmpty(item.Text) || item.FontSize < 1)
            {
                continue;
            }
            int bucket = UiFonts.BucketFor(item.FontSize);
            var font = S.Fonts.Get(false, bucket);
            var utf8 = System.Text.Encoding.UTF8.GetBytes(item.Text + "\0");
            Vector2 size;
            fixed (byte* t = utf8)
            {
                size = Raylib.MeasureTextEx(font, (sbyte*)t, item.FontSize, 0f);
            }
            int align = (int)item.Alignment;
            int row = align / 3, col = align % 3;
            var r = item.Rect;
            float x = col switch { 0 => r.X, 1 => r.X + (r.Width - size.X) * 0.5f, _ => r.X + r.Width - size.X };
            float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - size.Y) * 0.5f, _ => r.Y + r.Height - size.Y };
            DrawUtf8(font, utf8, new Vector2(MathF.Round(x), MathF.Round(y)), item.FontSize, ToRaylib(item.Color, 1f));
        }
    }

    /// <summary>Frees the GPU textures and fonts the UI holds; call before the window closes.</summary>
    public static void Unload()
    {
        S.Textures.UnloadAll();
        S.Fonts.UnloadAll();
        S.Labels.Clear();
    }

    // --- coordinates ---------------------------------------------------------------------------

    private static Rectangle ToWindow(Rect r) => new(r.X, S.ScreenHeight - r.YMax, r.Width, r.Height);

    private static Vector2 ToWindow(Vector2 p) => new(p.X, S.ScreenHeight - p.Y);

    private static Color ToRaylib(EngineColor c, float alpha)
        => new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(c.A * alpha * 255f), 0, 255));

    // --- images --------------------------------------------------------------------------------

    private static void DrawImage(Image image, float alpha)
    {
        float degrees = TurnDegrees(image);
        var rt = image.RectTransform;
        if (degrees == 0f || !rt)
        {
            DrawUprightImage(image, alpha);
            return;
        }
        // Turn everything the image draws about its pivot; raylib's batch applies the transform to each vertex.
        var r = rt!.ScreenRect;
        var pivot = ToWindow(new Vector2(r.X + rt.Pivot.X * r.Width, r.Y + rt.Pivot.Y * r.Height));
        Rlgl.PushMatrix();
        try
        {
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            // Counter-clockwise on the screen is clockwise in raylib's y-down window pixels.
            Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
            DrawUprightImage(image, alpha);
        }
        finally
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>The turn of the image's own object about the screen's z axis, in degrees counter-clockwise; 0 when upright.</summary>
    private static float TurnDegrees(Image image)
    {
        var q = image.Transform.LocalRotation;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f)
        {
            return 0f;
        }
        var x = Vector3.Transform(Vector3.UnitX, q);
        float degrees = MathF.Atan2(x.Y, x.X) * (180f / MathF.PI);
        return MathF.Abs(degrees) < 1e-3f ? 0f : degrees;
    }

    private static void DrawUprightImage(Image image, float alpha)
    {
        var color = ToRaylib(image.Color * image.Tint, alpha);
        if (color.A == 0)
        {
            return;
        }
        var rect = image.GetDrawRect();
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        bool radial = image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360;
        var sprite = image.Sprite;
        if (radial)
        {
            DrawRadial(image, rect, color);
            return;
        }
        var b = image.GetFillBounds();
        if (b.Width <= 0 || b.Height <= 0)
        {
            return;
        }
        var part = new Rect(rect.X + b.X * rect.Width, rect.Y + b.Y * rect.Height, b.Width * rect.Width, b.Height * rect.Height);
        var dest = ToWindow(part);
        if (sprite is object)
        {
            var tex = S.Textures.Get(sprite, S.Frame);
            // Row 0 of an engine texture is its bottom row: a negative source height puts it at the bottom.
            var source = new Rectangle(b.X * sprite.Width, b.Y * sprite.Height, b.Width * sprite.Width, -(b.Height * sprite.Height));
            Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0f, color);
            return;
        }
        float radius = image.CornerRadius * PixelsPerUnit(image);
        float shorter = MathF.Min(dest.Width, dest.Height);
        if (radius > 0.5f && shorter > 0)
        {
            Raylib.DrawRectangleRounded(dest, MathF.Min(1f, 2f * radius / shorter), 0, color);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, color);
        }
    }

    private static float PixelsPerUnit(Graphic g)
    {
        var rt = g.RectTransform;
        return rt ? MathF.Abs(rt!.ScreenScale.Y) : 1f;
    }

    private static void DrawRadial(Image image, Rect rect, Color color)
    {
        Span<Vector2> fan = stackalloc Vector2[Image.MaxRadialPoints];
        int n = image.GetRadialFan(fan);
        if (n < 3)
        {
            return;
        }
        Texture2D tex;
        Rectangle uvRect;
        var sprite = image.Sprite;
        if (sprite is object)
        {
            tex = S.Textures.Get(sprite, S.Frame);
            uvRect = new Rectangle(0, 0, 1, 1);
        }
        else
        {
            // The shapes texture is one white texel: sample its middle for every vertex.
            tex = Raylib.GetShapesTexture();
            var r = Raylib.GetShapesTextureRectangle();
            uvRect = new Rectangle((r.X + r.Width * 0.5f) / tex.Width, (r.Y + r.Height * 0.5f) / tex.Height, 0, 0);
        }
        // Each triangle goes in as a quad with its last corner twice, so it shares raylib's quad batch.
        // Beginning a batch of another primitive drops the bound texture, hence the texture before and after.
        Rlgl.CheckRenderBatchLimit(4 * (n - 2));
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i < n - 1; i++)
        {
            var a = fan[0];
            var b = fan[i];
            var c = fan[i + 1];
            var pa = ToWindow(rect.Min + a * rect.Size);
            var pb = ToWindow(rect.Min + b * rect.Size);
            var pc = ToWindow(rect.Min + c * rect.Size);
            // Keep every triangle counter-clockwise on screen, as the face culling expects.
            if ((pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y) > 0)
            {
                (b, c) = (c, b);
                (pb, pc) = (pc, pb);
            }
            Vertex(pa, a, uvRect);
            Vertex(pb, b, uvRect);
            Vertex(pc, c, uvRect);
            Vertex(pc, c, uvRect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 window, Vector2 fraction, Rectangle uv)
    {
        // Texture v runs with the engine's rows, bottom up, so the image fraction maps straight onto it.
        Rlgl.TexCoord2f(uv.X + fraction.X * uv.Width, uv.Y + fraction.Y * uv.Height);
        Rlgl.Vertex2f(window.X, window.Y);
    }

    // --- labels --------------------------------------------------------------------------------

    // DejaVu Sans spans 1.164 em from ascender to descender, the height raylib sizes a font by.
    private const float EmToLineHeight = 1.164f;

    private static void DrawLabel(Label label, float alpha)
    {
        var rt = label.RectTransform;
        if (!rt || string.IsNullOrEmpty(label.Text))
        {
            return;
        }
        var baseColor = label.Color * label.Tint;
        if (baseColor.A * alpha <= 0f)
        {
            return;
        }
        float size = label.FontSize * MathF.Abs(rt!.ScreenScale.Y) * EmToLineHeight;
        if (size < 1f)
        {
            return;
        }
        int bucket = UiFonts.BucketFor(size);
        if (!S.Labels.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            S.Labels[label] = layout;
        }
        if (!layout.Matches(label, bucket))
        {
            layout.Build(label, bucket, S.Fonts);
        }
        layout.LastUsed = S.Frame;

        var box = ToWindow(rt.ScreenRect);
        float k = size / layout.Bucket;
        float blockHeight = layout.LineCount * size;
        int align = (int)label.Alignment;
        int row = align / 3, col = align % 3;
        float top = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) * 0.5f,
            _ => box.Y + box.Height - blockHeight,
        };
        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            float lineWidth = layout.LineWidths[p.Line] * k;
            float left = col switch
            {
                0 => box.X,
                1 => box.X + (box.Width - lineWidth) * 0.5f,
                _ => box.X + box.Width - lineWidth,
            };
            // A tag's colour replaces the label's, but fades with it.
            var c = p.Color is { } rc ? rc.WithAlpha(rc.A * label.Color.A) * label.Tint : baseColor;
            var pos = new Vector2(MathF.Round(left + p.X * k), MathF.Round(top + p.Line * size));
            DrawUtf8(S.Fonts.Get(p.Bold, layout.Bucket), p.Utf8, pos, size, ToRaylib(c, alpha));
        }
    }

    private static unsafe void DrawUtf8(Font font, byte[] utf8, Vector2 position, float size, Color color)
    {
        fixed (byte* text = utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, position, size, 0f, color);
        }
    }

    private static void PruneLabels()
    {
        if (S.Frame % 600 != 0)
        {
            return;
        }
        foreach (var (label, layout) in S.Labels)
        {
            if (S.Frame - layout.LastUsed >= 600 || label.IsDestroyed)
            {
                S.StaleLabels.Add(label);
            }
        }
        foreach (var label in S.StaleLabels)
        {
            S.Labels.Remove(label);
        }
        S.StaleLabels.Clear();
    }

    /// <summary>What the renderer keeps between frames: one window per process, so one set.</summary>
    private sealed class State
    {
        public readonly List<UiDrawItem> Items = new();
        public readonly UiTextures Textures = new();
        public readonly UiFonts Fonts = new();
        public readonly Dictionary<Label, LabelLayout> Labels = new(ReferenceEqualityComparer.Instance);
        public readonly List<Label> StaleLabels = new();
        public int Frame;
        public int ScreenHeight;
    }
}
