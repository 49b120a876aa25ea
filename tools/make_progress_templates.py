#!/usr/bin/env python3
"""Writes the templates of the level's progress machinery:

  assets/templates/ui/ProgressBar.json        the HUD bar of the cleaned share
  assets/templates/ui/MoneyClaimPopup.json    the part-complete money claim (a pop-up with its reaction)
  assets/templates/ui/FreeUpgradeChooser.json the free upgrade chooser (a pop-up with the level's offer)
  assets/templates/level/ExitBlock.json       the boom that bars the way out until it sinks

UI sizes are reference pixels of the 1080 x 1920 canvas.
"""
from content_files import assets_root
from content_json import (
    CARD, GREEN, GREEN_SHADE, INK, RIBBON, RIBBON_SHADE, TILE, TILE_SHADE,
    call, caption, coin, image, label, obj, part, plate, raised_button, rect, ref, sprite, stretch, writer)

ROOT = assets_root()
write = writer(ROOT)

BACKDROP = "#061824"     # the dimmed backdrop; its alpha is animated


def ribbon(text, y, width=700):
    return plate("Ribbon", rect((0.5, 1), pos=(0, y), size=(width, 150)), RIBBON, RIBBON_SHADE, 50, 8,
                 children=[obj("Title", stretch(), label(text, 66))])


def popup_root(name, id, card_id, sort, extra_components, children, close_id=None):
    panel = {"type": "HandyTools.PopupPanel",
             "InnerCGroup": ref(card_id, "CanvasGroup"),
             "ScalableRect": ref(card_id, "RectTransform"),
             "Background": ref(id + "Backdrop", "Image"),
             "DeleteOnClose": False,
             "BackgroundAlpha": 0.82}
    if close_id:
        panel["CloseButton"] = ref(close_id, "Button")
    return {"object": obj(name,
                          {"type": "Canvas", "SortOrder": sort}, stretch(), panel, *extra_components,
                          id=id, active=False,
                          children=[obj("Backdrop", stretch(), image(BACKDROP + "D1", 0, raycast=True), id=id + "Backdrop")]
                          + children)}


# --- HUD progress bar ----------------------------------------------------------------------------

progress_bar = {"object": obj(
    "ProgressBar",
    rect((0.5, 1), pos=(0, -200), size=(700, 70)),
    image("#0E2F44B8", 35),
    children=[
        obj("Track", stretch(9), image("#FFFFFF2E", 26)),
        obj("Fill", stretch(9), image("#5BE37D", 26, Type="Filled", FillMethod="Horizontal", FillAmount=0),
            {"type": "_GAME.Scripts.UI.ZoneProgressUI"}),
        obj("Shine", rect((0, 1), (1, 1), (0, -17), (-40, 10)), image("#FFFFFF40", 5)),
        obj("Label", stretch(), label("CLEAN THE BAY", 32)),
    ])}

# --- money claim ---------------------------------------------------------------------------------

claim_card = obj(
    "Card", rect(pos=(0, 40), size=(820, 860)), image(CARD, 64), {"type": "CanvasGroup"}, id="claimCard",
    children=[
        ribbon("GREAT JOB!", 10),
        obj("Subtitle", rect((0.5, 1), pos=(0, -210), size=(720, 120)),
            label("The bay is getting cleaner!\nHere is a bonus.", 40, INK, bold=False)),
        obj("Reward", rect(pos=(0, 10), size=(560, 200)), image("#FFF1C9", 100),
            children=[
                coin("Coin", (-170, 0), 150),
                obj("Amount", rect(pos=(70, 0), size=(320, 160)), label("0", 96, "#2E7D1E"), id="claimAmount"),
            ]),
        raised_button("Claim", "claimButton", (0, -300), (560, 160), GREEN, GREEN_SHADE, caption("CLAIM", 64),
                      # pay first, then let the pop-up shrink away: the view never closes itself
                      [call("claimPopup", "LevelProgressMoneyRewardUI", "ClaimReward"),
                       call("claimPopup", "PopupPanel", "Close")]),
    ])

money_claim = popup_root(
    "MoneyClaimPopup", "claimPopup", "claimCard", 50,
    [{"type": "LevelProgressMoneyRewardUI",
      "_money": ref("claimAmount", "Label"),
      "_claimUI": ref("claimPopup")}],
    [claim_card])

# --- free upgrade chooser ------------------------------------------------------------------------

TRACKS = [  # name, label, icon, button field, choose method
    ("Speed", "Speed", "icons/speed.png", "_speedButton", "ChooseLevelUpSpeed"),
    ("Capacity", "Tank", "icons/capacity.png", "_capacityButton", "ChooseLevelUpCapacity"),
    ("Earn", "Income", "icons/earn.png", "_earnButton", "ChooseLevelUpEarn"),
    ("Pump", "Pump", "icons/pump.png", "_pumpButton", "ChooseLevelUpPump"),
]
TILE_W, TILE_H, TILE_GAP, TILE_Y = 200, 250, 20, 90


def track_tile(i, name, text, icon, method):
    x = (i - 1.5) * (TILE_W + TILE_GAP)
    id = "track" + name
    return raised_button(
        name, id, (x, TILE_Y), (TILE_W, TILE_H), TILE, TILE_SHADE, radius=36, lift=6, pressed="#D0D0D0", disabled="#9AA6AD80",
        calls=[call("chooser", "FreeUpgradeChooseUI", method)],
        # a track at its last level has no "+1" to give
        extra=[{"type": "ButtonDisabledLook", "_enabledOnly": ref(id + "Plus")}],
        children=[
            obj("Icon", rect((0.5, 1), pos=(0, -85), size=(120, 120)), sprite(icon)),
            obj("Label", rect((0.5, 0), pos=(0, 45), size=(190, 60)), label(text, 34, INK)),
            obj("Plus", rect((1, 1), pos=(-30, -28), size=(54, 54)), image(GREEN, 27), id=id + "Plus",
                children=[obj("Mark", stretch(), label("+1", 24))]),
        ])


