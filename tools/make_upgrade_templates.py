#!/usr/bin/env python3
"""Writes the templates of the upgrade screens and docks:

  assets/templates/upgrades/UpgradePanel.json         the dock's sheet with the four upgrade cards
  assets/templates/upgrades/BoatShop.json             the boat shop panel (cards are made from BoatShopCard)
  assets/templates/upgrades/BoatShopCard.json         one boat's card in the shop
  assets/templates/upgrades/StartScreenTutorial.json  the input hint shown until the first touch
  assets/templates/upgrades/FreeMoneyDebugButton.json the developer's "+1000" button
  assets/templates/level/UpgradeDock.json             the upgrade dock of a level
  assets/templates/level/BoatChangeDock.json          the boathouse where the shop opens

UI sizes are reference pixels of the 1080 x 1920 canvas; world sizes are units of the sea.
"""
import math

from content_files import assets_root
from content_json import (
    CARD, GREEN, GREEN_SHADE, INK, RIBBON, RIBBON_SHADE, TILE, TILE_SHADE, WHITE, buoy, call, coin, curve, image, label,
    obj, pad, part, plate, raised_button, raised_face, rect, ref, solid, sprite, stretch, writer)

write = writer(assets_root())

PURPLE = "#8C5CF6"
PURPLE_SHADE = "#6137C9"
BLUE = "#2EA7F0"
BLUE_SHADE = "#1A78B8"
BADGE = "#FFD23F"
DISABLED = "#C4C4C4"


def ribbon(text, width=560, y=10):
    return plate("Ribbon", rect((0.5, 1), pos=(0, y), size=(width, 116)), RIBBON, RIBBON_SHADE, 46, 7,
                 children=[obj("Title", stretch(), label(text, 58))])


def ad_badge(corner=(1, 1)):
    """The corner tag every rewarded button wears: a play screen on yellow."""
    return obj("AdBadge", rect(corner, pos=(-14 if corner[0] == 1 else 14, -6), size=(74, 50)), image(BADGE, 16),
               children=[obj("Glyph", rect(pos=(0, 0), size=(46, 40)), sprite("icons/ad.png", INK))])


def chunky(name, id, pos, size, color, shade, children, calls=None, anchor=(0.5, 0.5), pivot=(0.5, 0.5),
           extra=(), fades=False):
    """The screens' raised button, with rounder corners capped; fades dims the whole button while it is disabled."""
    fade = [{"type": "CanvasGroup"}, {"type": "ButtonDisabledLook"}] if fades else []
    return raised_button(name, id, pos, size, color, shade, children, calls or [], radius=min(size[1] / 2, 36),
                         anchor=anchor, pivot=pivot, lift=7, pressed="#D6D6D6", disabled=DISABLED, extra=fade + list(extra))


# --- upgrade panel: four cards on a sheet at the bottom of the screen ----------------------------

CARDS = [  # id, component, title, icon, header colour
    ("cardEarn", "EarnUpgrader", "INCOME", "icons/earn.png", "#FFB627"),
    ("cardPump", "PumpUpgrader", "PUMP", "icons/pump.png", "#8E6CF0"),
    ("cardTank", "_GAME.Scripts.Upgrades.OilTankUpgrader", "TANK", "icons/capacity.png", "#F47B3C"),
    ("cardSpeed", "_GAME.Scripts.Upgrades.PlayerSpeedUpgrader", "SPEED", "icons/speed.png", "#2EA7F0"),
]
CARD_W, CARD_H, CARD_GAP = 238, 478, 12


