#!/usr/bin/env python3
"""Writes the sea's content: the animals, their HUD and the rescue rewards.

  assets/templates/sea/TrappedFish.json   a fish waiting in the oil, with the loop it swims once freed
  assets/templates/sea/Shark.json         a hunter with the loop it swims from the start
  assets/templates/sea/HealthBar.json     the boat's health bar with its first-bite warning (HUD)
  assets/templates/sea/QuestPanel.json    the rescue quest panel with its card and alarm (HUD)
  assets/templates/sea/RescueReward.json  the free-upgrade pop-up of a rescue
  assets/templates/sea/Confetti.json      the confetti bursts, to sit under the main camera
  assets/config/AnimalQuests.json         the rescue quests
  assets/icons/fish.png, heart.png        their icons

UI sizes are reference pixels of the 1080 x 1920 canvas; world sizes are units (the boat is 2.8 long).
"""
import math, os

from content_files import assets_root
from content_json import (
    CARD, GOLD, GREEN, GREEN_SHADE, INK, RIBBON, RIBBON_SHADE, WHITE, call, caption, coin, curve, image,
    label, obj, part, plate, raised_button, rect, ref, stretch, writer)
from content_png import png, sampled

ROOT = assets_root()
write = writer(ROOT)

HUD = "#1B3A4BCC"        # the HUD's panel colour (money counter, tank gauge)
BACKDROP = "#061824"
RED = "#E84A3C"


# --- shared builders ---------------------------------------------------------------------------


def loop_points(radius, count=8, squash=1.0):
    """A ring of points round the spot, travelled clockwise seen from above."""
    return [[round(math.sin(2 * math.pi * i / count) * radius, 3), 0,
             round(math.cos(2 * math.pi * i / count) * radius * squash, 3)] for i in range(count)]


def clip(name, length, loop, curves):
    return {"Name": name, "Length": length, "Loop": loop, "Curves": curves}


# --- trapped fish --------------------------------------------------------------------------------

FISH_ORANGE = "#FF7A1F"
FISH_BAND = "#FFF6EA"
FISH_FIN = "#F25A0F"
EYE = "#FFFFFF"
PUPIL = "#15202B"


def fish_model():
    """A clownfish about 2.4 units long: body, two white bands, tail, fins and big eyes. Faces +z."""
    return [
        part("Body", "sphere", FISH_ORANGE, (0, 0, 0), (0.8, 0.95, 1.7)),
        part("BandFront", "sphere", FISH_BAND, (0, 0, 0.35), (0.84, 0.99, 0.22)),
        part("BandBack", "sphere", FISH_BAND, (0, 0, -0.4), (0.7, 0.85, 0.2)),
        part("TailTop", "box", FISH_FIN, (0, 0.2, -1.0), (0.1, 0.55, 0.45), (-35, 0, 0)),
        part("TailBottom", "box", FISH_FIN, (0, -0.2, -1.0), (0.1, 0.55, 0.45), (35, 0, 0)),
        part("Dorsal", "box", FISH_FIN, (0, 0.5, -0.05), (0.08, 0.35, 0.7), (-15, 0, 0)),
        part("FinLeft", "box", FISH_FIN, (-0.42, -0.15, 0.15), (0.06, 0.3, 0.4), (0, -30, 30)),
        part("FinRight", "box", FISH_FIN, (0.42, -0.15, 0.15), (0.06, 0.3, 0.4), (0, 30, -30)),
        part("EyeLeft", "sphere", EYE, (-0.3, 0.18, 0.62), (0.3, 0.3, 0.3)),
        part("EyeRight", "sphere", EYE, (0.3, 0.18, 0.62), (0.3, 0.3, 0.3)),
        part("PupilLeft", "sphere", PUPIL, (-0.4, 0.2, 0.7), (0.14, 0.16, 0.14)),
        part("PupilRight", "sphere", PUPIL, (0.4, 0.2, 0.7), (0.14, 0.16, 0.14)),
    ]


def fish_clips():
    # Trapped: a slow struggling wobble. Jump: a leap out of the oil, nose up then down, back in 0.7 s.
    swim = clip("Swim", 1.2, True, [
        curve("", "LocalPosition.Y", [(0, 0.15), (0.6, 0.28), (1.2, 0.15)]),
        curve("", "LocalEulerAngles.Z", [(0, -8), (0.6, 8), (1.2, -8)]),
    ])
    jump = clip("Jump", 0.7, False, [
        curve("", "LocalPosition.Y", [(0, 0.15), (0.35, 2.2), (0.7, 0.15)]),
        curve("", "LocalEulerAngles.X", [(0, 0), (0.2, -30), (0.5, 25), (0.7, 0)]),
    ])
    return [swim, jump]


