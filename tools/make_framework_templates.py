#!/usr/bin/env python3
"""Writes the feature framework's content:

  assets/framework/AudioSettings.json              clips of the framework's sounds and tracks
  assets/framework/CharactersSettings.json         the framework player's speed
  assets/framework/OilSettings.json                the legacy puddle pickup's speeds
  assets/templates/framework/GlobalGameObject.json the global object: start-up, stored data, audio pools
  assets/templates/framework/LevelViews.json       level states with the running and settings views
  assets/templates/framework/FpsDisplay.json       the frames-per-second label
  assets/templates/framework/Joystick.json         the framework's fixed on-screen stick
  assets/templates/framework/OilPuddle.json        one puddle of the legacy pickup
  assets/templates/framework/OilGetter.json        a getter for the framework player
  assets/templates/framework/PuddlePanel.json      the developer panel of the puddle visuals
  assets/templates/framework/OilSellerZone.json    the older sell zone (empties the framework player's tank)
  assets/templates/framework/Characters.json       the framework player, moved by its own on-screen stick
  assets/templates/framework/OilPickup.json        the legacy puddle pickup: a patch of puddles and its logic
  assets/templates/framework/ObjectTapCatcher.json a tap target in the world (collider taps as events)
  assets/templates/framework/SpriteTapCatcher.json a tap target on the screen (image taps as events)

None of these is placed in a shipped level: the game's own boat, seller and flow do their work there.

UI sizes are reference pixels of the 1080 x 1920 canvas.
"""
import math

from content_files import assets_root
from content_json import (
    CARD, GREEN, GREEN_SHADE, INK, caption, image, label, obj, part, raised_button, rect, ref, stretch,
    writer)

write = writer(assets_root())

BACKDROP = "#061824C0"
TRACK = "#C9DCE6"
FILL = "#2FA7D8"
KNOB = "#FFFFFF"
BUTTON = "#2FA7D8"
BUTTON_SHADE = "#1C7AA3"


def button(name, id, anchor, pos, size, text, text_size, color=BUTTON, shade=BUTTON_SHADE):
    """The framework's views wire their buttons in code: no click list, no disabled tint."""
    return raised_button(name, id, pos, size, color, shade, caption(text, text_size), anchor=anchor, lift=6, disabled=None)


# --- configuration assets ----------------------------------------------------------------------

write("framework/AudioSettings.json", {
    "$type": "_GAME.Audio.AudioSettings",
    "trackFadeTime": 1.0,
    "tracks": [
        # no music ships with the game: the test track is the short till sound, played once
        {"type": "TrackTest", "clip": {"$asset": "audio/selling.json"}, "looping": False},
    ],
    "sounds": [
        {"type": "SoundTest", "clip": {"$asset": "audio/pop.json"}, "randomizePitch": True},
        {"type": "AppleCollected", "clip": {"$asset": "audio/coin.json"}, "randomizePitch": True},
        {"type": "LevelComplete", "clip": {"$asset": "audio/selling.json"}, "randomizePitch": False},
    ],
})

write("framework/CharactersSettings.json", {"$type": "_GAME.Characters.CharactersSettings", "playerMoveSpeed": 6.0})

write("framework/OilSettings.json", {
    "$type": "Legacy._GAME.Oil.OilSettings",
    "oilToStartParametersSpeed": 2.0,
    "distanceToActivate": 10.0,
    "oilMoveSpeedFactor": 1.0,
    "oilScaleSpeedFactor": 0.2,
})

# --- the global object ---------------------------------------------------------------------------

SOUND_SOURCES = 4
TRACK_SOURCES = 2