def upgrade_card(i, id, component, title, icon_path, colour):
    x = (i - 1.5) * (CARD_W + CARD_GAP)
    top = CARD_H / 2
    card_component = {"type": component,
                      "_max": ref(id + "Max"), "_moneyText": ref(id + "Price", "Label"),
                      "_description": ref(id + "Text", "Label"), "_level": ref(id + "Level", "Label"),
                      "_button": ref(id + "Buy", "Button"), "_rewardButton": ref(id + "Ad", "Button")}
    return obj(title.title(), rect(pos=(x, -16), size=(CARD_W, CARD_H)), image(TILE_SHADE, 34), card_component, id=id,
               children=[
                   raised_face(TILE, 34, 6),
                   obj("Header", rect((0, 1), (1, 1), (0, 0), (0, 148), (0.5, 1)), image(colour, 34),
                       children=[obj("Square", rect((0, 0), (1, 0), (0, 0), (0, 40), (0.5, 0)), image(colour)),
                                 obj("Disc", rect(pos=(0, 0), size=(116, 116)), image(WHITE, 58),
                                     children=[obj("Icon", rect(size=(80, 80)), sprite(icon_path))])]),
                   obj("Title", rect(pos=(0, top - 180), size=(CARD_W, 46)), label(title, 34, INK)),
                   obj("LevelPill", rect(pos=(0, top - 230), size=(124, 46)), image(INK, 23),
                       children=[obj("Level", stretch(), label("lvl 1", 28), id=id + "Level")]),
                   obj("Text", rect(pos=(0, top - 283), size=(CARD_W - 12, 48)), label("+ 1", 30, INK, bold=False), id=id + "Text"),
                   obj("PriceRow", rect(pos=(0, top - 338), size=(CARD_W - 20, 50)), children=[
                       coin("Coin", (44, 0), 48, (0, 0.5)),
                       obj("Price", rect((0, 0), (1, 1), (30, 0), (-60, 0)), label("0", 42, INK), id=id + "Price"),
                   ]),
                   chunky("Buy", id + "Buy", (0, -CARD_H / 2 + 55), (206, 90), GREEN, GREEN_SHADE,
                          [obj("Label", stretch(), label("UPGRADE", 34))],
                          [call(id, component, "UI_Upgrade")]),
                   chunky("Advert", id + "Ad", (0, -CARD_H / 2 + 55), (206, 90), PURPLE, PURPLE_SHADE,
                          [obj("Label", stretch(), label("FREE", 38)), ad_badge()],
                          [call(id, component, "UI_Reward")], fades=True),
                   obj("Max", rect(pos=(0, -CARD_H / 2 + 85), size=(214, 162)), image("#FFF1C9", 30, raycast=True), id=id + "Max",
                       active=False,
                       children=[obj("Label", rect(pos=(0, 14), size=(214, 80)), label("MAX", 60, RIBBON_SHADE)),
                                 obj("Sub", rect(pos=(0, -38), size=(214, 36)), label("fully upgraded", 24, INK, bold=False))]),
               ])


upgrade_panel = {"object": obj(
    "UpgradePanel",
    {"type": "Canvas", "SortOrder": 20}, stretch(), {"type": "BoatUpgradeUIOverseer"},
    {"type": "PunchOnEnable", "_target": ref("upgradeSheet", "RectTransform"), "_punch": 0.06},
    active=False,
    children=[obj("Sheet", rect((0, 0), (1, 0), (0, 24), (-36, 600), (0.5, 0)), image(CARD, 56, raycast=True), id="upgradeSheet",
                  children=[ribbon("UPGRADES", 520, 6)] + [upgrade_card(i, *c) for i, c in enumerate(CARDS)])])}

# --- boat shop -----------------------------------------------------------------------------------

SHOP_CARD_W, SHOP_CARD_H = 1000, 300
STATS = [  # component, icon
    ("BoatSkinSpeedDisplay", "icons/speed.png"),
    ("BoatSkinCapacityDisplay", "icons/capacity.png"),
    ("BoatSkinEarnDisplay", "icons/earn.png"),
    ("BoatSkinSizeDisplay", "icons/pump.png"),
]
RIGHT_X = 340           # the stats and buttons start here, right of the picture
RIGHT_W = SHOP_CARD_W - RIGHT_X - 24


def stat_chip(i, component, icon_path):
    w = (RIGHT_W - 3 * 12) / 4
    x = RIGHT_X + i * (w + 12)
    return obj(component.replace("BoatSkin", "").replace("Display", ""),
               rect((0, 1), pos=(x, -26), size=(w, 92), pivot=(0, 1)), image(WHITE, 26),
               {"type": component, "_speedText": ref("stat" + str(i), "Label")},
               children=[obj("Icon", rect((0, 0.5), pos=(38, 0), size=(54, 54)), sprite(icon_path)),
                         obj("Value", rect((0, 0), (1, 1), (32, 0), (-70, 0)), label("0", 36, INK), id="stat" + str(i))])


