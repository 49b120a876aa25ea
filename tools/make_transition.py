#!/usr/bin/env python3
"""Writes the level transition: a bank of clouds that closes over the sea and opens again.

    transition/cloud_*.png                   shaded cloud clusters (white where lit, blue-grey in shadow)
    templates/transition/CloudTransition.json the canvas with its layers of clouds
    config/CloudTransition.json              the clip "cloudAnimation" that moves them

The game reloads its scene when half the clip has played and the next level starts the clip from that
point, so the bank must hide the whole screen at the half: the clouds arrive there together, and a
veil of cloud colour behind them fills whatever shows between the puffs. The layers move at different
speeds, back ones first in and last out, so the bank reads as depth rather than as flat cut-outs.
"""
import math, os, random

from content_files import assets_root
from content_json import curve, image, rect, sprite, stretch, writer
from content_png import png

ROOT = assets_root()
LENGTH = 1.6          # the whole clip; the scene reloads at its half
CLOSED = LENGTH / 2
REF_W = 1080          # the canvas's reference width: the layout below is drawn for a portrait screen


# --- the pictures ----------------------------------------------------------------------------------

def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def smooth(e0, e1, x):
    t = min(1.0, max(0.0, (x - e0) / (e1 - e0)))
    return t * t * (3 - 2 * t)


LIT, MID, SHADE = (255, 253, 248), (242, 242, 243), (182, 190, 207)
LIGHT = (lambda v: tuple(c / math.sqrt(sum(x * x for x in v)) for c in v))((-0.45, -0.8, 0.55))


def soft_max(values, k):
    top = max(values)
    return top + k * math.log(sum(math.exp((v - top) / k) for v in values))


def cloud(w, h, puffs):
    """A cluster of round puffs, lit from the upper left. The puffs are melted into one surface (a
    soft maximum of their heights, a soft union of their outlines), so a lobe swells out of its
    neighbour instead of meeting it in a seam; the surface is shaded by its slope and a little darker
    low in the cluster and down in the folds between lobes."""
    puffs = [(cx * w, cy * h, r * h, cz * h) for cx, cy, r, cz in puffs]
    melt = 0.05 * h       # how far the surfaces blend into one another
    rim = 0.035 * h       # how far the outline fills the notches between lobes
    height, shape, fold = [0.0] * (w * h), [0.0] * (w * h), [0.0] * (w * h)
    for y in range(h):
        fy = y + 0.5
        for x in range(w):
            fx = x + 0.5
            tops, edges = [], []
            for cx, cy, r, cz in puffs:
                d = math.hypot(fx - cx, fy - cy)
                # outside its outline a puff keeps falling away steeply, so the surface stays whole
                tops.append(cz + math.sqrt(r * r - d * d) if d < r else cz - 3 * (d - r))
                edges.append(r - d)
            i = y * w + x
            height[i] = soft_max(tops, melt)
            shape[i] = soft_max(edges, rim)
            # the soft maximum rises above the highest puff where two meet: that is a fold
            fold[i] = height[i] - max(tops)
    # clear pixels keep a cloud colour too: filtering mixes colours before alpha
    px = bytearray(bytes(SHADE + (0,)) * (w * h))
    for y in range(h):
        low = smooth(0.35, 1.0, (y + 0.5) / h)
        for x in range(w):
            i = y * w + x
            a = min(1.0, max(0.0, (shape[i] + 0.75) / 1.5))
            if a <= 0:
                continue
            gx = (height[y * w + min(w - 1, x + 1)] - height[y * w + max(0, x - 1)]) / 2
            gy = (height[min(h - 1, y + 1) * w + x] - height[max(0, y - 1) * w + x]) / 2
            n = math.sqrt(gx * gx + gy * gy + 1)
            nx, ny, nz = -gx / n, -gy / n, 1 / n
            lam = nx * LIGHT[0] + ny * LIGHT[1] + nz * LIGHT[2]
            t = smooth(-0.3, 0.9, lam) * (1 - 0.3 * low) * (1 - 0.25 * smooth(0, 0.6 * melt, fold[i]))
            c = mix(SHADE, MID, t / 0.6) if t < 0.6 else mix(MID, LIT, (t - 0.6) / 0.4)
            j = i * 4
            px[j:j + 3] = bytes(int(v + 0.5) for v in c)
            px[j + 3] = int(255 * a * a * (3 - 2 * a) + 0.5)
    return px


# puffs as (centre x, centre y as shares of the picture, radius, depth as shares of its height)
PICTURES = {
    "cloud_a": (360, 220, [(0.20, 0.66, 0.30, 0.0), (0.38, 0.45, 0.38, 0.1), (0.60, 0.40, 0.36, 0.15),
                           (0.80, 0.62, 0.30, 0.05), (0.50, 0.70, 0.30, 0.25), (0.30, 0.76, 0.22, 0.3),
                           (0.70, 0.76, 0.22, 0.3),
                           # small lobes along the top, so the outline billows rather than rounds
                           (0.26, 0.32, 0.16, 0.08), (0.49, 0.18, 0.17, 0.14), (0.73, 0.24, 0.16, 0.12),
                           (0.89, 0.46, 0.14, 0.02)]),
    "cloud_b": (300, 240, [(0.28, 0.62, 0.30, 0.0), (0.50, 0.38, 0.36, 0.1), (0.72, 0.60, 0.30, 0.05),
                           (0.42, 0.74, 0.24, 0.25), (0.62, 0.76, 0.22, 0.3),
                           (0.34, 0.33, 0.17, 0.12), (0.66, 0.28, 0.18, 0.1), (0.85, 0.50, 0.14, 0.02)]),
    "cloud_c": (420, 200, [(0.14, 0.66, 0.26, 0.0), (0.30, 0.50, 0.36, 0.1), (0.50, 0.43, 0.40, 0.05),
                           (0.70, 0.52, 0.34, 0.12), (0.86, 0.66, 0.26, 0.0), (0.40, 0.74, 0.24, 0.3),
                           (0.62, 0.75, 0.23, 0.3),
                           (0.21, 0.40, 0.18, 0.06), (0.41, 0.23, 0.20, 0.12), (0.62, 0.27, 0.20, 0.14),
                           (0.80, 0.43, 0.16, 0.06)]),
}

