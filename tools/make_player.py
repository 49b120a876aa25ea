#!/usr/bin/env python3
"""Writes the player's boat template (templates/player/PlayerBoat.json) and its barrel (Barrel.json)."""
import os

from content_files import assets_root
from content_json import BARREL_DIAMETER, BARREL_HEIGHT, PILE_ROW, barrel_part, barrel_pile, writer

# Rigid body constraints: the boat stays on the water and never heels over.
FREEZE_POSITION_Y, FREEZE_ROTATION_X, FREEZE_ROTATION_Z = 4, 16, 64

# A steel drum standing up: the body takes the oil kind's barrel colour (the pile tints the first
# child); yellow hoops keep even a dark drum apart from any hull and from its neighbours in the stack.
# The boat is seen from high above, so mostly the top shows: a yellow lid inside a ring of the body's
# colour, the upper hoop just under the top edge as a bright chime around it.
D, H = BARREL_DIAMETER, BARREL_HEIGHT
barrel = {"object": {
    "name": "Barrel",
    "components": [{"type": "BarrelController", "amount": 2.5, "amountX": 1.2, "amountXRotation": 0.6,
                    "smooth": 6, "smoothVel": 4}],
    "children": [
        barrel_part("Body", "#FFFFFF", D, H, 0),
        barrel_part("HoopLow", "#FFC21A", D * 1.05, H * 0.09, H * 0.18),
        barrel_part("HoopHigh", "#FFC21A", D * 1.05, H * 0.1, H * 0.88),
        barrel_part("Lid", "#FFD84A", D * 0.66, H * 0.04, H),
        barrel_part("Bung", "#2A2A32", D * 0.16, H * 0.05, H, shader="Lit"),
    ],
}}

# The pumping effect, shown by the nozzle while oil comes in. The sea there is dark with oil and the
# boat is seen from high above, so it is made of light: white foam churning where the pump takes the
# oil and drops thrown up ahead of the bow, with dark oil drawn up over the bow towards the barrels.
# Few and small particles: the effect runs for most of the time the game is played.
# It sits a little ahead of the nozzle, which is at the very bow: behind that the hull would hide it.
PUMP_EFFECT = {"id": "pumpEffect", "name": "PumpEffect", "position": [0, 0.1, 0.45], "components": [{"type": "ParticleSystem",
    # foam: soft white puffs that swell and fade where the pump works
    "EmissionRate": 50, "MaxParticles": 48, "LifetimeMin": 0.45, "LifetimeMax": 0.8, "SpeedMin": 0.5, "SpeedMax": 1.3,
    "Direction": [0, 1, 0.2], "SpreadAngle": 70, "Radius": 0.55, "StartSize": 0.5, "EndSize": 1.0,
    "StartColor": "#FFFFFFFF", "EndColor": "#E2F7FF40", "Gravity": [0, -2.5, 0]}],
    "children": [
        {"name": "Splash", "components": [{"type": "ParticleSystem",
            "EmissionRate": 26, "MaxParticles": 20, "LifetimeMin": 0.35, "LifetimeMax": 0.6, "SpeedMin": 2.4, "SpeedMax": 3.8,
            "Direction": [0, 1, 0.45], "SpreadAngle": 32, "Radius": 0.25, "StartSize": 0.2, "EndSize": 0.12,
            "StartColor": "#FFFFFFFF", "EndColor": "#CFF3FF66", "Gravity": [0, -14, 0]}]},
        # drawn up with the boat (local space), from the water over the bow towards the pile on deck
        {"name": "Intake", "components": [{"type": "ParticleSystem", "SimulationSpace": "Local",
            "EmissionRate": 22, "MaxParticles": 14, "LifetimeMin": 0.4, "LifetimeMax": 0.5, "SpeedMin": 2.0, "SpeedMax": 2.4,
            "Direction": [0, 0.9, -1], "SpreadAngle": 10, "Radius": 0.15, "StartSize": 0.24, "EndSize": 0.14,
            "StartColor": "#1E1A1EFF", "EndColor": "#1E1A1E00", "Gravity": [0, -2, 0]}]},
    ]}

boat = {"object": {
    "name": "PlayerBoat", "tag": "Player", "id": "boat",
    "components": [
        {"type": "Rigidbody", "Constraints": FREEZE_POSITION_Y | FREEZE_ROTATION_X | FREEZE_ROTATION_Z, "AngularDrag": 5},
        # One collider for every boat, between the skiff's deck (1.3 x 2.5, its outboard out to 1.5 astern)
        # and the trawler's (1.8 x 3.4): each stops within about a fifth of a unit of its drawn hull.
        {"type": "BoxCollider", "Center": [0, 0.3, -0.05], "Size": [1.5, 1.0, 3.1]},
        {"type": "OilTank", "_saveOil": True, "_defaultOilSettings": {"$asset": "oil/BlackOil.json"}},
        {"type": "_GAME.Characters.PlayerRefs", "rb": {"$ref": "boat", "component": "Rigidbody"}},
        {"type": "PlayerBoosters", "_tank": {"$ref": "boat", "component": "OilTank"}, "_player": {"$ref": "boat", "component": "Player"}},
        {"type": "Player", "speedRotation": 6, "inertiaVelocity": 5, "difficultyChecker": {"$ref": "probe", "component": "DifficultyChecker"},
         "BoatHelperAttachPoint": {"$ref": "helperPoint", "component": "BoatHelperPoint"}},
        {"type": "PlayerSkinEquiper"},
        {"type": "BoatSkinChanger", "_skins": [
            {"$ref": "skiff", "component": "BoatSkinMono"},
            {"$ref": "trawler", "component": "BoatSkinMono"},
            {"$ref": "cutter", "component": "BoatSkinMono"},
        ]},
    ],
    "children": [
        {"$template": "templates/boats/Skiff.json", "id": "skiff"},
        {"$template": "templates/boats/Trawler.json", "id": "trawler", "active": False},
        {"$template": "templates/boats/Cutter.json", "id": "cutter", "active": False},
        {"id": "helperPoint", "name": "HelperDock", "position": [2.8, 0, -0.6],
         "components": [{"type": "BoatHelperPoint", "_tank": {"$ref": "boat", "component": "OilTank"}}]},
        # The thickness answer grows with the oil pixels in the probe's disc and reaches a kind's full
        # Difficulty only at 12,800 of them; at 8 pixels a unit a disc of 4 units over thick black oil
        # answers about 1.5 and over amber about 3.5, so a boat that is not pumping still feels the slick.
        {"id": "probe", "name": "ThicknessProbe", "position": [0, 0, 2.3], "components": [{"type": "DifficultyChecker", "radiusCheck": 4.0}]},
        {"id": "nozzle", "name": "Nozzle", "tag": "Player", "position": [0, 0.05, 1.25],
         "components": [{"type": "OilGetter", "particles": {"$ref": "pumpEffect", "component": "ParticleSystem"}}],
         "children": [PUMP_EFFECT]},
        # Across the aft deck, the first row at the starboard side: the camera looks from behind and above,
        # so a cabin or a wheelhouse would hide whatever stands before it; every model keeps this band
        # clear of its superstructure.
        barrel_pile([1.5 * PILE_ROW, 0.36, -0.98]),
    ],
}}

write = writer(os.path.join(assets_root(), "templates", "player"))
for name, data in [("Barrel", barrel), ("PlayerBoat", boat)]:
    write(name + ".json", data)