trapped_fish = {"object": obj(
    "TrappedFish",
    children=[
        # The loop the freed fish swims, round the spot where it was trapped.
        obj("SwimLoop", {"type": "Bluewake.Engine.Paths.SplinePath", "Points": loop_points(5.0, 8, 0.8), "Closed": True},
            id="fishLoop"),
        obj("Fish",
            {"type": "SphereCollider", "IsTrigger": True, "Radius": 1.4},
            {"type": "_GAME.Scripts.Fish.FishController",
             "path": ref("fishLoop", "SplinePath"), "speed": 4,
             "zoneChecker": ref("fishProbe", "OilZoneChecker"),
             "particles": ref("fishSplash", "ParticleSystem"),
             "waterDrop": ref("fishSplash", "AudioSource")},
            # Placed on the loop's far side, facing along it: the swim starts without a jump sideways.
            position=(0, 0, 4.0), rotation=(0, 90, 0),
            children=[
                obj("Model",
                    {"type": "Bluewake.Engine.Animation.AnimationPlayer", "Clips": fish_clips()},
                    {"type": "Bluewake.Engine.Animation.Animator", "DefaultState": "Swim",
                     "Transitions": [{"From": "Jump", "To": "Swim", "HasExitTime": True, "ExitTime": 1}]},
                    position=(0, 0.15, 0),
                    children=fish_model()),
                obj("Probe", {"type": "OilZoneChecker"}, id="fishProbe"),
                obj("Splash",
                    {"type": "ParticleSystem", "PlayOnAwake": False, "Loop": False, "Duration": 0.2,
                     "EmissionRate": 0, "Burst": 26, "MaxParticles": 40, "LifetimeMin": 0.5, "LifetimeMax": 0.9,
                     "SpeedMin": 3, "SpeedMax": 5.5, "Direction": [0, 1, 0], "SpreadAngle": 35, "Radius": 0.5,
                     "StartSize": 0.28, "EndSize": 0.08, "StartColor": "#E9FBFFFF", "EndColor": "#8EE3F500",
                     "Gravity": [0, -12, 0]},
                    {"type": "AudioSource", "Clip": {"$asset": "audio/pop.json"}, "Volume": 0.4, "Pitch": 0.7},
                    id="fishSplash"),
            ]),
    ])}


# --- hunter --------------------------------------------------------------------------------------

SHARK = "#5E7F99"
SHARK_DARK = "#3F5A70"
BELLY = "#E8F1F6"
TEETH = "#FFFFFF"
MOUTH = "#B8283A"


def shark_model():
    """A cartoon shark about 3.6 units long, its back and fin above the water. Faces +z."""
    return [
        part("Body", "capsule", SHARK, (0, 0, 0), (1.25, 1.55, 0.85), (90, 0, 0)),
        part("Belly", "capsule", BELLY, (0, -0.16, 0.1), (1.05, 1.35, 0.66), (90, 0, 0)),
        part("Dorsal", "box", SHARK_DARK, (0, 0.65, -0.1), (0.22, 0.85, 0.75), (-30, 0, 0)),
        part("Tail", "box", SHARK_DARK, (0, 0.25, -1.7), (0.12, 0.9, 0.45), (-40, 0, 0)),
        part("TailLow", "box", SHARK_DARK, (0, -0.15, -1.65), (0.12, 0.5, 0.35), (40, 0, 0)),
        part("FinLeft", "box", SHARK_DARK, (-0.75, -0.2, 0.2), (0.8, 0.1, 0.5), (0, -20, 20)),
        part("FinRight", "box", SHARK_DARK, (0.75, -0.2, 0.2), (0.8, 0.1, 0.5), (0, 20, -20)),
        part("Mouth", "box", MOUTH, (0, -0.12, 1.5), (0.6, 0.14, 0.2)),
        part("Teeth", "box", TEETH, (0, -0.04, 1.55), (0.56, 0.07, 0.14)),
        part("EyeLeft", "sphere", WHITE, (-0.3, 0.22, 1.15), (0.22, 0.22, 0.22)),
        part("EyeRight", "sphere", WHITE, (0.3, 0.22, 1.15), (0.22, 0.22, 0.22)),
        part("PupilLeft", "sphere", PUPIL, (-0.36, 0.24, 1.22), (0.11, 0.12, 0.11)),
        part("PupilRight", "sphere", PUPIL, (0.36, 0.24, 1.22), (0.11, 0.12, 0.11)),
        part("BrowLeft", "box", SHARK_DARK, (-0.3, 0.38, 1.15), (0.26, 0.06, 0.1), (0, 0, -20)),
        part("BrowRight", "box", SHARK_DARK, (0.3, 0.38, 1.15), (0.26, 0.06, 0.1), (0, 0, 20)),
    ]


