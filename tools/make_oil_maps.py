#!/usr/bin/env python3
"""Draws the start maps of the levels' oil zones (assets/oil/maps/LevelN.png).

A start map covers the level's whole bay at 8 pixels per world unit, north (+z, the exit) at the
top of the image. Alpha is the amount of oil with soft slick edges; the kind is the strongest
colour channel: red for the zone's first kind (black oil), green for its second (amber oil).

Slicks are blobs of a few round, wobbly lobes, thrown into the bay big ones first; each keeps a
clean channel to its neighbours wide enough to sail through, and none reaches the water along the
walls, the start area in the south or the way to the exit in the north.
"""
import math, os, random
from concurrent.futures import ProcessPoolExecutor

from content_files import assets_root
from content_png import png
from level_table import LEVELS, OIL_PX_PER_UNIT as PX_PER_UNIT

RAMP = 1.5              # world units over which a slick's edge fades in
CHANNEL = 3.5           # clean water between two slicks
WALL_MARGIN = 2.5       # clean water along the walls
START = (0.0, -0.72, 8.0)   # clean disc in the south: x, z as a share of the half depth, radius
EXIT_HALF_WIDTH = 8.0       # clean corridor up to the exit gap in the north wall
EXIT_DEPTH = 14.0


class Slick:
    """One kind of oil in a blob of round, wobbly lobes, all within `reach` of its centre."""

    def __init__(self, rng, x, z, reach, kind):
        self.x, self.z, self.reach, self.kind = x, z, reach, kind
        # slicks drift into streaks: a core lobe with smaller lobes strung out on both sides
        main = reach * rng.uniform(0.5, 0.65)
        self.lobes = [(x, z, main)]
        drift = rng.uniform(0, 2 * math.pi)
        for k in range(rng.randint(2, 4)):
            r = reach * rng.uniform(0.3, 0.5)
            along = rng.uniform(0.5, 1.0) * (reach / 1.1 - r)
            ang = drift + rng.uniform(-0.5, 0.5) + (math.pi if k % 2 else 0.0)
            self.lobes.append((x + math.cos(ang) * along, z + math.sin(ang) * along, r))
        self.phases = [rng.uniform(0, 2 * math.pi) for _ in range(4)]

    def outline(self, x, z):
        """World units from a point in to the slick's edge (negative outside)."""
        depth = -1e9
        for n, (lx, lz, r) in enumerate(self.lobes):
            dx, dz = x - lx, z - lz
            theta = math.atan2(dz, dx)
            edge = r * (1 + 0.06 * math.sin(3 * theta + self.phases[n % 4]) + 0.03 * math.sin(5 * theta + n))
            depth = max(depth, edge - math.hypot(dx, dz))
        return depth

    def amount(self, x, z):
        """0..1 oil at a world point: full inside, fading over RAMP units inward from the edge."""
        t = min(1.0, max(0.0, self.outline(x, z) / RAMP))
        return t * t * (3 - 2 * t)


CELL = 1.0   # world units per cell of the placement grid


def place(d, rng):
    """Slicks placed big ones first where they fit, each a channel apart from the others and from the clean water."""
    hw, hd = d["hw"], d["hd"]
    cols, rows = 2 * hw, 2 * hd
    # a cell is free while no oil lies within a channel of it and it is no water that stays clean
    free = [[keep_clear_depth(d, (i + 0.5) * CELL - hw, (j + 0.5) * CELL - hd) > 0 for j in range(rows)] for i in range(cols)]
    grow = int(math.ceil(CHANNEL / CELL))
    ring = [(di, dj) for di in range(-grow, grow + 1) for dj in range(-grow, grow + 1) if math.hypot(di, dj) * CELL <= CHANNEL + 0.5]
    slicks, oil, bay = [], 0, cols * rows
    small, large = d["size"]
    while oil < d["cover"] * bay and large >= small:
        reach = rng.uniform(max(small, large * 0.7), large)
        placed = None
        for _ in range(600):
            s = Slick(rng, rng.uniform(-hw, hw), rng.uniform(-hd, hd), reach, 0)
            mine = fitting_cells(s, hw, hd, free)
            if mine:
                placed = (s, mine)
                break
        if placed is None:
            large *= 0.92
            continue
        s, mine = placed
        # the kind that keeps the black share of the oil nearest to the level's
        black = sum(len(m) for t, m in slicks if t.kind == 0)
        total = sum(len(m) for _, m in slicks) + len(mine)
        s.kind = 0 if abs((black + len(mine)) / total - d["black"]) <= abs(black / total - d["black"]) else 1
        slicks.append((s, mine))
        oil += len(mine)
        for (i, j) in mine:
            for (di, dj) in ring:
                if 0 <= i + di < cols and 0 <= j + dj < rows:
                    free[i + di][j + dj] = False
    return [s for s, _ in slicks]