write("templates/framework/GlobalGameObject.json", {"object": obj(
    "GlobalGameObject",
    {"type": "_GAME.Scenes.GlobalGameObject"},
    {"type": "_GAME.Scenes.GlobalManagementFeature"},
    {"type": "_GAME.SaveAndLoadData.SaveAndLoadDataFeature",
     "dataVersion": 1.0, "lastValidDataVersion": 1.0, "loadingEnabled": True, "savingEnabled": True,
     "data": {"trackVolumeInPercent": 100, "soundsVolumeInPercent": 100, "completeLevelsCount": 0}},
    {"type": "_GAME.Audio.AudioFeature",
     "settings": {"$asset": "framework/AudioSettings.json"},
     "soundsAudioSources": [ref(f"sound{i}", "AudioSource") for i in range(SOUND_SOURCES)],
     "tracksAudioSources": [ref(f"track{i}", "AudioSource") for i in range(TRACK_SOURCES)]},
    tag="GlobalGameObject",
    children=[obj(f"Sound{i}", {"type": "AudioSource", "Volume": 1.0}, id=f"sound{i}") for i in range(SOUND_SOURCES)]
    + [obj(f"Track{i}", {"type": "AudioSource", "Volume": 1.0}, id=f"track{i}") for i in range(TRACK_SOURCES)])})

# --- level states and views ----------------------------------------------------------------------

# The sliders start at the settings asset's values: while the view is open they are copied into it every frame.
SLIDERS = [
    ("distanceToActivate", "Pull distance", 0, 20, False, 10.0),
    ("oilMoveSpeedFactor", "Pull speed", 0, 5, False, 1.0),
    ("oilScaleSpeedFactor", "Shrink speed", 0, 5, False, 0.2),
    ("oilToStartParametersSpeed", "Return speed", 0, 10, False, 2.0),
    ("oilPuddlesCount", "Puddles", 0, 100, True, 0),
]


def slider_row(key, caption, lo, hi, whole, value, y):
    sid = key + "Slider"
    return obj(caption, rect((0.5, 1), pos=(0, y), size=(760, 150)), children=[
        obj("Caption", rect((0, 1), pos=(0, 0), size=(420, 60), pivot=(0, 1)), label(caption, 44, INK, align="MiddleLeft")),
        obj("Value", rect((1, 1), pos=(0, 0), size=(300, 60), pivot=(1, 1)), label("0", 44, INK, align="MiddleRight"),
            id=key + "Text"),
        obj("Slider", rect((0.5, 0), pos=(0, 20), size=(760, 56)),
            image(TRACK, 28, raycast=True),
            {"type": "Slider", "MinValue": lo, "MaxValue": hi, "WholeNumbers": whole, "_value": value,
             "FillRect": ref(sid + "Fill", "RectTransform"), "HandleRect": ref(sid + "Knob", "RectTransform")},
            id=sid,
            children=[
                obj("Fill", rect((0, 0), (0, 1), (0, 0), (0, 0), (0, 0.5)), image(FILL, 28), id=sid + "Fill"),
                obj("Knob", rect((0, 0.5), pos=(0, 0), size=(84, 84)), image(KNOB, 42), id=sid + "Knob"),
            ]),
    ])


running_view = obj(
    "RunningView",
    stretch(), {"type": "CanvasGroup"}, {"type": "_GAME.Packages.UIView"},
    {"type": "_GAME.LevelCompleteView.LevelRunningViewRefs",
     "view": ref("runningView", "UIView"), "settingsBtn": ref("settingsButton", "Button"),
     "restartBtn": ref("restartButton", "Button")},
    id="runningView",
    children=[
        button("Settings", "settingsButton", (1, 1), (-110, -330), (150, 150), "||", 64),
        button("Restart", "restartButton", (1, 1), (-110, -500), (150, 150), "R", 64),
        button("Play", "playButton", (0.5, 0), (0, 260), (420, 140), "Complete", 56, GREEN, GREEN_SHADE),
    ])

settings_refs = {"type": "_GAME.LevelCompleteView.LevelSettingsViewRefs",
                 "view": ref("settingsView", "UIView"), "backBtn": ref("backButton", "Button")}
for key, *_ in SLIDERS:
    settings_refs[key + "Slider"] = ref(key + "Slider", "Slider")
    settings_refs[key + "Text"] = ref(key + "Text", "Label")

