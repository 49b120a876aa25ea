#!/usr/bin/env python3
"""Writes the player's boat template (templates/player/PlayerBoat.json) and its barrel (Barrel.json)."""
import os

from content_files import assets_root
from content_json import writer

# Rigid body constraints: the boat stays on the water and never heels over.
FREEZE_POSITION_Y, FREEZE_ROTATION_X, FREEZE_ROTATION_Z = 4, 16, 64

barrel = {"object": {
    "name": "Barrel",
    "components": [{"type": "BarrelController", "amount": 2.5, "amountX": 1.2, "amountXRotation": 0.6,
                    "smooth": 6, "smoothVel": 4}],
    "children": [
        {"name": "Body", "position": [0, 0.13, 0], "scale": [0.17, 0.26, 0.17],
         "components": [{"type": "MeshRenderer", "Shape": "cylinder", "Color": "#FFFFFF"}]},
        {"name": "Hoop", "position": [0, 0.13, 0], "scale": [0.18, 0.03, 0.18],
         "components": [{"type": "MeshRenderer", "Shape": "cylinder", "Color": "#3A3A44"}]},
    ],
}}

boat = {"object": {
    "name": "PlayerBoat", "tag": "Player", "id": "boat",
    "components": [
        {"type": "Rigidbody", "Constraints": FREEZE_POSITION_Y | FREEZE_ROTATION_X | FREEZE_ROTATION_Z, "AngularDrag": 5},
        {"type": "BoxCollider", "Center": [0, 0.3, 0], "Size": [1.3, 1.0, 2.8]},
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
         "components": [{"type": "OilGetter", "particles": {"$ref": "spray", "component": "ParticleSystem"}}],
         "children": [
             {"id": "spray", "name": "Spray", "components": [{"type": "ParticleSystem",
                 "EmissionRate": 30, "LifetimeMin": 0.3, "LifetimeMax": 0.6, "SpeedMin": 1.5, "SpeedMax": 2.5,
                 "Direction": [0, 1, 0], "SpreadAngle": 25, "StartSize": 0.15, "EndSize": 0.05,
                 "StartColor": "#2A2A30FF", "EndColor": "#2A2A3000", "Gravity": [0, -9, 0]}]},
         ]},
        {"name": "Barrels", "position": [0.3, 0.5, -0.75], "rotation": [0, 0, 90], "scale": [2.6, 2.6, 2.6],
         "components": [{"type": "_GAME.Scripts.OIl.OilTankDrawer", "gallonPerBarrel": 5, "maxHeight": 3, "maxRowCount": 2,
                         "barrelTemplate": {"$template": "templates/player/Barrel.json"}}]},
    ],
}}

write = writer(os.path.join(assets_root(), "templates", "player"))
for name, data in [("Barrel", barrel), ("PlayerBoat", boat)]:
    write(name + ".json", data)
