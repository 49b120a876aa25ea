#!/usr/bin/env python3
"""Writes assets/scenes/Main.json: the game scene that is reloaded for every level."""
import os

from content_files import assets_root
from content_json import image, rect, scale_curves, stretch, write_json


# the tank gauge beats while a booster takes the limit off the tank, its infinite sign a little more
GAUGE_STILL = {"Name": "gaugeStill", "Length": 0.1, "Curves": scale_curves("", [(0, 1)], "XY") + scale_curves("Infinite", [(0, 1)], "XY")}
GAUGE_PULSE = {"Name": "gaugePulse", "Length": 0.9, "Loop": True,
               "Curves": scale_curves("", [(0, 1), (0.45, 1.06), (0.9, 1)], "XY")
               + scale_curves("Infinite", [(0, 1), (0.45, 1.18), (0.9, 1)], "XY")}

hud = {
    "name": "HUD",
    # Above the badges that float over the docks (their canvases sort at 5), below every panel (20 and
    # up): the world's markers must never cover the money, the gauge or the buttons.
    "components": [{"type": "Canvas", "SortOrder": 10}, stretch()],
    "children": [
        {"name": "SafeArea", "components": [stretch(), {"type": "UISafeArea"}], "children": [
            {"$template": "templates/ui/ProgressBar.json"},
            {"name": "DevPanel", "components": [rect((0, 0), (0, 0), (30, 30), (260, 100), (0, 0)), {"type": "DeveloperOnly"}], "children": [
                {"name": "Next Level", "components": [stretch(), image("#FF8A3DE6", 24, True),
                                                      {"type": "NextLevelDebugButton"},
                                                      {"type": "Button", "OnClick": {"Calls": [{"Target": {"$ref": "nextLevelButton", "component": "NextLevelDebugButton"}, "Method": "NextLevel"}]}}],
                 "id": "nextLevelButton",
                 "children": [{"name": "Label", "components": [stretch(), {"type": "Label", "Text": "Next level", "FontSize": 34, "Bold": True,
                                                                          "Color": "#FFFFFF", "RaycastTarget": False}]}]},
                {"$template": "templates/ads/AdsDebugButton.json"},
                {"$template": "templates/framework/FpsDisplay.json"},
                {"$template": "templates/upgrades/FreeMoneyDebugButton.json"},
            ]},
            {"name": "Money", "components": [rect((0.5, 1), (0.5, 1), (0, -90), (380, 96)), image("#1B3A4BCC", 48)], "children": [
                {"name": "CoinIcon", "components": [rect((0, 0.5), (0, 0.5), (52, 0), (80, 80)),
                                                     image("#FFFFFF", 0, Sprite={"$asset": "icons/coin.png"}), {"type": "TargetMoney"}]},
                {"name": "Amount", "components": [rect((0, 0), (1, 1), (40, 0), (-100, 0)),
                                                   {"type": "Label", "Text": "{0}", "FontSize": 52, "Bold": True, "Color": "#FFFFFF",
                                                    "Alignment": "MiddleCenter", "RaycastTarget": False},
                                                   {"type": "MoneyUI"}]},
            ]},
            {"name": "TankGauge", "components": [rect((0, 1), (0, 1), (205, -335), (330, 70)), image("#1B3A4BCC", 35),
                                                 {"type": "_GAME.Scripts.UI.OilTankUI", "fill": {"$ref": "gaugeFill", "component": "Image"},
                                                  "_textAmount": {"$ref": "gaugeText", "component": "Label"},
                                                  "_infiniteImage": {"$ref": "gaugeInfinite", "component": "Image"},
                                                  "full": {"$ref": "gaugeFull"},
                                                  "_animator": {"$ref": "tankGauge", "component": "Animator"}},
                                                 {"type": "Bluewake.Engine.Animation.AnimationPlayer", "Clip": GAUGE_STILL, "Clips": [GAUGE_PULSE]},
                                                 {"type": "Bluewake.Engine.Animation.Animator", "DefaultState": "gaugeStill",
                                                  "Parameters": [{"Name": "Pulsation", "Type": "Bool"}],
                                                  "Transitions": [
                                                      {"From": "Any", "To": "gaugePulse", "Conditions": [{"Parameter": "Pulsation", "Mode": "If"}]},
                                                      {"From": "Any", "To": "gaugeStill", "Conditions": [{"Parameter": "Pulsation", "Mode": "IfNot"}]}]}],
             "id": "tankGauge", "children": [
                {"id": "gaugeFill", "name": "Fill", "components": [rect((0, 0), (1, 1), (0, 0), (-12, -12)),
                                                                    image("#F0A030", 29, Type="Filled", FillMethod="Horizontal", FillAmount=0)]},
                # on a light disc: the barrel is the colour of the bar it sits on once the tank fills
                {"name": "IconDisc", "components": [rect((0, 0.5), (0, 0.5), (38, 0), (58, 58)), image("#FFFFFFE6", 29)], "children": [
                    {"name": "Icon", "components": [rect((0.5, 0.5), (0.5, 0.5), (0, 0), (44, 44)), image("#FFFFFF", 0, Sprite={"$asset": "icons/capacity.png"})]}]},
                {"id": "gaugeText", "name": "Amount", "components": [rect((0, 0), (1, 1), (30, 0), (-60, 0)),
                                                                      {"type": "Label", "Text": "0/0", "FontSize": 38, "Bold": True, "Color": "#FFFFFF", "RaycastTarget": False}]},
                # stands where the figure stood while the tank has no limit
                {"id": "gaugeInfinite", "name": "Infinite", "active": False,
                 "components": [rect((0.5, 0.5), (0.5, 0.5), (30, 0), (112, 56)), image("#FFFFFF", 0, Sprite={"$asset": "icons/infinite.png"})]},
                # beside the gauge, not under it, where the quest card would cover it
                {"id": "gaugeFull", "name": "Full", "active": False, "components": [rect((1, 0.5), (1, 0.5), (96, 0), (160, 56)), image("#E84A3C", 28)],
                 "children": [{"name": "Label", "components": [stretch(), {"type": "Label", "Text": "FULL", "FontSize": 32, "Bold": True,
                                                                           "Color": "#FFFFFF", "RaycastTarget": False}]}]},
            ]},
            {"$template": "templates/boosters/BoosterSideButtons.json"},
            {"$template": "templates/boosters/HelperButton.json"},
            {"$template": "templates/boosters/BoosterPopUps.json"},
            {"$template": "templates/ads/AdvertUI.json"},
            {"$template": "templates/sea/QuestPanel.json"},
            {"$template": "templates/sea/HealthBar.json"},
        ]},
        {"name": "GuideArrow", "components": [rect((0.5, 0.5), (0.5, 0.5), (0, 0), (130, 130)),
                                              image("#FFFFFF", 0, Sprite={"$asset": "icons/arrow.png"}, Enabled=False), {"type": "Tutorial"}]},
        {"name": "Joystick", "components": [rect((0, 0), (0, 0), (0, -5000), (300, 300)), image("#FFFFFF55", 150),
                                            {"type": "UtilityGameInternal.JoyStick", "handle": {"$ref": "stickHandle", "component": "RectTransform"}}],
         "children": [{"id": "stickHandle", "name": "Handle", "components": [rect((0.5, 0.5), (0.5, 0.5), (0, 0), (130, 130)), image("#FFFFFFCC", 65)]}]},
        {"name": "Coins", "components": [stretch(), {"type": "_GAME.Scripts.UI.MoneySpawner", "pref": {"$template": "templates/money/Coin.json"},
                                                     "moneySound": {"$ref": "sounds", "component": "AudioSource"}}]},
    ],
}