def shop_button(name, id, x, w, color, shade, part, children, fades=False):
    return chunky(name, id, (RIGHT_X + x, 24), (w, 100), color, shade, children,
                  anchor=(0, 0), pivot=(0, 0), fades=fades,
                  extra=[dict(part, _button=ref(id, "Button"))])


shop_card = {"object": obj(
    "BoatCard",
    rect(size=(SHOP_CARD_W, SHOP_CARD_H)), image(TILE_SHADE, 40),
    {"type": "BoatGeneralSkinDisplay", "_boatImage": ref("picture", "Image")},
    children=[
        raised_face(TILE, 40, 7),
        obj("PictureTile", rect((0, 0.5), pos=(24, 4), size=(296, 252), pivot=(0, 0.5)), image("#CDEBF7", 34), children=[
            obj("Picture", rect(pos=(0, -4), size=(276, 190)), sprite("icons/boat_skiff.png"), id="picture"),
        ]),
    ] + [stat_chip(i, *s) for i, s in enumerate(STATS)] + [
        obj("Sailing", rect((0, 0), pos=(RIGHT_X, 24), size=(RIGHT_W, 100), pivot=(0, 0)), image("#DDF6E2", 36),
            {"type": "BoatSkinEquipImage"}, children=[
                obj("Tick", rect((0, 0.5), pos=(150, 0), size=(70, 70)), image(GREEN, 35), children=[
                    obj("Glyph", rect(size=(46, 46)), sprite("icons/check.png"))]),
                obj("Label", rect((0, 0), (1, 1), (40, 0), (-80, 0)), label("SAILING", 44, GREEN_SHADE)),
            ]),
        shop_button("Equip", "equip", 0, RIGHT_W, GREEN, GREEN_SHADE, {"type": "BoatSkinEquipButton"},
                    [obj("Label", stretch(), label("EQUIP", 48))]),
        shop_button("TryOn", "tryOn", 0, 186, BLUE, BLUE_SHADE, {"type": "BoatSkinPreviewButton"},
                    [obj("Eye", rect((0, 0.5), pos=(46, 0), size=(52, 52)), sprite("icons/eye.png")),
                     obj("Label", rect((0, 0), (1, 1), (30, 0), (-70, 0)), label("TRY", 38))]),
        shop_button("Buy", "buy", 186 + 12, 236, GREEN, GREEN_SHADE, {"type": "BoatSkinOpenButton", "_priceText": ref("price", "Label")},
                    [coin("Coin", (44, 0), 54, (0, 0.5)),
                     obj("Price", rect((0, 0), (1, 1), (32, 0), (-76, 0)), label("0", 42), id="price")], fades=True),
        shop_button("Advert", "advert", 186 + 12 + 236 + 12, RIGHT_W - 186 - 236 - 24, PURPLE, PURPLE_SHADE,
                    {"type": "BoatSkinRewardOpenButton"},
                    [obj("Label", stretch(), label("FREE", 42)), ad_badge()], fades=True),
    ])}

shop = {"object": obj(
    "BoatShop",
    {"type": "Canvas", "SortOrder": 30}, stretch(),
    {"type": "BoatSkinsUI", "_displayPrefab": {"$template": "templates/upgrades/BoatShopCard.json"},
     "_displaysParent": ref("shopCards", "RectTransform")},
    {"type": "PunchOnEnable", "_target": ref("shopSheet", "RectTransform"), "_punch": 0.05},
    id="shop", active=False,
    children=[
        # light enough that the boat at the berth stays in view above the sheet
        obj("Backdrop", stretch(), image("#06182440", 0, raycast=True)),
        obj("Sheet", rect((0, 0), (1, 0), (0, 24), (-36, 1130), (0.5, 0)), image(CARD, 56, raycast=True), id="shopSheet", children=[
            ribbon("BOATS", 480, 6),
            obj("Cards", rect((0, 0), (1, 1), (0, -44), (-44, -132)), {"type": "CardColumn", "Padding": 8, "Spacing": 26}, id="shopCards"),
            obj("Close", rect((1, 1), pos=(-18, 40), size=(112, 112), pivot=(1, 1)), image(INK, 56, raycast=True),
                {"type": "Button", "PressedColor": "#B0B0B0", "OnClick": {"Calls": [call("shop", "BoatSkinsUI", "Close")]}},
                children=[obj("Inner", rect(size=(92, 92)), image("#E84A3C", 46),
                              children=[obj("Mark", stretch(), label("X", 50))])]),
        ]),
    ])}

