#!/usr/bin/env python3
"""Writes the level templates (assets/levels/LevelN.json) from a few numbers per level.

Each level is a rectangular bay: open sea inside, sandy shore walls around it, a gap in the far
(north) wall with the level-end trigger behind it.
"""
import math
import os

from content_files import assets_root
from content_json import buoy, mesh, obj, pad, part, solid, solid_collider, writer
from level_table import LEVELS, OIL_PX_PER_UNIT

SAND = "#F1DDA6"
WET_SAND = "#CDAE72"
DUNE = "#E4C88C"
ROCK = "#9C8F80"
GAP = 5.0       # half width of the exit gap
WALL_T = 4.0    # wall thickness
WALL_H = 1.2    # wall height, from its base
WALL_BASE = -0.3   # walls reach this far under the water
WALL_TOP = WALL_BASE + WALL_H
# A shore rises from a low beach at the waterline over a sloping dune to its crest, so nothing
# tall stands at the water's edge: seen from the camera's 55 degrees, a crest there would hide
# the stern of a boat that lies against the shore, and the boat would look beached.
BEACH_TOP = 0.12    # the beach's height above the water
BEACH_W = 1.2       # how far the flat beach runs inland before the dune
DUNE_W = 1.8        # how far the dune's slope runs


def box(name, pos, size, color):
    """A solid box in one colour: the channel's rock walls."""
    return obj(name, mesh("box", color), {"type": "BoxCollider", "Size": [1, 1, 1]}, position=pos, scale=size)


# the way each side of a shore faces the water: (axis along the shore, axis inland, sign of the water side,
# the ramp's turn so that it rises inland)
WATER_SIDES = {"north": (0, 2, 1, 180), "south": (0, 2, -1, 0), "east": (2, 0, 1, -90), "west": (2, 0, -1, 90)}