# The rating offer can come while a booster's pop-up or the level's chooser is open: it gets a canvas
# of its own above every other panel, so its backdrop dims them all and its card stays whole.
rate_us = {"name": "RateUsCanvas", "components": [{"type": "Canvas", "SortOrder": 60}, stretch()],
           "children": [{"$template": "templates/ads/RateUs.json"}]}

# the cloud bank of the level transition (tools/make_transition.py)
transition = {"$template": "templates/transition/CloudTransition.json", "id": "transition"}

scene = {"objects": [
    {"name": "AnalyticsCatalogue", "components": [{"type": "AM_Analytics"}]},
    {"name": "Configs", "components": [{"type": "Configs",
                                        "Common": {"$asset": "config/CommonConfig.json"},
                                        "BoatSkins": {"$asset": "boats/BoatSkins.json"},
                                        "AnimalQuests": {"$asset": "config/AnimalQuests.json"},
                                        "LevelRewards": {"$asset": "config/LevelMoneyRewardConfig.json"}}]},
    {"name": "GameManager", "components": [{"type": "GameManager",
                                            "_levels": {"$asset": "config/GameLevels.json"},
                                            "_defaultStartLevel": 0,
                                            "transition": {"$ref": "transition", "component": "AnimationPlayer"}}]},
    {"$template": "templates/player/PlayerBoat.json", "id": "player", "position": [0, 0, -22]},
    {"$template": "templates/framework/GlobalGameObject.json"},
    {"name": "BoatCollection", "components": [{"type": "BoatSkinsManager"}, {"type": "PlayerSkinPreviewer"}]},
    {"name": "Main Camera", "tag": "MainCamera", "position": [0, 14, -32], "rotation": [55, 0, 0],
     "components": [{"type": "Camera", "FieldOfView": 50, "Background": "#8ED8F0"}, {"type": "CameraBrain", "BlendTime": 1}],
     "children": [{"$template": "templates/sea/Confetti.json", "id": "confetti"}]},
    {"name": "SceneContainer", "components": [{"type": "UserInterfaceInstraller", "_confettyCanvas": {"$ref": "confetti", "component": "ConfettyEffectCanvac"}},
                                              {"type": "SceneContainer"}]},
    {"name": "Boosters", "components": [{"type": "CapacityBoosterManager"}, {"type": "PumpBoosterManager"},
                                        {"type": "EarnBoosterManager"}, {"type": "BoatHelperManager"}]},
    {"name": "SeaQuests", "components": [{"type": "AnimalQuestManager"}, {"type": "FreeStatsUpgradeManager"}]},
    {"name": "FollowCamera", "rotation": [55, 0, 0],
     "components": [{"type": "VirtualCamera", "Priority": 10, "Follow": {"$ref": "player"}, "FieldOfView": 50,
                     "Body": {"FollowOffset": [0, 19, -13.3], "XDamping": 1, "YDamping": 1, "ZDamping": 1}},
                    {"type": "_GAME.Scripts.CameraController"},
                    {"type": "_GAME.Scripts.CameraAutoZoom", "minMaxFov": [50, 56], "sensitivity": 1}]},
    {"id": "sounds", "name": "Sounds", "components": [{"type": "AudioSource", "Clip": {"$asset": "audio/coin.json"}, "Volume": 0.6}]},
    {"name": "Sun", "rotation": [50, -35, 0], "components": [{"type": "Light", "Intensity": 1.0, "Ambient": 0.5}]},
    hud,
    {"name": "LevelProgress", "components": [{"type": "LevelProgress"}, {"type": "RateUsProgressShower", "_progress": 0.7}]},
    {"name": "FrameRate", "components": [{"type": "_GAME.Scripts.FpsClipper", "_checkFrameRate": 60, "_targetFrameRate": 60}]},
    {"$template": "templates/ui/MoneyClaimPopup.json"},
    {"$template": "templates/ui/FreeUpgradeChooser.json"},
    {"$template": "templates/sea/RescueReward.json"},
    {"$template": "templates/upgrades/BoatShop.json"},
    {"$template": "templates/upgrades/UpgradePanel.json"},
    {"$template": "templates/upgrades/StartScreenTutorial.json"},
    rate_us,
    transition,
]}

write_json(os.path.join(assets_root(), "scenes", "Main.json"), scene)