# --- input hint ----------------------------------------------------------------------------------

hand_swipe = {"Name": "handSwipe", "Length": 1.6, "Loop": True, "Curves": [
    curve("Hand", "AnchoredPosition.X", [(0, -150), (0.8, 150), (1.6, -150)], "RectTransform"),
    curve("Hand", "AnchoredPosition.Y", [(0, -300), (0.4, -250), (0.8, -300), (1.2, -250), (1.6, -300)], "RectTransform"),
]}

start_hint = {"object": obj(
    "StartScreenTutorial",
    {"type": "Canvas", "SortOrder": 40}, stretch(),
    # a touch anywhere ends the hint; the graphic lets it through, so that touch already steers
    image("#00000001", 0, raycast=False),
    {"type": "StartScreenTutorial"},
    {"type": "Bluewake.Engine.Animation.AnimationPlayer", "Clip": hand_swipe, "PlayAutomatically": True},
    children=[
        obj("Pill", rect(pos=(0, -520), size=(640, 110)), image("#1D3B4FCC", 55),
            children=[obj("Label", stretch(), label("HOLD & DRAG TO STEER", 44))]),
        obj("Track", rect(pos=(0, -330), size=(420, 16)), image("#FFFFFF80", 8)),
        obj("Hand", rect(pos=(-150, -300), size=(160, 200), pivot=(0.45, 0.9)), sprite("icons/hand.png")),
    ])}

free_money = {"object": obj(
    "FreeMoneyDebugButton",
    rect((0, 0), pos=(560, 0), size=(260, 100), pivot=(0, 0)), image("#2E9E5BE6", 24, raycast=True),
    {"type": "FreeMoneyDebugButton"},
    {"type": "Button", "OnClick": {"Calls": [call("freeMoney", "FreeMoneyDebugButton", "GiveMoney")]}},
    id="freeMoney",
    children=[coin("Coin", (46, 0), 56, (0, 0.5)),
              obj("Label", rect((0, 0), (1, 1), (30, 0), (-70, 0)), label("+1000", 36))])}

# --- docks ---------------------------------------------------------------------------------------

WOOD = "#B07A4A"
WOOD_DARK = "#8A5A2B"
POST = "#6E4A2A"


def hud_badge(name, id, target, offset, colour, glyph, size=96):
    """A round HUD badge floating over a point of the dock."""
    return obj(name + "Canvas", {"type": "Canvas", "SortOrder": 5}, stretch(), children=[
        obj(name, rect(size=(size, size)), image(colour, size / 2),
            {"type": "ScreenPointFollower", "_target": ref(target), "_offset": list(offset)}, id=id,
            children=[obj("Glyph", rect(size=(size * 0.62, size * 0.62)), glyph)])])


DOCK_PAD = 2.8          # radius of the upgrade dock's pad; its trigger is the pad's square
SHORE = -9.0            # the dock stands this far east of the bay's west wall
PIER_SOUTH = DOCK_PAD + 0.4   # the workshop pier runs from the west wall along the pad's north side,
PIER_NORTH = 6.0              # so it stands above the boat on screen, clear of the upgrade sheet
PIER_END = 1.6