settings_view = obj(
    "SettingsView",
    stretch(), {"type": "CanvasGroup"}, {"type": "_GAME.Packages.UIView"}, settings_refs,
    id="settingsView", active=False,
    children=[
        obj("Backdrop", stretch(), image(BACKDROP, 0, raycast=True)),
        obj("Card", rect(pos=(0, 40), size=(900, 1240)), image(CARD, 60, raycast=True), children=[
            obj("Title", rect((0.5, 1), pos=(0, -90), size=(800, 100)), label("Settings", 72, INK)),
            *[slider_row(key, caption, lo, hi, whole, value, -190 - 170 * i) for i, (key, caption, lo, hi, whole, value) in enumerate(SLIDERS)],
            button("Back", "backButton", (0.5, 0), (0, 110), (420, 140), "Back", 56),
        ]),
    ])

write("templates/framework/LevelViews.json", {"object": obj(
    "LevelViews",
    {"type": "Canvas", "SortOrder": 20}, stretch(),
    {"type": "_GAME.Levels.LevelsFeature"},
    {"type": "_GAME.LevelCompleteView.LevelViewFeature",
     "levelSettingsView": ref("settingsView", "LevelSettingsViewRefs"),
     "levelRunningView": ref("runningView", "LevelRunningViewRefs")},
    {"type": "_GAME.LevelView.SettingsLogic"},
    {"type": "_GAME.Unsorted.PlayLevelButtonFeature", "playLevelBtn": ref("playButton", "Button")},
    children=[running_view, settings_view])})

# --- small pieces ------------------------------------------------------------------------------------

write("templates/framework/FpsDisplay.json", {"object": obj(
    "FpsDisplay", {"type": "_GAME.FPS.FPSDisplay", "show": True, "setTo60FPS": False})})

def joystick(stick_id=None):
    """The framework's fixed stick on its own canvas; stick_id names the stick for a reference to it."""
    return obj(
        "Joystick",
        {"type": "Canvas", "SortOrder": 5}, stretch(),
        children=[obj("Stick", rect((0.5, 0), pos=(0, 360), size=(360, 360)), image("#FFFFFF40", 180, raycast=True),
                      {"type": "_GAME.Packages.OnScreenJoystick", "handle": ref("stickKnob", "RectTransform")},
                      id=stick_id,
                      children=[obj("Knob", rect(pos=(0, 0), size=(150, 150)), image("#FFFFFFCC", 75), id="stickKnob")])])


write("templates/framework/Joystick.json", {"object": joystick()})

write("templates/framework/OilPuddle.json", {"object": obj(
    "OilPuddle",
    {"type": "Rigidbody", "IsKinematic": True},
    # both colliders are triggers: a puddle never blocks a boat
    {"type": "SphereCollider", "IsTrigger": True, "Radius": 0.5},
    {"type": "_GAME.Common.CollisionCatcher"},
    {"type": "_GAME.Oil.OilRefs",
     "collisionCatcher": ref("puddle", "CollisionCatcher"), "collider": ref("puddle", "SphereCollider"),
     "trigger": ref("puddleTrigger", "SphereCollider"), "rb": ref("puddle", "Rigidbody")},
    id="puddle",
    children=[obj("Trigger", {"type": "SphereCollider", "IsTrigger": True, "Radius": 0.7}, id="puddleTrigger"),
              # the panel's scale slider scales the visual evenly; the flat disc sits under it
              obj("Visual", {"type": "_GAME.Oil.Scripts.Oil"}, children=[
                  part("Disc", "cylinder", "#1B1712", (0, 0.02, 0), (1.2, 0.04, 1.2))])])})

write("templates/framework/OilGetter.json", {"object": obj(
    "OilGetter",
    {"type": "SphereCollider", "IsTrigger": True, "Radius": 3.0},
    {"type": "_GAME.Oil.OilGetterRefs", "collisionCatcher": ref("getter", "CollisionCatcher")},
    {"type": "_GAME.Common.CollisionCatcher"},
    id="getter")})

write("templates/framework/PuddlePanel.json", {"object": obj(
    "PuddlePanel",
    {"type": "Canvas", "SortOrder": 15}, stretch(),
    {"type": "_GAME.Scripts.ViewSettings",
     "scaleSlider": ref("scaleSlider", "Slider"), "speedSlider": ref("speedSlider", "Slider"),
     "scaleText": ref("scaleText", "Label"), "speedText": ref("speedText", "Label")},
    children=[obj("Card", rect((0.5, 1), pos=(0, -260), size=(900, 420)), image(CARD + "E6", 50), children=[
        slider_row("scale", "Puddle size", 0.2, 3, False, 1.0, -40),
        slider_row("speed", "Speed", 0, 10, False, 1.0, -220),
    ])])})