def shore(name, lo, hi, water, span=None):
    """A wall of the bay as a beach: solid over the whole footprint (x, z from lo to hi), drawn as a wet
    beach at the waterline, a dune rising inland and a flat crest behind it. water names the side that
    faces the bay; span, the stretch along the shore that faces open water (the whole length by
    default), outside which the crest reaches the water (the corners)."""
    along, inland, side, turn = WATER_SIDES[water]
    centre = [(lo[0] + hi[0]) / 2, (WALL_BASE + WALL_TOP) / 2, (lo[1] + hi[1]) / 2]
    size = [hi[0] - lo[0], WALL_H, hi[1] - lo[1]]
    top = WALL_TOP
    edge = (hi if side > 0 else lo)[inland // 2]                    # the waterline
    a0, a1 = span or (lo[along // 2], hi[along // 2])

    def piece(pname, shape, colour, a, b, depth0, depth1, y0, y1, rotation=None):
        """A part over [a, b] along the shore and depth0..depth1 inland of the waterline, y0..y1 high, in
        the wall's own scaled frame."""
        box_lo, box_hi = [0.0, y0, 0.0], [0.0, y1, 0.0]
        box_lo[along], box_hi[along] = a, b
        i0, i1 = edge - side * depth0, edge - side * depth1
        box_lo[inland], box_hi[inland] = min(i0, i1), max(i0, i1)
        world = [box_hi[k] - box_lo[k] for k in range(3)]
        # a quarter turn swaps the piece's own x and z against the wall's
        quarter = rotation not in (None, 0, 180)
        local = [world[2], world[1], world[0]] if quarter else world
        scale_in_child = [size[2], size[1], size[0]] if quarter else size
        return part(pname, shape, colour,
                    [round(((box_lo[k] + box_hi[k]) / 2 - centre[k]) / size[k], 5) for k in range(3)],
                    [round(local[k] / scale_in_child[k], 5) for k in range(3)],
                    rotation=None if rotation is None else [0, rotation, 0])

    depth = size[inland]
    # the beach runs on under the dune, so the wall's ends show no gap beneath it
    parts = [piece("Beach", "box", WET_SAND, a0, a1, 0, BEACH_W + DUNE_W, WALL_BASE, BEACH_TOP),
             piece("Dune", "ramp", DUNE, a0, a1, BEACH_W, BEACH_W + DUNE_W, BEACH_TOP, top, rotation=turn),
             piece("Crest", "box", SAND, lo[along // 2], hi[along // 2], BEACH_W + DUNE_W, depth, WALL_BASE, top)]
    for cname, c0, c1 in (("CornerLow", lo[along // 2], a0), ("CornerHigh", a1, hi[along // 2])):
        if c1 - c0 > 1e-6:
            parts.append(piece(cname, "box", SAND, c0, c1, 0, BEACH_W + DUNE_W, WALL_BASE, top))
    return obj(name, solid_collider("box", centre[1], size[1]), position=centre, scale=size, children=parts)


# --- oil zone ---------------------------------------------------------------------------------
OIL_KINDS = ["oil/BlackOil.json", "oil/AmberOil.json"]  # kind 0 is red on the start map, kind 1 green
OIL_KERNELS = {"computeZone": "ComputeZone", "checkDiff": "CheckDiff", "checkFill": "CheckFill",
               "initilizeZone": "InitializeZone", "computeCheckFillZone": "CheckFillZone"}
OIL_FLOOR_DEPTH = 0.6                                 # the zone's floor lies this far below the water


def oil_zone(d):
    """The level's one oil zone: its map covers the whole bay, its floor lies under the water."""
    hw, hd = d["hw"], d["hd"]
    zone_id = "oilZone"
    paint = {"type": "PaintController",
             "startMap": {"$asset": f"oil/maps/{d['name']}.png"},
             "scale": OIL_PX_PER_UNIT, "newScale": OIL_PX_PER_UNIT, "useBlur": True,
             "centerPainting": {"$ref": zone_id}}
    paint.update({field: {"$asset": f"oil/kernels/{name}.json"} for field, name in OIL_KERNELS.items()})
    return {"id": zone_id, "name": "OilZone", "position": [0, -OIL_FLOOR_DEPTH, 0], "scale": [hw * 2 / 10, 1, hd * 2 / 10],
            "components": [
                {"type": "MeshRenderer", "Shape": "plane", "Shader": "SeaFloor", "Color": "#F3DDA6"},
                paint,
                {"type": "_GAME.Scripts.OIl.OilZone", "oilSettings": [{"$asset": k} for k in OIL_KINDS]},
                {"type": "GraphicsDeviceChecker"},
                {"type": "OilShaderController"},
            ]}


SELL_PAD = 2.6          # radius of the seller's pad; the trigger is the pad's square
SELL_CORNER = 7.5       # the pad's centre lies this far from both walls of its corner
QUAY_WEST = -2.8        # the fuel quay runs along the south wall from here (local x) to the east wall,
QUAY_NORTH = -2.3       # out to here (local z): it lies below the pad on screen, where no button covers it


def seller(d):
    """The fuel station in the bay's south-east corner, a short trip from the boat's start: a quay along
    the south wall with the tank the oil goes into and a pump whose arm reaches over the pad in front of it."""
    hw, hd = d["hw"], d["hd"]
    far = SELL_CORNER
    qx, qz = (QUAY_WEST + far) / 2, (QUAY_NORTH - far) / 2
    qw, qd = far - QUAY_WEST, far + QUAY_NORTH
    wood, post, red, white, yellow, ink = "#B07A4A", "#6E4A2A", "#E8553D", "#F4F1E8", "#FFC21A", "#2B2B2B"
    tank = (1.2, -5.3)                                  # the tank stands at the back of the quay, in view from the pad
    mast = (-1.0, QUAY_NORTH - 0.6)                      # the pump at its front, facing the pad
    arm_len = 1.5
    return {"name": "OilSeller", "position": [hw - far, 0, -hd + far],
            "components": [
                {"type": "BoxCollider", "IsTrigger": True, "Center": [0, 0.5, 0], "Size": [SELL_PAD * 2, 3, SELL_PAD * 2]},
                {"type": "OilSeller", "SellPoint": {"$ref": "sellPoint"}, "oilParticlePref": {"$template": "templates/money/OilBlob.json"},
                 "interval": 0.08, "oilEndTarget": {"$ref": "sellTankTop"}, "popSound": {"$ref": "sellSound", "component": "AudioSource"}},
                {"type": "AudioSource", "Clip": {"$asset": "audio/pop.json"}, "Volume": 0.5},
            ],
            "id": "sellSound",
            "children": pad("#FF8A1F", SELL_PAD) + [
                solid("Quay", "box", wood, [qx, 0.15, qz], [qw, 0.5, qd]),
                solid("FenderNorth", "box", ink, [qx, 0.2, QUAY_NORTH + 0.1], [qw, 0.3, 0.2]),
                solid("FenderWest", "box", ink, [QUAY_WEST - 0.1, 0.2, qz], [0.2, 0.3, qd]),
                solid("PileWest", "cylinder", post, [QUAY_WEST + 0.3, 0.35, QUAY_NORTH - 0.3], [0.5, 1.2, 0.5]),
                solid("PileEast", "cylinder", post, [2.6, 0.35, QUAY_NORTH - 0.3], [0.5, 1.2, 0.5]),
                # the tank: white drum with a red band, a cone roof and a ladder up its side
                part("TankFoot", "cylinder", "#C9C4B8", [tank[0], 0.5, tank[1]], [3.0, 0.2, 3.0]),
                part("Tank", "cylinder", white, [tank[0], 1.5, tank[1]], [2.8, 2.2, 2.8]),
                part("TankBand", "cylinder", red, [tank[0], 1.95, tank[1]], [2.9, 0.4, 2.9]),
                part("TankRoof", "cone", red, [tank[0], 2.92, tank[1]], [2.9, 0.65, 2.9]),
                part("Ladder", "box", ink, [tank[0] - 0.87, 1.6, tank[1] + 1.12], [0.5, 2.4, 0.08], rotation=[0, -38, 0]),
                {"id": "sellTankTop", "name": "TankTop", "position": [tank[0], 3.2, tank[1]]},
                # the pump: a red cabinet with a white cap and dial, a yellow mast and an arm over the pad, the hose hanging
                part("PumpCabinet", "box", red, [mast[0] + 1.0, 1.05, mast[1] - 0.3], [1.1, 1.3, 0.8]),
                part("PumpCap", "box", white, [mast[0] + 1.0, 1.78, mast[1] - 0.3], [1.25, 0.16, 0.95]),
                part("PumpDial", "cylinder", white, [mast[0] + 1.0, 1.25, mast[1] + 0.11], [0.5, 0.04, 0.5], rotation=[90, 0, 0]),
                part("Mast", "cylinder", yellow, [mast[0], 1.7, mast[1]], [0.3, 2.6, 0.3]),
                part("Arm", "box", yellow, [mast[0], 2.9, mast[1] + arm_len / 2], [0.24, 0.24, arm_len]),
                part("Hose", "cylinder", ink, [mast[0], 2.55, mast[1] + arm_len - 0.1], [0.14, 0.7, 0.14]),
                part("Nozzle", "cylinder", red, [mast[0], 2.15, mast[1] + arm_len - 0.1], [0.3, 0.3, 0.3]),
                {"id": "sellPoint", "name": "SellPoint", "position": [-2.0, 0, -1.2]},
                # on the pad's east side, out of the way of boats coming from the bay
                buoy("BuoyA", "#E8553D", [SELL_PAD + 0.8, 0, -1.0]),
                buoy("BuoyB", "#E8553D", [SELL_PAD + 0.6, 0, 1.6]),
            ]}


def exit_block(d):
    """The boom across the exit gap; it sinks when enough of the bay is clean."""
    return {"$template": "templates/level/ExitBlock.json", "name": "ExitBlock", "position": [0, 0, d["hd"] + WALL_T / 2]}


ANIMALS = {
    # level name: trapped fish spots, hunting shark spots (loops lie north of each spot)
    "Level1": ([(-14, -10), (12, 8)], []),
    "Level2": ([(-18, -6), (16, 12), (-6, 22)], [(-16, 10)]),
    "Level3": ([(-22, -10), (20, 4), (-4, 26)], [(-20, 14), (14, -16)]),
}


def animals(d):
    """Fish trapped in the oil to free, and sharks that bite the boat (from the second level on)."""
    fish, sharks = ANIMALS[d["name"]]
    out = [{"$template": "templates/sea/TrappedFish.json", "name": f"Fish{i}", "position": [x, 0, z]} for i, (x, z) in enumerate(fish)]
    out += [{"$template": "templates/sea/Shark.json", "name": f"Shark{i}", "position": [x, 0, z]} for i, (x, z) in enumerate(sharks)]
    return {"name": "Animals", "children": out}


def docks(d):
    """The upgrade dock in the south-west corner and the boathouse on the west shore."""
    hw, hd = d["hw"], d["hd"]
    return [{"$template": "templates/level/UpgradeDock.json", "name": "UpgradeDock", "position": [-(hw - 9), 0, -(hd - 9)]},
            # turned so its slot opens south: the boathouse then stands above the boat on screen as it sails in,
            # its outer jetty closer to the wall than a boat is wide
            {"$template": "templates/level/BoatChangeDock.json", "name": "BoatChangeDock", "position": [-(hw - 3.4), 0, 4],
             "rotation": [0, 90, 0]}]


BOOSTERS = {
    # level name: helper berth (from the level the helper is offered on), capacity, pump and earnings pickups on slick centres
    "Level1": (None, [-5.2, 0, -6.9], [14.4, 0, -11.7], [7, 0, 7.7]),
    "Level2": ([34, 0, -21], [7.4, 0, -3.8], [21.3, 0, -22.9], [-0.8, 0, 17.3]),
    "Level3": ([42, 0, -16], [0.6, 0, -13.5], [31.6, 0, -7.6], [-2.4, 0, 6.6]),
}


def boosters(d):
    berth, capacity, pump, earn = BOOSTERS[d["name"]]
    out = [{"$template": "templates/boosters/CapacityPickup.json", "name": "CapacityPickup", "position": capacity},
           {"$template": "templates/boosters/PumpPickup.json", "name": "PumpPickup", "position": pump},
           {"$template": "templates/boosters/EarnPickup.json", "name": "EarnPickup", "position": earn}]
    if berth:
        out.append({"$template": "templates/boosters/HelperBerth.json", "name": "HelperBerth", "position": berth})
    return out


def level(d):
    hw, hd = d["hw"], d["hd"]
    y = WALL_BASE + WALL_H / 2
    side_len = hw - GAP
    children = [
        {"name": "Sea", "position": [0, 0, 0], "scale": [(hw * 2 + 40) / 10, 1, (hd * 2 + 40) / 10],
         "components": [{"type": "MeshRenderer", "Shape": "plane", "Shader": "Water", "Color": d["sea"]}]},
        {"name": "Walls", "children": [
            shore("WallSouth", (-hw - WALL_T, -hd - WALL_T), (hw + WALL_T, -hd), "north", span=(-hw, hw)),
            shore("WallWest", (-hw - WALL_T, -hd), (-hw, hd), "east"),
            shore("WallEast", (hw, -hd), (hw + WALL_T, hd), "west"),
            shore("WallNorthWest", (-hw - WALL_T, hd), (-GAP, hd + WALL_T), "south", span=(-hw, -GAP)),
            shore("WallNorthEast", (GAP, hd), (hw + WALL_T, hd + WALL_T), "south", span=(GAP, hw)),
            # the channel out of the bay, walled on both sides
            box("ChannelWest", [-GAP - 1, y, hd + WALL_T + 6], [2, WALL_H, 12], ROCK),
            box("ChannelEast", [GAP + 1, y, hd + WALL_T + 6], [2, WALL_H, 12], ROCK),
            box("ChannelEnd", [0, y, hd + WALL_T + 13], [GAP * 2 + 4, WALL_H, 2], ROCK),
        ]},
        {"name": "LevelEnd", "position": [0, 0, hd + WALL_T + 6],
         "components": [
             {"type": "BoxCollider", "IsTrigger": True, "Center": [0, 0.5, 0], "Size": [GAP * 2, 3, 6]},
             {"type": "_GAME.Scripts.LevelEndTrigger"},
         ],
         "children": [buoy("BuoyWest", "#FF6B3D", [-GAP + 0.6, 0, -2.5]), buoy("BuoyEast", "#FF6B3D", [GAP - 0.6, 0, -2.5])]},
        oil_zone(d),
        seller(d),
        exit_block(d),
        animals(d),
        *docks(d),
        *boosters(d),
    ]
    return {"object": {"name": d["name"], "children": children}}


write = writer(os.path.join(assets_root(), "levels"))
for d in LEVELS:
    write(d["name"] + ".json", level(d))