def workshop_pier():
    """The pier north of the pad: a blue workshop with a gable roof, its door and window facing the pad
    (and the camera), and a yellow crane at the pier's end whose arm reaches out high over the pad."""
    mid_x, length = (SHORE + PIER_END) / 2, PIER_END - SHORE
    mid_z, width = (PIER_SOUTH + PIER_NORTH) / 2, PIER_NORTH - PIER_SOUTH
    front = PIER_SOUTH + 0.35                       # the workshop's front wall
    shop_x, shop_d = -3.2, 2.2
    shop_z = front + shop_d / 2
    crane = (PIER_END - 0.6, PIER_SOUTH + 0.6)
    arm = 2.6
    # the arm swings out west and south over the pad's edge: seen from the camera it lies across the view
    reach = (-0.8, -0.6)
    turn = (0, math.degrees(math.atan2(reach[0], reach[1])), 0)

    def at(along, height):
        return (crane[0] + reach[0] * along, height, crane[1] + reach[1] * along)
    return [
        solid("Pier", "box", WOOD, (mid_x, 0.15, mid_z), (length, 0.5, width)),
        solid("Edge", "box", WOOD_DARK, (mid_x, 0.2, PIER_SOUTH - 0.1), (length, 0.4, 0.2)),
        solid("PileEnd", "cylinder", POST, (PIER_END - 0.25, 0.45, PIER_SOUTH + 0.05), (0.45, 1.3, 0.45)),
        solid("PileMid", "cylinder", POST, (-1.8, 0.45, PIER_SOUTH + 0.05), (0.45, 1.3, 0.45)),
        part("Workshop", "box", "#5FA8E8", (shop_x, 1.15, shop_z), (3.0, 1.5, shop_d)),
        part("WorkshopRoof", "prism", "#F6D36B", (shop_x, 2.25, shop_z), (3.4, 0.8, shop_d + 0.4)),
        part("Door", "box", "#2B4C6E", (shop_x + 0.5, 0.95, front - 0.03), (1.1, 1.0, 0.06)),
        part("DoorFrame", "box", WHITE, (shop_x + 0.5, 1.5, front - 0.04), (1.3, 0.12, 0.06)),
        part("Window", "box", "#7FD3FF", (shop_x - 0.8, 1.3, front - 0.03), (0.6, 0.45, 0.06)),
        part("Crate", "box", "#E8553D", (-0.8, 0.65, PIER_SOUTH + 0.6), (0.6, 0.5, 0.6)),
        part("Barrel", "cylinder", "#3CCB5A", (-6.0, 0.75, PIER_SOUTH + 0.7), (0.5, 0.7, 0.5)),
        part("CraneBase", "box", "#3A3A44", (crane[0], 0.55, crane[1]), (0.8, 0.3, 0.8)),
        part("CraneMast", "box", "#FFC21A", (crane[0], 1.9, crane[1]), (0.34, 2.5, 0.34)),
        part("CraneCab", "box", "#FFC21A", at(-0.1, 3.0), (0.7, 0.6, 0.8), rotation=turn),
        part("CraneArm", "box", "#FFC21A", at(arm / 2, 3.3), (0.26, 0.22, arm), rotation=turn),
        part("CraneWeight", "box", "#3A3A44", at(-0.7, 3.3), (0.45, 0.4, 0.5), rotation=turn),
        part("Cable", "cylinder", "#3A3A44", at(arm - 0.15, 2.8), (0.05, 0.9, 0.05)),
        part("Hook", "box", "#3A3A44", at(arm - 0.15, 2.3), (0.22, 0.22, 0.22), rotation=turn),
    ]


upgrade_dock = {"object": {
    "name": "UpgradeDock",
    "components": [
        {"type": "BoxCollider", "IsTrigger": True, "Center": [0, 0.5, 0], "Size": [DOCK_PAD * 2, 3, DOCK_PAD * 2]},
        {"type": "BoatUpgradeZone"},
    ],
    "children": pad("#2EA7F0", DOCK_PAD) + workshop_pier() + [
        buoy("BuoyA", GREEN, (DOCK_PAD + 0.6, 0, -DOCK_PAD + 0.4)),
        buoy("BuoyB", GREEN, (-DOCK_PAD - 0.6, 0, -DOCK_PAD + 0.4)),
        # by the workshop's east corner: the badge then stays clear of the tank gauge at the top left
        {"id": "upgradeSign", "name": "SignPoint", "position": [-1.2, 2.6, PIER_SOUTH + 1.45]},
        hud_badge("Badge", "upgradeBadge", "upgradeSign", (0, 0.6, 0), "#2EA7F0", sprite("icons/wrench.png"), 84),
    ],
}}