def shark_clips():
    swim = clip("Swim", 1.0, True, [
        curve("", "LocalEulerAngles.Y", [(0, -7), (0.5, 7), (1.0, -7)]),
        curve("", "LocalPosition.Y", [(0, 0.05), (0.5, 0.12), (1.0, 0.05)]),
    ])
    attack = clip("Attack", 0.45, False, [
        curve("", "LocalEulerAngles.X", [(0, 0), (0.15, -25), (0.45, 0)]),
        curve("", "LocalPosition.Y", [(0, 0.05), (0.15, 0.6), (0.45, 0.05)]),
    ])
    return [swim, attack]


shark = {"object": obj(
    "Shark",
    children=[
        obj("HuntLoop", {"type": "Bluewake.Engine.Paths.SplinePath", "Points": loop_points(9.0, 8, 0.7), "Closed": True},
            id="sharkLoop"),
        obj("Hunter",
            # solid and kinematic: it moves along its path and bumps into the boat
            {"type": "Rigidbody", "IsKinematic": True},
            {"type": "CapsuleCollider", "Radius": 0.6, "Height": 3.4, "Direction": 2},
            {"type": "_GAME.Scripts.Fish.HuntController",
             "path": ref("sharkLoop", "SplinePath"), "speed": 3.5,
             "zoneChecker": ref("sharkProbe", "OilZoneChecker"),
             "health": 40, "speedDeath": 1, "damage": 10,
             "anim": ref("sharkModel", "Animator")},
            position=(0, 0, 6.3), rotation=(0, 90, 0),
            children=[
                obj("Model",
                    {"type": "Bluewake.Engine.Animation.AnimationPlayer", "Clips": shark_clips()},
                    {"type": "Bluewake.Engine.Animation.Animator", "DefaultState": "Swim",
                     "Parameters": [{"Name": "attack", "Type": "Trigger"}],
                     "Transitions": [
                         {"From": "Any", "To": "Attack", "Conditions": [{"Parameter": "attack", "Mode": "If"}]},
                         {"From": "Attack", "To": "Swim", "HasExitTime": True, "ExitTime": 1},
                     ]},
                    position=(0, 0.05, 0), id="sharkModel",
                    children=shark_model()),
                obj("Probe", {"type": "OilZoneChecker"}, id="sharkProbe"),
            ]),
    ])}


# --- health bar (HUD) ----------------------------------------------------------------------------

health_bar = {"object": obj(
    "HealthBar",
    # top right, beside the tank gauge
    rect((1, 1), pos=(-40, -300), size=(560, 64), pivot=(1, 1)),
    image(HUD, 32),
    {"type": "_GAME.Scripts.UI.PlayerHealthUI", "maxHp": 100, "showTime": 3,
     "filledImage": ref("healthFill", "Image"), "warningText": ref("healthWarning")},
    children=[
        obj("Track", rect((0, 0), (1, 1), (28, 0), (-86, -18)), image("#FFFFFF2E", 23)),
        obj("Fill", rect((0, 0), (1, 1), (28, 0), (-86, -18)),
            image("#FF5A5F", 23, Type="Filled", FillMethod="Horizontal", FillAmount=1), id="healthFill"),
        obj("Heart", rect((0, 0.5), pos=(34, 0), size=(84, 84)), image(WHITE, 0, Sprite={"$asset": "icons/heart.png"})),
        obj("Warning", rect((1, 0), pos=(0, -20), size=(560, 76), pivot=(1, 1)), image(RED, 38),
            id="healthWarning", active=False,
            children=[obj("Label", stretch(), label("Sharks bite! Keep away!", 36))]),
    ])}


# --- quest panel (HUD) ---------------------------------------------------------------------------

QUEST_W, QUEST_H = 420, 160

