"""PNG writing and the small rasterisers the picture generators draw with (no image library needed).

Pictures are 8-bit RGBA. Two ways to draw one:
  sampled(fn, w, h)      fn(u, v) -> rgba or None, u and v running 0..1 across and down the picture
  layered(w, h, layers)  (shape, colour) pairs back to front; a shape tests a point in pixels
Both supersample each pixel, so edges come out smooth.
"""
import struct, zlib

from content_files import write_file

SIGNATURE = b"\x89PNG\r\n\x1a\n"


def encode(w, h, rows):
    """PNG bytes of rows (each w * 4 bytes of RGBA, top row first)."""
    raw = b"".join(b"\x00" + bytes(r) for r in rows)

    def chunk(kind, data):
        c = struct.pack(">I", len(data)) + kind + data
        return c + struct.pack(">I", zlib.crc32(kind + data) & 0xffffffff)
    return (SIGNATURE + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def decode(blob):
    """(header, raw scanlines) of a PNG; None when blob is not one. Two PNGs with the same decode
    show the same picture, whichever zlib compressed them."""
    if not blob.startswith(SIGNATURE):
        return None
    header, data, at = None, [], len(SIGNATURE)
    try:
        while at + 8 <= len(blob):
            size, kind = struct.unpack(">I4s", blob[at:at + 8])
            body = blob[at + 8:at + 8 + size]
            if kind == b"IHDR":
                header = body
            elif kind == b"IDAT":
                data.append(body)
            at += 12 + size
        return header, zlib.decompress(b"".join(data))
    except (struct.error, zlib.error):
        return None


def same_picture(a, b):
    da = decode(a)
    return a == b or (da is not None and da == decode(b))


def png(path, w, h, px):
    """Writes px, a flat list of w * h RGBA values (or a list of h rows), as a PNG."""
    rows = [px[y * w * 4:(y + 1) * w * 4] for y in range(h)] if len(px) == w * h * 4 else px
    write_file(path, encode(w, h, rows), same_picture)


def rgba(s):
    """"#RRGGBB" or "#RRGGBBAA" as a tuple of four bytes."""
    s = s.lstrip("#")
    return tuple(int(s[i:i + 2], 16) for i in (0, 2, 4)) + ((int(s[6:8], 16),) if len(s) == 8 else (255,))


def sampled(fn, w=64, h=64, ss=4):
    """Supersampled drawing of fn(u, v) -> rgba or None, with v running down the picture."""
    px = [0] * (w * h * 4)
    for y in range(h):
        for x in range(w):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(ss):
                for sx in range(ss):
                    c = fn((x + (sx + 0.5) / ss) / w, (y + (sy + 0.5) / ss) / h)
                    if c:
                        a = c[3] / 255
                        for i in range(3):
                            acc[i] += c[i] * a
                        acc[3] += a
            if acc[3] > 0:
                for i in range(3):
                    px[(y * w + x) * 4 + i] = int(acc[i] / acc[3])
                px[(y * w + x) * 4 + 3] = int(255 * acc[3] / (ss * ss))
    return px


def layered(w, h, layers, ss=3):
    """layers: (shape, colour) back to front. Colours are blended per sample, then averaged. A shape
    with bounds is only tested on the pixels its bounds touch."""
    px = [0] * (w * h * 4)
    layers = [(s, rgba(c) if isinstance(c, str) else c, getattr(s, "bounds", None)) for s, c in layers]
    for y in range(h):
        row = [layer for layer in layers if layer[2] is None or layer[2][1] <= y + 1 and y <= layer[2][3]]
        for x in range(w):
            here = [(s, c) for s, c, b in row if b is None or b[0] <= x + 1 and x <= b[2]]
            if not here:
                continue
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(ss):
                for sx in range(ss):
                    fx = x + (sx + 0.5) / ss
                    fy = y + (sy + 0.5) / ss
                    r = g = b = a = 0.0
                    for shape, c in here:
                        if shape(fx, fy):
                            ca = c[3] / 255
                            r = c[0] * ca + r * (1 - ca)
                            g = c[1] * ca + g * (1 - ca)
                            b = c[2] * ca + b * (1 - ca)
                            a = ca + a * (1 - ca)
                    acc[0] += r
                    acc[1] += g
                    acc[2] += b
                    acc[3] += a
            if acc[3] > 0:
                i = (y * w + x) * 4
                px[i] = min(255, int(acc[0] / acc[3] + 0.5))
                px[i + 1] = min(255, int(acc[1] / acc[3] + 0.5))
                px[i + 2] = min(255, int(acc[2] / acc[3] + 0.5))
                px[i + 3] = min(255, int(255 * acc[3] / (ss * ss) + 0.5))
    return px


# --- shapes for layered(): each tests a point (x right, y down, in pixels of the picture) ---------

def bounded(inside, x0, y0, x1, y1):
    """inside, marked with a box outside of which it never holds (a pixel's margin wide)."""
    inside.bounds = (x0 - 1, y0 - 1, x1 + 1, y1 + 1)
    return inside


def poly(points):
    def inside(x, y):
        c = False
        n = len(points)
        for i in range(n):
            x1, y1 = points[i]
            x2, y2 = points[(i + 1) % n]
            if (y1 > y) != (y2 > y) and x < (x2 - x1) * (y - y1) / (y2 - y1) + x1:
                c = not c
        return c
    xs, ys = [p[0] for p in points], [p[1] for p in points]
    return bounded(inside, min(xs), min(ys), max(xs), max(ys))


def circle(cx, cy, r):
    return bounded(lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r, cx - r, cy - r, cx + r, cy + r)


def ellipse(cx, cy, rx, ry):
    return bounded(lambda x, y: ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1, cx - rx, cy - ry, cx + rx, cy + ry)


def box(x0, y0, x1, y1):
    return bounded(lambda x, y: x0 <= x <= x1 and y0 <= y <= y1, x0, y0, x1, y1)


def rrect(x0, y0, x1, y1, r):
    def inside(x, y):
        if x < x0 or x > x1 or y < y0 or y > y1:
            return False
        cx = min(max(x, x0 + r), x1 - r)
        cy = min(max(y, y0 + r), y1 - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r
    return bounded(inside, x0, y0, x1, y1)


def thick_line(x0, y0, x1, y1, w):
    dx, dy = x1 - x0, y1 - y0
    ll = dx * dx + dy * dy

    def inside(x, y):
        t = max(0.0, min(1.0, ((x - x0) * dx + (y - y0) * dy) / ll))
        px, py = x0 + t * dx, y0 + t * dy
        return (x - px) ** 2 + (y - py) ** 2 <= (w / 2) ** 2
    return bounded(inside, min(x0, x1) - w / 2, min(y0, y1) - w / 2, max(x0, x1) + w / 2, max(y0, y1) + w / 2)


def minus(a, b):
    inside = lambda x, y: a(x, y) and not b(x, y)  # noqa: E731
    return bounded(inside, *shrink(a.bounds)) if hasattr(a, "bounds") else inside


def clip(a, b):
    inside = lambda x, y: a(x, y) and b(x, y)  # noqa: E731
    boxes = [s.bounds for s in (a, b) if hasattr(s, "bounds")]
    if not boxes:
        return inside
    return bounded(inside, *shrink((max(b[0] for b in boxes), max(b[1] for b in boxes),
                                    min(b[2] for b in boxes), min(b[3] for b in boxes))))


def shrink(bounds):
    """A shape's bounds without the margin bounded() adds, to mark a shape made from it."""
    return bounds[0] + 1, bounds[1] + 1, bounds[2] - 1, bounds[3] - 1