# The boat sign hovers this high over the head of one jetty, beside the boathouse's front, and bobs half
# a unit up: low and to the side, so the shop's camera shows it below the coin counter and the progress
# bar and clear of the tank's counter.
SIGN_Y = 1.0

sign_bounce = {"Name": "signBounce", "Length": 0.8, "Loop": True, "Curves": [
    curve("Board", "LocalPosition.Y", [(0, SIGN_Y), (0.4, SIGN_Y + 0.5), (0.8, SIGN_Y)]),
]}

SLOT_X = (-2.0, 2.9)    # the berth's slot between the jetties, open to the east
SLOT_HALF = 1.6
JETTY_W = 1.0
HOUSE_X = (-5.9, -2.9)  # the boathouse stands on the back deck, its gable facing the slot


def slot_pad():
    """The slot the boat sails into, marked on the water: a see-through yellow fill in a bright frame."""
    x0, x1 = SLOT_X
    mid, length = (x0 + x1) / 2, x1 - x0
    line = 0.3
    return [
        part("SlotFill", "box", "#FFD23F50", (mid, 0.02, 0), (length, 0.02, SLOT_HALF * 2), transparent=True),
        part("SlotNorth", "box", "#FFD23F", (mid, 0.04, SLOT_HALF - line / 2), (length, 0.05, line)),
        part("SlotSouth", "box", "#FFD23F", (mid, 0.04, -SLOT_HALF + line / 2), (length, 0.05, line)),
        part("SlotMouth", "box", WHITE, (x1 - line / 2, 0.04, 0), (line, 0.05, SLOT_HALF * 2 - line * 2)),
    ]


def boathouse():
    """Jetties either side of the slot, a deck at its back and on it a white boathouse with a red gable
    roof and a wide door, the boat sign over a jetty beside it."""
    jx0, jx1 = SLOT_X[0] - 0.7, SLOT_X[1] + 0.1
    jz = SLOT_HALF + JETTY_W / 2
    hx0, hx1 = HOUSE_X
    hmid, hdepth = (hx0 + hx1) / 2, hx1 - hx0
    width = 2 * (SLOT_HALF + JETTY_W) - 0.2
    sign = [part("Disc", "cylinder", "#FFD23F", (0, 0, 0), (1.5, 0.14, 1.5), rotation=(90, 0, 0)),
            part("Rim", "ring", INK, (0, 0, 0), (1.6, 0.18, 1.6), rotation=(90, 0, 0)),
            # a little boat side on, bow to the right, drawn flat on the disc's face (its -z side)
            part("Hull", "box", "#E8553D", (-0.12, -0.12, -0.09), (0.72, 0.26, 0.04)),
            part("Bow", "ramp", "#E8553D", (0.39, -0.12, -0.09), (0.04, 0.26, 0.3), rotation=(0, 90, 0)),
            part("Stripe", "box", WHITE, (0.0, -0.05, -0.1), (0.9, 0.05, 0.04)),
            part("Cabin", "box", WHITE, (-0.16, 0.13, -0.09), (0.4, 0.24, 0.04)),
            part("CabinWindow", "box", "#2EA7F0", (-0.1, 0.15, -0.1), (0.2, 0.1, 0.04)),
            part("Funnel", "box", INK, (-0.28, 0.34, -0.09), (0.1, 0.18, 0.04)),
            part("Wave", "box", "#2EA7F0", (0.02, -0.33, -0.09), (1.0, 0.06, 0.04))]
    return [
        solid("JettyNorth", "box", WOOD, ((jx0 + jx1) / 2, 0.15, jz), (jx1 - jx0, 0.4, JETTY_W)),
        solid("JettySouth", "box", WOOD, ((jx0 + jx1) / 2, 0.15, -jz), (jx1 - jx0, 0.4, JETTY_W)),
        solid("BackDeck", "box", WOOD, ((-6.0 + jx0) / 2, 0.15, 0), (jx0 + 6.0, 0.4, 2 * (SLOT_HALF + JETTY_W))),
        solid("PostNorth", "cylinder", POST, (jx1 - 0.2, 0.5, jz), (0.4, 1.3, 0.4)),
        solid("PostSouth", "cylinder", POST, (jx1 - 0.2, 0.5, -jz), (0.4, 1.3, 0.4)),
        part("House", "box", "#F4F1E8", (hmid, 1.3, 0), (hdepth, 1.9, width)),
        part("Roof", "prism", "#E8553D", (hmid, 2.75, 0), (hdepth + 0.5, 1.0, width + 0.4)),
        part("Door", "box", "#8A5A2B", (hx1 + 0.02, 1.0, 0), (0.06, 1.3, 2.0)),
        part("DoorFrame", "box", WHITE, (hx1 + 0.03, 1.72, 0), (0.06, 0.14, 2.2)),
        part("SideWindow", "box", "#7FD3FF", (hmid, 1.5, -width / 2 - 0.02), (1.0, 0.5, 0.06)),
        {"id": "dockSign", "name": "Sign", "position": [hx1 + 1.7, 0, jz],
         "components": [{"type": "Bluewake.Engine.Animation.AnimationPlayer", "Clip": sign_bounce},
                        {"type": "Bluewake.Engine.Animation.Animator", "DefaultState": "signBounce"}],
         # its face turned out over the slot and tipped back 45 degrees, towards the cameras that look down on it
         "children": [obj("Board", position=(0, SIGN_Y, 0), rotation=(45, -90, 0), children=sign)]},
    ]