quest_card = obj(
    "Card",
    stretch(),
    image(HUD, 36),
    {"type": "AnimalQuestDisplay",
     "_boatReward": ref("questBoat", "RectTransform"),
     "_moneyReward": ref("questMoney", "RectTransform"),
     "_boatImage": ref("questBoatImage", "Image"),
     "_moneyRewardAmount": ref("questMoneyAmount", "Label"),
     "_questDescription": ref("questDescription", "Label"),
     "_progress": ref("questCount", "Label"),
     "_claimButton": ref("questClaim", "Button"),
     "_slider": ref("questFill", "Image")},
    id="questCard",
    children=[
        obj("Fish", rect((0, 1), pos=(52, -46), size=(78, 78)), image(WHITE, 0, Sprite={"$asset": "icons/fish.png"})),
        obj("Description", rect((0, 1), pos=(100, -46), size=(300, 60), pivot=(0, 0.5)),
            label("Save animals", 34, align="MiddleLeft"), id="questDescription"),
        obj("Bar", rect((0, 1), pos=(24, -114), size=(236, 44), pivot=(0, 0.5)), image("#0E2F44", 22),
            children=[
                obj("Fill", stretch(5), image("#5BE37D", 17, Type="Filled", FillMethod="Horizontal", FillAmount=0), id="questFill"),
                obj("Count", stretch(), label("0/0", 28), id="questCount"),
            ]),
        obj("Money", rect((1, 1), pos=(-80, -114), size=(140, 60)), id="questMoney",
            children=[
                coin("Coin", (-44, 0), 48),
                obj("Amount", rect(pos=(24, 0), size=(96, 50)), label("0", 32, GOLD), id="questMoneyAmount"),
            ]),
        obj("Boat", rect((1, 1), pos=(-80, -114), size=(120, 84)), image("#FFFFFF26", 20), id="questBoat", active=False,
            children=[obj("Picture", stretch(6), image(WHITE, 0, PreserveAspect=True), id="questBoatImage")]),
        # hangs under the card while a reward waits
        raised_button("Claim", "questClaim", (0, -40), (300, 76), GREEN, GREEN_SHADE, caption("CLAIM", 36),
                      [call("questCard", "AnimalQuestDisplay", "ClaimReward")], anchor=(0.5, 0), lift=6),
    ])

quest_panel = {"object": obj(
    "QuestPanel",
    rect((0, 1), pos=(40, -400), size=(QUEST_W, QUEST_H), pivot=(0, 1)),
    {"type": "AnimalQuestsUI", "_display": ref("questCard", "AnimalQuestDisplay"), "_alarmImage": ref("questAlarm", "Image")},
    children=[
        quest_card,
        obj("Alarm", rect((1, 1), pos=(-8, -8), size=(58, 58)), image(RED, 29), id="questAlarm", active=False,
            children=[obj("Mark", stretch(), label("!", 42))]),
    ])}


# --- rescue reward pop-up ------------------------------------------------------------------------

reward_card = obj(
    "Card", rect(pos=(0, 40), size=(860, 980)), image(CARD, 64), {"type": "CanvasGroup"}, id="rewardCard",
    children=[
        plate("Ribbon", rect((0.5, 1), pos=(0, 10), size=(720, 150)), RIBBON, RIBBON_SHADE, 50, 8,
              children=[obj("Title", stretch(), label("ANIMAL SAVED!", 64))]),
        obj("Subtitle", rect((0.5, 1), pos=(0, -200), size=(760, 80)),
            label("Here is a free upgrade for your boat", 40, INK, bold=False)),
        obj("Glow", rect(pos=(0, 120), size=(330, 330)), image("#FFF1C9", 165)),
        # drawn at 100 and grown to 2.4 times on opening
        obj("StatImage", rect(pos=(0, 120), size=(100, 100)), image(WHITE, 0, PreserveAspect=True), id="rewardStatImage"),
        obj("StatName", rect(pos=(0, -110), size=(600, 90)), label("Speed", 64, INK), id="rewardStatName"),
        obj("StatStep", rect(pos=(0, -200), size=(600, 80)), label("1 \u2192 2 lvl", 52, "#2E7D1E"), id="rewardStatStep"),
        raised_button("Take", "rewardTake", (0, -350), (520, 150), GREEN, GREEN_SHADE, caption("TAKE", 64),
                      # the free level, then the pop-up shrinks away: the panel never closes itself
                      [call("rewardPopup", "AnimalSaveRewardUI", "LevelUpStat"),
                       call("rewardPopup", "PopupPanel", "Close")], lift=6),
        obj("Close", rect((1, 1), pos=(-20, -20), size=(110, 110), pivot=(1, 1)), image("#D6E4EC", 55, raycast=True),
            {"type": "Button"}, id="rewardClose",
            children=[obj("Mark", stretch(), label("X", 52, INK))]),
    ])