chooser_card = obj(
    "Card", rect(pos=(0, 40), size=(980, 1100)), image(CARD, 64), {"type": "CanvasGroup"}, id="chooserCard",
    children=[
        ribbon("FREE UPGRADE!", 10, 760),
        obj("Subtitle", rect((0.5, 1), pos=(0, -200), size=(860, 80)),
            label("Pick one upgrade for your boat", 42, INK, bold=False)),
        # drawn before the tiles, so it glows around the chosen one
        obj("Highlight", rect(pos=(0, TILE_Y), size=(TILE_W + 36, TILE_H + 36)), image("#FFD23F", 50),
            id="chooserHighlight", active=False),
    ] + [track_tile(i, *t[:3], t[4]) for i, t in enumerate(TRACKS)] + [
        obj("Reward", rect(pos=(0, -150), size=(520, 150)), image("#FFF1C9", 75),
            children=[
                coin("Coin", (-150, 0), 116),
                obj("Amount", rect(pos=(60, 0), size=(300, 130)), label("0", 80, "#2E7D1E"), id="chooserAmount"),
            ]),
        raised_button("Claim", "chooserClaim", (0, -360), (560, 160), GREEN, GREEN_SHADE, caption("CLAIM", 64),
                      # one level-up and the money, then the pop-up shrinks away
                      [call("chooser", "FreeUpgradeChooseUI", "ClaimUpgrade"),
                       call("chooser", "PopupPanel", "Close")]),
        obj("Close", rect((1, 1), pos=(-20, -20), size=(110, 110), pivot=(1, 1)), image("#D6E4EC", 55, raycast=True),
            {"type": "Button"}, id="chooserClose",
            children=[obj("Mark", stretch(), label("X", 52, INK))]),
    ])

chooser = popup_root(
    "FreeUpgradeChooser", "chooser", "chooserCard", 50,
    [{"type": "FreeUpgradeChooseUI",
      "_moneyText": ref("chooserAmount", "Label"),
      "_ui": ref("chooser"),
      **{t[3]: ref("track" + t[0], "Button") for t in TRACKS},
      "_highlight": ref("chooserHighlight", "Image")},
     {"type": "LevelProgressEndRewardUI", "_upgradeUI": ref("chooser", "FreeUpgradeChooseUI")}],
    [chooser_card],
    close_id="chooserClose")

# --- exit block ----------------------------------------------------------------------------------

GAP_W = 10.0    # the gap in the north wall of every level
BOOM_W = 9.0    # its ends sit inside the posts, which close the gap up to the wall faces
BOOM_H = 1.2
BOOM_D = 1.3
POST_H = 3.0    # the posts stand well above the boom: they are still sinking when the camera gets there
BOOM_RED = "#F4513A"
STRIPE = "#FFF6EA"
POST = "#FFD23F"
BAND = "#2B2B2B"


def post(side):
    x = side * (GAP_W / 2 - 0.55)
    name = "West" if side < 0 else "East"
    return [part(f"Post{name}", "cylinder", POST, (x, POST_H / 2, 0), (1.1, POST_H, 1.1))] + [
        part(f"Band{name}{i}", "cylinder", BAND, (x, y, 0), (1.14, 0.3, 1.14)) for i, y in enumerate((0.9, 1.8, 2.6))] + [
        part(f"Cap{name}", "cylinder", BAND, (x, POST_H + 0.05, 0), (1.2, 0.1, 1.2)),
        part(f"Lamp{name}", "sphere", BOOM_RED, (x, POST_H + 0.4, 0), (0.7, 0.7, 0.7)),
    ]


# It sinks slowly enough to be watched: its top goes under at about 0.7 s, the posts' tops at about
# 2.3 s, and it is out of a boat's way from about 1.5 s (the one-time look at it lasts 2 s).
exit_block = {"object": {
    "name": "ExitBlock",
    "components": [
        # solid, no rigid body: a static collider moved by its transform as it sinks; as deep as the boom
        {"type": "BoxCollider", "Size": [GAP_W, 3.0, BOOM_D], "Center": [0, 0.5, 0]},
        {"type": "_GAME.Scripts.LevelBlock", "downAmount": 5.0, "changeSpeed": 0.4},
    ],
    "children": [
        # taller than the walls' crest (0.9 above the water), so no top face lies in their plane
        part("Boom", "box", BOOM_RED, (0, BOOM_H / 2, 0), (BOOM_W, BOOM_H, BOOM_D)),
    ] + [part(f"Stripe{i}", "box", STRIPE, (x, BOOM_H / 2, 0), (0.9, BOOM_H + 0.02, BOOM_D + 0.02)) for i, x in enumerate((-2.7, -0.9, 0.9, 2.7))]
      + post(-1) + post(1),
}}


write("templates/ui/ProgressBar.json", progress_bar)
write("templates/ui/MoneyClaimPopup.json", money_claim)
write("templates/ui/FreeUpgradeChooser.json", chooser)
write("templates/level/ExitBlock.json", exit_block)