def fitting_cells(s, hw, hd, free):
    """Grid cells (column, row from the bay's low corner) that hold some of the slick's oil, or None
    as soon as one of them is taken or outside the bay: most tries fail, and fail early."""
    out = []
    cols, rows = len(free), len(free[0])
    for i in range(int(math.floor((s.x - s.reach + hw) / CELL)), int(math.ceil((s.x + s.reach + hw) / CELL)) + 1):
        for j in range(int(math.floor((s.z - s.reach + hd) / CELL)), int(math.ceil((s.z + s.reach + hd) / CELL)) + 1):
            x, z = (i + 0.5) * CELL - hw, (j + 0.5) * CELL - hd
            if s.outline(x, z) > -0.75 * CELL:
                if not (0 <= i < cols and 0 <= j < rows and free[i][j]):
                    return None
                out.append((i, j))
    return out or None


def keep_clear_depth(d, x, z):
    """How far (world units) a point lies inside the water that may hold oil; negative where it must stay clean."""
    hw, hd = d["hw"], d["hd"]
    walls = min(hw - WALL_MARGIN - abs(x), hd - WALL_MARGIN - abs(z))
    start = math.hypot(x - START[0], z - START[1] * hd) - START[2]
    out_x = abs(x) - EXIT_HALF_WIDTH
    out_z = (hd - EXIT_DEPTH) - z
    exit_ = math.hypot(out_x, out_z) if out_x > 0 and out_z > 0 else max(out_x, out_z)
    return min(walls, start, exit_)


def draw(d):
    slicks = place(d, random.Random(d["seed"]))
    w, h = d["hw"] * 2 * PX_PER_UNIT, d["hd"] * 2 * PX_PER_UNIT
    rows = [bytearray(w * 4) for _ in range(h)]
    for s in slicks:
        x0 = max(0, int((s.x - s.reach + d["hw"]) * PX_PER_UNIT))
        x1 = min(w - 1, int((s.x + s.reach + d["hw"]) * PX_PER_UNIT) + 1)
        y0 = max(0, int((s.z - s.reach + d["hd"]) * PX_PER_UNIT))
        y1 = min(h - 1, int((s.z + s.reach + d["hd"]) * PX_PER_UNIT) + 1)
        for py in range(y0, y1 + 1):
            z = (py + 0.5) / PX_PER_UNIT - d["hd"]
            row = rows[h - 1 - py]   # the image's top row is the bay's northern edge
            for px in range(x0, x1 + 1):
                t = s.amount((px + 0.5) / PX_PER_UNIT - d["hw"], z)
                if t <= 0:
                    continue
                # a little swell in the thickness keeps a slick from looking flat
                swell = 0.94 + 0.06 * math.sin(px * 0.045 + s.phases[0]) * math.sin(py * 0.038 + s.phases[1])
                i = px * 4
                row[i:i + 4] = bytes((255 if s.kind == 0 else 0, 255 if s.kind == 1 else 0, 0, int(round(255 * t * swell))))
    return w, h, rows, slicks


def settle(w, h, rows):
    """Runs the game's per-frame smoothing on the alpha until nothing changes, so a fresh level
    starts exactly at its start count: no pixel may stand above or below all four neighbours."""
    for _ in range(20):
        changed = 0
        alpha = [bytes(r[3::4]) for r in rows]
        for y in range(1, h - 1):
            up, mid, down, row = alpha[y - 1], alpha[y], alpha[y + 1], rows[y]
            for x in range(1, w - 1):
                n = (mid[x - 1], mid[x + 1], up[x], down[x])
                a = min(max(mid[x], min(n)), max(n))
                if a != mid[x]:
                    row[x * 4 + 3] = a
                    changed += 1
        if not changed:
            return


def make(d, out):
    """Draws one level's start map; the line to print about it."""
    w, h, rows, slicks = draw(d)
    settle(w, h, rows)
    png(os.path.join(out, d["name"] + ".png"), w, h, rows)
    oil = [sum(1 for r in rows for i in range(0, len(r), 4) if r[i + 3] >= 64 and r[i + k] == 255) for k in (0, 1)]
    return (f'{d["name"]}: {w} x {h}, {len(slicks)} slicks, oil pixels {100 * sum(oil) / (w * h):.0f}% '
            f'({100 * oil[0] / max(1, sum(oil)):.0f}% black)')


if __name__ == "__main__":
    out = os.path.join(assets_root(), "oil", "maps")
    # the levels are drawn side by side: each takes seconds
    with ProcessPoolExecutor(len(LEVELS)) as pool:
        for line in pool.map(make, LEVELS, [out] * len(LEVELS)):
            print(line)