rescue_reward = {"object": obj(
    "RescueReward",
    {"type": "Canvas", "SortOrder": 50}, stretch(),
    {"type": "HandyTools.PopupPanel",
     "InnerCGroup": ref("rewardCard", "CanvasGroup"), "ScalableRect": ref("rewardCard", "RectTransform"),
     # a lighter veil than the other pop-ups: the confetti falls in the scene behind it
     "Background": ref("rewardBackdrop", "Image"), "DeleteOnClose": False, "BackgroundAlpha": 0.55,
     "CloseButton": ref("rewardClose", "Button")},
    {"type": "AnimalSaveRewardUI",
     "_statImage": ref("rewardStatImage", "Image"),
     "_statText": ref("rewardStatStep", "Label"),
     "_statName": ref("rewardStatName", "Label")},
    id="rewardPopup", active=False,
    children=[obj("Backdrop", stretch(), image(BACKDROP + "D1", 0, raycast=True), id="rewardBackdrop"), reward_card])}


# --- confetti ------------------------------------------------------------------------------------

CONFETTI = [("Red", "#FF4D6D", -2.2), ("Gold", "#FFD23F", -0.7), ("Blue", "#3DA5FF", 0.7), ("Green", "#5BE37D", 2.2)]


def burst(name, color, x):
    return obj(name, {"type": "ParticleSystem", "PlayOnAwake": False, "Loop": False, "Duration": 0.1,
                      "EmissionRate": 0, "Burst": 40, "MaxParticles": 60, "LifetimeMin": 1.6, "LifetimeMax": 2.4,
                      "SpeedMin": 2.5, "SpeedMax": 5.5, "Direction": [0, 1, 0], "SpreadAngle": 75, "Radius": 0.5,
                      "StartSize": 0.26, "EndSize": 0.18, "StartColor": color + "FF", "EndColor": color + "00",
                      "Gravity": [0, -4.5, 0], "SimulationSpace": "Local"},
               # from the top of the view, so the pieces rain down past the pop-up's card
               position=(x, 2.6, 9))


confetti = {"object": obj(
    "Confetti",
    # In the main camera's frame, 9 units ahead of it: the bursts stay on screen while the camera moves.
    {"type": "ConfettyEffectCanvac", "_particles": [ref("confetti" + n, "ParticleSystem") for n, _, _ in CONFETTI]},
    children=[dict(burst(n, c, x), id="confetti" + n) for n, c, x in CONFETTI])}


# --- quests --------------------------------------------------------------------------------------

quests = {"$type": "AnimalQuests", "Quests": [
    {"AnimalsToSave": 1, "MoneyReward": 100, "BoatReward": False, "BoatName": ""},
    {"AnimalsToSave": 3, "MoneyReward": 250, "BoatReward": False, "BoatName": ""},
    {"AnimalsToSave": 5, "MoneyReward": 500, "BoatReward": False, "BoatName": ""},
    {"AnimalsToSave": 8, "MoneyReward": 0, "BoatReward": True, "BoatName": "Trawler"},
    {"AnimalsToSave": 12, "MoneyReward": 1000, "BoatReward": False, "BoatName": ""},
]}


# --- icons ---------------------------------------------------------------------------------------

def fish_icon(u, v):
    # body ellipse facing right, a forked tail on the left, a white band and an eye
    bx, by = (u - 0.56) / 0.3, (v - 0.5) / 0.22
    if bx * bx + by * by <= 1:
        if abs(u - 0.62) < 0.04:
            return (255, 246, 234, 255)
        if (u - 0.74) ** 2 + (v - 0.44) ** 2 < 0.05 ** 2:
            return (21, 32, 43, 255)
        if (u - 0.74) ** 2 + (v - 0.44) ** 2 < 0.085 ** 2:
            return (255, 255, 255, 255)
        return (255, 122, 31, 255)
    if 0.1 <= u <= 0.3 and abs(v - 0.5) <= (0.3 - u) * 1.3 + 0.02 and abs(v - 0.5) >= (u - 0.1) * 0.5:
        return (242, 90, 15, 255)
    return None


def heart_icon(u, v):
    x, y = (u - 0.5) * 2.3, (0.48 - v) * 2.3
    if (x * x + y * y - 1) ** 3 - x * x * y ** 3 <= 0:
        if (u - 0.36) ** 2 + (v - 0.36) ** 2 < 0.07 ** 2:
            return (255, 190, 195, 255)
        return (255, 77, 94, 255)
    return None


write("templates/sea/TrappedFish.json", trapped_fish)
write("templates/sea/Shark.json", shark)
write("templates/sea/HealthBar.json", health_bar)
write("templates/sea/QuestPanel.json", quest_panel)
write("templates/sea/RescueReward.json", rescue_reward)
write("templates/sea/Confetti.json", confetti)
write("config/AnimalQuests.json", quests)
png(os.path.join(ROOT, "icons", "fish.png"), 64, 64, sampled(fish_icon))
png(os.path.join(ROOT, "icons", "heart.png"), 64, 64, sampled(heart_icon))
