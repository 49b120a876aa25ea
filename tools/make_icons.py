#!/usr/bin/env python3
"""Draws the small icons of the game (assets/icons/): speed, capacity, earn, pump, arrow, coin, infinite.

The coin is the one coin picture of the game: every coin the screens show (the money counter, prices,
rewards) uses icons/coin.png, and the income icon is that same coin with a rising arrow.
"""
import math, os

from content_files import assets_root
from content_png import circle as disc, layered, png, poly, rrect, sampled


def circle(u, v, cx, cy, r):
    return (u-cx)**2 + (v-cy)**2 <= r*r

def speed(u, v):
    # two chevrons pointing right
    for ox in (0.18, 0.45):
        du = u - ox
        if 0 <= du <= 0.32 and abs(v - 0.5) <= 0.34 and abs(abs(v-0.5) - (0.34 - du)) < 0.09:
            return (80, 200, 255, 255)
    return None

def capacity(u, v):
    if 0.22 <= u <= 0.78 and 0.14 <= v <= 0.86:
        bulge = 0.05 * math.sin(math.pi * (v - 0.14) / 0.72)
        if 0.22 - bulge <= u <= 0.78 + bulge:
            if abs(v - 0.33) < 0.035 or abs(v - 0.67) < 0.035:
                return (60, 60, 70, 255)
            return (245, 150, 40, 255)
    return None

def earn(size):
    """The coin, a little smaller, with a green arrow rising at its lower right."""
    k = size / 128
    arrow = poly([(p[0] * k, p[1] * k) for p in [(96, 56), (124, 86), (108, 86), (108, 122), (84, 122), (84, 86), (68, 86)]])
    rim = poly([(p[0] * k, p[1] * k) for p in [(96, 48), (132, 90), (114, 90), (114, 128), (78, 128), (78, 90), (60, 90)]])
    return coin_layers(size, 0.86, (-0.06, -0.06)) + [(rim, "#FFFFFF"), (arrow, "#2DBE60")]

def pump(u, v):
    # a drop: circle at the bottom, point at the top
    cy, r = 0.62, 0.26
    if circle(u, v, 0.5, cy, r):
        return (40, 40, 50, 255) if not circle(u, v, 0.42, cy + 0.05, 0.07) else (200, 200, 220, 255)
    if 0.1 <= v <= cy:
        half = r * (v - 0.1) / (cy - 0.1)
        if abs(u - 0.5) <= half:
            return (40, 40, 50, 255)
    return None

def arrow(u, v):
    # a fat arrow pointing up: triangle head over a short shaft, orange with a white rim
    def inside(m):
        head = 0.08 + m <= v <= 0.55 - m and abs(u - 0.5) <= (v - 0.08) * 0.85 - m
        shaft = 0.5 <= v <= 0.92 - m and abs(u - 0.5) <= 0.16 - m
        return head or shaft
    if inside(0.05):
        return (255, 140, 40, 255)
    if inside(0.0):
        return (255, 255, 255, 255)
    return None

def coin_layers(size, scale=1.0, shift=(0.0, 0.0)):
    """A gold coin seen face on: a shaded edge, a rim, a face lit from the top left and a raised bar."""
    k = size / 2 * scale
    cx, cy = size / 2 + shift[0] * size, size / 2 + shift[1] * size

    def at(x, y, r):
        return disc(cx + x * k, cy + y * k, r * k)
    bar = rrect(cx - 0.13 * k, cy - 0.46 * k, cx + 0.13 * k, cy + 0.46 * k, 0.12 * k)
    bar_lit = rrect(cx - 0.13 * k, cy - 0.46 * k, cx + 0.05 * k, cy + 0.38 * k, 0.1 * k)
    return [
        (at(0, 0.06, 0.92), "#B8740A"),          # the coin's edge, seen below its face
        (at(0, 0, 0.92), "#E39E12"),             # rim
        (at(0, 0, 0.74), "#F5B324"),             # groove
        (at(0, 0.02, 0.68), "#FFC93C"),          # face
        (at(-0.12, -0.14, 0.5), "#FFD866"),      # lit part of the face
        (bar, "#D08A0C"),
        (bar_lit, "#FFE9A0"),
        (at(-0.42, -0.42, 0.1), "#FFF6D0"),      # glint on the rim
    ]


def infinite(w, h):
    """The infinite sign of the tank gauge: a thick green lemniscate with a dark outline."""
    a = w * 0.42
    cx, cy = w / 2, h / 2

    def distance(x, y):
        # first-order distance to (x^2 + y^2)^2 = a^2 (x^2 - y^2); exact enough for a stroke
        x, y = (x - cx) / a, (y - cy) / a
        r2 = x * x + y * y
        f = r2 * r2 - (x * x - y * y)
        gx, gy = 4 * x * r2 - 2 * x, 4 * y * r2 + 2 * y
        g = math.hypot(gx, gy)
        return abs(f) / g * a if g > 1e-6 else 0.0

    def stroke(width):
        return lambda x, y: distance(x, y) <= width / 2
    return [(stroke(h * 0.24), "#15602A"), (stroke(h * 0.14), "#7CF27A"),
            (lambda x, y: distance(x, y) <= h * 0.03 and y < cy - h * 0.12, "#D9FFD6")]


out = os.path.join(assets_root(), "icons")
for name, fn in [('speed', speed), ('capacity', capacity), ('pump', pump), ('arrow', arrow)]:
    png(os.path.join(out, name + '.png'), 64, 64, sampled(fn))
png(os.path.join(out, 'coin.png'), 128, 128, layered(128, 128, coin_layers(128)))
png(os.path.join(out, 'earn.png'), 128, 128, layered(128, 128, earn(128)))
png(os.path.join(out, 'infinite.png'), 128, 64, layered(128, 64, infinite(128, 64)))
