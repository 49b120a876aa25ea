#!/usr/bin/env python3
"""Writes the level templates (assets/levels/LevelN.json) from a few numbers per level.

Each level is a rectangular bay: open sea inside, sandy shore walls around it, a gap in the far
(north) wall with the level-end trigger behind it.
"""
import math
import os

from content_files import assets_root
from content_json import buoy, mesh, obj, pad, part, solid, writer
from level_table import LEVELS, OIL_PX_PER_UNIT

SAND = "#E9D29A"
ROCK = "#9C8F80"
GAP = 5.0       # half width of the exit gap
WALL_T = 4.0    # wall thickness
WALL_H = 1.2    # wall height above the water


def box(name, pos, size, color):
    """A solid box in one colour: the walls, the pier."""
    return obj(name, mesh("box", color), {"type": "BoxCollider", "Size": [1, 1, 1]}, position=pos, scale=size)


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
    tank = (3.0, -4.9)                                  # the tank stands at the back of the quay
    mast = (-1.0, QUAY_NORTH - 0.6)                      # the pump at its front, facing the pad
    arm_len = 1.5
    return {"name": "OilSeller", "position": [hw - far, 0, -hd + far],
            "components": [
                {"type": "BoxCollider", "IsTrigger": True, "Center": [0, 0.5, 0], "Size": [SELL_PAD * 2 + 0.4, 3, SELL_PAD * 2 + 0.4]},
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
                {"id": "sellPoint", "name": "SellPoint", "position": [-2.2, 0, 1.6]},
                buoy("BuoyA", "#E8553D", [-SELL_PAD - 0.8, 0, -0.8]),
                buoy("BuoyB", "#E8553D", [1.2, 0, SELL_PAD + 0.8]),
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
    y = WALL_H / 2 - 0.3
    side_len = hw - GAP
    children = [
        {"name": "Sea", "position": [0, 0, 0], "scale": [(hw * 2 + 40) / 10, 1, (hd * 2 + 40) / 10],
         "components": [{"type": "MeshRenderer", "Shape": "plane", "Shader": "Water", "Color": d["sea"]}]},
        {"name": "Walls", "children": [
            box("WallSouth", [0, y, -hd - WALL_T / 2], [hw * 2 + WALL_T * 2, WALL_H, WALL_T], SAND),
            box("WallWest", [-hw - WALL_T / 2, y, 0], [WALL_T, WALL_H, hd * 2], SAND),
            box("WallEast", [hw + WALL_T / 2, y, 0], [WALL_T, WALL_H, hd * 2], SAND),
            box("WallNorthWest", [-(GAP + side_len / 2), y, hd + WALL_T / 2], [side_len + WALL_T, WALL_H, WALL_T], SAND),
            box("WallNorthEast", [GAP + side_len / 2, y, hd + WALL_T / 2], [side_len + WALL_T, WALL_H, WALL_T], SAND),
            # the channel out of the bay, walled on both sides
            box("ChannelWest", [-GAP - 1, y, hd + WALL_T + 6], [2, WALL_H, 12], ROCK),
            box("ChannelEast", [GAP + 1, y, hd + WALL_T + 6], [2, WALL_H, 12], ROCK),
            box("ChannelEnd", [0, y, hd + WALL_T + 13], [GAP * 2 + 4, WALL_H, 2], ROCK),
        ]},
        {"name": "LevelEnd", "position": [0, 0.5, hd + WALL_T + 6],
         "components": [
             {"type": "BoxCollider", "IsTrigger": True, "Size": [GAP * 2, 3, 6]},
             {"type": "_GAME.Scripts.LevelEndTrigger"},
         ],
         "children": [
             part("BuoyWest", "cylinder", "#FF6B3D", [-GAP + 0.6, 0.2, -2.5], [0.7, 1.2, 0.7]),
             part("BuoyEast", "cylinder", "#FF6B3D", [GAP - 0.6, 0.2, -2.5], [0.7, 1.2, 0.7]),
         ]},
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