for name, (w, h, puffs) in PICTURES.items():
    png(os.path.join(ROOT, "transition", name + ".png"), w, h, cloud(w, h, puffs))


# --- the layout ------------------------------------------------------------------------------------

# Back to front: tint, width of a cloud in canvas units, when it has come in and when it starts to go
# (seconds into the clip), and the closed places (x from the screen's centre, y as a share of the
# height from the bottom). Each cloud comes from the nearer side and goes back the same way.
LAYERS = [
    ("Back", "#CAD6E6", 760, 0.62, 0.98, [(-300, 0.93), (320, 0.86), (-330, 0.72), (300, 0.62), (-280, 0.50),
                                         (330, 0.38), (-320, 0.27), (290, 0.15), (-300, 0.04), (310, -0.02)]),
    ("Middle", "#E9EEF5", 700, 0.70, 0.90, [(-220, 0.98), (250, 0.78), (-260, 0.62), (230, 0.47), (-240, 0.33),
                                            (260, 0.22), (-230, 0.09), (200, 0.01)]),
    ("Front", "#FFFFFF", 820, 0.78, 0.82, [(-330, 0.86), (300, 0.70), (-170, 0.54), (340, 0.40), (-300, 0.24),
                                           (180, 0.10)]),
]
OPEN_AT = {"Back": 1.6, "Middle": 1.48, "Front": 1.36}    # when each layer is out of sight again
IN_FROM = {"Back": 0.0, "Middle": 0.08, "Front": 0.16}    # when each layer starts to come in

rng = random.Random(14)
order = sorted(PICTURES)
layers, curves = [], []
for layer, tint, width, arrive, leave, places in LAYERS:
    clouds = []
    for n, (x, share) in enumerate(places):
        pic = order[(n + len(layers)) % len(order)]
        pw, ph = PICTURES[pic][0], PICTURES[pic][1]
        w = width * rng.uniform(0.9, 1.1)
        h = w * ph / pw
        left = x < 0
        side = 0 if left else 1
        # Off screen a cloud hangs just past its side; closed, it stands at its share of the width (its
        # anchor), so a wider window spreads the bank over its whole width rather than leaving a gap.
        share_x = round(x / REF_W + 0.5, 4)
        out_x = round(-(w / 2 + 40) if left else w / 2 + 40)
        lift = rng.uniform(-60, 60)
        name = f"{layer[0]}{n + 1}"
        clouds.append({"name": name, "components": [
            rect((side, share), (side, share), (out_x, 0), (round(w), round(h))),
            sprite(f"transition/{pic}.png", tint)]})
        # stagger within a layer so the bank rolls in rather than arriving as one block
        a = round(arrive - 0.06 * rng.random(), 3)
        s = round(IN_FROM[layer] + 0.06 * rng.random(), 3)
        g = round(leave + 0.05 * rng.random(), 3)
        path = f"Cover/{layer}/{name}"

        def keys(out, closed):
            return [(0, out), (s, out), (a, closed), (g, closed), (OPEN_AT[layer], out)]
        curves.append(curve(path, "AnchoredPosition.X", keys(out_x, 0), "RectTransform"))
        for end in ("AnchorMin", "AnchorMax"):
            curves.append(curve(path, f"{end}.X", keys(side, share_x), "RectTransform"))
        curves.append(curve(path, "AnchoredPosition.Y", [(0, round(lift)), (a, 0), (g, 0), (OPEN_AT[layer], round(-lift))],
                            "RectTransform"))
    layers.append({"name": layer, "components": [stretch()], "children": clouds})

cover = {"name": "Cover", "active": False, "components": [stretch()], "children": [
    # the veil also takes every press while the clouds pass
    {"name": "Veil", "components": [stretch(), image("#D9E3EE00", 0, True)]},
] + layers}

transition = {"object": {
    "name": "Transition",
    "components": [{"type": "Canvas", "SortOrder": 100}, stretch(),
                   {"type": "Bluewake.Engine.Animation.AnimationPlayer", "Clip": {"$asset": "config/CloudTransition.json"}}],
    "children": [cover],
}}

clip = {
    "$type": "Bluewake.Engine.Animation.AnimationClip",
    "Name": "cloudAnimation",
    "Length": LENGTH,
    "Curves": [
        {**curve("Cover", "active", [(0, 1), (LENGTH - 0.01, 1), (LENGTH, 0)], "SceneObject"), "Smooth": False},
        curve("Cover/Veil", "Color.A", [(0, 0), (0.5, 0), (0.74, 1), (0.9, 1), (1.1, 0)], "Image"),
    ] + curves,
}

write = writer(ROOT)
write(os.path.join("templates", "transition", "CloudTransition.json"), transition)
write(os.path.join("config", "CloudTransition.json"), clip)