write("templates/framework/OilSellerZone.json", {"object": obj(
    "OilSellerZone",
    {"type": "_GAME.Scripts.OilSellerZone"},
    children=[
        obj("Trigger", {"type": "BoxCollider", "IsTrigger": True, "Size": [6, 2, 6]}, {"type": "_GAME.Scripts.PlayerTrigger"}),
        part("Pad", "cylinder", "#7FD6A4", (0, 0.05, 0), (6, 0.1, 6)),
    ])})


# --- framework pieces for a level of the framework's own ---------------------------------------------
# They work without the oil game, and beside it they would fight it: a second player for the older
# sell zone, a second stick, puddles that pay nothing, images that catch the taps meant for the water.

# The player body stays on the water and never tips over, as the boat does.
FREEZE_POSITION_Y, FREEZE_ROTATION_X, FREEZE_ROTATION_Z = 4, 16, 64

write("templates/framework/Characters.json", {"object": obj(
    "Characters",
    {"type": "_GAME.Characters.CharactersFeature",
     "player": ref("frameworkPlayer", "PlayerRefs"), "joystick": ref("stick", "OnScreenJoystick"),
     "settings": {"$asset": "framework/CharactersSettings.json"}},
    {"type": "_GAME.Characters.PlayerMoveLogic"},
    children=[
        obj("Player",
            {"type": "Rigidbody", "Constraints": FREEZE_POSITION_Y | FREEZE_ROTATION_X | FREEZE_ROTATION_Z},
            {"type": "CapsuleCollider", "Center": [0, 0.5, 0], "Radius": 0.5, "Height": 1.6},
            {"type": "_GAME.Characters.PlayerRefs", "rb": ref("frameworkPlayer", "Rigidbody"),
             "oilGetters": [ref("frameworkGetter", "OilGetterRefs")]},
            id="frameworkPlayer",
            children=[
                part("Body", "cylinder", "#FF8A3D", (0, 0.5, 0), (0.9, 1.0, 0.9)),
                part("Nose", "box", "#FFFFFF", (0, 0.7, 0.45), (0.3, 0.2, 0.3)),
                {"$template": "templates/framework/OilGetter.json", "id": "frameworkGetter"},
            ]),
        joystick("stick"),
    ])})

# A ring of puddles round the patch's centre, each pulled in by the framework player's getter.
PUDDLES = 6
PUDDLE_RING = 5.0

write("templates/framework/OilPickup.json", {"object": obj(
    "OilPickup",
    {"type": "_GAME.Oil.OilFeature", "settings": {"$asset": "framework/OilSettings.json"},
     "oils": [ref(f"puddle{i}", "OilRefs") for i in range(PUDDLES)]},
    {"type": "_GAME.Oil.OilGetLogic"},
    children=[{"$template": "templates/framework/OilPuddle.json", "id": f"puddle{i}", "name": f"Puddle{i}",
               "position": [round(PUDDLE_RING * math.sin(2 * math.pi * i / PUDDLES), 3), 0,
                            round(PUDDLE_RING * math.cos(2 * math.pi * i / PUDDLES), 3)]}
              for i in range(PUDDLES)])})

write("templates/framework/ObjectTapCatcher.json", {"object": obj(
    "ObjectTapCatcher",
    {"type": "SphereCollider", "Center": [0, 0.6, 0], "Radius": 0.8},
    {"type": "_GAME.Common.ObjectTapCatcher"},
    children=[part("Buoy", "sphere", "#FFD23F", (0, 0.6, 0), (1.2, 1.2, 1.2))])})

write("templates/framework/SpriteTapCatcher.json", {"object": obj(
    "SpriteTapCatcher",
    {"type": "Canvas", "SortOrder": 6}, stretch(),
    children=[obj("Hotspot", rect((0.5, 0.5), pos=(0, 0), size=(320, 320)), image("#FFFFFF80", 160, raycast=True),
                  {"type": "_GAME.Common.SpriteTapCatcher", "showLog": False})])})
