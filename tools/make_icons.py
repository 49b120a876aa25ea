#!/usr/bin/env python3
"""Draws the small stat icons of the game as PNGs (no image library needed)."""
import math, struct, zlib, sys, os

def png(path, w, h, px):
    raw = b''.join(b'\x00' + bytes(px[y*w*4:(y+1)*w*4]) for y in range(h))
    def chunk(t, d):
        c = struct.pack('>I', len(d)) + t + d
        return c + struct.pack('>I', zlib.crc32(t + d) & 0xffffffff)
    data = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, h, 8, 6, 0, 0, 0))
    data += chunk(b'IDAT', zlib.compress(raw, 9)) + chunk(b'IEND', b'')
    open(path, 'wb').write(data)

def icon(fn, w=64, h=64, ss=4):
    px = [0] * (w * h * 4)
    for y in range(h):
        for x in range(w):
            acc = [0, 0, 0, 0]
            for sy in range(ss):
                for sx in range(ss):
                    u = (x + (sx + 0.5) / ss) / w
                    v = (y + (sy + 0.5) / ss) / h
                    c = fn(u, v)
                    if c:
                        a = c[3] / 255
                        for i in range(3):
                            acc[i] += c[i] * a
                        acc[3] += a
            n = ss * ss
            if acc[3] > 0:
                for i in range(3):
                    px[(y*w+x)*4+i] = int(acc[i] / acc[3])
                px[(y*w+x)*4+3] = int(255 * acc[3] / n)
    return px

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

out = sys.argv[1] if len(sys.argv) > 1 else '.'
for name, fn in [('speed', speed), ('capacity', capacity), ('earn', earn), ('pump', pump), ('arrow', arrow), ('coin', coin)]:
    png(os.path.join(out, name + '.png'), 64, 64, icon(fn))