# local frame: the berth opens to +x, the boathouse stands at the back (-x) against the west wall
boat_change_dock = {"object": {
    "name": "BoatChangeDock",
    "components": [
        {"type": "BoxCollider", "IsTrigger": True, "Center": [sum(SLOT_X) / 2, 0.5, 0], "Size": [SLOT_X[1] - SLOT_X[0], 3, SLOT_HALF * 2]},
        {"type": "BoatSkinChangeZone", "_boundAnimator": ref("dockSign", "Animator"), "_boatPosition": ref("berth"),
         "_alarm": ref("dockAlarm", "Image"), "_vcamera": ref("dockCamera", "VirtualCamera")},
    ],
    "children": slot_pad() + boathouse() + [
        # the boat rests facing the open water, so it leaves bow first
        {"id": "berth", "name": "Berth", "position": [-0.6, 0, 0], "rotation": [0, 90, 0]},
        # looks back at the berth from the water, the boat in the top third above the shop's sheet
        {"id": "dockCamera", "name": "DockCamera", "position": [13.0, 12.5, 0], "rotation": [51, -90, 0],
         "components": [{"type": "VirtualCamera", "Priority": 1, "FieldOfView": 40}]},
        {"id": "dockAlarmPoint", "name": "AlarmPoint", "position": [HOUSE_X[1] + 0.3, 4.2, 0]},
        obj("AlarmCanvas", {"type": "Canvas", "SortOrder": 5}, stretch(), children=[
            {"name": "Alarm", "id": "dockAlarm", "active": False,
             "components": [rect(size=(92, 92)), image("#E84A3C", 46),
                            {"type": "ScreenPointFollower", "_target": ref("dockAlarmPoint"), "_offset": [0, 0.3, 0]},
                            {"type": "PunchOnEnable", "_punch": 0.3}],
             "children": [obj("Mark", stretch(), label("!", 66))]},
        ]),
    ],
}}

write("templates/upgrades/UpgradePanel.json", upgrade_panel)
write("templates/upgrades/BoatShop.json", shop)
write("templates/upgrades/BoatShopCard.json", shop_card)
write("templates/upgrades/StartScreenTutorial.json", start_hint)
write("templates/upgrades/FreeMoneyDebugButton.json", free_money)
write("templates/level/UpgradeDock.json", upgrade_dock)
write("templates/level/BoatChangeDock.json", boat_change_dock)
