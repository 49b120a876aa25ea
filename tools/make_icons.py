#!/usr/bin/env python3
"""Draws the small stat icons of the game (assets/icons/): speed, capacity, earn, pump, arrow, coin."""
import math, os

from content_files import assets_root
from content_png import png, sampled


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

def earn(u, v):
    if circle(u, v, 0.5, 0.5, 0.40):
        if circle(u, v, 0.5, 0.5, 0.30):
            if 0.44 <= u <= 0.56 and 0.3 <= v <= 0.7:
                return (210, 150, 20, 255)
            return (255, 210, 50, 255)
        return (230, 170, 30, 255)
    return None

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

def coin(u, v):
    if circle(u, v, 0.5, 0.5, 0.46):
        if circle(u, v, 0.5, 0.5, 0.36):
            return (255, 214, 64, 255) if not (0.45 <= u <= 0.55 and 0.3 <= v <= 0.7) else (224, 160, 20, 255)
        return (236, 170, 30, 255)
    return None

out = os.path.join(assets_root(), "icons")
for name, fn in [('speed', speed), ('capacity', capacity), ('earn', earn), ('pump', pump), ('arrow', arrow), ('coin', coin)]:
    png(os.path.join(out, name + '.png'), 64, 64, sampled(fn))
